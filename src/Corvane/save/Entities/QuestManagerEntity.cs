using Corvane.Quests;
using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Quest.bin".</summary>
[MessagePackObject]
public class QuestManagerEntity
{
    [Key(0)] public QuestEntity[]? Quests { get; set; }
    [Key(1)] public DateQuestRewardsEntity? DayReward { get; set; }
    [Key(2)] public DateQuestRewardsEntity? WeekReward { get; set; }
}

[MessagePackObject]
public class QuestEntity
{
    [Key(0)] public string? Id { get; set; }
    [Key(1)] public QuestState State { get; set; }
    [Key(2)] public DateTime AcceptTime { get; set; }
    /// <summary>Always the zero date-time; ignored on reading.</summary>
    [Key(3)] public DateTime CompleteTime { get; set; }
    /// <summary>Always the zero date-time; ignored on reading.</summary>
    [Key(4)] public DateTime RepeatTimes { get; set; }
    [Key(5)] public QuestTriggerEntity?[]? Triggers { get; set; }
    [Key(6)] public IObjectiveEntity?[]? Objectives { get; set; }
    [Key(7)] public bool IsNew { get; set; }
    /// <summary>0 main, 1 side, 2 daily, 3 weekly.</summary>
    [Key(8)] public int Type { get; set; }
}

[MessagePackObject]
public class QuestTriggerEntity
{
    [Key(0)] public bool IsTriggered { get; set; }
}

/// <summary>The reward track of the daily or the weekly quests.</summary>
[MessagePackObject]
public class DateQuestRewardsEntity
{
    [Key(0)] public int CurrPoints { get; set; }
    [Key(1)] public DateTime RefreshDate { get; set; }
    [Key(2)] public string?[]? RewardsIds { get; set; }
    [Key(3)] public string?[]? AcceptRewardsIds { get; set; }
}

/// <summary>The record of "Trophy.bin".</summary>
[MessagePackObject]
public class TrophyUtilsEntity
{
    [Key(0)] public TrophyEntity[]? Trophys { get; set; }
}

[MessagePackObject]
public class TrophyEntity
{
    [Key(0)] public string? Id { get; set; }
    [Key(1)] public Corvane.Trophy.TrophyState State { get; set; }
    [Key(2)] public IObjectiveEntity?[]? Objectives { get; set; }
}

/// <summary>The record of "Guide.bin": how far the tutorial has come.</summary>
[MessagePackObject]
public class GuideEntity
{
    [Key(0)] public string? GuideID { get; set; }
    [Key(1)] public string? WorkingState { get; set; }
    [Key(2)] public string[]? GuidePanels { get; set; }
}
