using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Bricks;

/// <summary>
/// The game's one drop roll over a set of drop tables: bricks, crafts, ruins and rewards all draw
/// through it. A group entry is taken when a draw of 0..99 is at most its chance (100 always, with
/// no draw); a taken drop item draws once and gives the first detail whose chance reaches that
/// draw, so ascending chances act as cumulative bands; amounts run from Min up to but not
/// including Max.
/// </summary>
public sealed class DropRoll
{
    private readonly IDropTables _tables;

    public DropRoll(IDropTables tables) => _tables = tables;

    /// <summary>One roll of a group: item id to quantity in first-added order, or null when nothing was chosen.</summary>
    public Dictionary<string, int>? Generate(string? dropGroupId)
    {
        var chosen = GenerateDropItems(dropGroupId);
        if (chosen == null || chosen.Count == 0) return null;
        var result = new Dictionary<string, int>();
        foreach (var id in chosen)
        {
            var drop = _tables.GetDropItemData(id);
            if (drop == null || drop.ItemDetails.Length == 0) continue;
            GenerateItems(drop, result);
        }
        return result;
    }

    public List<string>? GenerateDropItems(string? dropGroupId)
    {
        if (string.IsNullOrEmpty(dropGroupId)) return null;
        var group = _tables.GetDropGroupData(dropGroupId);
        if (group == null) return null;
        var chosen = new List<string>();
        foreach (var entry in group.DropItems)
        {
            if (entry == null) continue;
            var id = RandomItem(entry);
            if (id != null) chosen.Add(id);
        }
        return chosen;
    }

    /// <summary>One shared draw; the first detail whose chance reaches it gives its quantity.</summary>
    public static void GenerateItems(DropItemData dropItemData, Dictionary<string, int> result)
    {
        var r = GameRandom.Range(0, 100);
        foreach (var detail in dropItemData.ItemDetails)
        {
            if (detail == null || detail.Probability < r) continue;
            if (string.IsNullOrEmpty(detail.Id)) return;
            var q = GameRandom.Range(detail.Min, detail.Max);
            result[detail.Id] = result.GetValueOrDefault(detail.Id) + q;
            return;
        }
    }

    /// <summary>An entry of 100 is chosen without a draw; otherwise a draw of 0..99 at most its chance.</summary>
    public static string? RandomItem(DropGroupItemData itemData)
    {
        if (itemData.Probability == 100) return itemData.DropItemId;
        return GameRandom.Range(0, 100) <= itemData.Probability ? itemData.DropItemId : null;
    }

    public List<DropItemDetailData>? GetAllDropItems(string? dropGroupId)
    {
        var chosen = GenerateDropItems(dropGroupId);
        if (chosen == null || chosen.Count == 0) return null;
        var list = new List<DropItemDetailData>();
        foreach (var id in chosen)
        {
            var drop = _tables.GetDropItemData(id);
            if (drop == null) continue;
            list.AddRange(drop.ItemDetails.Where(d => d != null));
        }
        return list;
    }

    public List<DropItemDetailData> GetRankProbDropItems(string? dropGroupId)
    {
        var all = GetAllDropItems(dropGroupId);
        if (all == null) return new List<DropItemDetailData>();
        var seen = new HashSet<string?>();
        return all.OrderBy(d => d.Probability).Where(d => seen.Add(d.Id)).ToList();
    }

    /// <summary>One lottery draw from the list; the drawn entry leaves the list.</summary>
    public static Dictionary<string, int> Generate(List<DropItemDetailData> list)
    {
        var result = new Dictionary<string, int>();
        if (list.Count == 0) return result;
        var total = list.Sum(d => d.Probability);
        var running = 0;
        var found = list[^1];
        foreach (var entry in list)
        {
            var r = GameRandom.Range(0, total);
            running += entry.Probability;
            if (running >= r)
            {
                found = entry;
                break;
            }
        }
        if (!string.IsNullOrEmpty(found.Id)) result[found.Id] = GameRandom.Range(found.Min, found.Max);
        list.Remove(found);
        return result;
    }
}
