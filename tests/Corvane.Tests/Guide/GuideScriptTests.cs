/*
 * Runs guide scripts and facade calls end to end: panel tutorials and their saved record, event
 * order, restart states, objective checks, dialogues behind the shared lock, free energy,
 * dragging, the inventory reset and quest checks. Most tests build a GuideFixture, act through the
 * facade or the bus, and read the outcome from the log, the save or the test dialogues. Objective
 * checks wait for the end of a frame, so Frame has to run before their events appear. Dialogues go
 * through the lock, and once one has waited for it, its work may go on on a pool thread, so those
 * tests poll with SpinWait.
 */
using Corvane.Entities;
using Corvane.Model;
using Corvane.Quests;
using Corvane.Engine.UI;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Guide;
using Corvane.Messages;
using Corvane.Tests.Save;
using R3;

namespace Corvane.Tests.Guide;

/// <summary>Panel tutorials, events, step objectives, the guide's dialogues and the script flags.</summary>
public class GuideScriptTests
{
    // Steps that go on on pool threads: on a busy machine they may take seconds to come round.
    private static readonly TimeSpan PoolWork = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Stays in Show until a single NEXT, then ends the panel guide at once.
    /// </summary>
    private const string PanelScript = """
        state Show
          on NEXT -> Done
        state Done
          do GuideFacade.EndPanelGuide
        """;

    /// <summary>
    /// Reads the sent events back from the log, in order and without their prefix, so a test needs
    /// its LogCapture in place before the guide sends anything.
    /// </summary>
    private static string[] SentEvents(LogCapture log) =>
        log.Lines.Where(l => l.Message.StartsWith("FSM Send Event:", StringComparison.Ordinal)).Select(l => l.Message["FSM Send Event:".Length..]).ToArray();

    [Fact]
    public void A_panel_tutorial_runs_once_and_its_end_is_kept_in_the_guide_file()
    {
        using var folder = new TempFolder();
        // The inner block disposes the first fixture before the second opens the same folder, so
        // only the saved file carries over. The folder belongs to the test and outlives both.
        using (var f = new GuideFixture(folder.Path).Step("GUIDE101", PanelScript, isPanel: true).Step("GUIDE104", PanelScript, isPanel: true))
        {
            f.Start();
            Assert.True(f.Guide.StartPanelGuide("GUIDE101"));
            Assert.False(f.Guide.StartPanelGuide("GUIDE104")); // another one runs
            // Refused as well: the running tutorial cannot be started a second time over itself.
            Assert.False(f.Guide.StartPanelGuide("GUIDE101"));
            f.Guide.SendEvent("NEXT");

            Assert.Null(f.Guide.CurrentPanelRunner);
            Assert.Equal(["GUIDE101"], f.ReadGuideBin()!.GuidePanels!);
            Assert.False(f.Guide.StartPanelGuide("GUIDE101"));
            Assert.False(f.Guide.StartPanelGuide("GUIDE199")); // no row: nothing starts
        }

        using var restarted = new GuideFixture(folder.Path).Step("GUIDE101", PanelScript, isPanel: true);
        restarted.Start();
        Assert.False(restarted.Guide.StartPanelGuide("GUIDE101"));
        Assert.False(restarted.Guide.IsFirstPanelGuide("GUIDE101"));
        // This call ignores the record of finished panels, so a tutorial that was already seen
        // starts again at its first state.
        restarted.Guide.StartPanelGuideEverytime("GUIDE101");
        Assert.Equal("Show", restarted.Guide.CurrentPanelRunner?.CurrentStateName);
    }

    [Fact]
    public void An_event_reaches_the_panel_script_before_the_step_script()
    {
        const string listener = """
            state Wait
              on PING -> Heard
            state Heard
              log heard
            """;
        using var log = new LogCapture();
        using var f = new GuideFixture().Step("GUIDE001", listener).Step("GUIDE101", listener, isPanel: true);
        f.Start();
        // The step script starts in the first frame; without it only the panel script would be
        // there to hear PING.
        f.Frame();
        f.Guide.StartPanelGuide("GUIDE101");

        f.Guide.SendEvent("PING");

        // Both scripts log the same word, so the order of the lines shows who was told first.
        var heard = log.Lines.Where(l => l.Message.EndsWith(": heard", StringComparison.Ordinal)).Select(l => l.Message).ToArray();
        Assert.Equal(["[Sequence] GUIDE101: heard", "[Sequence] GUIDE001: heard"], heard);
    }

