/*
 * Defines the item rows and the museum collections built from items, each with the table object
 * MessagePack reads it into. The item type is stored as an int and cast by the reader, while
 * trigger interface, rarity and global effect are typed as enums directly. ItemCategories then
 * decides from the type which screen category shows the item.
 */
using Corvane.Database.Contract;
using MessagePack;

namespace Corvane.Database.Tables;

/// <summary>One kind of item.</summary>
[MessagePackObject]
public class ItemData : IDataEntry
{
    [Key("Id")] public string? Id { get; set; }
    /// <summary>Holds an <see cref="ItemType"/> value.</summary>
    [Key("Type")] public int Type { get; set; }
    [Key("Name")] public string? Name { get; set; }
    [Key("Desc")] public string? Desc { get; set; }
    [Key("FirstDesc")] public string? FirstDesc { get; set; }
    [Key("TriggerInterface")] public TriggerInterfaceType TriggerInterface { get; set; }
    [Key("MaximumStack")] public int MaximumStack { get; set; }
    [Key("Icon")] public string? Icon { get; set; }
    [Key("ChronicleTime")] public string? ChronicleTime { get; set; }
    [Key("Rare")] public RareType Rare { get; set; }
    [Key("Culture")] public int Culture { get; set; }
    [Key("UnlockMysteriousSpar")] public int UnlockMysteriousSpar { get; set; }
    [Key("QuickPrice")] public int QuickPrice { get; set; }
    [Key("BagMaximumStack")] public int BagMaximumStack { get; set; }
    [Key("WeightBearing")] public int WeightBearing { get; set; }
}

/// <summary>A museum collection whose completion raises a global effect.</summary>
[MessagePackObject]
public class MusemuGroupData : IDataEntry
{
    [Key("Id")] public string? Id { get; set; }
    [Key("Desc")] public string? Desc { get; set; }
    /// <summary>
    /// Nil becomes empty, and a test that all items are present is true for an empty list, so a
    /// completion check has to allow for that.
    /// </summary>
    [Key("GroupItems")] public string[] GroupItems { get; set => field = value ?? []; } = [];
    [Key("GlobalEffects")] public GlobalEffects GlobalEffects { get; set; }
    [Key("NumberOfEffects")] public int NumberOfEffects { get; set; }
}

[MessagePackObject]
public class ItemDataTable
{
    public const string ResourcePath = "Database/ItemData";
    [Key("item_data")] public ItemData[]? ItemDatas { get; set; }
}

[MessagePackObject]
public class MusemuGroupDataTable
{
    public const string ResourcePath = "Database/MusemuGroupData";
    /// <summary>
    /// The spelling "musemu" is part of the stored key and the resource path, so correcting it here
    /// alone would stop the data from being found.
    /// </summary>
    [Key("musemu_group_data")] public MusemuGroupData[]? MusemuGroupDatas { get; set; }
}

/// <summary>
/// A new member shows up only under the "All" category until ItemCategories lists it, as Resource
/// and Consumables do now. The numbers differ from CraftCategory: Gem is 4 here but 3 there.
/// </summary>
public enum ItemType
{
    Resource = 0,
    Material = 1,
    Composition = 2,
    Blueprint = 3,
    Gem = 4,
    Artifact = 5,
    Consumables = 6,
    Fossil = 7,
    Document = 8,
    CampaignTool = 9,
}

public enum TriggerInterfaceType
{
    TextDesc = 0,
    Engage = 1,
    Craft = 2,
    EngageAndCraft = 3,
    Embed = 4,
    Consumption = 5,
}

public enum RareType
{
    Normal = 0,
    Good = 1,
    Elite = 2,
    Unic = 3,
}

/// <summary>
/// 0 is a real effect, so a collection stored without one reads as IncreaseCapacity.
/// </summary>
public enum GlobalEffects
{
    IncreaseCapacity = 0,
    ReduceProduceTime = 1,
    ReduceCraftTime = 2,
    ReduceBuildTime = 3,
    IncreaseMovementSpeed = 4,
}
