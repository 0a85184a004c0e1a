using Corvane.Buildings;
using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Engine.Sequences;
using Corvane.Messages;


namespace Corvane.Guide;

// The items, tools and crafts the steps hand out or settle.
public partial class GuideFacade
{
    /// <summary>The kit the crafting lesson starts from, in the order it is handed over.</summary>
    public static readonly IReadOnlyList<(string ItemId, int Quantity)> GuideKit =
    [
        ("ITEM0001", 300), ("ITEM0003", 50), ("ITEM0002", 20), ("ITEM1501", 1), ("ITEM1026", 1),
        ("ITEM0101", 150), ("ITEM0102", 50), ("ITEM0103", 50), ("ITEM0106", 50), ("ITEM1007", 15),
    ];

    /// <summary>Empties the store but for the base's resources, then hands over the guide's kit.</summary>
    [SequenceCallable]
    public void ResetInventory()
    {
        Scene.Inventory.ClearAllItems(ItemIds.OccupyItems);
        Scene.Inventory.SetItemQuantity(ItemIds.Energy, 0);
        _services.Bus.Publish(new ItemsReceived(GuideKit.Select(k => new ItemRequirement(k.ItemId, k.Quantity)).ToArray()));
    }

    [SequenceCallable]
    public void ResetAllWeapons()
    {
        Scene.Weapons.ResetAllWeapons();
        Scene.Player.ReplaceEquipment(WeaponIds.Drill);
        if (Scene.Weapons.GetWeaponById(WeaponIds.Drill) is { } drill) drill.Health.Value = 0;
    }

    [SequenceCallable]
    public void AddGuideItem(string itemId, int quantity) =>
        _services.Bus.Publish(new ItemReceived(new ItemRequirement(itemId, quantity)));

    /// <summary>Fills the energy building's store, no further than it holds.</summary>
    [SequenceCallable]
    public void AddProductEnergy(int quantity)
    {
        var capacity = Scene.Buildings.GetFirstBuilding(BuildingGroupIds.SolarPanel)?.GetProductCapacity() ?? 0;
        var produced = Scene.Inventory.ProductEnergy;
        produced.Value = Math.Min(produced.Value + quantity, capacity);
    }

    [SequenceCallable]
    public void AutoCompleteCraftItem()
    {
        if (Scene.Crafts.IsBusy) Scene.Crafts.QuickComplete();
        if (Scene.Inventory.HasCraftedItem()) Scene.Inventory.ReceiveCraftedItem();
    }

    [SequenceCallable]
    public void SwitchWeapon(string toolId, bool unlock)
    {
        var weapon = Scene.Weapons.GetWeaponById(toolId);
        if (weapon == null) return;
        if (unlock) weapon.Unlock();
        else weapon.Lock();
    }
}
