using Corvane.Database.Tables;
using Corvane.Managers.InventoryManager;
using R3;

namespace Corvane.Managers.CraftManager;

/// <summary>
/// The two craft slots (items and tools) and the lists of everything the workshop can make, as
/// every other feature sees them.
/// </summary>
public sealed class CraftManagerFacade
{
    /// <summary>The order of the craftable lists, tools first: how they are searched and listed.</summary>
    public static readonly CraftCategory[] ListOrder = [CraftCategory.Weapon, CraftCategory.Material, CraftCategory.Collection, CraftCategory.Gem];

    private readonly CraftManagerHandler _handler;
    private readonly CraftManagerWeaponHandler _weaponHandler;
    private readonly CraftableLists _lists;
    private readonly InventoryManagerFacade _inventory;

    public CraftManagerFacade(CraftManagerHandler handler, CraftManagerWeaponHandler weaponHandler, CraftableLists lists,
        InventoryManagerFacade inventory)
    {
        _handler = handler;
        _weaponHandler = weaponHandler;
        _lists = lists;
        _inventory = inventory;
        IsCrafting = _handler.Craftable.Select(c => c != null).ToReadOnlyReactiveProperty(_handler.IsBusy);
    }

    /// <summary>Whether the item slot crafts: the menu bar shows its progress meanwhile.</summary>
    public ReadOnlyReactiveProperty<bool> IsCrafting { get; }

    public CraftManagerHandler Handler => _handler;

    public CraftManagerWeaponHandler WeaponHandler => _weaponHandler;

    public ReactiveProperty<ICraftable?> Craftable => _handler.Craftable;

    public ReactiveProperty<ICraftable?> WeaponCraftable => _weaponHandler.Craftable;

    public bool IsBusy => _handler.IsBusy;

    public bool IsWeaponBusy => _weaponHandler.IsBusy;

    /// <summary>The item slot is idle and no finished result waits to be claimed.</summary>
    public bool CanCraft => !IsBusy && !_inventory.HasCraftedItem();

    public bool CanWeaponCraft => !IsWeaponBusy && !_inventory.HasCraftedItem();

    public ReadOnlyReactiveProperty<TimeSpan> RemainingTime => _handler.Values.RemainingTime;
    public ReadOnlyReactiveProperty<int> QuantityCompleted => _handler.Values.QuantityCompleted;
    public ReadOnlyReactiveProperty<float> Progress => _handler.Values.Progress;
    public int QuantityRequired => _handler.QuantityRequired;

    public ReadOnlyReactiveProperty<TimeSpan> WeaponRemainingTime => _weaponHandler.Values.RemainingTime;
    public ReadOnlyReactiveProperty<int> WeaponQuantityCompleted => _weaponHandler.Values.QuantityCompleted;
    public ReadOnlyReactiveProperty<float> WeaponProgress => _weaponHandler.Values.Progress;
    public int WeaponQuantityRequired => _weaponHandler.QuantityRequired;

    public IReadOnlyList<ICraftable> GetCraftables(CraftCategory category) => _lists.Get(category);

    public IEnumerable<ItemCraftable> GetItemCraftables() =>
        ListOrder.SelectMany(c => _lists.Get(c)).OfType<ItemCraftable>();

    public ItemCraftable? GetItemCraftable(string craftableId) =>
        GetItemCraftables().FirstOrDefault(c => c.Id == craftableId);

    /// <summary>The first recipe whose result may hold the item; walked by index, as the museum asks it for every row it binds.</summary>
    public ItemCraftable? GetCraftableForItem(string itemId)
    {
        foreach (var category in ListOrder)
        {
            var list = _lists.Get(category);
            for (var i = 0; i < list.Count; i++)
                if (list[i] is ItemCraftable craftable && craftable.ResultMayContainsItem(itemId)) return craftable;
        }
        return null;
    }

    public WeaponCraftable? GetWeaponCraftable(string weaponId) =>
        _lists.Get(CraftCategory.Weapon).OfType<WeaponCraftable>().FirstOrDefault(c => c.WeaponId == weaponId);

    /// <summary>Starts the item slot; a busy slot refuses (logged) instead of dropping the craft in work.</summary>
    public bool Craft(ICraftable craftable, int quantity) => Start(_handler, craftable, quantity);

    public bool WeaponCraft(ICraftable craftable, int quantity) => Start(_weaponHandler, craftable, quantity);

    /// <summary>Finishes the item craft at once; the caller has charged for it.</summary>
    public void QuickComplete() => _handler.Finish();

    public void WeaponQuickComplete() => _weaponHandler.Finish();

    private static bool Start(CraftSlot slot, ICraftable craftable, int quantity)
    {
        if (slot.IsBusy)
        {
            Engine.Logging.Log.Warning($"Craft of {craftable.Id} refused: the slot is already crafting {slot.Craftable.Value?.Id}");
            return false;
        }
        if (quantity <= 0)
        {
            Engine.Logging.Log.Warning($"Craft of {quantity} {craftable.Id} refused: the quantity must be above 0");
            return false;
        }
        // A cost beyond the item range would wrap and be taken as nothing.
        if ((craftable.Requirements ?? []).Any(r => (long)r.Quantity * quantity > int.MaxValue || r.Quantity < 0))
        {
            Engine.Logging.Log.Warning($"Craft of {quantity} {craftable.Id} refused: its cost is outside the item range");
            return false;
        }
        slot.Craft(craftable, quantity);
        return true;
    }
}
