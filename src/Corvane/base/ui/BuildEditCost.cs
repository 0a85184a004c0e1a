using Corvane.Buildings;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Managers.InventoryManager;

namespace Corvane.BuildMode;

/// <summary>
/// What an add edit needs as a whole: the resources its pending buildings occupy, then their
/// materials, each item summed once; and whether the store covers all of it at once.
/// </summary>
public static class BuildEditCost
{
    public static List<ItemRequirement> Sum(IEnumerable<BuildableBuildingFacade> pending) => Sum(pending.Select(b => b.BuildingData));

    public static List<ItemRequirement> Sum(IEnumerable<BuildingData?> rows)
    {
        var list = rows.Where(r => r != null).Cast<BuildingData>().ToList();
        var needs = new List<ItemRequirement>();
        foreach (var row in list) Add(needs, row.BuildOccupyResources);
        foreach (var row in list) Add(needs, row.Requirements);
        return needs;
    }

    /// <summary>The needs of <paramref name="count"/> copies of one row.</summary>
    public static List<ItemRequirement> Sum(BuildingData? row, int count) => Sum(Enumerable.Repeat(row, Math.Max(0, count)));

    /// <summary>Occupied resources must be free to reserve; every other item must be held.</summary>
    public static bool IsCovered(IEnumerable<ItemRequirement> needs, InventoryManagerFacade store) => needs.All(n => IsCovered(n, store));

    public static bool IsCovered(ItemRequirement need, InventoryManagerFacade store) =>
        ItemIds.OccupyItems.Contains(need.ItemId) ? store.CheckResourceOccupy(need.ItemId, need.Quantity) : store.GetItemQuantity(need.ItemId) >= need.Quantity;

    private static void Add(List<ItemRequirement> needs, IEnumerable<ItemRequirement>? items)
    {
        foreach (var item in items ?? Array.Empty<ItemRequirement>())
        {
            var index = needs.FindIndex(n => n.ItemId == item.ItemId);
            if (index < 0) needs.Add(new ItemRequirement(item.ItemId, item.Quantity));
            else needs[index] = new ItemRequirement(item.ItemId, needs[index].Quantity + item.Quantity);
        }
    }
}
