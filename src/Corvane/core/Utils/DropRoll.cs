using Corvane.Database;
using Corvane.Database.Extensions;
using Corvane.Database.Tables;

namespace Corvane.Utils;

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
        var result = new Dictionary<string, int>();
        return Generate(dropGroupId, result, new List<string>()) ? result : null;
    }

    /// <summary>
    /// The same roll into the caller's containers, cleared first (a brick breaking on every dig
    /// reuses its own); false when nothing was chosen.
    /// </summary>
    public bool Generate(string? dropGroupId, Dictionary<string, int> result, List<string> chosen)
    {
        result.Clear();
        if (!GenerateDropItems(dropGroupId, chosen) || chosen.Count == 0) return false;
        foreach (var id in chosen)
        {
            var drop = _tables.GetDropItemData(id);
            if (drop == null || drop.ItemDetails.Length == 0) continue;
            GenerateItems(drop, result);
        }
        return true;
    }

    public List<string>? GenerateDropItems(string? dropGroupId)
    {
        var chosen = new List<string>();
        return GenerateDropItems(dropGroupId, chosen) ? chosen : null;
    }

    private bool GenerateDropItems(string? dropGroupId, List<string> chosen)
    {
        chosen.Clear();
        if (string.IsNullOrEmpty(dropGroupId)) return false;
        var group = _tables.GetDropGroupData(dropGroupId);
        if (group == null) return false;
        foreach (var entry in group.DropItems)
        {
            if (entry == null) continue;
            var id = RandomItem(entry);
            if (id != null) chosen.Add(id);
        }
        return true;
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

    /// <summary>The group's possible items, each once, the rarest first: ranked by their weights, not their thresholds.</summary>
    public List<DropItemDetailData> GetRankProbDropItems(string? dropGroupId) =>
        GetLotteryPool(dropGroupId).OrderBy(d => d.Probability).Distinct(new DropItemDetailDataCompare()).ToList();

    /// <summary>
    /// A reward lottery's pool: the group rolled once, each kept drop item's details with their
    /// cumulative thresholds turned into weights (a detail's share of its drop item), so the list
    /// draw weighs them as the dig roll would. Empty, never null, when nothing takes part.
    /// </summary>
    public List<DropItemDetailData> GetLotteryPool(string? dropGroupId)
    {
        var pool = new List<DropItemDetailData>();
        foreach (var id in GenerateDropItems(dropGroupId) ?? [])
        {
            var drop = _tables.GetDropItemData(id);
            if (drop == null) continue;
            var previous = 0;
            foreach (var detail in drop.ItemDetails)
            {
                if (detail == null) continue;
                var weight = detail.Probability - previous;
                if (weight < 0)
                {
                    Engine.Logging.Log.Warning($"Drop {id}: {detail.Id} at {detail.Probability} lies below the threshold before it ({previous}); it weighs 0");
                    weight = 0;
                }
                previous = Math.Max(previous, detail.Probability);
                if (!string.IsNullOrEmpty(detail.Id))
                    pool.Add(new DropItemDetailData { Id = detail.Id, Probability = weight, Min = detail.Min, Max = detail.Max });
            }
        }
        return pool;
    }

    /// <summary>
    /// One weighted draw from the list; the drawn entry leaves the list. One number r in [0, total)
    /// picks the first entry whose running sum of weights is above r (a list without weights draws
    /// evenly); the amount runs from Min to Max inclusive, so the largest amount shown can be drawn.
    /// A null or empty list gives an empty map.
    /// </summary>
    public static Dictionary<string, int> Generate(List<DropItemDetailData>? list)
    {
        var result = new Dictionary<string, int>();
        if (list == null || list.Count == 0) return result;
        var total = list.Sum(d => (long)Math.Max(d.Probability, 0));
        DropItemDetailData found;
        if (total <= 0) found = list[GameRandom.Range(0, list.Count)];
        else
        {
            var r = GameRandom.Range(0, (int)Math.Min(total, int.MaxValue));
            long running = 0;
            found = list[^1];
            foreach (var entry in list)
            {
                running += Math.Max(entry.Probability, 0);
                if (running <= r) continue;
                found = entry;
                break;
            }
        }
        if (!string.IsNullOrEmpty(found.Id)) result[found.Id] = AmountOf(found);
        list.Remove(found);
        return result;
    }

    /// <summary>An amount from Min to Max, both included; a Max below Min gives Min.</summary>
    public static int AmountOf(DropItemDetailData detail) =>
        detail.Max <= detail.Min ? detail.Min : GameRandom.Range(detail.Min, detail.Max + 1);
}
