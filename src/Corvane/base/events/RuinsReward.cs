using Corvane.Database.Tables;

namespace Corvane.Buildings;

/// <summary>What a searched ruin yields: a survivor drawn from its row (or none), and the first item of its drop roll.</summary>
public static class RuinsReward
{
    /// <summary>
    /// Each entry in order gets a draw 0..99 and hits below its percent; when none hits (or the hit
    /// NPC has no row) the first entry's NPC comes anyway. No survivor for a row without entries.
    /// </summary>
    public static string? DrawSurvivor(BuildingRuinsData row, Func<int> draw0To99, Func<string, bool> npcExists)
    {
        if (!row.YieldsSurvivor) return null;
        foreach (var entry in row.Npcs!)
        {
            if (draw0To99() >= entry.Probability) continue;
            if (entry.NpcId != null && npcExists(entry.NpcId)) return entry.NpcId;
            break;
        }
        var first = row.Npcs![0].NpcId;
        return first != null && npcExists(first) ? first : null;
    }

    /// <summary>The first (item, quantity) pair of one roll of the drop group, or none when it yields nothing.</summary>
    public static (string ItemId, int Quantity)? FirstDrop(Dictionary<string, int>? roll)
    {
        if (roll == null) return null;
        foreach (var (itemId, quantity) in roll)
            if (quantity > 0) return (itemId, quantity);
        return null;
    }
}
