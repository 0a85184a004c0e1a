/*
 * Describes missions and the campaigns that offer them, with their instruction pages and buffs, as
 * rows read by MessagePack. A mission rule points to its pages and dialogues by id, while its
 * entry cost, effects and objectives are nested in the rule itself. Keys are spelled out on the
 * serialized properties, so a C# name may change but the key string must match the stored data.
 * Lists inside rows turn nil into empty; the row arrays of the table classes have no such fallback
 * and may be null.
 */
using Corvane.Database.Types;
using MessagePack;

namespace Corvane.Database.Tables;

/// <summary>One mission rule; a campaign draws its offers per difficulty from these.</summary>
[MessagePackObject]
public class CampaignRules
{
    [Key("Id")] public string? Id { get; set; }
    [Key("CampId")] public string? CampId { get; set; }
    /// <summary>
    /// MessagePack stores an enum as its number, so this needs no cast, unlike the int Type of
    /// CampaignEffectData. An absent value reads as Easy, and a number without a named member still
    /// loads.
    /// </summary>
    [Key("Difficulty")] public DifficultyType Difficulty { get; set; }
    [Key("MapRes")] public string? MapRes { get; set; }
    [Key("Name")] public string? Name { get; set; }
    [Key("Desc")] public string? Desc { get; set; }
    [Key("Icon")] public string? Icon { get; set; }
    /// <summary>Id of the mission's instruction pages.</summary>
    [Key("Instruction")] public string? Instruction { get; set; }
    [Key("TargetIcon")] public string? TargetIcon { get; set; }
    [Key("MissionTarget")] public string? MissionTarget { get; set; }
    [Key("MissionTargetType")] public TargetType MissionTargetType { get; set; }
    /// <summary>
    /// Together with ReduceHealth this bounds the length of a mission: 300 health at 2 lost each
    /// second lasts 150 seconds if nothing else changes it.
    /// </summary>
    [Key("BaseHealth")] public int BaseHealth { get; set; }
    /// <summary>Health lost each second.</summary>
    [Key("ReduceHealth")] public int ReduceHealth { get; set; }
    /// <summary>Entry cost.</summary>
    [Key("Requirement")] public ItemRequirement[] Requirement { get; set => field = value ?? []; } = [];
    /// <summary>
    /// Empty when the mission has no special rule, so no effect type is needed to say "none".
    /// </summary>
    [Key("Effects")] public CampaignEffectData[] Effects { get; set => field = value ?? []; } = [];
    [Key("Objectives")] public ObjectiveData[] Objectives { get; set => field = value ?? []; } = [];
    [Key("StartX")] public int StartX { get; set; }
    [Key("StartY")] public int StartY { get; set; }
    /// <summary>Drop group of the reward draw.</summary>
    [Key("Reward")] public string? Reward { get; set; }
    /// <summary>Bucks per revival by revivals so far; past the end the last price holds.</summary>
    [Key("RelifePay")] public int[] RelifePay { get; set => field = value ?? []; } = [];
    [Key("BeginDialogueId")] public string? BeginDialogueId { get; set; }
    [Key("VictoryDialogueId")] public string? VictoryDialogueId { get; set; }
    [Key("FailDialogueId")] public string? FailDialogueId { get; set; }
}

/// <summary>One special rule of a mission.</summary>
[MessagePackObject]
public class CampaignEffectData
{
    /// <summary>Holds a <see cref="CampaignEffectType"/> value.</summary>
    [Key("Type")] public int Type { get; set; }
    /// <summary>
    /// Both parameters are text whatever the effect type, so a reader that needs a number has to
    /// parse it. Either may be null.
    /// </summary>
    [Key("Param1")] public string? Param1 { get; set; }
    [Key("Param2")] public string? Param2 { get; set; }
}

