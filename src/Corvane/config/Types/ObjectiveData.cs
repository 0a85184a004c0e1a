using MessagePack;

namespace Corvane.Database.Types;

/// <summary>
/// One goal of a quest, trophy, mission or guide step. Parameters are text whatever they mean;
/// "-1" marks an unset parameter (read as "any"), which is not the same as a missing one (null).
/// </summary>
[MessagePackObject]
public class ObjectiveData
{
    public const string Unset = "-1";

    /// <summary>Holds an <see cref="ObjectiveType"/> value.</summary>
    [Key("Type")] public int Type { get; set; }
    [Key("Param1")] public string? Param1 { get; set; }
    [Key("Param2")] public string? Param2 { get; set; }
    [Key("Param3")] public string? Param3 { get; set; }
    [Key("Param4")] public string? Param4 { get; set; }
}

/// <summary>One start condition of a quest or of a trigger brick.</summary>
[MessagePackObject]
public class QuestTriggerData
{
    /// <summary>Holds a <see cref="QuestTriggerType"/> value.</summary>
    [Key("Type")] public int Type { get; set; }
    [Key("Param1")] public string? Param1 { get; set; }
    [Key("Param2")] public string? Param2 { get; set; }
    [Key("Param3")] public string? Param3 { get; set; }
    [Key("Param4")] public string? Param4 { get; set; }
}

public enum QuestTriggerType
{
    InitialTriggered = 0,
    QuestCompleted = 1,
    PlayerReachedArea = 2,
    PlayerReachedDepth = 3,
    ItemReceived = 4,
    BuildingConstructed = 5,
    PlayerReachedBrick = 6,
    GuideTrigger = 7,
}

public enum ObjectiveType
{
    HaveBuilding = 0,
    HaveItem = 1,
    DeliveryItem = 2,
    ReachArea = 3,
    ReachDepth = 4,
    CraftTutorial = 5,
    RepairTutorial = 6,
    CollectTutorial = 7,
    TimePassed = 8,
    AutoComplete = 9,
    TileDigged = 10,
    BuildingRepaired = 11,
    WeaponCrafted = 12,
    WeaponUpgraded = 13,
    CameraMoved = 14,
    RecoverBuilding = 15,
    UpgradeBuilding = 16,
    SaveNpc = 17,
    ClickBuilding = 18,
    CampaignDone = 19,
    UseTeleport = 20,
    EngageFail = 21,
    CampaignTypeDone = 22,
    FullEquipsEnterCampaign = 23,
    CampaignDoneWithHealth = 24,
    OnceHaveItemInCampaign = 25,
    CampaignDoneUseFixTool = 26,
    CampaignPackageChange = 27,
    TileKindDigged = 28,
    CollectItemInCampaign = 29,
    DiggedBuildingInCampaign = 30,
    RepairWeaponAmount = 31,
    QuestCompleted = 32,
    TrophyCompleted = 33,
    TileTransfer = 34,
    ConstructBuilding = 35,
}
