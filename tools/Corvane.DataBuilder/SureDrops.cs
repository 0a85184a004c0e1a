using Corvane.Database.Tables;

namespace Corvane.DataBuilder;

/// <summary>What one brick's drop roll yields of an item at the least: only sure entries count, at their minimum.</summary>
internal sealed class SureDrops(IReadOnlyDictionary<string, BrickData> bricks, IReadOnlyDictionary<string, DropGroupData> groups,
    IReadOnlyDictionary<string, DropItemData> items)
{
    public long Of(string brickId, string itemId)
    {
        if (!bricks.TryGetValue(brickId, out var brick) || brick.DropGroupId == null || !groups.TryGetValue(brick.DropGroupId, out var group)) return 0;
        long sure = 0;
        foreach (var entry in group.DropItems)
        {
            if (entry == null || entry.Probability < 100 || entry.DropItemId == null || !items.TryGetValue(entry.DropItemId, out var drop)) continue;
            sure += drop.ItemDetails.Where(d => d != null && d.Id == itemId && d.Probability >= 100).Sum(d => (long)Math.Max(0, d.Min));
        }
        return sure;
    }
}
