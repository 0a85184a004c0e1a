namespace Corvane.Objectives;

/// <summary>The building group of an objective: a group id, or "ALL" for every group.</summary>
public static class BuildingGroupMatch
{
    public const string AllGroups = "ALL";

    public static bool IsAll(string? groupId) => groupId == AllGroups;

    public static bool Matches(string? groupId, string? messageGroupId) => IsAll(groupId) || groupId == messageGroupId;
}
