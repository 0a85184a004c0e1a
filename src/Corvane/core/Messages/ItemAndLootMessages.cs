using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Utils;
using System.Numerics;

namespace Corvane.Messages;

// Items and loot.

/// <summary>Adds one item and quantity to the store and unlocks its collection entry.</summary>
public class ItemReceived
{
    public ItemReceived(ItemRequirement item)
    {
        Item = item;
    }

    public ItemRequirement Item { get; }
}

/// <summary>Adds each item in turn (rewards, bundles).</summary>
public class ItemsReceived
{
    public ItemsReceived(IEnumerable<ItemRequirement> items)
    {
        Items = items;
    }

    public IEnumerable<ItemRequirement> Items { get; }
}

/// <summary>Spends a quantity of one item; with ChangeChest a mission takes what the backpack lacks from the chest.</summary>
public class ItemConsumed
{
    public ItemConsumed(string itemId, int quantity, bool changeChest)
    {
        ItemId = itemId;
        Quantity = quantity;
        ChangeChest = changeChest;
    }

    public string ItemId { get; }
    public int Quantity { get; }
    public bool ChangeChest { get; }
}

/// <summary>Spends each requirement; in a mission the chest covers what the backpack lacks.</summary>
public class ItemsConsumed
{
    public ItemsConsumed(IEnumerable<ItemRequirement> requirements)
    {
        Requirements = requirements;
    }

    public IEnumerable<ItemRequirement> Requirements { get; }
}

/// <summary>Spends a tool repair's materials (the free repair tool from the chest stands in for the paid one when it can).</summary>
public class ItemsConsumedByRepair
{
    public ItemsConsumedByRepair(IEnumerable<ItemRequirement> requirements)
    {
        Requirements = requirements;
    }

    /// <summary>Set by the store that took every requirement; a refused repair leaves it false.</summary>
    public bool Taken { get; set; }

    public IEnumerable<ItemRequirement> Requirements { get; }
}

/// <summary>Adds a signed amount to one item and unlocks its collection entry.</summary>
public class ItemQuantityChanged
{
    public ItemQuantityChanged(string itemId, int quantity)
    {
        ItemId = itemId;
        Quantity = quantity;
    }

    public string ItemId { get; }
    public int Quantity { get; }
}

/// <summary>Adds each signed amount.</summary>
public class ItemsQuantityChanged
{
    public ItemsQuantityChanged(IReadOnlyDictionary<string, int> modifiers)
    {
        Modifiers = modifiers;
    }

    public IReadOnlyDictionary<string, int> Modifiers { get; }
}

/// <summary>Sets the crafted count of one item and marks it newly crafted.</summary>
public class ItemCrafted
{
    public ItemCrafted(string itemId, int quantity)
    {
        ItemId = itemId;
        Quantity = quantity;
    }

    public string ItemId { get; }
    public int Quantity { get; }
}

/// <summary>Adds to the crafted count of each item and marks each newly crafted.</summary>
public class ItemsCrafted
{
    public ItemsCrafted(IReadOnlyDictionary<string, int> modifiers)
    {
        Modifiers = modifiers;
    }

    public IReadOnlyDictionary<string, int> Modifiers { get; }
}

/// <summary>Marks the item as owned.</summary>
public class ItemUnlock
{
    public ItemUnlock(string itemId)
    {
        ItemId = itemId;
    }

    public string ItemId { get; }
}

/// <summary>Adds one item to the mission chest.</summary>
public class ChestItemReceived
{
    public ChestItemReceived(ItemRequirement item)
    {
        Item = item;
    }

    public ItemRequirement Item { get; }
}

/// <summary>Adds each item to the mission chest.</summary>
public class ChestItemsReceived
{
    public ChestItemsReceived(IEnumerable<ItemRequirement> items)
    {
        Items = items;
    }

    public IEnumerable<ItemRequirement> Items { get; }
}

/// <summary>Adds that many bucks ("ITEM0002").</summary>
public class BuyBuck
{
    public BuyBuck(uint quantity)
    {
        Quantity = quantity;
    }

    public uint Quantity { get; }
}

/// <summary>Runs the store's debug operation that adds a quantity to every item.</summary>
public class DebugMessageAddItemQuantity { }

