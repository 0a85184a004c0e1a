using Corvane.Managers.CraftManager;
using Corvane.Weapons;

namespace Corvane.Quests;

/// <summary>What a task's go button asks of the workshop: the craftable of an item, whether the item slot is free, a tool.</summary>
public interface ITaskWorkshop
{
    ICraftable? CraftableForItem(string itemId);
    /// <summary>An item craft runs or a crafted item waits to be claimed.</summary>
    bool IsItemSlotTaken { get; }
    WeaponFacade? Weapon(string weaponId);
}
