/*
 * Holds the rows for digging tools, their upgrades, gem slots and gems, with the enums that give
 * meaning to their plain int columns. MessagePack matches each column by its Key text, not by
 * declaration order, so that text must agree with the data. A nil array inside a row becomes an
 * empty one: property setters do this during loading, and WeaponSlotData does it for its field in
 * a callback afterwards. The table classes only wrap the row arrays, each beside the path of its
 * resource.
 */
using Corvane.Database.Contract;
using Corvane.Database.Types;
using MessagePack;

namespace Corvane.Database.Tables;

/// <summary>One digging tool.</summary>
[MessagePackObject]
public class WeaponData : IDataEntry
{
    [Key("Id")] public string? Id { get; set; }
    [Key("Name")] public string? Name { get; set; }
    [Key("Desc")] public string? Desc { get; set; }
    /// <summary>Holds an <see cref="Tables.EmitMethod"/> value.</summary>
    [Key("EmitMethod")] public int EmitMethod { get; set; }
    [Key("Range")] public int Range { get; set; }
    [Key("ExplodeRange")] public int ExplodeRange { get; set; }
    /// <summary>Seconds from placing a bomb to its explosion.</summary>
    [Key("ExplodeDelay")] public int ExplodeDelay { get; set; }
    /// <summary>Holds a <see cref="WeaponEffect"/> value.</summary>
    [Key("Effect")] public int Effect { get; set; }
    [Key("Power")] public int Power { get; set; }
    /// <summary>Percent of power an instant hit loses away from its centre.</summary>
    [Key("DistanceDecay")] public int DistanceDecay { get; set; }
    [Key("Health")] public int Health { get; set; }
    [Key("Strength")] public int Strength { get; set; }
    [Key("HeatResistance")] public int HeatResistance { get; set; }
    /// <summary>
    /// Heat and dust resistance are stored separately; WeaponProperty.Resistance (10) has no column
    /// of its own here.
    /// </summary>
    [Key("DustResistance")] public int DustResistance { get; set; }
    [Key("ConsumeHealth")] public int ConsumeHealth { get; set; }
    [Key("TimeConsuming")] public int TimeConsuming { get; set; }
    [Key("PromptTime")] public int PromptTime { get; set; }
    [Key("AdRepairTimes")] public int AdRepairTimes { get; set; }
    [Key("PaidRepair")] public int PaidRepair { get; set; }
    [Key("EnergyConsumption")] public int EnergyConsumption { get; set; }
    [Key("Icon")] public string? Icon { get; set; }
    [Key("IsAvailable")] public bool IsAvailable { get; set; }
    [Key("UnlockDesc")] public string? UnlockDesc { get; set; }
    /// <summary>
    /// Whether the key is missing or holds nil, readers get an empty array: the initialiser
    /// supplies the starting value and the setter replaces null. The other arrays of this row
    /// follow the same pattern.
    /// </summary>
    [Key("DamageLevels")] public WeaponDamageLevelData[] DamageLevels { get; set => field = value ?? []; } = [];
    [Key("RepairRequirements")] public ItemRequirement[] RepairRequirements { get; set => field = value ?? []; } = [];
    [Key("CampaignRepairRequirements")] public ItemRequirement[] CampaignRepairRequirements { get; set => field = value ?? []; } = [];
    /// <summary>Holds a <see cref="Tables.TargetLimit"/> value.</summary>
    [Key("TargetLimit")] public int TargetLimit { get; set; }
    /// <summary>
    /// An empty list under Exclude leaves nothing out, so every brick qualifies; under Include it
    /// admits none. A row that omits both columns gets the first case, since TargetLimit then stays
    /// 0.
    /// </summary>
    [Key("TargetIds")] public string[] TargetIds { get; set => field = value ?? []; } = [];
    [Key("Upgrades")] public string[] Upgrades { get; set => field = value ?? []; } = [];
    [Key("Slots")] public string[] Slots { get; set => field = value ?? []; } = [];
    [Key("CraftRequirements")] public ItemRequirement[] CraftRequirements { get; set => field = value ?? []; } = [];
    [Key("PowerLevel")] public int PowerLevel { get; set; }
    [Key("LockedFeatureIcon")] public string? LockedFeatureIcon { get; set; }
    [Key("LockedDesc")] public string? LockedDesc { get; set; }
    [Key("UnlockedDesc")] public string? UnlockedDesc { get; set; }
    [Key("Features")] public WeaponFeature[] Features { get; set => field = value ?? []; } = [];
    [Key("PaidCraft")] public int PaidCraft { get; set; }
    [Key("CraftPrice")] public int CraftPrice { get; set; }
    [Key("RepairPrice")] public int RepairPrice { get; set; }
    [Key("Disturbed")] public bool Disturbed { get; set; }
}

/// <summary>One wear stage of a tool.</summary>
[MessagePackObject]
public class WeaponDamageLevelData
{
    [Key("Desc")] public string? Desc { get; set; }
    [Key("HealthPercent")] public float HealthPercent { get; set; }
    [Key("ExtraEnergyPercent")] public float ExtraEnergyPercent { get; set; }
}

/// <summary>One feature line of a tool's detail view.</summary>
[MessagePackObject]
public class WeaponFeature
{
    [Key("Name")] public string? Name { get; set; }
    [Key("Desc")] public string? Desc { get; set; }
}

