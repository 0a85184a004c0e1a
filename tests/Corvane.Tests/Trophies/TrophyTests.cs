/*
 * Plays trophies from their rows to the claimed reward without a screen, and checks saving,
 * loading and announcing on the way. NewGame adds rows, starts the fixture and runs one frame;
 * after that the tests publish digs and count frames. A dig changes the objective at once, the
 * next frame checks it, and the frame after makes the trophy ready. Announcements wait in one
 * queue, and the next is shown only when OnNotificationEnd has been called. Tests about saves run
 * two games on one temporary folder or write the save by hand.
 */
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Tests.Save;
using Corvane.Trophy;
using Corvane.Utils;

namespace Corvane.Tests.Trophies;

public class TrophyTests
{
    /// <summary>
    /// Rows must be in before Start, which begins the trophies from them. The optional folder and
    /// record let a later game go on from what an earlier one left.
    /// </summary>
    private static TrophyFixture NewGame(Action<TrophyFixture> rows, TempFolder? folder = null, RunContext? run = null, GameRecordUtils? record = null)
    {
        var f = new TrophyFixture(folder, run, record);
        rows(f);
        f.Start();
        f.Frame();
        return f;
    }

    [Fact]
    public void A_trophy_becomes_ready_once_its_objective_is_met_and_gives_its_rewards_when_claimed()
    {
        using var f = NewGame(f => { f.Row("T1", cells: (1, 1)); f.Row("T2", order: 1, cells: (2, 2)); });
        var trophy = f.Get("T1");
        Assert.True(trophy.IsLock);
        Assert.Equal("0/1", trophy.GetTrophyProcess());
        Assert.Empty(f.Changes); // beginning is no change

        f.Dig(1, 1);
        f.Frame(); // the check: "ready" is issued, the announcement queued
        // Not ready until the next frame, though the completed message is already out.
        Assert.False(trophy.IsReady);
        Assert.Equal(1, f.CompletedCount);
        f.Frame();
        Assert.True(trophy.IsReady);
        Assert.Empty(trophy.Objectives);
        Assert.Null(trophy.GetTrophyProcess());
        Assert.Equal([("T1", TrophyState.Ready)], f.Changes);
        Assert.Equal(["T1"], f.Shown);
        Assert.True(f.Get("T2").IsLock);

        trophy.Complete();
        f.Frame();
        Assert.True(trophy.IsUnlock);
        Assert.Equal("ITEM0001", Assert.Single(f.Received).ItemId);
        Assert.Equal(("T1", TrophyState.Unlock), f.Changes[^1]);

        // Opened only now, so the error comes from the second claim. That claim must not pay
        // again: still one reward and one completed message.
        using var log = new LogCapture();
        trophy.Complete();
        f.Frame();
        Assert.True(log.Has(LogLevel.Error, Trophy.Trophy.NotAllCompletedError));
        Assert.Single(f.Received);
        Assert.Equal(1, f.CompletedCount);
    }

    [Fact]
    public void A_save_record_is_made_anew_while_objectives_run_and_given_again_while_a_finished_trophy_stays()
    {
        using var f = NewGame(f => f.Row("T1", cells: (1, 1)));
        var trophy = f.Get("T1");
        // Progress can still change, so a locked trophy must not hand out an old record.
        Assert.NotSame(trophy.ToEntity(), trophy.ToEntity());

        f.Dig(1, 1);
        f.Frame(2);
        var ready = trophy.ToEntity();
        Assert.Equal(TrophyState.Ready, ready.State);
        // Nothing in a ready trophy changes until it is claimed, so the same record can be
        // returned; the claim must then bring a new one with the new state.
        Assert.Same(ready, trophy.ToEntity());

        trophy.Complete();
        f.Frame();
        var unlocked = trophy.ToEntity();
        Assert.Equal(TrophyState.Unlock, unlocked.State);
        Assert.Same(unlocked, trophy.ToEntity());
    }

    [Fact]
    public void A_claim_on_a_locked_trophy_gives_nothing()
    {
        using var f = NewGame(f => f.Row("T1", cells: (1, 1)));
        using var log = new LogCapture();
        f.Get("T1").Complete();
        f.Frame(2);
        Assert.True(f.Get("T1").IsLock);
        Assert.Empty(f.Received);
        Assert.True(log.Has(LogLevel.Error, Trophy.Trophy.NotAllCompletedError));
    }

