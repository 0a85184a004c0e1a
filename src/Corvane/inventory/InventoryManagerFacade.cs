/*
 * Answers questions about held items and prices, and passes changes on to the rest of the
 * inventory. Reads look into the state shared with the storage, or at the storage's campaign chest
 * and valid culture. Changes by an amount go to the storage, while direct sets, clears and lock
 * states are written to the shared maps here. Loot and claimed crafted items leave as bus messages
 * and are not added to the quantities here. Dialogs run through one executor, which ends together
 * with the debug subscription on disposal. The storage must exist first, because the constructor
 * takes the state and tables from it.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Managers.CraftManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.InventoryManager;

/// <summary>
/// The item store as every feature sees it: quantities and capacities, cost checks (offering the
/// not-enough dialogs), the one change path, the crafted pool and streams of changes. State changes
/// go through <see cref="InventoryManagerStorage"/>.
/// </summary>
public sealed partial class InventoryManagerFacade : IItemRoom, IDisposable, IItemStoreView
{
    /// <summary>The store's tuning values (backpack slots and weight, mission tool factors).</summary>
    public sealed class Settings
    {
        public int baseInventoryCapacity = 16;
        /// <summary>
        /// Added to the base slots only while the campaign reports ExtraInventory: 16 + 8 = 24 with
        /// these defaults.
        /// </summary>
        public int extraInventoryCapacity = 8;
        /// <summary>
        /// The weight limit when no campaign supplies one. HasEnoughCapacityOrWeight wants the new
        /// total strictly below it, so 99 passes and 100 does not; an item not yet held is checked
        /// for slots only.
        /// </summary>
        public int maxInventoryWeight = 100;
        public int extraInventoryWeight = 100;
        public float extraHealthMulti = 1.5f;
        public float extraEnergyMulti = 2.0f;
    }

    private readonly InventoryManagerStorage _storage;
    private readonly InventoryState _state;
    private readonly IInventoryTables _tables;
    private readonly IInventoryDialogs _dialogs;
    /// <summary>
    /// Called at each use instead of being kept as an instance, so a null answer holds only for
    /// that one call.
    /// </summary>
    private readonly Func<CraftManagerFacade?> _craftManager;
    private readonly MessageBroker _bus;
    private readonly CancellableExecutor _executor = new();
    private readonly IDisposable _debugSubscription;
    private bool _disposed;

    public InventoryManagerFacade(InventoryManagerStorage storage, IInventoryDialogs dialogs, Func<CraftManagerFacade?> craftManager,
        IUtcClock clock, MessageBroker bus)
    {
        Clock = clock;
        _storage = storage;
        // State and tables come from the storage, not from separate arguments, so both classes are
        // sure to work on the same maps.
        _state = storage.State;
        _tables = storage.Tables;
        _dialogs = dialogs;
        _craftManager = craftManager;
        _bus = bus;
        _debugSubscription = bus.Receive<DebugMessageAddItemQuantity>().Subscribe(_ => AddQuantityToEachItemForDebug());
    }

    public bool IsMainInventory => _state.IsMain;

    // ---- Quantities ----

    public long GetItemQuantity(string key)
    {
        // Culture is read from the valid culture, which is cut to the capacity, because its entry
        // in the map may stand above it. For other items a missing key is logged and counts as 0;
        // loading gives each table item an entry, so held-nothing and unknown stay distinguishable
        // in the log.
        if (key == ItemIds.Culture) return _storage.VaildCulture.Value;
        if (_state.Quantities.TryGetValue(key, out var q)) return q;
        Log.Error("Item key " + key + " not found in inventory manager");
        return 0;
    }

    /// <summary>What screens show: the held quantity less the loot still lying or flying.</summary>
    public long GetItemQuantityForUi(string key)
    {
        if (key == ItemIds.Culture) return _storage.VaildCulture.Value;
        // With 50 held and 20 of them still in the stash, the screen shows 30. Sufficiency checks
        // use the full 50.
        return GetItemQuantity(key) - _state.Stash.GetValueOrDefault(key, 0);
    }

    public long GetItemQuantityForChest(string key) => _storage.CampaignChest.GetValueOrDefault(key, 0);

    /// <summary>What a repair may spend of the item (in a mission the chest's too, and free kits for a kit).</summary>
    public long HeldForRepair(string itemId) => _storage.HeldForRepair(itemId);

    /// <summary>
    /// Hands out the live map, not a copy: a write by the caller changes the store at once and
    /// bypasses the capacity cut in SetItemQuantity.
    /// </summary>
    public ObservableMap<string, long> GetItemQuantities() => _state.Quantities;

    /// <summary>
    /// A deferred query over the live map: each enumeration reads the quantities anew, so take a
    /// list first if the loop is going to change them.
    /// </summary>
    public IEnumerable<KeyValuePair<string, long>> InStockItems => _state.Quantities.Where(p => p.Value != 0);

    public IEnumerable<KeyValuePair<string, long>> InStackItems => InStockItems;

    public IEnumerable<KeyValuePair<string, long>> FindInStackItems(ItemType itemType) =>
        InStockItems.Where(p => TypeOf(p.Key) == itemType);

    public IEnumerable<KeyValuePair<string, long>> FindInStackItems(IEnumerable<ItemType> itemTypes)
    {
        var types = itemTypes.ToHashSet();
        return InStockItems.Where(p => TypeOf(p.Key) is { } t && types.Contains(t));
    }

    public IEnumerable<KeyValuePair<string, long>> FindInStackItemsExclude(IEnumerable<ItemType> itemTypes)
    {
        var types = itemTypes.ToHashSet();
        // An id the table lacks has no type and is left out here too, although none of the
        // excluded types match it.
        return InStockItems.Where(p => TypeOf(p.Key) is { } t && !types.Contains(t));
    }

    /// <summary>
    /// Unlike FindInStackItems this keeps entries with quantity 0, so items of the type that are
    /// not held are returned as well.
    /// </summary>
    public IEnumerable<KeyValuePair<string, long>> FindMuseumItems(ItemType itemType) =>
        _state.Quantities.Where(p => TypeOf(p.Key) == itemType);

    /// <summary>Everything held of the items that a craftable's result group may yield.</summary>
    public long GetCraftItemsQuantity(ItemCraftable itemCraftable)
    {
        var group = _tables.GetDropGroupData(itemCraftable.CraftData?.ResultGroupId);
        if (group == null) return 0;
        long total = 0;
        foreach (var drop in group.DropItems)
        {
            var dropItem = _tables.GetDropItemData(drop.DropItemId);
            if (dropItem == null) continue;
            foreach (var detail in dropItem.ItemDetails)
                if (detail.Id != null) total += GetItemQuantity(detail.Id);
        }
        return total;
    }

    // ---- Capacities and direct writes ----

    /// <summary>
    /// The item's capacity, or 0 when it has none. Asking never writes a capacity: an item without
    /// one stays unlimited instead of being clamped to nothing by a question.
    /// </summary>
    public long GetItemCapacity(string key) => _state.Capacities.GetValueOrDefault(key, 0);

    /// <summary>
    /// Tells a capacity of 0 from no capacity at all; GetItemCapacity answers 0 to both.
    /// </summary>
    public bool HasItemCapacity(string key) => _state.Capacities.ContainsKey(key);

    public long RoomFor(string itemId) => _storage.RoomFor(itemId);

    public void TellNoRoom(string tipKey, string itemId)
    {
        Log.Info($"No room for more {_storage.FormatItemName(itemId)}: {GetItemQuantity(itemId)} of {GetItemCapacity(itemId)} held");
        _bus.Publish(new QuickTipEvent(tipKey, _tables.FindItemData(itemId)?.Name ?? itemId));
    }

    /// <summary>Writes a quantity directly, cut to the capacity when the item has one.</summary>
    public void SetItemQuantity(string key, long quantity)
    {
        // With a capacity of 100, writing 150 stores 100; without an entry in the capacities 150
        // is stored. Neither the lock state nor the chest is touched.
        _state.Quantities[key] = _state.Capacities.TryGetValue(key, out var cap) ? Math.Min(cap, quantity) : quantity;
    }

    public void ClearItem(string key) => _state.Quantities[key] = 0;

    public void ClearAllItems(IEnumerable<string>? except = null)
    {
        var keep = except?.ToHashSet() ?? new HashSet<string>();
        // The keys are copied because the loop writes to the map it walks. Entries are set to 0
        // and not removed, so later reads still find them and log no error.
        foreach (var key in _state.Quantities.Keys.ToList())
            if (!keep.Contains(key)) _state.Quantities[key] = 0;
    }

    public void ModifyItemQuantity(string itemId, int modifier, bool chgChest) =>
        _storage.ModifyItemQuantity(itemId, modifier, chgChest);

    // ---- Sufficiency checks ----

    public bool EnoughItem(string itemId, int needAmount) => GetItemQuantity(itemId) >= needAmount;

    public bool EnoughCoin(int needAmount, bool askBuy)
    {
        var enough = GetItemQuantity(ItemIds.Coin) >= needAmount;
        // The dialog is started and not awaited. The caller gets the answer from before it opened,
        // whatever the player does in it.
        if (!enough && askBuy) Forget(_executor.Execute(_dialogs.ShowCoinNoEnough));
        return enough;
    }

    public bool EnoughBuck(int needAmount, bool askBuy)
    {
        var enough = GetItemQuantity(ItemIds.Buck) >= needAmount;
        if (!enough && askBuy) Forget(_executor.Execute(_dialogs.ShowBuckNoEnough));
        return enough;
    }

    /// <summary>Completes with whether the bucks are held, after the not-enough dialog has closed when it was offered.</summary>
    public async Task<bool> EnoughBuckAsync(int needAmount, bool askBuy)
    {
        // Measured before the dialog opens and not read again after it closes, so bucks gained in
        // between show only on the next call.
        var enough = EnoughItem(ItemIds.Buck, needAmount);
        if (!enough && askBuy)
        {
            try { await _executor.Execute(_dialogs.ShowBuckNoEnough); }
            catch (OperationCanceledException) { }
        }
        return enough;
    }

    // ---- Lock, first-crafted and collection states ----

    public Lock_State GetItemLockState(string key) => _storage.GetLockState(key);

    public void SetItemLockState(string key, Lock_State state) => _state.LockStates[key] = state;

    public bool HasFirstCrafted(string key) => _storage.HasFirstCrafted(key);

    public bool IsNewFirstCrafted(string key) => _storage.IsNewFirstCrafted(key);

    public void SetFirstCrafted(string key, FirstCraft_State state) => _storage.SetFirstCrafted(key, state);

    public bool IsCollectionUnlocked(string itemId) => _state.Collections.Contains(itemId);

    /// <summary>Some item craftable makes a still locked item and every requirement of it is held.</summary>
    public bool HasCanUnlockItem()
    {
        var craftManager = _craftManager();
        if (craftManager == null) return false;
        foreach (var craftable in craftManager.GetItemCraftables())
        {
            var result = craftable.ResultItemId;
            if (result == null || GetItemLockState(result) != Lock_State.Locked) continue;
            // A craftable without requirements passes, since All is true for an empty list.
            // Otherwise each requirement is compared with the full held quantity on its own,
            // without setting aside what another one needs.
            var requirements = craftable.Requirements ?? Array.Empty<ItemRequirement>();
            if (requirements.All(r => GetItemQuantity(r.ItemId) >= r.Quantity)) return true;
        }
        return false;
    }

    public bool IsUnlockCraftItem(string itemId) => false;

    // ---- Crafted pool ----

    public ObservableMap<string, int> GetItemCrafted() => _state.Crafted;

    public bool HasCraftedItem() => _state.Crafted.Count > 0;

    public KeyValuePair<string?, int> GetCraftedItem()
    {
        // Returns the first entry in the map's own order and leaves it in the pool; an empty pool
        // gives a null id with count 0.
        foreach (var (id, count) in _state.Crafted) return new KeyValuePair<string?, int>(id, count);
        return new KeyValuePair<string?, int>(null, 0);
    }

    public int GetTotalCraftedItemCount() => _state.Crafted.Sum(p => p.Value);

    /// <summary>Claims the whole crafted pool into the store.</summary>
    public void ReceiveCraftedItem()
    {
        // Copied and cleared before anything is published: a handler that crafts again adds to an
        // empty pool and keeps its entry, and a nested claim cannot hand out the same items twice.
        var entries = _state.Crafted.ToList();
        _state.Crafted.Clear();
        foreach (var (id, count) in entries) _bus.Publish(new ItemQuantityChanged(id, count));
    }

    // ---- Streams ----

    public Observable<long> ItemQuantityChangedAsObservable() =>
        _state.Quantities.ObserveChangesDistinctReplace().Select(c => c.NewValue);

    /// <summary>
    /// For culture the stream is the reactive property itself, which gives a new subscriber its
    /// current value immediately.
    /// </summary>
    public Observable<long> ItemQuantityChangedAsObservable(string key) =>
        key == ItemIds.Culture
            ? _storage.VaildCulture
            : _state.Quantities.ObserveChangesDistinctReplace(k => k == key).Select(c => c.NewValue);

    /// <summary>
    /// The keys are copied into a set once, so later changes to the caller's collection have no
    /// effect. The stream carries only the new quantity, not which key changed.
    /// </summary>
    public Observable<long> ItemQuantityChangedAsObservable(IEnumerable<string> keys)
    {
        var set = keys.ToHashSet();
        return _state.Quantities.ObserveChangesDistinctReplace(set.Contains).Select(c => c.NewValue);
    }

    public Observable<long> ChestQuantityChangedAsObservable(string key) =>
        _storage.CampaignChest.ObserveChangesDistinctReplace(k => k == key).Select(c => c.NewValue);

    public Observable<long> ChestQuantityChangedAsObservable(IEnumerable<string> keys)
    {
        var set = keys.ToHashSet();
        return _storage.CampaignChest.ObserveChangesDistinctReplace(set.Contains).Select(c => c.NewValue);
    }

    public Observable<long> ItemCapacityChangedAsObservable(string key) =>
        _state.Capacities.ObserveChangesDistinctReplace(k => k == key).Select(c => c.NewValue);

    /// <summary>
    /// Emits the stash amount, not the shown quantity: when the stash of 50 held items falls from
    /// 20 to 5, this gives 5 while the screen should read 45.
    /// </summary>
    public Observable<long> ItemStashChangedAsObservable(string key) =>
        _state.Stash.ObserveChangesDistinctReplace(k => k == key).Select(c => c.NewValue);

    /// <summary>Fires when what screens show of an item may have changed; read <see cref="GetItemQuantityForUi"/> again.</summary>
    public Observable<long> ItemQuantityUiChangedAsObservable(string key) =>
        key == ItemIds.Culture
            ? _storage.VaildCulture
            : ItemQuantityChangedAsObservable(key).Merge(ItemStashChangedAsObservable(key));

    // ---- Museum ----

    public float GetGlobalEffect(GlobalEffects effect, bool format) => _storage.GetGlobalEffect(effect, format);

    // ---- Testing operations ----

    public void AddQuantityToEachItemForDebug()
    {
        foreach (var key in _state.Quantities.Keys.ToList()) _storage.ModifyItemQuantity(key, 1000, true);
    }

    public void AddCulturePoint(int value)
    {
        // Without a capacity the sum is not cut. With a capacity of 100, adding 20 to 90 gives
        // 100.
        var capacity = _state.Capacities.TryGetValue(ItemIds.Culture, out var cap) ? cap : long.MaxValue;
        _storage.VaildCulture.Value = Math.Min(_storage.VaildCulture.Value + value, capacity);
    }

    /// <summary>Testing: drops a random amount of coins, energy and one material at the world origin.</summary>
    public void TestAny()
    {
        foreach (var id in new[] { ItemIds.Coin, ItemIds.Energy, "ITEM0101" })
            DropAsLoot(id, Random.Shared.Next(1, 101), Vector3.Zero);
    }

    /// <summary>
    /// Moves the next collection to 07:00 of the given day, the same hour AcceptMysteriousSpar
    /// uses. A day that does not exist makes the DateTime constructor throw.
    /// </summary>
    public void TestAcceptSpar(int year, int month, int day) => _state.UpdateSpar.Value = new DateTime(year, month, day, 7, 0, 0);

    public void CheckWeight(int weight) => _storage.TotalWeight.Value = weight;

    /// <summary>
    /// Null means the table lacks the id, which lets the type filters skip it instead of failing.
    /// </summary>
    private ItemType? TypeOf(string itemId)
    {
        var data = _tables.FindItemData(itemId);
        return data == null ? null : (ItemType)data.Type;
    }

    /// <summary>
    /// Only announces the drop and adds nothing to the store itself. Collectors therefore lower
    /// their waiting counter or move the daily gate first, so the same amount is not dropped twice.
    /// </summary>
    private void DropAsLoot(string itemId, int quantity, Vector3 pos) =>
        _bus.Publish(new LootItemsDropped(new List<LootItemsDropped.DropInfo>
        {
            new(itemId, quantity, pos, false, DirectionUtils.Direciton.Nan),
        }));

    /// <summary>
    /// Keeps a failed dialog from going unnoticed: reading the exception observes it, and it is
    /// logged. A cancelled task is not faulted, so it never gets here; a fault that wraps a
    /// cancellation is passed over silently.
    /// </summary>
    private static void Forget(Task task) =>
        task.ContinueWith(t =>
        {
            if (t.Exception?.GetBaseException() is { } e and not OperationCanceledException) Log.Exception(e, "Inventory dialog failed");
        }, TaskContinuationOptions.OnlyOnFaulted);

    public void Dispose()
    {
        // A repeated call does nothing. The storage is not disposed here, since InventoryInstance
        // ends it after the facade.
        if (_disposed) return;
        _disposed = true;
        _debugSubscription.Dispose();
        _executor.Dispose();
    }
}
