/*
 * Keeps the gem slots of one tool and announces each change on the message bus. The inventory is
 * never touched directly: gems and costs leave and return as ItemsConsumed and ItemReceived
 * messages, and a slot message follows once the slot itself has changed. Unlock, Embed and Remove
 * all reach their slot through SlotOf.
 */
using Corvane.Database;
using Corvane.Database.Types;
using Corvane.Messages;

namespace Corvane.Weapons;

/// <summary>A tool's gem slots (slot id to slot): opening, setting and taking out gems.</summary>
public sealed class WeaponEmbeds
{
    private readonly string _weaponId;
    private readonly MessageBroker _broker;
    private readonly DataCollection _data;

    /// <summary>
    /// A dictionary passed in is used as it is, not copied, so the caller shares it with this
    /// object.
    /// </summary>
    public WeaponEmbeds(MessageBroker broker, DataCollection data, Dictionary<string, Slot>? slots = null, string weaponId = "")
    {
        Slots = slots ?? new Dictionary<string, Slot>();
        _weaponId = weaponId;
        _broker = broker;
        _data = data;
    }

    public Dictionary<string, Slot> Slots { get; }

    public sealed class Slot
    {
        public bool Unlocked { get; set; }
        /// <summary>Empty while the slot holds no gem.</summary>
        public string ItemId { get; set; } = string.Empty;
    }

    public void Unlock(string slotId)
    {
        var row = _data.GetWeaponSlotData(slotId);
        // A slot with no row, or with no requirements, opens without any cost being published.
        if (row?.Requirements is { Length: > 0 } cost) _broker.Publish(new ItemsConsumed(cost));
        SlotOf(slotId).Unlocked = true;
        _broker.Publish(new WeaponSlotUnlocked(_weaponId, slotId));
        Engine.Logging.Log.Info("武器 " + _weaponId + " 解锁镶孔 " + slotId);
    }

    /// <summary>The new gem is spent before the old one comes back.</summary>
    public void Embed(string slotId, string itemId)
    {
        _broker.Publish(new ItemsConsumed([new ItemRequirement(itemId, 1)]));
        var slot = SlotOf(slotId);
        if (!string.IsNullOrEmpty(slot.ItemId))
        {
            Engine.Logging.Log.Info("Slot:" + slotId + " has:" + slot.ItemId);
            _broker.Publish(new ItemReceived(new ItemRequirement(slot.ItemId, 1)));
        }
        slot.ItemId = itemId;
        _broker.Publish(new WeaponSlotEmbedded(_weaponId, slotId, itemId));
        Engine.Logging.Log.Info("武器 " + _weaponId + " 在镶孔 " + slotId + " 中镶入宝石 " + itemId);
    }

    public void Remove(string slotId)
    {
        var slot = SlotOf(slotId);
        // An empty slot returns no gem and publishes no message.
        if (string.IsNullOrEmpty(slot.ItemId)) return;
        Engine.Logging.Log.Info("Slot:" + slotId + " has:" + slot.ItemId);
        _broker.Publish(new ItemReceived(new ItemRequirement(slot.ItemId, 1)));
        slot.ItemId = string.Empty;
        // Listeners recognise a removal by the empty item id in the same message that Embed sends.
        _broker.Publish(new WeaponSlotEmbedded(_weaponId, slotId, string.Empty));
    }

    /// <summary>
    /// An unknown slot id creates a closed, empty slot and stores it, so even Remove on such an id
    /// adds an entry.
    /// </summary>
    private Slot SlotOf(string slotId)
    {
        if (!Slots.TryGetValue(slotId, out var slot)) Slots[slotId] = slot = new Slot();
        return slot;
    }
}
