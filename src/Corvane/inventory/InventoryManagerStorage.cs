using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.InventoryManager;

/// <summary>
/// The item store's logic. Every change of a held quantity goes through
/// <see cref="ModifyItemQuantity"/>: it clamps, keeps the valid culture and the backpack weight in
/// step, marks items owned and publishes what follows from the change.
/// </summary>
public sealed partial class InventoryManagerStorage : IDisposable
{
    private readonly InventoryState _state;
    private readonly InventoryManagerFacade.Settings _settings;
    private readonly IInventoryTables _tables;
    private readonly IInventoryBuildings _buildingManager;
    private readonly IInventoryCampaign? _campaignManager;
    private readonly RunContext _run;
    private readonly MessageBroker _bus;
    private readonly CompositeDisposable _subscriptions = new();
    private readonly Dictionary<GlobalEffects, int> _globalEffects = new();
    private int _currentNewSurvivor = -1;
    private bool _disposed;

    public InventoryManagerStorage(InventoryState state, InventoryManagerFacade.Settings settings, IInventoryTables tables,
        IInventoryBuildings buildingManager, IInventoryCampaign? campaignManager, RunContext run, MessageBroker bus)
    {
        _state = state;
        _settings = settings;
        _tables = tables;
        _buildingManager = buildingManager;
        _campaignManager = campaignManager;
        _run = run;
        _bus = bus;
    }

    /// <summary>Culture points counted only up to the culture capacity.</summary>
    public ReactiveProperty<long> VaildCulture { get; } = new(0);

    /// <summary>The backpack's weight; stays 0 in the main inventory.</summary>
    public ReactiveProperty<int> TotalWeight { get; } = new(0);

    /// <summary>The mission chest.</summary>
    public ObservableMap<string, long> CampaignChest { get; } = new();

    internal InventoryState State => _state;

    internal bool IsMain => _state.IsMain;

    internal bool IsCampaign => _run.IsCampaign;

    internal IInventoryTables Tables => _tables;

    internal IInventoryCampaign? Campaign => _campaignManager;

    internal IInventoryBuildings BuildingManager => _buildingManager;

    internal InventoryManagerFacade.Settings Settings => _settings;

    // The message carries nothing: one for every change, as a pick-up changes the store.
    private static readonly CheckCraftMaterial CraftMaterialCheck = new();

    /// <summary>Changes one item by a signed amount (population and food: sets it).</summary>
    public void ModifyItemQuantity(string itemId, int quantity, bool chgChest)
    {
        var found = _state.Quantities.TryGetValue(itemId, out var old);
        if (!found) old = 0;

        if (quantity < 0 && chgChest && !_state.IsMain && (!found || old + quantity < 0))
        {
            ModifyItemChest(itemId, (int)Math.Max(old + quantity, int.MinValue));
            quantity = (int)-old;
        }
        else if (!found)
        {
            Log.Error("unknown item id: " + itemId);
            return;
        }

        long value = IsSetValue(itemId) ? quantity : Math.Max(old + quantity, 0);
        if (value == 0 && old + quantity < 0 && !IsSetValue(itemId))
            Log.Warning($"Spending {-quantity} of {FormatItemName(itemId)} with only {old} held; the rest is not taken");

        if (_state.Capacities.TryGetValue(itemId, out var cap) && value > cap)
        {
            Log.Info($"道具{ItemName(itemId)}({itemId})数量达到最大{cap}");
            // A stock already held above the cap (a cap lowered later, an old save) is never cut by
            // adding to it: the cap only stops it rising.
            if (itemId != ItemIds.Culture) value = IsSetValue(itemId) ? cap : Math.Max(cap, Math.Min(value, old));
        }

        if (itemId == ItemIds.Culture)
            VaildCulture.Value = _state.Capacities.TryGetValue(itemId, out var cultureCap) ? Math.Min(value, cultureCap) : value;

        _state.Quantities[itemId] = value;
        Log.Info($"道具{ItemName(itemId)}({itemId})数量由{old}变更为{value}, Modifer: {quantity}");

        var data = _tables.FindItemData(itemId);
        var type = data == null ? (ItemType?)null : (ItemType)data.Type;
        var isGoods = !ItemIds.EconomicItems.Contains(itemId) && !ItemIds.OccupyItems.Contains(itemId);
        var isCraftMaterial = isGoods && type is not null and not ItemType.Artifact and not ItemType.CampaignTool;

        if (!_run.IsCampaign && isCraftMaterial)
            _bus.Publish(CraftMaterialCheck);

        if (value >= 1 && old == 0)
        {
            if (isGoods && type != null)
            {
                if (GetLockState(itemId) != Lock_State.Owned)
                {
                    var badge = type == ItemType.Artifact ? Badge_Type.Museum : Badge_Type.Inventory;
                    _bus.Publish(new BadgeChangeNotification(badge, BadgeChangeNotification.Change_Type.Add));
                }
                if (isCraftMaterial) _bus.Publish(CraftMaterialCheck);
            }
            _state.LockStates[itemId] = Lock_State.Owned;
            if (type == ItemType.Artifact) RefreshMusemuGroup();
            _bus.Publish(new InventoryItemEmptyChanged(itemId, false));
        }
        else if (value == 0 && old >= 1)
        {
            _bus.Publish(new InventoryItemEmptyChanged(itemId, true));
        }

        if (_run.IsCampaign && !_state.IsMain)
        {
            var before = TotalWeight.Value;
            var change = unchecked((data?.WeightBearing ?? 0) * (int)(value - old));
            TotalWeight.Value = before + change;
            Log.Info($"背包重量由{before}变更为{TotalWeight.Value}, Modifer: {change}");
        }
    }

