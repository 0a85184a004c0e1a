using Corvane.Managers.InventoryManager;
using Corvane.Messages;

namespace Corvane.Workshop;

/// <summary>
/// Hands the finished crafts to the store and announces each claimed entry once: an item crafted
/// for the first time through its first-time popup (which announces it when closed), every other
/// one at once. Then the workshop is told the claim is done.
/// </summary>
public static class CraftedPoolClaim
{
    /// <summary>False when nothing waited to be claimed.</summary>
    public static bool Claim(InventoryManagerFacade inventory, MessageBroker bus, bool showFirstTime = true)
    {
        if (!inventory.HasCraftedItem()) return false;
        var claimed = inventory.GetItemCrafted().ToList();
        var firstTime = claimed.Where(e => showFirstTime && inventory.IsNewFirstCrafted(e.Key)).Select(e => e.Key).ToHashSet();
        inventory.ReceiveCraftedItem();
        foreach (var (id, count) in claimed)
        {
            if (firstTime.Contains(id)) bus.Publish(new ShowFirstItemGetPanel(id, count));
            else bus.Publish(new CraftCompleted(id, count));
        }
        bus.Publish(new ProcessingPanelItemClaim());
        return true;
    }
}
