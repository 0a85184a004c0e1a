using Corvane.Common.Constants;
using Corvane.Managers.InventoryManager;

namespace Corvane.Campaign;

/// <summary>What a run has gathered: its backpack and its chest summed per item, in first-found order, split into pages.</summary>
public static class CollectedItems
{
    public static List<KeyValuePair<string, long>> Of(InventoryManagerFacade run)
    {
        var sums = new List<KeyValuePair<string, long>>();
        var index = new Dictionary<string, int>();
        void Add(string id, long quantity)
        {
            // The repair kits are mission gear, not finds; the free one never leaves the mission at all.
            if (quantity <= 0 || id is ItemIds.CToolWeaponRepair or ItemIds.CToolFreeWeaponRepair) return;
            if (index.TryGetValue(id, out var at)) sums[at] = new(id, sums[at].Value + quantity);
            else
            {
                index[id] = sums.Count;
                sums.Add(new(id, quantity));
            }
        }
        foreach (var (id, quantity) in run.GetAllItemsInCampaign()) Add(id, quantity);
        // Radio energy never leaves a mission.
        foreach (var (id, quantity) in run.GetCampaignChest().ToList())
            if (id != ItemIds.RadioEnergy) Add(id, quantity);
        return sums;
    }

    /// <summary>The items in pages of <paramref name="pageSize"/>; always at least one page, empty when nothing was gathered.</summary>
    public static List<List<KeyValuePair<string, long>>> Pages(IReadOnlyList<KeyValuePair<string, long>> items, int pageSize)
    {
        var size = Math.Max(1, pageSize);
        var pages = items.Select((item, i) => (item, i)).GroupBy(p => p.i / size).Select(g => g.Select(p => p.item).ToList()).ToList();
        if (pages.Count == 0) pages.Add(new List<KeyValuePair<string, long>>());
        return pages;
    }
}
