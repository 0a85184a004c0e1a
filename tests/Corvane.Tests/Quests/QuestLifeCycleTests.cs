/*
 * Follows single quests from creation through offer, acceptance and claim to completion, and
 * through giving up and loading from a save. Tests drive a QuestFixture by hand: Frame lets queued
 * state changes happen, Give or a message moves the goals, and answering a popup lets the quest go
 * on. The order matters, because a popup's effects show as soon as it is answered while the state
 * itself changes only at the end of a frame. Many asserts therefore sit between those two steps.
 */
using Corvane.Database.Tables;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Quests;
using R3;

namespace Corvane.Tests.Quests;

public sealed class QuestLifeCycleTests
{
    [Fact]
    public void The_word_that_a_quest_was_accepted_comes_when_its_goals_stand_with_their_counts()
    {
        using var f = new QuestFixture();
        // Given before the quest exists: a HaveItem goal counts what the store already holds.
        f.Give("ITEM0101", 2);
        var seen = new List<(int Objectives, string Count)>();
        // Declared before the subscription because the handler reads it. Acceptance comes only
        // after the popup is answered, long after Make has returned, so it isn't null by then.
        Quest? quest = null;
        using var _ = f.Bus.Receive<QuestStateChanged>().Where(m => m.CurrentState == QuestState.Accepted)
            .Subscribe(_ => seen.Add((quest!.Objectives.Count, $"{quest.Objectives[0].Current}/{quest.Objectives[0].Total}")));
        var row = QuestFixture.Row("MAIN0001");
        row.Objectives = [QuestFixture.Have("ITEM0101", 5)];
        quest = f.Make(row);
        f.Frame(4);
        f.Popups.Starts.Single().Answer.SetResult(1);
        f.Frame();

        // The counts were read inside the handler, so 2/5 shows the goals were ready when the
        // message went out; the single entry shows it went out once.
        Assert.Equal([(1, "2/5")], seen);
    }

    [Fact]
    public void Iron_for_the_base_counts_the_ore_picked_after_it_is_accepted_not_the_ore_already_held()
    {
        using var f = new QuestFixture();
        f.Give("ITEM0101", 40);
        // The story quest's own goals, offered at once.
        var row = QuestFixture.Row("MAIN0003");
        // Takes the goals from the real quest data, so a change to that row's goals can break this
        // test.
        row.Objectives = Corvane.Database.DataCollection.Instance.GetQuestData("MAIN0003")!.Objectives;
        var quest = f.Accepted(row);
        f.Frame();
        Assert.False(quest.IsQuestCompletable.CurrentValue);
        // The 40 ore in the store don't count: this goal starts at 0 of 10, unlike a HaveItem
        // goal.
        Assert.Equal("0/10", $"{quest.Objectives[0].Current}/{quest.Objectives[0].Total}");

        // Sends the pick-up message itself, since that is what this goal listens to. Ten picked
        // meets the ten needed.
        f.Bus.Publish(new LootItemPicked("ITEM0101", 10));
        f.Frame();
        Assert.True(quest.IsQuestCompletable.CurrentValue);
    }

