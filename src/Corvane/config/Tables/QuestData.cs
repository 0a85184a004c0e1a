using Corvane.Database.Types;
using MessagePack;

namespace Corvane.Database.Tables;

/// <summary>One main or side quest; also the base of the daily and weekly quests.</summary>
[MessagePackObject]
public class QuestData
{
    [Key("Id")] public string? Id { get; set; }
    [Key("Name")] public string? Name { get; set; }
    [Key("Detail")] public string? Detail { get; set; }
    /// <summary>Holds a <see cref="QuestType"/> value.</summary>
    [Key("Type")] public int Type { get; set; }
    [Key("Triggers")] public QuestTriggerData[] Triggers { get; set => field = value ?? []; } = [];
    [Key("Objectives")] public ObjectiveData[] Objectives { get; set => field = value ?? []; } = [];
    [Key("AcceptMethod")] public QuestAcceptMethodData? AcceptMethod { get; set; }
    [Key("Rewards")] public ItemRequirement[] Rewards { get; set => field = value ?? []; } = [];
    /// <summary>Lowest headquarters level at which the quest is enabled.</summary>
    [Key("LevelRequirement")] public int LevelRequirement { get; set; }
    [Key("BeginDialogueId")] public string? BeginDialogueId { get; set; }
    [Key("EndDialogueId")] public string? EndDialogueId { get; set; }
    [Key("AutoComplete")] public bool AutoComplete { get; set; }
    [Key("HideQuest")] public bool HideQuest { get; set; }
    /// <summary>Role id of the quest giver.</summary>
    [Key("Role")] public string? Role { get; set; }
}

/// <summary>One daily or weekly quest.</summary>
[MessagePackObject]
public class DateQuestData : QuestData
{
    [Key("CultureLowerLimit")] public int CultureLowerLimit { get; set; }
    [Key("CultureUpperLimit")] public int CultureUpperLimit { get; set; }
    /// <summary>Activity points its completion adds.</summary>
    [Key("RewardPoint")] public int RewardPoint { get; set; }
}

/// <summary>One activity-reward chest of the daily or weekly track.</summary>
[MessagePackObject]
public class DateQuestRewardsData
{
    [Key("Id")] public string? Id { get; set; }
    [Key("Type")] public QuestType Type { get; set; }
    [Key("CultureLowerLimit")] public int CultureLowerLimit { get; set; }
    [Key("CultureUpperLimit")] public int CultureUpperLimit { get; set; }
    /// <summary>Drop group whose items the chest gives.</summary>
    [Key("RewardGroupID")] public string? RewardGroupID { get; set; }
    [Key("RewardPoint")] public int RewardPoint { get; set; }
    /// <summary>Chest step: 1 normal, 2 advanced, 3 superior.</summary>
    [Key("Level")] public int Level { get; set; }
}

/// <summary>How the objectives of one objective type are described.</summary>
[MessagePackObject]
public class QuestDescData
{
    /// <summary>Holds an <see cref="ObjectiveType"/> value.</summary>
    [Key("Type")] public int Type { get; set; }
    [Key("Kind")] public ObjectiveKind Kind { get; set; }
    [Key("IsMergeDesc")] public bool IsMergeDesc { get; set; }
    [Key("Desc")] public string? Desc { get; set; }
}

/// <summary>Quest capacity by headquarters level for one quest type.</summary>
[MessagePackObject]
public class QuestCapacityData
{
    /// <summary>Holds a <see cref="QuestType"/> value.</summary>
    [Key("Type")] public int Type { get; set; }
    [Key("Capacities")] public int[] Capacities { get; set => field = value ?? []; } = [];
}

[MessagePackObject]
public class QuestAcceptMethodData
{
    /// <summary>Holds a <see cref="QuestAcceptType"/> value.</summary>
    [Key("Type")] public int Type { get; set; }
    [Key("Param1")] public string? Param1 { get; set; }
    [Key("Param2")] public string? Param2 { get; set; }
    [Key("Param3")] public string? Param3 { get; set; }
}

[MessagePackObject]
public class QuestDataTable
{
    public const string ResourcePath = "Database/QuestData";
    [Key("quest_data")] public QuestData[]? QuestDatas { get; set; }
}

[MessagePackObject]
public class DateQuestDataTable
{
    public const string ResourcePath = "Database/DateQuestData";
    [Key("date_quest_data")] public DateQuestData[]? DateQuestDatas { get; set; }
}

[MessagePackObject]
public class DateQuestRewardsDataTable
{
    public const string ResourcePath = "Database/DateQuestRewardsData";
    [Key("date_quest_rewards_data")] public DateQuestRewardsData[]? DateQuestRewardsDatas { get; set; }
}

[MessagePackObject]
public class QuestDescDataTable
{
    public const string ResourcePath = "Database/QuestDescData";
    [Key("quest_desc_data")] public QuestDescData[]? QuestDescDatas { get; set; }
}

[MessagePackObject]
public class QuestCapacityDataTable
{
    public const string ResourcePath = "Database/QuestCapacityData";
    [Key("quest_capacity_data")] public QuestCapacityData[]? QuestCapacityDatas { get; set; }
}

public enum QuestType
{
    Main = 0,
    Side = 1,
    Daily = 2,
    Weekly = 3,
}

public enum QuestAcceptType
{
    AutoPopup = 0,
    NpcInArea = 1,
    NpcNearBuilding = 2,
    Daily = 3,
}

public enum ObjectiveKind
{
    Building = 0,
    Item = 1,
    Brick = 2,
    Move = 3,
    Workshop = 4,
    Operation = 5,
    Campaign = 6,
}
