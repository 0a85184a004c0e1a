namespace Corvane.Utils;

/// <summary>
/// What a gameplay scene is running: the base, or a mission with its id and the headquarters level
/// recorded when it was entered. Fixed for the scene's life; every part that asks "is this a
/// mission?" reads the one the scene's container holds.
/// </summary>
public sealed class RunContext
{
    public static readonly RunContext Base = new(string.Empty, 0);

    public RunContext(string? missionId, int headquartersLevel)
    {
        MissionId = missionId ?? string.Empty;
        HeadquartersLevel = headquartersLevel;
    }

    public string MissionId { get; }

    /// <summary>The headquarters level when the mission was entered (0 in the base).</summary>
    public int HeadquartersLevel { get; }

    public bool IsCampaign => MissionId.Length > 0;

    public static RunContext Mission(string missionId, int headquartersLevel) => new(missionId, headquartersLevel);

    /// <summary>The run the mission context names as the scene starts.</summary>
    public static RunContext From(SceneUtils? scene) =>
        scene == null || !scene.IsCampaign ? Base : new RunContext(scene.MissionId, scene.HeadquartersLevel);

    public override string ToString() => IsCampaign ? $"mission {MissionId} (HQ {HeadquartersLevel})" : "base";
}
