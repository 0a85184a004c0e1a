using Corvane.Database.Tables;
using Corvane.Entities;
using R3;

namespace Corvane.Quests;

/// <summary>The day's and the week's activity tracks: points, refresh time, chests and claims.</summary>
public sealed class QuestTracks
{
    public ReactiveProperty<DateQuestRewardsEntity> Day { get; } = new(new DateQuestRewardsEntity());
    public ReactiveProperty<DateQuestRewardsEntity> Week { get; } = new(new DateQuestRewardsEntity());

    /// <summary>The track of a daily or weekly type; none for story and side quests.</summary>
    public DateQuestRewardsEntity? Of(QuestType type) => type switch
    {
        QuestType.Daily => Day.Value,
        QuestType.Weekly => Week.Value,
        _ => null,
    };
}