    [Fact]
    public void Two_objectives_met_in_one_frame_give_one_check_one_announcement_and_one_completed_message()
    {
        using var f = NewGame(f => f.Row("T1", cells: [(1, 1), (2, 2)]));
        // One of two gives 1/2 and 0.5. The second dig follows with no frame between, so the check
        // sees both at once.
        f.Dig(1, 1);
        Assert.Equal("1/2", f.Get("T1").GetTrophyProcess());
        Assert.Equal(0.5f, f.Get("T1").GetTrophyProcessPercent());
        f.Dig(2, 2);
        f.Frame(3);
        Assert.True(f.Get("T1").IsReady);
        Assert.Equal(1, f.CompletedCount);
        Assert.Equal(["T1"], f.Shown);
        Assert.Single(f.Changes);
    }

    [Fact]
    public void A_row_without_objectives_stays_locked_with_no_progress_text_and_full_fraction()
    {
        using var f = NewGame(f => f.Row("T1"));
        // An empty list of objectives gives the full fraction, 1, but must not count as met:
        // frames go by and the trophy stays locked.
        f.Frame(3);
        var trophy = f.Get("T1");
        Assert.True(trophy.IsLock);
        Assert.Null(trophy.GetTrophyProcess());
        Assert.Equal(1f, trophy.GetTrophyProcessPercent());
        Assert.Empty(f.Shown);
    }

    [Fact]
    public void Three_trophies_ready_together_are_announced_one_after_another_as_each_notification_ends()
    {
        using var f = NewGame(f => { f.Row("T1", cells: (1, 1)); f.Row("T2", order: 1, cells: (1, 1)); f.Row("T3", order: 2, cells: (1, 1)); });
        f.Dig(1, 1);
        // More frames than three announcements would take, so only the missing OnNotificationEnd
        // holds T2 and T3 back.
        f.Frame(5);
        Assert.Equal(["T1"], f.Shown);
        Assert.True(f.Utils.IsNotifying);
        f.Utils.OnNotificationEnd();
        f.Frame();
        Assert.Equal(["T1", "T2"], f.Shown);
        f.Frame(3);
        Assert.Equal(["T1", "T2"], f.Shown);
        f.Utils.OnNotificationEnd();
        f.Frame();
        Assert.Equal(["T1", "T2", "T3"], f.Shown);
    }

    [Fact]
    public void Cleared_announcements_are_never_shown_and_an_id_waits_only_once()
    {
        using var f = NewGame(f => f.Row("T1"));
        f.Utils.AddReadyTrophy("A");
        f.Utils.AddReadyTrophy("B");
        f.Utils.AddReadyTrophy("B");
        Assert.Equal(["A", "B"], f.Utils.WaitingNotifications);
        // A is shown here and leaves the queue; clearing then drops B, so ending A's notice brings
        // nothing.
        f.Frame();
        f.Utils.ClearReadyNotification();
        f.Utils.OnNotificationEnd();
        f.Frame(3);
        Assert.Equal(["A"], f.Shown);
    }

    [Fact]
    public void Lookups_are_exact_and_tier_progress_counts_ready_and_unlocked_trophies()
    {
        using var f = NewGame(f => { f.Row("T1", level: 1, cells: (1, 1)); f.Row("T2", level: 1, order: 1, cells: (2, 2)); f.Row("T3", level: 1, order: 2, cells: (3, 3)); });
        // Only the case differs from T1, and empty or null ids give null instead of throwing.
        Assert.Null(f.Utils.GetTrophy("t1"));
        Assert.Null(f.Utils.GetTrophy(""));
        Assert.Null(f.Utils.GetTrophy(null));
        f.Dig(1, 1);
        f.Dig(2, 2);
        f.Frame(3);
        f.Get("T1").Complete();
        f.Frame();
        Assert.Equal(3, f.Utils.GetTrophyLevelCount(1));
        Assert.Equal(2, f.Utils.GetTrophyLevelProgress(1));
        Assert.Equal(0, f.Utils.GetTrophyLevelCount(0));
    }