    /// <summary>
    /// How much more of the item the store can take before its cap: unlimited for an item without
    /// a cap (or before the caps are known) and for culture, which is kept past its cap.
    /// </summary>
    public long RoomFor(string itemId)
    {
        if (itemId == ItemIds.Culture || !_state.Capacities.TryGetValue(itemId, out var cap)) return long.MaxValue;
        return Math.Max(0, cap - _state.Quantities.GetValueOrDefault(itemId, 0));
    }

    /// <summary>A signed change of the mission chest; never below 0.</summary>
    public void ModifyItemChest(string itemId, int quantity)
    {
        if (quantity > 0) _state.LockStates[itemId] = Lock_State.Owned;
        if (CampaignChest.TryGetValue(itemId, out var held))
            CampaignChest[itemId] = Math.Max(held + quantity, 0);
        else
            CampaignChest[itemId] = Math.Max(0, quantity);
    }

    public void SetFirstCrafted(string key, FirstCraft_State state)
    {
        if (state == FirstCraft_State.Shown || !_state.FirstCrafted.ContainsKey(key))
            _state.FirstCrafted[key] = state;
    }

    public bool HasFirstCrafted(string key) => _state.FirstCrafted.ContainsKey(key);

    public bool IsNewFirstCrafted(string key) =>
        _state.FirstCrafted.TryGetValue(key, out var s) && s == FirstCraft_State.isNew;

    /// <summary>The translated item name and its id, for log lines.</summary>
    public string FormatItemName(string itemId) => ItemName(itemId) + "(" + itemId + ")";

    /// <summary>The item's name in the current language (empty when it has none), for log lines that write the id beside it.</summary>
    internal string ItemName(string itemId)
    {
        var data = _tables.FindItemData(itemId);
        return data?.Name == null ? string.Empty : TranslationUtils.Translate(data.Name);
    }

    /// <summary>Every item's capacity becomes its stack limit, then the headquarters level cuts it.</summary>
    public void InitItemCapacities()
    {
        foreach (var item in _tables.Items)
            if (item.Id != null) _state.Capacities[item.Id] = item.MaximumStack;
        RecalculateItemCapacity();
    }

    internal Lock_State GetLockState(string key) =>
        _state.LockStates.TryGetValue(key, out var s) ? s : Lock_State.Locked;

    private static bool IsSetValue(string itemId) => itemId is ItemIds.Population or ItemIds.Food;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _subscriptions.Dispose();
        _globalEffects.Clear();
        VaildCulture.Dispose();
        TotalWeight.Dispose();
        CampaignChest.Dispose();
    }
}
