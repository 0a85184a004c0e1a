/*
 * Defines the rows that describe the base's buildings, one row per level, and the table object
 * MessagePack fills with them. Rows of one building share a GroupId, and UpgradedBuildingId chains
 * each level to the next. Row keys are the property names, so renaming a property changes which
 * stored value it receives. Several choices are stored as plain ints that a reader casts to the
 * matching enum, so the enum numbers have to stay in step with the data.
 */
using Corvane.Database.Types;
using MessagePack;

namespace Corvane.Database.Tables;

/// <summary>One level of one building of the base.</summary>
[MessagePackObject(true)]
public class BuildingData
{
    /// <summary>
    /// The null! only quiets the compiler: a row stored without this key still has a null value at
    /// run time.
    /// </summary>
    public string GroupId { get; set; } = null!;
    public string Id { get; set; } = null!;
    public string? Name { get; set; }
    public string? Desc { get; set; }
    /// <summary>1-based level within the group.</summary>
    public int Level { get; set; }
    public int CulturePoint { get; set; }
    /// <summary>Holds a <see cref="BuildingBuildMethod"/>.</summary>
    public int BuildMethod { get; set; }
    /// <summary>
    /// The setter turns a stored nil into an empty list and the initializer covers an absent key,
    /// so readers can loop without a null check. A nil element inside the list stays null.
    /// </summary>
    public string[] ResourceSpotIds { get; set => field = value ?? []; } = [];
    public int Width { get; set; }
    public int Height { get; set; }
    /// <summary>Holds a <see cref="BuildingUnlockMethod"/>.</summary>
    public int UnlockMethod { get; set; }
    public string? UnlockParams { get; set; }
    public ItemRequirement[] Requirements { get; set => field = value ?? []; } = [];
    public int BuildTime { get; set; }
    /// <summary>Holds a <see cref="BuildingClass"/>.</summary>
    public int Classification { get; set; }
    /// <summary>Holds a <see cref="BuildingFunction"/>.</summary>
    public int Function { get; set; }
    public int ProductionTime { get; set; }
    /// <summary>What one production step yields; null: nothing.</summary>
    public Product? Products { get; set; }
    /// <summary>Food the level supplies; null: none.</summary>
    public Product? ProductFood { get; set; }
    public ItemRequirement[] BuildOccupyResources { get; set => field = value ?? []; } = [];
    /// <summary>Id of the next level's row; null or empty on the top level.</summary>
    public string? UpgradedBuildingId { get; set; }
    public int CultureRequirement { get; set; }
    public int UpgradeTime { get; set; }
    public ItemRequirement[] UpgradeRequirements { get; set => field = value ?? []; } = [];
    public int Health { get; set; }
    public int LossInterval { get; set; }
    public int LossProbability { get; set; }
    public int LossHealthValue { get; set; }
    public string? RepairingDescription { get; set; }
    public int RepairTimePerPoint { get; set; }
    /// <summary>
    /// Steps keep their stored order; nothing here sorts them by HealthPercent.
    /// </summary>
    public BuildingProductionReductionData[] ProductionReductions { get; set => field = value ?? []; } = [];
    public int NpcInterval { get; set; }
    public int NpcCapacity { get; set; }
    public int NpcMovingRange { get; set; }
    public BuildingNpcData[] Npcs { get; set => field = value ?? []; } = [];
    public int BuckPrice { get; set; }
    public string? BeforeBuildDesc { get; set; }
    /// <summary>Only enabled rows are loaded.</summary>
    public bool Enabled { get; set; }
}

public enum BuildingBuildMethod
{
    Unable = 0,
    ResourceSpot = 1,
    Anywhere = 2,
    Repair = 3,
}

public enum BuildingUnlockMethod
{
    Default = 0,
    HeadquartersLevel = 1,
    Blueprint = 2,
    MissionStarted = 3,
    MissionCompleted = 4,
    CultureUnlock = 5,
}

/// <summary>
/// 0 is a real class, so a row stored without a Classification reads as Headquarters.
/// </summary>
public enum BuildingClass
{
    Headquarters = 0,
    Function = 1,
    Resource = 2,
    Decoration = 3,
    Transportation = 4,
    Dwelling = 5,
    Brick = 6,
}

/// <summary>
/// Numbered apart from BuildingClass: 3 is UpgradeSolar here but Decoration there, so the two ints
/// can't be exchanged.
/// </summary>
public enum BuildingFunction
{
    None = 0,
    FunctionBuilding = 1,
    Resource = 2,
    UpgradeSolar = 3,
    Food = 4,
    PopulationLimit = 5,
    Population = 6,
    Decorate = 7,
}

[MessagePackObject(true)]
public class BuildingDataTable
{
    public const string ResourcePath = "Database/BuildingData";

    /// <summary>
    /// Null when the key is absent, unlike the lists in the rows. Disabled rows are still in it,
    /// since nothing here filters on Enabled.
    /// </summary>
    [Key("building_data")]
    public BuildingData[]? BuildingDatas { get; set; }
}
