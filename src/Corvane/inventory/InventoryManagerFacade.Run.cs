using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Messages;
using R3;

namespace Corvane.Managers.InventoryManager;

// The backpack of a mission: slots, weight, the chest and discarding.
public sealed partial class InventoryManagerFacade
{
    public ReadOnlyReactiveProperty<int> TotalWeight => _storage.TotalWeight;

    public Settings CampaignToolSettings => _storage.Settings;

    public int BaseMaxWeight => _storage.Settings.maxInventoryWeight;

    public int ExtraWeight => _storage.Settings.extraInventoryWeight;

    public ObservableMap<string, long> GetCampaignChest() => _storage.CampaignChest;

    public int GetInventoryCapacity() =>
        _storage.Settings.baseInventoryCapacity + (_storage.Campaign?.ExtraInventory == true ? _storage.Settings.extraInventoryCapacity : 0);

    /// <summary>Backpack slots that a quantity of an item uses; any quantity, even 0, uses one.</summary>
    public int ItemOccupyCapacity(string itemid, long quantity)
    {
        var stack = _tables.FindItemData(itemid)?.BagMaximumStack ?? 0;
        if (stack <= 0) return 1;
        return Math.Max(1, (int)MathF.Ceiling(quantity / (float)stack));
    }

    /// <summary>A copy of the backpack items (held, not resources nor mission tools except the repair tool).</summary>
    public List<KeyValuePair<string, long>> GetAllItemsInCampaign() =>
        _state.Quantities.Where(p => p.Value > 0 && IsBackpackItem(p.Key)).ToList();

    public bool HasEnoughCapacityOrWeight(string itemId, int quantity)
    {
        var used = GetAllItemsInCampaign().Sum(p => ItemOccupyCapacity(p.Key, p.Value));
        var held = _state.Quantities.GetValueOrDefault(itemId, 0);
        var after = ItemOccupyCapacity(itemId, held + quantity);
        var capacity = GetInventoryCapacity();
        if (held == 0) return used + after <= capacity;
        var before = ItemOccupyCapacity(itemId, held);
        if (used + after - before > capacity) return false;
        var weight = _tables.FindItemData(itemId)?.WeightBearing ?? 0;
        var limit = _storage.Campaign?.GetMaxWeight() ?? BaseMaxWeight;
        // In 64 bits: a large pick must not wrap into a weight that seems to fit.
        return _storage.TotalWeight.Value + (long)quantity * weight < limit;
    }

    public void AddItemToChest(string itemId, int value)
    {
        if (_storage.IsCampaign && !_state.IsMain) _storage.ModifyItemChest(itemId, value);
    }

    public void SetChestItemQuantity(string key, long quantity) => _storage.CampaignChest[key] = Math.Max(0, quantity);

    /// <summary>The item popup with discarding; started and not awaited by the caller.</summary>
    public async Task ShowItemInfoInCampaign(string itemId, bool needDiscard)
    {
        if (string.IsNullOrEmpty(itemId)) return;
        try
        {
            var result = await _executor.Execute(t => _dialogs.ShowItemInfo(itemId, needDiscard, t));
            if (result != ItemInfoDialog.DialogResult.Discard || _state.Quantities.GetValueOrDefault(itemId, 0) <= 0) return;
            var amount = await _executor.Execute(t => _dialogs.ShowDiscard(itemId, t));
            if (amount <= 0) return;
            _storage.ModifyItemQuantity(itemId, -amount, false);
            Log.Info("Discard");
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Testing: adds to an item, refusing what does not fit a backpack.</summary>
    public void AddItemSize(string itemId, int value)
    {
        if (string.IsNullOrEmpty(itemId)) return;
        if (_storage.IsCampaign && !_state.IsMain && value > 0 && !HasEnoughCapacityOrWeight(itemId, value))
        {
            Log.Error("副本背包已满");
            return;
        }
        if (value > 0 && _state.Quantities.GetValueOrDefault(itemId, 0) == 0) _state.LockStates[itemId] = Lock_State.Owned;
        _storage.ModifyItemQuantity(itemId, value, true);
    }

    private bool IsBackpackItem(string itemId)
    {
        if (itemId == ItemIds.CToolWeaponRepair) return true;
        var data = _tables.FindItemData(itemId);
        return data != null && (ItemType)data.Type is not ItemType.Resource and not ItemType.CampaignTool;
    }
}
