/*
 * Checks the stored quantity when watching starts and, if it falls short, follows the item's
 * quantity changes until one reaches the requirement.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using R3;

namespace Corvane.Quests;

/// <summary>Fires when the store holds at least Param2 of item Param1.</summary>
public sealed class ItemReceivedTrigger(QuestData q, QuestTriggerData t, Action onTriggered, QuestTriggerEntity? saved, InventoryManagerFacade inventory)
    : Trigger(q, t, onTriggered, saved)
{
    protected override void Watch()
    {
        var itemId = TriggerData.Param1 ?? string.Empty;
        var requirement = Number(TriggerData.Param2);
        // Stock the player already holds counts: with a requirement of 5 and 5 in store it fires
        // without waiting for a change.
        if (inventory.GetItemQuantity(itemId) >= requirement)
        {
            Fire();
            return;
        }
        Watching = inventory.ItemQuantityChangedAsObservable(itemId).Where(n => n >= requirement).Subscribe(_ => Fire());
    }
}