/// <summary>One level of one upgradable tool part; all levels of a part share the id.</summary>
[MessagePackObject]
public class WeaponUpgradeData
{
    [Key("Id")] public string? Id { get; set; }
    /// <summary>
    /// Needed beside Id to pick out one row: a part with three levels has three rows with the same
    /// Id.
    /// </summary>
    [Key("Level")] public int Level { get; set; }
    [Key("Icon")] public string? Icon { get; set; }
    [Key("Name")] public string? Name { get; set; }
    [Key("Desc")] public string? Desc { get; set; }
    /// <summary>
    /// Unlike WeaponData.Effect, a single WeaponEffect number, this is a list of property changes.
    /// An entry with Effect 2, ValueType 1 and Value 15 names Power and gives 15 as a percentage.
    /// </summary>
    [Key("Effect")] public EffectValues[] Effect { get; set => field = value ?? []; } = [];
    [Key("Requirements")] public ItemRequirement[] Requirements { get; set => field = value ?? []; } = [];
    [Key("UpgradeConsumption")] public int UpgradeConsumption { get; set; }
    [Key("PayPaidUpgrade")] public int PayPaidUpgrade { get; set; }
}

/// <summary>One gem slot of a tool.</summary>
[MessagePackObject]
public class WeaponSlotData : IMessagePackSerializationCallbackReceiver
{
    [Key("Id")] public string? Id { get; set; }
    // A public field: it is written after the properties.
    [Key("Requirements")] public ItemRequirement[] Requirements = [];
    [Key("OpenConsumption")] public int OpenConsumption { get; set; }
    [Key("PayPaidUnlockSlot")] public int PayPaidUnlockSlot { get; set; }

    /// <summary>
    /// The callback interface requires this method. Nothing is mended before writing, so a
    /// Requirements set to null in code is written as nil and becomes an empty array when read
    /// back.
    /// </summary>
    public void OnBeforeSerialize() { }

    // A field cannot mend a nil as it is assigned, as the properties' setters do: mended once read.
    public void OnAfterDeserialize() => Requirements ??= [];
}

/// <summary>One gem; the id is the gem's item id.</summary>
[MessagePackObject]
public class WeaponSlotItemData
{
    [Key("Id")] public string? Id { get; set; }
    [Key("Name")] public string? Name { get; set; }
    [Key("Desc")] public string? Desc { get; set; }
    [Key("EffectValues")] public EffectValues[] EffectValues { get; set => field = value ?? []; } = [];
}

[MessagePackObject]
public class WeaponDataTable
{
    public const string ResourcePath = "Database/WeaponData";
    /// <summary>
    /// Stays null when the key is missing or nil, because this setter does not replace null as the
    /// row arrays' setters do; check it before looping.
    /// </summary>
    [Key("weapon_data")] public WeaponData[]? WeaponDatas { get; set; }
}

[MessagePackObject]
public class WeaponUpgradeTable
{
    public const string ResourcePath = "Database/WeaponUpgradeData";
    [Key("weapon_upgrade_data")] public WeaponUpgradeData[]? WeaponUpgradeDatas { get; set; }
}

[MessagePackObject]
public class WeaponSlotTable
{
    public const string ResourcePath = "Database/WeaponSlotData";
    [Key("weapon_slot_data")] public WeaponSlotData[]? WeaponSlotDatas { get; set; }
}

[MessagePackObject]
public class WeaponSlotItemTable
{
    public const string ResourcePath = "Database/WeaponSlotItemData";
    [Key("weapon_slot_item_data")] public WeaponSlotItemData[]? WeaponSlotItemDatas { get; set; }
}

/// <summary>
/// WeaponData.EmitMethod stores the bare number, so a row without that key reads as Continued, and
/// renumbering a member changes what existing rows mean.
/// </summary>
public enum EmitMethod
{
    Continued = 0,
    Projectile = 1,
}

public enum WeaponEffect
{
    Health = 0,
    Heat = 1,
    /// <summary>Dust.</summary>
    Granularity = 2,
}

public enum TargetLimit
{
    /// <summary>Every brick except those in TargetIds.</summary>
    Exclude = 0,
    /// <summary>Only the bricks in TargetIds.</summary>
    Include = 1,
    Any = 2,
}

/// <summary>
/// EffectValues.Effect stores these numbers, which makes them part of the data format: a new member
/// needs an unused number, and existing ones must keep theirs.
/// </summary>
public enum WeaponProperty
{
    Range = 0,
    ExplodeRange = 1,
    Power = 2,
    Health = 3,
    Strength = 4,
    HeatResistance = 5,
    DustResistance = 6,
    TimeConsuming = 7,
    EnergyConsumption = 8,
    /// <summary>
    /// WeaponData has no property of this name; its similar column is ConsumeHealth, so matching
    /// the two by name fails.
    /// </summary>
    HealthConsumption = 9,
    /// <summary>Heat and dust resistance shown as one line.</summary>
    Resistance = 10,
}

/// <summary>
/// Tells how to read EffectValues.Value: 15 is a plain 15 under Number and 15 percent under
/// Percent.
/// </summary>
public enum WeaponSlotItemValueType
{
    Number = 0,
    Percent = 1,
}
