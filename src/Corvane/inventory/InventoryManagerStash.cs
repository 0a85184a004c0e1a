using Corvane.Utils;
using Corvane.Common.Constants;
using Corvane.Engine.Logging;
using Corvane.Messages;
using R3;

namespace Corvane.Managers.InventoryManager;

/// <summary>
/// Dropped loot not yet picked, in the main dungeon: the store credits a drop at once and the
/// screens subtract what still lies or flies.
/// </summary>
public sealed class InventoryManagerStash : IDisposable
{
    private readonly InventoryState _state;
    private readonly InventoryManagerStorage _storage;
    private readonly RunContext _run;
    private readonly MessageBroker _bus;
    private readonly CompositeDisposable _subscriptions = new();

    public InventoryManagerStash(InventoryManagerStorage storage, RunContext run, MessageBroker bus)
    {
        _storage = storage;
        _state = storage.State;
        _run = run;
        _bus = bus;
    }

    public void Initialize()
    {
        foreach (var item in _storage.Tables.Items)
            if (item.Id != null && !_state.Stash.ContainsKey(item.Id)) _state.Stash[item.Id] = 0;
        if (_run.IsCampaign) return;
        _bus.Receive<LootItemsDropped>().Subscribe(OnDropped).AddTo(_subscriptions);
        _bus.Receive<LootItemPicked>().Subscribe(OnPicked).AddTo(_subscriptions);
    }

    private void OnDropped(LootItemsDropped m)
    {
        foreach (var drop in m.DropInfos)
        {
            if (drop.ItemId == ItemIds.Population || drop.Quantity <= 0) continue;
            // Only items the store credited are stashed, so the shown quantity never goes below what is held.
            if (!_state.Stash.TryGetValue(drop.ItemId, out var count) || !_state.Quantities.ContainsKey(drop.ItemId)) continue;
            _state.Stash[drop.ItemId] = count + drop.Quantity;
            Log.Info($"放入{drop.Quantity}个{_storage.ItemName(drop.ItemId)}({drop.ItemId})到暂存, 当前数量: {count + drop.Quantity}");
        }
    }

    private void OnPicked(LootItemPicked m)
    {
        if (m.Quantity <= 0 || !_state.Stash.TryGetValue(m.ItemId, out var count)) return;
        // A pick never takes the count below 0: a pick-up left from before a restart was never stashed.
        var left = Math.Max(count - m.Quantity, 0);
        _state.Stash[m.ItemId] = left;
        Log.Info($"从暂存取出{m.Quantity}个{_storage.ItemName(m.ItemId)}({m.ItemId})道具, 剩余: {left}");
    }

    public void Dispose() => _subscriptions.Dispose();
}
