using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>
/// Moves items between a run's store and the main store when a run starts, ends or was cut off.
/// The main store keeps its tool-repair kits while a run holds a copy of them in its chest, and
/// only an ended run settles them, so a run the app never finished cannot lose them.
/// </summary>
public sealed class CampaignSettlement
{
    private readonly MessageBroker _bus;
    private readonly ICampaignTables _tables;
    private readonly GameRecordUtils _record;
    private readonly InventoryManagerFacade.Settings _inventorySettings;

    public CampaignSettlement(MessageBroker bus, ICampaignTables tables, GameRecordUtils record, InventoryManagerFacade.Settings inventorySettings)
    {
        _bus = bus;
        _tables = tables;
        _record = record;
        _inventorySettings = inventorySettings;
    }

    /// <summary>The repair kits and the buck balance go into the run.</summary>
    public void MoveIntoRun(InventoryManagerFacade run, InventoryManagerFacade main)
    {
        _bus.Publish(new ChestItemReceived(new ItemRequirement(ItemIds.CToolWeaponRepair, (int)main.GetItemQuantity(ItemIds.CToolWeaponRepair))));
        _bus.Publish(new ChestItemReceived(new ItemRequirement(ItemIds.CToolFreeWeaponRepair, 1)));
        run.SetItemQuantity(ItemIds.Buck, main.GetItemQuantity(ItemIds.Buck));
    }

    /// <summary>A won run carries its loot, the storage box's items and the kits left home; radio energy and the free kit stay behind.</summary>
    public void SettleWin(InventoryManagerFacade run, InventoryManagerFacade main)
    {
        run.SetItemQuantity(ItemIds.RadioEnergy, 0);
        run.SetChestItemQuantity(ItemIds.RadioEnergy, 0);
        main.SetItemQuantity(ItemIds.CToolWeaponRepair, 0);
        foreach (var (id, quantity) in CarriedHome(run)) main.ModifyItemQuantity(id, quantity, false);
        foreach (var (id, quantity) in CarriedHome(run)) _record.AddOnceCampaignReceiveItems(id, quantity);
        main.SetItemQuantity(ItemIds.Buck, run.GetItemQuantity(ItemIds.Buck));
    }

    /// <summary>A lost run keeps its buck balance and gives back the kits it did not use; everything else is lost.</summary>
    public void SettleLoss(InventoryManagerFacade run, InventoryManagerFacade main)
    {
        run.SetItemQuantity(ItemIds.RadioEnergy, 0);
        main.SetItemQuantity(ItemIds.Buck, run.GetItemQuantity(ItemIds.Buck));
        main.SetItemQuantity(ItemIds.CToolWeaponRepair,
            run.GetItemQuantity(ItemIds.CToolWeaponRepair) + run.GetItemQuantityForChest(ItemIds.CToolWeaponRepair));
    }

    private static IEnumerable<(string Id, int Quantity)> CarriedHome(InventoryManagerFacade run)
    {
        var backpack = run.GetAllItemsInCampaign().Select(p => (p.Key, p.Value));
        var chest = run.GetCampaignChest().Select(p => (p.Key, p.Value));
        foreach (var (id, quantity) in backpack.Concat(chest).ToList())
        {
            if (quantity == 0 || id == ItemIds.CToolFreeWeaponRepair) continue;
            yield return (id, (int)Math.Clamp(quantity, int.MinValue, int.MaxValue));
        }
    }

    /// <summary>A run cut off by closing the app: its tools, its entry cost and the bucks bought in it come back.</summary>
    public void Refund(CampaignEnterEntity entry)
    {
        var tools = entry.ToolIds ?? [];
        foreach (var id in tools)
            if (id != ItemIds.CToolWeaponRepair) _bus.Publish(new ItemReceived(new ItemRequirement(id, 1)));

        var rule = _tables.GetRule(entry.MissionId);
        if (rule != null)
        {
            var factor = tools.Contains(ItemIds.CToolEnergyStorage) ? (int)_inventorySettings.extraEnergyMulti : 1;
            _bus.Publish(new ItemsReceived(rule.Requirement
                .Select(r => r.ItemId == ItemIds.Energy ? new ItemRequirement(r.ItemId, r.Quantity * factor) : r).ToList()));
        }
        else Log.Error($"Cut-off mission {entry.MissionId} has no rule; its entry cost is not refunded");

        if (entry.PurchaseAmount > 0) _bus.Publish(new ItemReceived(new ItemRequirement(ItemIds.Buck, entry.PurchaseAmount)));
        Log.Warning("Campaign abnormal quit, feed back requirement");
    }
}