    [Fact]
    public void Saved_states_and_objective_progress_come_back_and_a_saved_ready_trophy_is_not_announced_again()
    {
        using var folder = new TempFolder();
        using (var first = NewGame(Rows, folder))
        {
            first.Dig(1, 1);
            first.Frame(3);
            first.Utils.OnNotificationEnd();
            first.Dig(3, 3); // one of T2's two
            first.Dig(5, 5);
            first.Frame(3);
            first.Get("T3").Complete();
            first.Frame(2);
            first.RequestSave();
        }

        using var f = NewGame(Rows, folder);
        f.Frame(3);
        Assert.True(f.Get("T1").IsReady);
        Assert.True(f.Get("T3").IsUnlock);
        Assert.Equal("1/2", f.Get("T2").GetTrophyProcess());
        // T1 comes back ready and T3 unlocked; neither became so in this game, so neither is
        // announced. T2 keeps its dug cell and needs only the one at 4, 4.
        Assert.Empty(f.Shown);
        f.Dig(4, 4);
        f.Frame(3);
        Assert.True(f.Get("T2").IsReady);
        Assert.Equal(["T2"], f.Shown);

        static void Rows(TrophyFixture f)
        {
            f.Row("T1", cells: (1, 1));
            f.Row("T2", order: 1, cells: [(3, 3), (4, 4)]);
            f.Row("T3", order: 2, cells: (5, 5));
        }
    }