    [Fact]
    public void A_quest_is_offered_accepted_done_claimed_and_rewarded_in_that_order()
    {
        using var f = new QuestFixture();
        var changes = new List<QuestState>();
        // Subscribed before Make, so the very first change is recorded too.
        using var _ = f.Bus.Receive<QuestStateChanged>().Subscribe(m => changes.Add(m.CurrentState));
        var row = QuestFixture.Row("MAIN0001");
        row.BeginDialogueId = "DLG_BEGIN";
        var quest = f.Make(row);

        f.Frame(4);
        Assert.True(quest.IsActivated);
        Assert.Equal(["DLG_BEGIN"], f.Popups.Dialogues);
        f.Popups.Starts.Single().Answer.SetResult(1);
        f.Frame();
        Assert.True(quest.IsAccepted);
        Assert.True(quest.IsNew);

        f.Give("ITEM0101", 3);
        f.Frame();
        Assert.True(quest.IsQuestCompletable.CurrentValue);
        var before = f.Held("ITEM0001");
        quest.Complete();
        Assert.Single(f.Popups.Completes);
        // The completion popup is open but not closed, so nothing has been paid yet.
        Assert.Equal(before, f.Held("ITEM0001"));
        f.Popups.Completes.Single().Closed.SetResult();

        Assert.Equal(before + 100, f.Held("ITEM0001"));
        // Closing the popup pays the 100 coins at once, while the move to Completed waits for the
        // next end of frame.
        Assert.True(quest.IsAccepted);
        f.Frame();
        Assert.True(quest.IsCompleted);
        Assert.Equal([QuestState.Available, QuestState.Activated, QuestState.Accepted, QuestState.Completed], changes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Giving_an_accepted_quest_up_asks_first_and_on_yes_offers_it_again_without_its_progress(bool yes)
    {
        using var f = new QuestFixture();
        var quest = f.Make(QuestFixture.Row("MAIN0001", objectives: [QuestFixture.Have("ITEM0101", 3)]));
        f.Frame(4);
        f.Popups.Starts.Single().Answer.SetResult(1);
        f.Frame();
        Assert.True(quest.IsAccepted);

        // Dismiss only opens the question; the quest stays accepted until the answer arrives.
        quest.Dismiss();
        Assert.True(quest.IsAccepted);
        f.Popups.Dismissals.Single().SetResult(yes);
        // On yes, these frames take the quest back through its offer, up to a second start popup.
        f.Frame(3);

        Assert.Equal(yes ? QuestState.Activated : QuestState.Accepted, quest.CurrentState);
        // Leaving the accepted state drops the goals, so a new acceptance builds them afresh; on
        // no, the one goal stays.
        Assert.Equal(yes ? 0 : 1, quest.Objectives.Count);
        // Offered again: the automatic offer shows its start popup once more.
        Assert.Equal(yes ? 2 : 1, f.Popups.Starts.Count);
    }

    [Fact]
    public void A_goal_met_while_the_give_up_question_stands_withdraws_the_question_and_keeps_the_quest()
    {
        using var f = new QuestFixture();
        var quest = f.Accepted(QuestFixture.Row("MAIN0001", objectives: [QuestFixture.Have("ITEM0101", 3)]));
        quest.Dismiss();

        f.Give("ITEM0101", 3);
        // Checked before any frame runs: meeting the goal cancels the question right away, so a
        // late yes can't throw away a finished quest.
        Assert.True(f.Popups.Dismissals.Single().Task.IsCanceled);
        f.Frame(3);

        Assert.True(quest.IsAccepted);
        Assert.True(quest.IsQuestCompletable.CurrentValue);
    }

    [Fact]
    public void A_quest_with_nothing_running_gives_its_last_save_record_again_until_it_moves()
    {
        using var f = new QuestFixture();
        var quest = f.Make(QuestFixture.Row("MAIN0001"));
        f.Frame(4);
        Assert.True(quest.IsActivated);
        var offered = quest.ToEntity();
        // The same object, not merely an equal one: while nothing runs, the record is kept and
        // handed out again.
        Assert.Same(offered, quest.ToEntity());

        f.Popups.Starts.Single().Answer.SetResult(1);
        f.Frame();
        var accepted = quest.ToEntity();
        Assert.Equal((QuestState.Accepted, true, 1), (accepted.State, accepted.IsNew, accepted.Objectives!.Length));
        // Its goals run: each save takes their progress anew.
        Assert.NotSame(accepted, quest.ToEntity());
        // Moving on made a new record and left the old one as it was, so a save that still holds
        // the earlier record doesn't change under it.
        Assert.Equal(QuestState.Activated, offered.State);
    }

    [Fact]
    public void A_claim_before_every_objective_is_met_does_nothing()
    {
        using var f = new QuestFixture();
        var quest = f.Accepted(QuestFixture.Row("MAIN0001"));
        // The three ore are missing, so the claim has to stop before it opens a popup.
        quest.Complete();
        Assert.Empty(f.Popups.Completes);
    }

    /// <summary>An accepted quest that delivers the 5 ore the store holds, met; and the coins held before its reward.</summary>
    private static (Quest Quest, long Coins) DeliveryReadyToClaim(QuestFixture f)
    {
        // The ore comes before the quest, so the delivery goal is already met one frame after
        // acceptance.
        f.Give("ITEM0101", 5);
        var quest = f.Accepted(QuestFixture.Row("MAIN0001", objectives: [QuestFixture.Deliver("ITEM0101", 5)]));
        f.Frame();
        return (quest, f.Held("ITEM0001"));
    }

    [Fact]
    public void Delivered_items_are_taken_with_the_rewards_after_the_popup_and_a_second_claim_is_ignored()
    {
        using var f = new QuestFixture();
        var (quest, coins) = DeliveryReadyToClaim(f);

        quest.Complete();
        // The first claim is still waiting on its popup. If the second got through, there would be
        // two popups, and the ore and coins could be handled twice.
        quest.Complete();
        Assert.Single(f.Popups.Completes);
        // The claim alone takes nothing; the five ore leave the store only when the popup closes.
        Assert.Equal(5, f.Held("ITEM0101"));

        f.Popups.Completes.Single().Closed.SetResult();
        Assert.Equal(0, f.Held("ITEM0101"));
        Assert.Equal(coins + 100, f.Held("ITEM0001"));
        f.Frame(2);
        Assert.True(quest.IsCompleted);
    }

    [Fact]
    public void A_cancelled_completion_popup_takes_nothing_and_pays_nothing()
    {
        using var f = new QuestFixture();
        var (quest, coins) = DeliveryReadyToClaim(f);
        quest.Complete();

        // Disposing the quest cancels the popup's token, so the claim ends before its delivery and
        // reward steps.
        quest.Dispose();

        Assert.True(f.Popups.Completes.Single().Closed.Task.IsCanceled);
        Assert.Equal(5, f.Held("ITEM0101"));
        Assert.Equal(coins, f.Held("ITEM0001"));
        // The lock has to come back on the cancelled path too, or no later popup could open.
        Assert.Equal(1, f.Lock.CurrentCount);
    }

    [Fact]
    public void An_auto_complete_quest_completes_without_a_claim_and_a_hidden_one_shows_no_popup()
    {
        using var f = new QuestFixture();
        var row = QuestFixture.Row("SIDE0001", QuestType.Side);
        // With this set, meeting the goals is enough, so the test never calls Complete.
        row.AutoComplete = true;
        row.HideQuest = true;
        var quest = f.Make(row);
        f.Frame(5);
        Assert.True(quest.IsAccepted);
        // A hidden quest accepts itself: no start popup was shown, yet it is already accepted.
        Assert.Empty(f.Popups.Starts);

        f.Give("ITEM0101", 3);
        f.Frame(2);
        Assert.True(quest.IsCompleted);
        Assert.Empty(f.Popups.Completes);
    }

    [Fact]
    public async Task A_completion_waits_while_another_popup_holds_the_lock()
    {
        using var f = new QuestFixture();
        var quest = f.Accepted(QuestFixture.Row("MAIN0001"));
        f.Give("ITEM0101", 3);
        f.Frame();
        // Takes the only place in the lock, as an open popup would.
        await f.Lock.WaitAsync();

        // Returns while the lock is still taken, so the wait is asynchronous; a blocking wait
        // would hang here, as the release comes later on this thread.
        quest.Complete();
        Assert.Empty(f.Popups.Completes);

        f.Lock.Release();
        // The released lock hands the completion on through the pool: wait for it, not for a fixed time.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (f.Popups.Completes.Count == 0 && DateTime.UtcNow < until) await Task.Delay(5);
        Assert.Single(f.Popups.Completes);
    }

    [Fact]
    public void A_declined_offer_keeps_the_quest_activated()
    {
        using var f = new QuestFixture();
        var quest = f.Make(QuestFixture.Row("SIDE0001", QuestType.Side));
        f.Frame(4);
        f.Popups.Starts.Single().Answer.SetResult(0);
        f.Frame(2);
        Assert.True(quest.IsActivated);
        // A declined offer also hands the lock back, so other quests can still show their popups.
        Assert.Equal(1, f.Lock.CurrentCount);
    }

    [Fact]
    public void A_saved_accepted_quest_begins_accepted_with_its_objectives_and_no_state_message()
    {
        using var f = new QuestFixture();
        // One saved goal for a quest that has two. Records match goals by position, so the first
        // is restored as met and the second, without a record, starts unmet.
        var saved = new QuestEntity { Id = "MAIN0001", State = QuestState.Accepted, IsNew = true,
            Objectives = [new ObjectiveEntity { IsCompleted = true }] };
        var changes = 0;
        using var _ = f.Bus.Receive<QuestStateChanged>().Subscribe(_ => changes++);

        var quest = f.Make(QuestFixture.Row("MAIN0001", objectives: [QuestFixture.Have("ITEM0101", 3), QuestFixture.Have("ITEM0102", 1)]), saved);
        f.Frame();

        Assert.True(quest.IsAccepted);
        Assert.True(quest.IsNew);
        Assert.True(quest.Objectives[0].IsCompleted);
        Assert.False(quest.Objectives[1].IsCompleted);
        // Loading isn't a change of state: listeners would otherwise take an old acceptance for a
        // new one.
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_date_quest_saved_completed_does_not_count_for_trophies_again_at_load()
    {
        using var f = new QuestFixture();
        var counted = 0;
        using var _ = f.Bus.Receive<TrophyKindQuestCompleted>().Subscribe(_ => counted++);

        var quest = f.Make(QuestFixture.DateRow("DAILY001", 0, 9), new QuestEntity { Id = "DAILY001", State = QuestState.Completed, Type = 2 });
        f.Frame();

        Assert.True(quest.IsCompleted);
        // The goal is rebuilt even for a quest loaded as completed, without that counting as a
        // fresh completion.
        Assert.Single(quest.Objectives);
        Assert.Equal(0, counted);
    }

    [Fact]
    public void A_completed_date_quest_counts_once_and_adds_its_points_once()
    {
        using var f = new QuestFixture();
        var counted = 0;
        using var _ = f.Bus.Receive<TrophyKindQuestCompleted>().Subscribe(_ => counted++);
        var quest = f.Make(QuestFixture.DateRow("DAILY001", 0, 9));
        f.Frame(2);
        // Date quests get no start popup, so the test accepts it directly where a roll normally
        // would.
        quest.Accept();
        f.Give("ITEM0101", 1);
        f.Frame();
        quest.Complete();
        f.Popups.Completes.Single().Closed.SetResult();
        f.Frame(2);

        Assert.True(quest.IsCompleted);
        Assert.Equal(1, counted);
        // The 20 are DateRow's default points, added to a track that began at 0; counting twice
        // would show 40.
        Assert.Equal(20, f.Tracks.Day.Value.CurrPoints);
    }
}