    [Fact]
    public void Restart_from_anywhere_and_a_jump_by_the_script_take_the_step_to_the_named_state()
    {
        const string script = """
            restart Middle
            state Intro
              on NEXT -> Middle
            state Middle
              do GuideFacade.RecordActiveState false
              on NEXT -> Again
            state Again
              do GuideFacade.PlayGuide GUIDE001
            """;
        // Intro is listed first but the restart line names Middle, so Intro is never entered here.
        using var f = new GuideFixture().Step("GUIDE001", script);
        f.Start();
        f.Frame();
        Assert.Equal("Middle", f.StepState); // a fresh step restarts at the script's restart state

        // NEXT leads to Again, whose only action plays the same step from the start.
        f.Guide.SendEvent("NEXT");
        // Middle had recorded itself as the active state. The null shows the step really starts
        // over and does not resume from that record.
        Assert.Null(f.Guide.CurrentRecordState); // PlayGuide starts the step over
        f.Frame();
        Assert.Equal("Middle", f.StepState);
    }

    /// <summary>
    /// With three objectives the first completion and the last each send an event and the middle
    /// one sends none. A single objective is first and last at once and is told only as the last.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "GUIDE/OBJECTIVE_COMPLETED" })]
    [InlineData(3, new[] { "GUIDE/OBJECTIVE_FIRST_COMPLETED", "", "GUIDE/OBJECTIVE_COMPLETED" })]
    public void The_objective_check_tells_the_first_and_the_last_completion_at_the_end_of_the_frame(int count, string[] expected)
    {
        using var log = new LogCapture();
        using var f = new GuideFixture();
        // Objective i waits for quest type i, so each message published below completes exactly
        // one of them.
        for (var i = 0; i < count; i++) f.Guide.AddObjectives(ObjectiveType.QuestCompleted, i.ToString(), "1", "", "");

        for (var i = 0; i < count; i++)
        {
            var before = SentEvents(log).Length;
            f.Bus.Publish(new TrophyKindQuestCompleted((QuestType)i));
            Assert.Equal(before, SentEvents(log).Length); // not before the end of the frame
            f.Frame();
            // Joining turns "no event" into an empty string, which is what the middle entry of the
            // expected list stands for.
            Assert.Equal(expected[i], string.Join(",", SentEvents(log).Skip(before)));
        }
    }

    [Fact]
    public void Two_completions_in_one_frame_give_one_check()
    {
        using var log = new LogCapture();
        using var f = new GuideFixture();
        f.Guide.AddObjectives(ObjectiveType.QuestCompleted, "0", "1", "", "");
        f.Guide.AddObjectives(ObjectiveType.QuestCompleted, "1", "1", "", "");

        f.Bus.Publish(new TrophyKindQuestCompleted(QuestType.Main));
        f.Bus.Publish(new TrophyKindQuestCompleted(QuestType.Side));
        // Both objectives are done before the check runs, so it sees the last completion and the
        // event for the first is never sent.
        f.Frame();

        Assert.Equal(["GUIDE/OBJECTIVE_COMPLETED"], SentEvents(log));
    }

    [Fact]
    public void A_dialogue_and_an_objective_check_never_cancel_each_other()
    {
        using var log = new LogCapture();
        using var f = new GuideFixture();
        f.Guide.AddObjectives(ObjectiveType.QuestCompleted, "0", "1", "", "");
        f.Guide.AddObjectives(ObjectiveType.QuestCompleted, "1", "1", "", "");

        var wait = f.Guide.WaitDialog("TALK1");
        f.Bus.Publish(new TrophyKindQuestCompleted(QuestType.Main));
        f.Frame();
        Assert.Equal(["GUIDE/OBJECTIVE_FIRST_COMPLETED"], SentEvents(log)); // the check did not end the dialogue wait
        Assert.False(wait.IsCompleted);

        f.Bus.Publish(new TrophyKindQuestCompleted(QuestType.Side)); // a check now waits for the frame's end...
        f.Dialogues.Close("TALK1");
        // Close completes the wait inline, so no frame or polling is needed before this check.
        Assert.True(wait.IsCompletedSuccessfully);
        f.Guide.ShowDialog("TALK2"); // ...and a newer dialogue does not cancel it
        f.Frame();

        // The finish of TALK1 was sent on Close, before the frame ended, and so comes ahead of the
        // last objective event. TALK2 is still open and sends nothing.
        Assert.Equal(["GUIDE/OBJECTIVE_FIRST_COMPLETED", "GUIDE/FINISH_DIALOG", "GUIDE/OBJECTIVE_COMPLETED"], SentEvents(log));
        Assert.Equal(["TALK1", "TALK2"], f.Dialogues.Shown);
    }

