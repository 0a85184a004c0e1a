using Corvane.Database.Tables;

namespace Corvane.Buildings.Contract;

/// <summary>The config rows of the building groups, by group and run-time level.</summary>
public interface IBuildingRows
{
    /// <summary>The group's row at a run-time level; null (logged) for an unknown group or a level past the last.</summary>
    BuildingData? GetBuildingData(string groupId, int level);

    /// <summary>How many levels the group has; 0 (logged) for an unknown group.</summary>
    int NumLevels(string groupId);

    BuildingGroupData? GetBuildingGroupData(string groupId);
}