    [Fact]
    public void A_saved_locked_trophy_whose_objectives_are_all_met_becomes_ready_and_is_announced_in_the_first_frames()
    {
        using var folder = new TempFolder();
        var saves = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), new MessageBroker());
        // Locked with its one objective met, and no dig follows: the check must run on loaded
        // progress too, not only on a change.
        saves.Save(TrophyUtilsLoadSave.FileName, new TrophyUtilsEntity
        {
            Trophys = [new TrophyEntity { Id = "T1", State = TrophyState.Lock, Objectives = [new ObjectiveEntity { IsCompleted = true }] }],
        });
        using var f = NewGame(f => f.Row("T1", cells: (1, 1)), folder);
        f.Frame(3);
        Assert.True(f.Get("T1").IsReady);
        Assert.Equal(["T1"], f.Shown);
    }

    [Fact]
    public void A_saved_trophy_without_a_row_is_dropped_new_rows_follow_the_saved_ones_and_missing_records_start_fresh()
    {
        using var folder = new TempFolder();
        var saves = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), new MessageBroker());
        // GONE has no row, T2 is there twice and T1 is missing. The T2 that counts is the first,
        // locked with one objective record for a row of two.
        saves.Save(TrophyUtilsLoadSave.FileName, new TrophyUtilsEntity
        {
            Trophys =
            [
                new TrophyEntity { Id = "GONE", State = TrophyState.Ready, Objectives = [] },
                new TrophyEntity { Id = "T2", State = TrophyState.Lock, Objectives = [new ObjectiveEntity { IsCompleted = true }] },
                new TrophyEntity { Id = "T2", State = TrophyState.Unlock, Objectives = [] },
            ],
        });
        using var f = NewGame(f => { f.Row("T1", cells: (1, 1)); f.Row("T2", order: 1, cells: [(2, 2), (3, 3)]); }, folder);
        // Saved order first, then new rows, even though T1 is first in the table.
        Assert.Equal(["T2", "T1"], f.Utils.GetAllTrophys().Select(t => t.Id));
        // The saved T2 has one met objective; the second cell has no record and starts unmet,
        // which makes 1/2. The later T2 would have been unlocked.
        Assert.Equal("1/2", f.Get("T2").GetTrophyProcess());
        f.RequestSave();
        var saved = saves.Load<TrophyUtilsEntity>(TrophyUtilsLoadSave.FileName)!;
        Assert.Equal(["T2", "T1"], saved.Trophys!.Select(t => t.Id));
    }

    [Fact]
    public void A_dig_count_trophy_counts_every_brick_dug_and_is_ready_at_its_goal()
    {
        using var folder = new TempFolder();
        using var f = new TrophyFixture(folder);
        f.Tables.Rows.Add(new Corvane.Database.Tables.TrophyData
        {
            Id = "DIG10", Name = "N", Desc = "D",
            Objectives = [Corvane.Tests.Objectives.ObjectiveFixture.Data(Corvane.Database.Types.ObjectiveType.TileKindDigged, "-1", "10", "-1")],
            Rewards = [new Corvane.Database.Types.ItemRequirement { ItemId = "ITEM0001", Quantity = 10 }],
        });
        f.Start();
        f.Frame();
        // Nine bricks at different cells bring 9/10. The tenth is of another kind, BRK003, so the
        // goal is met only if the kind does not matter.
        for (var i = 0; i < 9; i++) f.Bus.Publish(new Digged("BRK001", new Corvane.Engine.Vector2Int(i, -1)));
        Assert.Equal("9/10", f.Get("DIG10").GetTrophyProcess());
        f.Bus.Publish(new Digged("BRK003", new Corvane.Engine.Vector2Int(9, -1)));
        f.Frame(2);
        Assert.True(f.Get("DIG10").IsReady);
    }

    [Fact]
    public void Before_the_trophy_step_is_done_trophies_count_and_save_and_what_became_ready_is_announced_after_the_step()
    {
        using var folder = new TempFolder();
        using var f = new TrophyFixture(folder);
        f.Guide.TrophiesOpen = false;
        f.Row("T1", cells: (1, 1));
        f.Start();
        f.Frame();
        Assert.Single(f.Utils.GetAllTrophys());
        f.Dig(1, 1);
        f.Frame(3);
        // Only the announcement waits: T1 is ready, and the save file is written as usual.
        Assert.True(f.Get("T1").IsReady);
        Assert.Empty(f.Shown);
        f.RequestSave();
        Assert.True(File.Exists(folder[TrophyUtilsLoadSave.FileName]));

        f.Guide.TrophiesOpen = true;
        f.Frame();
        Assert.Equal(["T1"], f.Shown);
    }

    [Fact]
    public void A_trophy_ready_in_a_mission_is_saved_on_the_mission_save_and_announced_a_second_after_the_base_starts()
    {
        using var folder = new TempFolder();
        // Shared by both games: it carries the ready trophy's id from the mission to the base,
        // since a trophy loaded as ready is not announced for that alone.
        var record = new GameRecordUtils((_, _) => { });
        using (var mission = NewGame(f => f.Row("T1", cells: (1, 1)), folder, RunContext.Mission("M1", 1), record))
        {
            mission.Dig(1, 1);
            mission.Frame(3);
            Assert.True(mission.Get("T1").IsReady);
            Assert.Empty(mission.Shown);
            // The plain save request writes no trophy file in a mission; the campaign save request
            // does.
            mission.RequestSave();
            Assert.False(File.Exists(folder[TrophyUtilsLoadSave.FileName]));
            mission.Bus.Publish(new RequestCampaignSave());
            Assert.True(File.Exists(folder[TrophyUtilsLoadSave.FileName]));
        }

        using var f = NewGame(f => f.Row("T1", cells: (1, 1)), folder, record: record);
        f.Frame(3);
        Assert.True(f.Get("T1").IsReady);
        Assert.Empty(f.Shown);
        // 0.9 s is before the second is up, 0.9 + 0.2 = 1.1 s after it; each Pass is followed by a
        // frame because a frame shows the announcement.
        f.Pass(0.9);
        f.Frame();
        Assert.Empty(f.Shown);
        f.Pass(0.2);
        f.Frame();
        Assert.Equal(["T1"], f.Shown);
        // The id was taken out, so a later base would not announce T1 again.
        Assert.Null(record.PopReadyTrophyId());
    }

    [Fact]
    public void Leaving_the_scene_ends_every_trophy_and_its_objectives()
    {
        // No using here: the test ends the scene itself and goes on with the bus afterwards.
        var f = NewGame(f => f.Row("T1", cells: (1, 1)));
        var trophy = f.Get("T1");
        var objective = trophy.Objectives[0];
        f.Dispose();
        Assert.Empty(trophy.Objectives);
        f.Dig(1, 1);
        // The dig hits the objective's own cell, so it stays unmet only if it has stopped
        // listening.
        Assert.False(objective.IsCompleted);
    }
}