/// <summary>One campaign.</summary>
[MessagePackObject]
public class CampaignGroupData
{
    [Key("Id")] public string? Id { get; set; }
    [Key("Index")] public int Index { get; set; }
    [Key("Name")] public string? Name { get; set; }
    [Key("Icon")] public string? Icon { get; set; }
    /// <summary>Hours between two refreshes of the offers.</summary>
    [Key("RefreshInterval")] public int RefreshInterval { get; set; }
    /// <summary>Coins per refresh by refreshes so far; 0 means an advert pays.</summary>
    [Key("RefreshPrice")] public int[] RefreshPrice { get; set => field = value ?? []; } = [];
}

/// <summary>One set of instruction pages; the three arrays are parallel.</summary>
[MessagePackObject]
public class CampaignInstructionData
{
    [Key("Id")] public string? Id { get; set; }
    /// <summary>
    /// Each of the three arrays falls back to empty by itself and nothing here compares their
    /// lengths. With three icons and nil titles, index 2 is valid in Icons but out of range in
    /// Titles.
    /// </summary>
    [Key("Icons")] public string[] Icons { get; set => field = value ?? []; } = [];
    [Key("Titles")] public string[] Titles { get; set => field = value ?? []; } = [];
    [Key("Contents")] public string[] Contents { get; set => field = value ?? []; } = [];
}

/// <summary>One kind of mission buff.</summary>
[MessagePackObject]
public class CampaignBuffData
{
    [Key("CampBuff")] public BuffType CampBuff { get; set; }
    [Key("Icon")] public string? Icon { get; set; }
    [Key("Name")] public string? Name { get; set; }
    [Key("Desc")] public string? Desc { get; set; }
    [Key("EffectDesc")] public string? EffectDesc { get; set; }
}

[MessagePackObject]
public class CampaignRulesTable
{
    public const string ResourcePath = "Database/CampaignRules";
    /// <summary>
    /// Property and row type share the name CampaignRules, which C# tells apart by context.
    /// </summary>
    [Key("campaign_rule_data")] public CampaignRules[]? CampaignRules { get; set; }
}

[MessagePackObject]
public class CampaignGroupDataTable
{
    public const string ResourcePath = "Database/CampaignGroupData";
    [Key("campaign_group_data")] public CampaignGroupData[]? CampaignGroupDatas { get; set; }
}

[MessagePackObject]
public class CampaignInstructionDataTable
{
    public const string ResourcePath = "Database/CampaignInstructionData";
    [Key("campaign_instruction_data")] public CampaignInstructionData[]? CampaignInstructionDatas { get; set; }
}

[MessagePackObject]
public class CampaignBuffDataTable
{
    public const string ResourcePath = "Database/CampaignBuffData";
    [Key("campaign_buff_data")] public CampaignBuffData[]? CampaignBuffDatas { get; set; }
}

public enum DifficultyType
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

/// <summary>
/// These numbers are what MissionTargetType stores, so giving a member a new number changes the
/// goal of existing missions: if Brick became 2, rows holding 1 would no longer mean it.
/// </summary>
public enum TargetType
{
    Survivor = 0,
    Brick = 1,
    ItemCollect = 2,
    SpotExplore = 3,
    DungeonEscape = 4,
    FreeExplore = 5,
}

/// <summary>
/// There is no neutral member: an effect stored without a Type reads as 0, DecreaseSpeed.
/// </summary>
public enum CampaignEffectType
{
    DecreaseSpeed = 0,
    ReplaceBrick = 1,
    ForbiddenEquipment = 2,
    ShrinkVision = 3,
    LimitTime = 4,
    HaveItem = 5,
}

/// <summary>
/// None takes 0, so a buff row stored without CampBuff doesn't pass for a real buff.
/// </summary>
public enum BuffType
{
    None = 0,
    Burning = 1,
    Muddy = 2,
    Overweight = 3,
    Radiation = 4,
    Slippery = 5,
    Strengthened = 6,
    Protect = 7,
}