    [Fact]
    public void A_dialogue_without_lines_takes_and_releases_the_lock_and_still_sends_its_finish()
    {
        using var log = new LogCapture();
        using var f = new GuideFixture();
        f.Dialogues.Missing.Add("NONE");
        f.Lock.Wait(); // a quest's popup is up

        f.Guide.ShowDialog("NONE");
        // A missing dialogue has nothing to show but still waits its turn, so no finish is sent
        // while the lock is held.
        Assert.Empty(SentEvents(log));
        f.Lock.Release();

        Assert.True(SpinWait.SpinUntil(() => SentEvents(log).Length == 1, PoolWork));
        Assert.Equal(["GUIDE/FINISH_DIALOG"], SentEvents(log));
        // The lock is polled on its own, because seeing the event does not prove that the lock has
        // been given back yet.
        Assert.True(SpinWait.SpinUntil(() => f.Lock.CurrentCount == 1, PoolWork));
        Assert.Empty(f.Dialogues.Shown);
    }

    [Fact]
    public void A_newer_guide_dialogue_cancels_one_still_waiting_for_the_lock_and_the_older_sends_nothing()
    {
        using var log = new LogCapture();
        using var f = new GuideFixture();
        // With the lock held neither dialogue can show, so the second call meets the first one
        // still waiting.
        f.Lock.Wait();

        var older = f.Guide.WaitDialog("FIRST");
        var newer = f.Guide.WaitDialog("SECOND");
        Assert.True(SpinWait.SpinUntil(() => older.IsCompleted, PoolWork));
        Assert.True(older.IsCanceled); // its caller learns it was never shown
        Assert.True(log.Has(LogLevel.Error, "FIRST"), log.All);
        // Released only after the older wait has ended, so the newer dialogue is the only one left
        // to take the lock.
        f.Lock.Release();

        Assert.True(SpinWait.SpinUntil(() => f.Dialogues.Shown.Count == 1, PoolWork));
        // Waiting for Shown first is needed, since Close throws for a dialogue that has not been
        // played.
        f.Dialogues.Close("SECOND");
        Assert.True(SpinWait.SpinUntil(() => newer.IsCompleted, PoolWork));
        Assert.Equal(["SECOND"], f.Dialogues.Shown);
        // One finish for two requests: the cancelled dialogue must not move a step script on.
        Assert.Equal(["GUIDE/FINISH_DIALOG"], SentEvents(log));
    }

    [Fact]
    public async Task Free_energy_comes_after_the_professor_speaks_only_before_the_repair_step()
    {
        using var f = new GuideFixture();
        var received = new List<ItemRequirement>();
        using var _ = f.Bus.Receive<ItemsReceived>().Subscribe(m => received.AddRange(m.Items));
        // GUIDE010 lies before the repair step, so the rescue is still offered.
        f.Guide.Restore("GUIDE010", null, null);

        var rescue = f.Guide.AutoFreeEnergy();
        // The energy hangs on the dialogue: the task stays open until the test closes it.
        Assert.False(rescue.IsCompleted);
        f.Dialogues.Close(GuideFacade.FreeEnergyDialogue);

        Assert.True(rescue.IsCompletedSuccessfully);
        Assert.True(await rescue);
        Assert.Equal([("ITEM0003", 150)], received.Select(r => (r.ItemId, r.Quantity)));

        // From GUIDE012 on, the call answers false at once. The single dialogue shown proves that
        // the professor did not speak a second time.
        f.Guide.Restore("GUIDE012", GuideFacade.GUIDE_OVER_STATE, null);
        var after = f.Guide.AutoFreeEnergy();
        Assert.True(after.IsCompletedSuccessfully);
        Assert.False(await after);
        Assert.Single(f.Dialogues.Shown);
    }

    [Fact]
    public async Task A_free_energy_dialogue_superseded_before_it_showed_gives_no_energy()
    {
        using var f = new GuideFixture();
        var received = new List<ItemRequirement>();
        using var _ = f.Bus.Receive<ItemsReceived>().Subscribe(m => received.AddRange(m.Items));
        f.Guide.Restore("GUIDE010", null, null);
        f.Lock.Wait(); // a quest's popup is up

        var rescue = f.Guide.AutoFreeEnergy();
        // The step's dialogue replaces the rescue's while both wait for the lock, so the rescue's
        // text is never seen.
        f.Guide.ShowDialog("STEP_TALK");
        Assert.True(SpinWait.SpinUntil(() => rescue.IsCompleted, PoolWork));
        f.Lock.Release();

        // The cancelled dialogue comes back to the caller as false and not as an exception, and no
        // items are published.
        Assert.False(await rescue);
        Assert.Empty(received);
        Assert.True(SpinWait.SpinUntil(() => f.Dialogues.Shown.Count == 1, PoolWork));
        Assert.Equal(["STEP_TALK"], f.Dialogues.Shown);
    }

