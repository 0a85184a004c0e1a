/*
 * Forwards the lookups of TaskGoTo and the chest preview to the craft, inventory and weapon
 * managers, keeping no state of its own.
 */
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Weapons;

namespace Corvane.Quests;

/// <summary>The scene's workshop as a task's go button sees it.</summary>
public sealed class SceneTaskWorkshop(CraftManagerFacade craft, InventoryManagerFacade inventory, WeaponManagerFacade weapons) : ITaskWorkshop
{
    public ICraftable? CraftableForItem(string itemId) => craft.GetCraftableForItem(itemId);

    /// <summary>
    /// True during a craft or while a crafted item is held; TaskGoTo then opens the workshop with
    /// no craftable chosen.
    /// </summary>
    public bool IsItemSlotTaken => craft.IsBusy || inventory.HasCraftedItem();

    public WeaponFacade? Weapon(string weaponId) => weapons.GetWeaponById(weaponId);
}
