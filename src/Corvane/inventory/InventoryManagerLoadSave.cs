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
        _state.ProductEnergy.Value = record.ProductEnergy;
        _state.UpdateSpar.Value = DateTime.SpecifyKind(record.UpdateSpar, DateTimeKind.Unspecified);
        if (record.LockStates != null)
            foreach (var (id, value) in record.LockStates) _state.LockStates[id] = ToLockState(id, value);
        if (record.Crafted != null)
            foreach (var (id, count) in record.Crafted)
            {
                if (count > 0) _state.Crafted[id] = count;
                else Log.Warning($"Crafted {count} of {id} in {FileName} dropped: a count must be above 0");
            }
        if (record.FirstCrafted != null)
            foreach (var (id, value) in record.FirstCrafted)
                _state.FirstCrafted[id] = value == (int)FirstCraft_State.isNew ? FirstCraft_State.isNew : FirstCraft_State.Shown;
        if (record.Produces != null)
            foreach (var (uuid, count) in record.Produces) _state.Produces[uuid] = new ReactiveProperty<int>(Math.Max(count, 0));
        if (record.Quantities != null)
            foreach (var (id, quantity) in record.Quantities)
            {
                _state.Quantities[id] = quantity;
                if (quantity > 0) _state.LockStates[id] = Lock_State.Owned;
            }
        InitEmptyItemQuantities();
        if (record.Collections != null)
            foreach (var id in record.Collections) _state.Collections.Add(id);
        foreach (var (id, quantity) in _state.Quantities)
        {
            if (quantity <= 0 || _state.Collections.Contains(id)) continue;
            var data = _tables.FindItemData(id);
            if (data != null && ((ItemType)data.Type).IsCollection()) _state.Collections.Add(id);
        }
        Log.Info(string.Format("Load {0} item quantities, {1} collections", _state.Quantities.Count, _state.Collections.Count));
    }

    private static Lock_State ToLockState(string id, int value)
    {
        if (Enum.IsDefined(typeof(Lock_State), value)) return (Lock_State)value;
        Log.Warning($"Lock state {value} of {id} in {FileName} is not a known state; read as Locked");
        return Lock_State.Locked;
    }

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
        Saves.Save(FileName, record, true);
    }

    private SaveLoadService Saves => _saves;

    public void Dispose() => _saveSubscription?.Dispose();
}
