/*
 * Holds the saved quests and the day and week reward records as a MessagePack array indexed by
 * key.
 */
using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Quest.bin".</summary>
[MessagePackObject]
public class QuestManagerEntity
{
    [AlwaysWritten, Key(0)] public QuestEntity[]? Quests { get; set; }
    [Key(1)] public DateQuestRewardsEntity? DayReward { get; set; }
    [Key(2)] public DateQuestRewardsEntity? WeekReward { get; set; }
}
