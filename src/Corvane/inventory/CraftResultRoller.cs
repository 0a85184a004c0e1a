using Corvane.Database.Tables;
using Corvane.Managers.InventoryManager;

namespace Corvane.Managers.CraftManager;

/// <summary>
/// Rolls a craft's result group once: each entry is taken when its probability is 100 or at least
/// a random integer in 0..99; a taken entry gives one of its item details, drawn by probability,
/// with an amount between its Min and Max.
/// </summary>
public sealed class CraftResultRoller
{
    private readonly IInventoryTables _tables;
    private readonly Random _random;

    public CraftResultRoller(IInventoryTables tables, Random? random = null)
    {
        _tables = tables;
        _random = random ?? Random.Shared;
    }

    public IReadOnlyDictionary<string, int>? Generate(string? dropGroupId)
    {
        var group = _tables.GetDropGroupData(dropGroupId);
        if (group == null) return null;
        var result = new Dictionary<string, int>();
        foreach (var entry in group.DropItems)
        {
            if (entry.Probability < 100 && entry.Probability < _random.Next(0, 100)) continue;
            var details = _tables.GetDropItemData(entry.DropItemId)?.ItemDetails;
            if (details == null || details.Length == 0) continue;
            var detail = Pick(details);
            if (detail?.Id == null) continue;
            var amount = detail.Max > detail.Min ? _random.Next(detail.Min, detail.Max + 1) : detail.Min;
            if (amount <= 0) continue;
            result[detail.Id] = result.GetValueOrDefault(detail.Id) + amount;
        }
        return result.Count == 0 ? null : result;
    }

    private DropItemDetailData? Pick(DropItemDetailData[] details)
    {
        var total = details.Sum(d => Math.Max(d.Probability, 0));
        if (total <= 0) return details[0];
        var roll = _random.Next(0, total);
        foreach (var d in details)
        {
            roll -= Math.Max(d.Probability, 0);
            if (roll < 0) return d;
        }
        return details[^1];
    }
}
