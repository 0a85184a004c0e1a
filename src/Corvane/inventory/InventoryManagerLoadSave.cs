using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.InventoryManager;

/// <summary>Fills the main inventory from "Inventory.bin" (or a new game's empty state) and writes it back on save requests.</summary>
public sealed class InventoryManagerLoadSave : IDisposable
{
    public const string FileName = "Inventory.bin";

    private readonly InventoryState _state;
    private readonly IInventoryTables _tables;
    private readonly RunContext _run;
    private readonly MessageBroker _bus;
    private readonly SaveLoadService _saves;
    private IDisposable? _saveSubscription;

    /// <param name="saves">The save service; the process-wide one when null.</param>
    public InventoryManagerLoadSave(InventoryState state, IInventoryTables tables, RunContext run, MessageBroker bus,
        SaveLoadService saves)
    {
        _saves = saves;
        _state = state;
        _tables = tables;
        _run = run;
        _bus = bus;
    }

    public void Initialize()
    {
        Log.Info("InventoryManagerLoadSave.Initialize");
        var record = _state.IsMain && Saves.Exists(FileName) ? Saves.Load<InventoryManagerEntity>(FileName) : null;
        if (record != null) Restore(record);
        else InitEmptyItemQuantities();

        if (!_state.IsMain) return;
        _saveSubscription = _run.IsCampaign
            ? _bus.Receive<RequestCampaignSave>().Subscribe(_ => Save())
            : _bus.Receive<RequestSave>().Subscribe(_ => Save());
    }

    private void Restore(InventoryManagerEntity record)
    {
        using var check = new SaveRecordCheck(FileName);
        _state.ProductEnergy.Value = (int)check.Clamp(record.ProductEnergy, 0, Math.Min(StackOf(ItemIds.Energy), int.MaxValue), "waiting energy", "ProductEnergy");
        _state.UpdateSpar.Value = DateTime.SpecifyKind(record.UpdateSpar, DateTimeKind.Unspecified);
        foreach (var (id, value) in record.LockStates ?? [])
        {
            var known = Enum.IsDefined(typeof(Lock_State), value);
            check.Fails(!known, "a lock state that does not exist, read as Locked", $"{id} = {value}");
            _state.LockStates[id] = known ? (Lock_State)value : Lock_State.Locked;
        }
        foreach (var (id, count) in Items(record.Crafted, check))
            if (!check.Fails(count <= 0, "a crafted count of 0 or less, dropped", $"{id} = {count}"))
                _state.Crafted[id] = (int)check.Clamp(count, 1, Math.Min(StackOf(id), int.MaxValue), "a crafted count", id);
        foreach (var (id, value) in record.FirstCrafted ?? [])
        {
            check.Fails(value is not ((int)FirstCraft_State.isNew or (int)FirstCraft_State.Shown), "a first-craft state that does not exist, read as Shown", $"{id} = {value}");
            _state.FirstCrafted[id] = value == (int)FirstCraft_State.isNew ? FirstCraft_State.isNew : FirstCraft_State.Shown;
        }
        if (record.Produces != null)
            foreach (var (uuid, count) in record.Produces)
                _state.Produces[uuid] = new ReactiveProperty<int>(check.Clamp(count, 0, int.MaxValue, "waiting produce", uuid));
        // Ids of items this build lacks are kept as they are: nothing uses them, and the file keeps them.
        foreach (var (id, quantity) in record.Quantities ?? [])
        {
            // Culture may stand above its capacity; the valid culture is cut to it.
            var held = id == ItemIds.Culture ? quantity : check.Clamp(quantity, 0, StackOf(id), "a quantity above the item's stack", id);
            _state.Quantities[id] = held;
            if (held > 0) _state.LockStates[id] = Lock_State.Owned;
        }
        InitEmptyItemQuantities();
        foreach (var id in record.Collections ?? [])
        {
            var data = _tables.FindItemData(id);
            if (!check.Fails(data == null || !((ItemType)data.Type).IsCollection(), "a collected id that is no collection item, dropped", id ?? "null"))
                _state.Collections.Add(id!);
        }
        foreach (var (id, quantity) in _state.Quantities)
        {
            if (quantity <= 0 || _state.Collections.Contains(id)) continue;
            var data = _tables.FindItemData(id);
            if (data != null && ((ItemType)data.Type).IsCollection()) _state.Collections.Add(id);
        }
        Log.Info(string.Format("Load {0} item quantities, {1} collections", _state.Quantities.Count, _state.Collections.Count));
    }

    /// <summary>The map's entries whose id names an item of the table; the others are noted and dropped (they could not be claimed).</summary>
    private IEnumerable<KeyValuePair<string, TValue>> Items<TValue>(Dictionary<string, TValue>? map, SaveRecordCheck check) =>
        (map ?? []).Where(p => !check.Fails(_tables.FindItemData(p.Key) == null, "an item id that does not exist, dropped", p.Key));

    // The most of an item the store can hold at any headquarters level; an item without a stack is not cut.
    private long StackOf(string id) => _tables.FindItemData(id)?.MaximumStack is > 0 and var stack ? stack : uint.MaxValue;

    /// <summary>Every item of the table that the map lacks gets quantity 0.</summary>
    public void InitEmptyItemQuantities()
    {
        foreach (var item in _tables.Items)
            if (item.Id != null && !_state.Quantities.ContainsKey(item.Id)) _state.Quantities[item.Id] = 0;
    }

    public void Save()
    {
        var record = new InventoryManagerEntity
        {
            Quantities = InventorySaveBuilder.ToStoredQuantities(_state.Quantities),
            Collections = new HashSet<string>(_state.Collections),
            LockStates = _state.LockStates.ToDictionary(p => p.Key, p => (int)p.Value),
            Crafted = _state.Crafted.ToDictionary(p => p.Key, p => p.Value),
            FirstCrafted = _state.FirstCrafted.ToDictionary(p => p.Key, p => (int)p.Value),
            ProductEnergy = _state.ProductEnergy.Value,
            Produces = _state.Produces.ToDictionary(p => p.Key, p => p.Value.Value),
            UpdateSpar = _state.UpdateSpar.Value,
        };
        // A record of its own, which nothing changes afterwards: encoded off the frame.
        Saves.SaveFromSnapshot(FileName, () => record, true);
    }

    private SaveLoadService Saves => _saves;

    public void Dispose() => _saveSubscription?.Dispose();
}
