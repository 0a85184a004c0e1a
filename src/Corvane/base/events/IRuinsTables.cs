using Corvane.Database.Tables;

namespace Corvane.Buildings;

/// <summary>What ruins read when searched: their row, the survivors that exist, the item roll and the survivors' lines.</summary>
public interface IRuinsTables
{
    BuildingRuinsData? Ruins(string groupId);

    /// <summary>The survivor has an NPC row.</summary>
    bool NpcExists(string npcId);

    /// <summary>One roll of a drop group: item ids and amounts, or none.</summary>
    Dictionary<string, int>? RollDrops(string? dropGroupId);

    /// <summary>The lines a released survivor says, one at random.</summary>
    IReadOnlyList<string> SurvivorLines { get; }
}