/// <summary>An item's quantity became zero or left zero.</summary>
public class InventoryItemEmptyChanged
{
    public InventoryItemEmptyChanged(string itemId, bool isEmpty)
    {
        ItemId = itemId;
        IsEmpty = isEmpty;
    }

    public string ItemId { get; }
    public bool IsEmpty { get; }
}

/// <summary>The quantity of a craftable material changed: the badges re-check.</summary>
public class CheckCraftMaterial { }

/// <summary>A museum collection changed a global effect: production bubbles recompute.</summary>
public class GlobalEffectChange
{
    public GlobalEffectChange(GlobalEffects effect)
    {
        Effect = effect;
    }

    public GlobalEffects Effect { get; }
}

/// <summary>The buildings' food changed; the store recomputes it.</summary>
public class FoodChanged { }

/// <summary>The buildings' population capacity changed; the store recomputes it.</summary>
public class PopulationCapacityChanged { }

/// <summary>Adds culture points ("ITEM0006").</summary>
public class CultureChanged
{
    public CultureChanged(int value)
    {
        Value = value;
    }

    public int Value { get; }
}

/// <summary>Loot was dropped: pickups spawn and, in the main dungeon, the store credits the items at once.</summary>
public class LootItemsDropped
{
    public LootItemsDropped(List<DropInfo> dropInfos)
    {
        DropInfos = dropInfos;
    }

    public List<DropInfo> DropInfos { get; }

    /// <summary>One drop: the item, how many, where it is placed and whether it is pushed out of the brick.</summary>
    public class DropInfo
    {
        public DropInfo(string itemId, int quantity, Vector3 position, bool isExtruded, DirectionUtils.Direciton extrudeDirection)
        {
            ItemId = itemId;
            Quantity = quantity;
            Position = position;
            IsExtruded = isExtruded;
            ExtrudeDirection = extrudeDirection;
        }

        public string ItemId { get; }
        public int Quantity { get; }
        /// <summary>World position of the drop.</summary>
        public Vector3 Position { get; }
        public bool IsExtruded { get; }
        public DirectionUtils.Direciton ExtrudeDirection { get; }
    }
}

/// <summary>A pickup has flown to its icon and was collected.</summary>
public class LootItemPicked
{
    public LootItemPicked(string itemId, int quantity)
    {
        ItemId = itemId;
        Quantity = quantity;
    }

    public string ItemId { get; }
    public int Quantity { get; }
}

/// <summary>Every loot item on the map is picked up.</summary>
public class PickLootItems { }

/// <summary>
/// A question asked before a dug fungus tile grows back on Cell: every loot item standing on the
/// cell sets HasLootItem; the publisher reads it right after publishing.
/// </summary>
public class FungisCheckLootItem
{
    public FungisCheckLootItem(Vector2Int cell)
    {
        Cell = cell;
    }

    public Vector2Int Cell { get; }

    /// <summary>The answer: set by a loot item on the cell.</summary>
    public bool HasLootItem { get; set; }
}

/// <summary>
/// The listed items fly to Position one after another; the receiver advances TotalCostTime and
/// the publisher reads the final value to run its transfer progress bar.
/// </summary>
public class StartFlyItems
{
    public StartFlyItems(List<string> flyInfos, Vector3 position, (float Min, float Max) flyInterval)
    {
        FlyInfos = flyInfos;
        Position = position;
        FlyInterval = flyInterval;
    }

    /// <summary>Seconds between two starts, drawn within this range.</summary>
    public (float Min, float Max) FlyInterval { get; }

    /// <summary>The answer: the whole show's time in seconds.</summary>
    public double TotalCostTime { get; set; }

    /// <summary>Item ids, one per flight.</summary>
    public List<string> FlyInfos { get; }

    public Vector3 Position { get; }
}

/// <summary>Adds to, reduces or clears the red-dot badge of one badge type.</summary>
public class BadgeChangeNotification
{
    public enum Change_Type
    {
        Add = 0,
        Reduce = 1,
        Clear = 2,
    }

    public BadgeChangeNotification(Badge_Type badgeType, Change_Type changeType)
    {
        BadgeType = badgeType;
        ChangeType = changeType;
    }

    public Badge_Type BadgeType { get; }
    public Change_Type ChangeType { get; }
}

/// <summary>Declared only; nothing sends or receives it.</summary>
public class PopulationChanged
{
    public PopulationChanged(int modifier)
    {
        Modifier = modifier;
    }

    public int Modifier { get; }
}
