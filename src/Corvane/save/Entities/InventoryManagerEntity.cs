using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Inventory.bin": the item store.</summary>
[MessagePackObject]
public class InventoryManagerEntity
{
    [Key(0)] public Dictionary<string, uint>? Quantities { get; set; }
    [Key(1)] public HashSet<string>? Collections { get; set; }
    /// <summary>Item id to its <c>Lock_State</c> value.</summary>
    [Key(2)] public Dictionary<string, int>? LockStates { get; set; }
    [Key(3)] public Dictionary<string, int>? Crafted { get; set; }
    /// <summary>Item id to its <c>FirstCraft_State</c> value.</summary>
    [Key(4)] public Dictionary<string, int>? FirstCrafted { get; set; }
    [Key(5)] public int ProductEnergy { get; set; }
    /// <summary>Building Uuid to the quantity waiting to be collected.</summary>
    [Key(6)] public Dictionary<string, int>? Produces { get; set; }
    [Key(7)] public DateTime UpdateSpar { get; set; }
}

[MessagePackObject] public class WeaponCraftableEntity : CraftableEntity { }
[MessagePackObject] public class MaterialCraftableEntity : CraftableEntity { }
[MessagePackObject] public class CollectionCraftableEntity : CraftableEntity { }
[MessagePackObject] public class GemCraftableEntity : CraftableEntity { }
