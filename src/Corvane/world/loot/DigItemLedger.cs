using Corvane.Common.Constants;
using Corvane.Messages;
using Corvane.World;
using R3;

namespace Corvane.LootItems;

/// <summary>
/// A scene-local item count for a dig without an item store (tests, previews): it credits
/// dropped loot at once, as the main dungeon's store does, and spends energy per dig. Nothing is saved.
/// </summary>
public sealed class DigItemLedger : IDigItemStore, IDisposable
{
    private readonly Dictionary<string, long> _quantities = new();
    private readonly IDisposable _subscription;

    public ReactiveProperty<long> TotalItems { get; } = new(0);
    public ReactiveProperty<long> Energy { get; } = new(0);

    public DigItemLedger(long startEnergy, MessageBroker broker)
    {
        _quantities[ItemIds.Energy] = startEnergy;
        Energy.Value = startEnergy;
        _subscription = (broker).Receive<LootItemsDropped>().Subscribe(m =>
        {
            foreach (var info in m.DropInfos) Add(info.ItemId, info.Quantity);
        });
    }

    public long GetItemQuantity(string key) => _quantities.GetValueOrDefault(key);

    public void ModifyItemQuantity(string itemId, int modifier, bool chgChest) => Add(itemId, modifier);

    public void Dispose() => _subscription.Dispose();

    private void Add(string itemId, long quantity)
    {
        var now = Math.Max(0, _quantities.GetValueOrDefault(itemId) + quantity);
        _quantities[itemId] = now;
        if (itemId == ItemIds.Energy) Energy.Value = now;
        else if (quantity > 0) TotalItems.Value += quantity;
    }
}
