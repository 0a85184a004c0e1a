using Corvane.Database.Contract;
using Corvane.Database.Types;
using MessagePack;

namespace Corvane.Database.Tables;

/// <summary>One crafting recipe; only rows with IsValid are loaded.</summary>
[MessagePackObject]
public class CraftData
{
    [Key("Id")] public string? Id { get; set; }
    [Key("Name")] public string? Name { get; set; }
    [Key("Icon")] public string? Icon { get; set; }
    [Key("Detail")] public string? Detail { get; set; }
    [Key("Requirements")] public ItemRequirement[] Requirements { get; set => field = value ?? []; } = [];
    /// <summary>Drop group that yields the result.</summary>
    [Key("ResultGroupId")] public string? ResultGroupId { get; set; }
    [Key("UnlockMethod")] public int UnlockMethod { get; set; }
    [Key("UnlockParams")] public string? UnlockParams { get; set; }
    /// <summary>Seconds per unit.</summary>
    [Key("TimeConsuming")] public int TimeConsuming { get; set; }
    /// <summary>True: every unit rolls the result group; false: the first detail of the first drop, Min units each.</summary>
    [Key("RandomResult")] public bool RandomResult { get; set; }
    /// <summary>Holds a <see cref="CraftCategory"/> value.</summary>
    [Key("Category")] public int Category { get; set; }
    [Key("PaidCraft")] public int PaidCraft { get; set; }
    [Key("CraftPrice")] public int CraftPrice { get; set; }
    [Key("IsValid")] public bool IsValid { get; set; }
}

/// <summary>A drop group: each entry is rolled by itself.</summary>
[MessagePackObject]
public class DropGroupData : IDataEntry
{
    [Key("Id")] public string? Id { get; set; }
    [Key("DropItems")] public DropGroupItemData[] DropItems { get; set => field = value ?? []; } = [];
}

[MessagePackObject]
public class DropGroupItemData
{
    /// <summary>Percent chance that the entry yields its drop; 100 means always.</summary>
    [Key("Probability")] public int Probability { get; set; }
    [Key("DropItemId")] public string? DropItemId { get; set; }
}

/// <summary>A drop: the items one roll may give.</summary>
[MessagePackObject]
public class DropItemData : IDataEntry
{
    [Key("Id")] public string? Id { get; set; }
    [Key("ItemDetails")] public DropItemDetailData[] ItemDetails { get; set => field = value ?? []; } = [];
}

[MessagePackObject]
public class DropItemDetailData
{
    /// <summary>Item id.</summary>
    [Key("Id")] public string? Id { get; set; }
    [Key("Probability")] public int Probability { get; set; }
    [Key("Min")] public int Min { get; set; }
    [Key("Max")] public int Max { get; set; }
}

[MessagePackObject]
public class CraftDataTable
{
    public const string ResourcePath = "Database/CraftData";
    [Key("craft_data")] public CraftData[]? CraftDatas { get; set; }
}

[MessagePackObject]
public class DropGroupDataTable
{
    public const string ResourcePath = "Database/DropGroupData";
    [Key("drop_group_data")] public DropGroupData[]? DropGroupDatas { get; set; }
}

[MessagePackObject]
public class DropItemDataTable
{
    public const string ResourcePath = "Database/DropItemData";
    [Key("drop_item_data")] public DropItemData[]? DropItemDatas { get; set; }
}

public enum CraftCategory
{
    Material = 0,
    Weapon = 1,
    Collection = 2,
    Gem = 3,
}
