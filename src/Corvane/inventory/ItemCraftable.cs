/*
 * Presents one craft-table row as something the craft manager can make, and delivers its result as
 * messages on the bus. The object holds only an id and a context, so name, cost and duration come
 * from a row lookup and turn null or zero when the row is missing. On completion the row decides
 * between a random result, rolled unit by unit, and a fixed one taken from the first drop detail.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Rendering;
using Corvane.Entities;
using Corvane.Messages;

namespace Corvane.Managers.CraftManager;

/// <summary>An item made from a row of the craft table; every member reads the row anew.</summary>
public abstract class ItemCraftable : ICraftable
{
    private readonly CraftContext _context;

    protected ItemCraftable(string id, CraftContext context)
    {
        Id = id;
        _context = context;
    }

    public string Id { get; }

    public CraftData? CraftData => _context.Tables.GetCraftData(Id);

    public string? Name => CraftData?.Name;

    public string? Detail => CraftData?.Detail;

    public ImageAsset? Icon => _context.LoadItemIcon(CraftData?.Icon);

    public ItemRequirement[]? Requirements => CraftData?.Requirements;

    public int TimeConsuming => CraftData?.TimeConsuming ?? 0;

    /// <summary>
    /// A missing row compares as null and gives false, so the craft list then starts a single craft
    /// without the amount dialog.
    /// </summary>
    public bool Multiple => CraftData?.Category == (int)CraftCategory.Material;

    public bool Available => true;

    public int CraftPrice => CraftData?.CraftPrice ?? 0;

    public int PaidCraft => CraftData?.PaidCraft ?? 0;

    /// <summary>The item the craft makes: the first detail of the first drop item of the result group.</summary>
    public string? ResultItemId => FirstResultDetail()?.Id;

    /// <summary>
    /// Looks through all details of all drops in the group, not just the first as ResultItemId
    /// does, using the lookups meant to log no miss.
    /// </summary>
    public bool ResultMayContainsItem(string itemId)
    {
        var group = _context.Tables.FindDropGroup(CraftData?.ResultGroupId);
        if (group == null) return false;
        foreach (var drop in group.DropItems)
        {
            var item = _context.Tables.FindDropItem(drop.DropItemId);
            if (item == null) continue;
            foreach (var detail in item.ItemDetails)
                if (detail.Id == itemId) return true;
        }
        return false;
    }

    public void OnCraftFinished(int quantity)
    {
        var row = CraftData;
        if (row == null)
        {
            Engine.Logging.Log.Error($"Craft {Id} finished but its craft row is gone; nothing delivered");
            return;
        }
        if (row.RandomResult)
        {
            // Each unit gets its own roll and its own message; an empty roll is skipped, yet the
            // unlock below still goes out.
            for (var i = 0; i < quantity; i++)
            {
                var rolled = _context.Roll(row.ResultGroupId);
                if (rolled == null || rolled.Count == 0) continue;
                _context.Bus.Publish(new ItemsCrafted(new Dictionary<string, int>(rolled)));
            }
            var result = ResultItemId;
            if (result != null) _context.Bus.Publish(new ItemUnlock(result));
            return;
        }
        var detail = FirstResultDetail();
        if (detail?.Id == null)
        {
            Engine.Logging.Log.Error($"Craft {Id} has no result item in group {row.ResultGroupId}; nothing delivered");
            return;
        }
        // Multiplied as long so that an overflow is caught below instead of wrapping: 3 crafts
        // with Min 2 deliver 6, while 2,000,000 with Min 2,000 gives 4,000,000,000 and is refused.
        var amount = (long)quantity * detail.Min;
        if (amount <= 0 || amount > int.MaxValue)
        {
            Engine.Logging.Log.Error($"Craft {Id} of {quantity} yields {amount} {detail.Id}; outside the crafted pool's range, nothing delivered");
            return;
        }
        _context.Bus.Publish(new ItemCrafted(detail.Id, (int)amount));
    }

    public abstract CraftableEntity ToEntity();

    private DropItemDetailData? FirstResultDetail()
    {
        var group = _context.Tables.GetDropGroupData(CraftData?.ResultGroupId);
        var first = group?.DropItems.FirstOrDefault();
        if (first == null) return null;
        return _context.Tables.GetDropItemData(first.DropItemId)?.ItemDetails.FirstOrDefault();
    }
}
