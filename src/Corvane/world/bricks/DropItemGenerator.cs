using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Bricks;

/// <summary>The rolls of the drop tables, shared by every feature that has one.</summary>
public static class DropItemGenerator
{
    /// <summary>The config the rolls read; tests stand in their own tables.</summary>
    public static Func<DataCollection> Data { get; set; } = () => DataCollection.Instance;

    /// <summary>One roll of a group: item id to quantity in first-added order, or null when nothing was chosen.</summary>
    public static Dictionary<string, int>? Generate(string? dropGroupId)
    {
        var chosen = GenerateDropItems(dropGroupId);
        if (chosen == null || chosen.Count == 0) return null;
        var result = new Dictionary<string, int>();
        foreach (var id in chosen)
        {
            var drop = Data().GetDropItemData(id);
            if (drop == null || drop.ItemDetails.Length == 0) continue;
            GenerateItems(drop, result);
        }
        return result;
    }

    public static List<string>? GenerateDropItems(string? dropGroupId)
    {
        if (string.IsNullOrEmpty(dropGroupId)) return null;
        var group = Data().GetDropGroupData(dropGroupId);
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

    public static List<DropItemDetailData>? GetAllDropItems(string? dropGroupId)
    {
        var chosen = GenerateDropItems(dropGroupId);
        if (chosen == null || chosen.Count == 0) return null;
        var list = new List<DropItemDetailData>();
        foreach (var id in chosen)
        {
            var drop = Data().GetDropItemData(id);
            if (drop == null) continue;
            list.AddRange(drop.ItemDetails.Where(d => d != null));
        }
        return list;
    }

    public static List<DropItemDetailData> GetRankProbDropItems(string? dropGroupId)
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