    [Fact]
    public void Dragging_stays_off_while_the_camera_follows_the_player_until_the_follow_is_cleared()
    {
        using var f = new GuideFixture();
        f.Guide.CameraFocusFollow = new GameObject("Player").Transform;
        f.Guide.SwitchDragCamera(false);

        // While a follow target is set, a request to allow dragging is refused, though one to
        // forbid it is taken.
        f.Guide.SwitchDragCamera(true);
        Assert.False(f.Guide.CanDragCamera);

        // Clearing drops the target and allows dragging by itself. The off and on calls after it
        // show that requests work normally again.
        f.Guide.SetFocusFollowPlayer(clear: true);
        Assert.True(f.Guide.CanDragCamera);
        Assert.Null(f.Guide.CameraFocusFollow);
        f.Guide.SwitchDragCamera(false);
        f.Guide.SwitchDragCamera(true);
        Assert.True(f.Guide.CanDragCamera);
    }

    [Fact]
    public void Reset_inventory_keeps_the_base_resources_and_ends_with_the_kit_and_exactly_50_energy()
    {
        using var store = new Corvane.Tests.Inventory.InventoryFixture();
        // The guide gets the store's own bus and facade, so its changes can be read back from the
        // store.
        using var f = new GuideFixture(bus: store.Bus, inventory: store.Facade);
        foreach (var (id, quantity) in new[] { ("ITEM0004", 5L), ("ITEM0005", 7L), ("ITEM0006", 9L), ("ITEM0003", 40L), ("ITEM0001", 999L), ("ITEM0102", 3L), ("ITEM0104", 12L) })
            store.Facade.SetItemQuantity(id, quantity);
        string[] baseResources = ["ITEM0004", "ITEM0005", "ITEM0006"];
        // Read back after the quantities are set, so the comparison holds for whatever the store
        // really kept.
        var before = baseResources.Select(store.Facade.GetItemQuantity).ToArray();

        f.Guide.ResetInventory();

        Assert.Equal(before, baseResources.Select(store.Facade.GetItemQuantity));
        // Quantities are set and not added: energy goes from 40 to 50, not 90, ITEM0001 drops from
        // 999 to 300, ITEM0102 rises from 3 to 50 and ITEM0104, which is not in the kit, ends at
        // 0.
        Assert.Equal([50L, 300L, 50L, 0L], new[] { "ITEM0003", "ITEM0001", "ITEM0102", "ITEM0104" }.Select(store.Facade.GetItemQuantity));
    }

    /// <summary>
    /// Only the first case counts: a completed, visible quest with no panel open. The open panel in
    /// the second stops the count and lowers the blocker, while the hidden quests in the last two
    /// keep the blocker up, with the panel open or the quest still accepted.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, true)]
    [InlineData(false, false, true, false, false)]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, true, false, false, true)]
    public void A_completed_quest_counts_only_on_the_main_screen_and_a_hidden_one_keeps_the_blocker_up(
        bool hidden, bool questOpen, bool panelOpen, bool counted, bool blocker)
    {
        using var quests = new Corvane.Tests.Quests.QuestFixture();
        var row = Corvane.Tests.Quests.QuestFixture.Row("MAIN0001");
        row.HideQuest = hidden;
        quests.Make(row, new QuestEntity { Id = "MAIN0001", Type = 0, State = questOpen ? QuestState.Accepted : QuestState.Completed });
        quests.Frame();
        var world = new GameWorld("GuideQuestTest");
        var panelRoot = new GameObject("Panels", world: world).AddComponent<RectTransform>();
        var dialogRoot = new GameObject("Dialogs", world: world).AddComponent<RectTransform>();
        // The panel object exists in each case and only its active flag changes, so the result
        // depends on whether it is showing and not on whether it is there.
        new GameObject("QuestCompletePanel", dialogRoot.GameObject).SetActive(panelOpen);
        var panels = Corvane.Tests.UI.TestPanels.Create(new Corvane.UI.PanelFactories(panelRoot, dialogRoot), quests.Bus, world: world);
        // Shares the quest fixture's bus and manager, so the guide asks about the very quest made
        // above.
        using var f = new GuideFixture(bus: quests.Bus, quests: quests.Manager, panels: panels);

        Assert.Equal(counted, f.Guide.IsQuestState("MAIN0001", QuestState.Completed));
        Assert.Equal(blocker, f.Guide.TapIntercept);
    }
}
