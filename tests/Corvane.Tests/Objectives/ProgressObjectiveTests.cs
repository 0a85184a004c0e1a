/*
 * These goals get their progress in two ways. The quest goal adds one for each matching message on
 * top of a saved count, while the trophy goal uses messages only as a cue to look at the states in
 * the fixture's trophy list. Trophies must therefore be in that list, in the right state, before a
 * goal is created or a message is published.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Trophy;

namespace Corvane.Tests.Objectives;

/// <summary>Completed quests and trophies.</summary>
public sealed class ProgressObjectiveTests : IDisposable
{
    private readonly ObjectiveFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Completed_quests_of_its_type_count_from_the_saved_count()
    {
        // Quest type 2 with a target of 3, starting from 1. The weekly quest is ignored, so the
        // two daily ones take the count to 2 and then 3.
        using var owner = _f.Own(ObjectiveType.QuestCompleted, "2", "3", saved: new AmountObjectiveEntity { Amount = 1 });

        _f.Bus.Publish(new TrophyKindQuestCompleted(QuestType.Daily));
        _f.Bus.Publish(new TrophyKindQuestCompleted(QuestType.Weekly));
        Assert.Equal((false, 2), (owner.AllCompleted, owner.Objectives[0].Current));
        _f.Bus.Publish(new TrophyKindQuestCompleted(QuestType.Daily));

        Assert.True(owner.AllCompleted);
        Assert.Equal(3, ((AmountObjectiveEntity)owner.Saved()[0]!).Amount);
    }

    [Fact]
    public void Collecting_trophies_completes_when_the_last_one_has_become_ready()
    {
        Trophy(TrophyState.Ready, 0);
        var last = Trophy(TrophyState.Lock, 1);
        // Level -1 accepts any level, so the ready trophy of level 0 counts beside the locked one
        // of level 1.
        using var owner = _f.Own(ObjectiveType.TrophyCompleted, "-1", "2");

        // The last trophy announces itself before its state has moved on.
        _f.Bus.Publish(new TrophyCompleted());
        Assert.False(owner.AllCompleted);
        // The state has to change before the message goes out, because the goal reads it while
        // handling the message.
        last.State = TrophyState.Ready;
        _f.Bus.Publish(new TrophyStateChanged("TRO002", TrophyState.Ready));

        Assert.True(owner.AllCompleted);
        Assert.Equal((2, 2), (owner.Objectives[0].Current, owner.Objectives[0].Total));
    }

    [Theory]
    [InlineData("-1", true)]
    [InlineData("1", false)]
    [InlineData("2", true)]
    public void Trophies_already_ready_or_unlocked_complete_it_at_creation_counting_only_the_asked_level(string level, bool completed)
    {
        // Two trophies are asked for. Any level finds three ready or unlocked, level 1 finds none
        // as its trophy is locked, and level 2 finds exactly two.
        Trophy(TrophyState.Ready, 0);
        Trophy(TrophyState.Unlock, 2);
        Trophy(TrophyState.Ready, 2);
        Trophy(TrophyState.Lock, 1);

        using var owner = _f.Own(ObjectiveType.TrophyCompleted, level, "2");

        Assert.Equal(completed, owner.AllCompleted);
    }

    private FakeTrophy Trophy(TrophyState state, int level)
    {
        var trophy = new FakeTrophy(state, level);
        _f.Trophies.All.Add(trophy);
        return trophy;
    }
}
