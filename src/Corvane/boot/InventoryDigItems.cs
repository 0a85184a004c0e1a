using Corvane.Managers.InventoryManager;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>The dig spends energy and credits tools through the real item store.</summary>
public sealed class InventoryDigItems : IDigItemStore
{
    private readonly InventoryManagerFacade _inventory;

    public InventoryDigItems(InventoryManagerFacade inventory) => _inventory = inventory;

    public long GetItemQuantity(string key) => _inventory.GetItemQuantity(key);

    public void ModifyItemQuantity(string itemId, int modifier, bool chgChest) =>
        _inventory.ModifyItemQuantity(itemId, modifier, chgChest);
}
