/*
 * Drives tutorial step scripts through a GuideFixture and checks which step and script state are
 * current, what the guide file holds and whether saving is on. Most tests take the same path: Step
 * registers a script, Start picks the step to run, Frame lets its script begin, and SendEvent
 * moves the script on. Start alone leaves no runner, so StepState is read only after a frame. The
 * guide file links the two ends of a test: written before Start it sets where the tutorial
 * resumes, and read afterwards it shows what was saved.
 */
using Corvane.Engine.Logging;
using Corvane.Guide;
using Corvane.Tests.Save;

namespace Corvane.Tests.Guide;

public class GuideStepFlowTests
{
    /// <summary>
    /// Steps compare by number. With GUIDE012 current, 11 is below and so completed, 13 is not, and
    /// 12 itself counts only when the recorded state is OVER_STATE; a state such as Dig means it
    /// still runs. GUIDE0x1 counts as 0, which is below 12.
    /// </summary>
    [Theory]
    [InlineData("GUIDE012", "OVER_STATE", "GUIDE012", true)]
    [InlineData("GUIDE012", "OVER_STATE", "GUIDE013", false)]
    [InlineData("GUIDE012", null, "GUIDE012", false)]
    [InlineData("GUIDE012", "Dig", "GUIDE012", false)]
    [InlineData("GUIDE012", "Dig", "GUIDE011", true)]
    [InlineData("GUIDE012", null, "GUIDE0x1", true)] // a number that does not parse is 0
    [InlineData("GUIDE001", null, "GUIDE101", false)]
    public void A_step_is_completed_below_the_current_one_or_at_it_once_over(string current, string? state, string asked, bool completed)
    {
        using var f = new GuideFixture();
        // Restore sets the step and state directly, so this check needs no script, file or frame.
        f.Guide.Restore(current, state, null);

        Assert.Equal(completed, f.Guide.IsCompleted(asked));
    }

    [Fact]
    public void A_fresh_game_starts_the_first_step_from_its_beginning_and_saves_it_without_a_state()
    {
        using var f = new GuideFixture().Step("GUIDE001", GuideFixture.ThreeStates);
        f.Start();

        Assert.True(f.Guide.TapIntercept);
        Assert.Null(f.Guide.CurrentStepRunner); // the script comes on the next frame
        f.Frame();

        // The first frame has put the script in its first state, and saving goes off for as long
        // as the step runs.
        Assert.Equal("Intro", f.StepState);
        Assert.False(f.Saves.NeedSaveGame);
        // Saved as the step began, before the script's first checkpoint (which saves nothing while the step runs).
        Assert.Equal(("GUIDE001", (string?)null), (f.ReadGuideBin()!.GuideID, f.ReadGuideBin()!.WorkingState));
        Assert.True(f.Music.Beginner);
        Assert.True(f.Objects.BackgroundLocked);
    }

    [Fact]
    public void A_step_stops_at_quit_and_a_dialogue_closing_in_the_shutdown_neither_moves_it_on_nor_saves()
    {
        // Talk records itself and then waits for its dialogue to close; only that close leads to
        // Done and EndGuide. If the wait outlived the quit, closing TALK1 below would finish the
        // step.
        using var f = new GuideFixture().Step("GUIDE001", """
            state Talk
              do GuideFacade.RecordActiveState false
              do GuideFacade.WaitDialog TALK1
              goto Done
            state Done
              do GuideFacade.EndGuide
            """);
        f.Start();
        f.Frame(2);
        Assert.Equal(["TALK1"], f.Dialogues.Shown);
        // The script's own checkpoint writes nothing while the step runs, so this request is what
        // puts Talk on disk. It is the content the last assertion expects to find unchanged.
        f.Saves.RequestSave();
        Assert.Equal("Talk", f.ReadGuideBin()!.WorkingState);

        f.Saves.OnApplicationQuit();
        Assert.Null(f.Guide.CurrentStepRunner);
        // The screens go as the scene ends, closing the dialogue; a save asked for now writes no guide file.
        f.Dialogues.Close("TALK1");
        // Several frames give a wait that survived the quit time to reach Done, which would show
        // as an entry in Completed.
        f.Frame(3);
        f.Saves.RequestSave();

        Assert.Empty(f.Completed);
        Assert.Equal(("GUIDE001", "Talk"), (f.ReadGuideBin()!.GuideID, f.ReadGuideBin()!.WorkingState));
    }

    [Theory]
    [InlineData("Intro")]
    [InlineData("Middle")]
    public void Every_checkpoint_of_a_step_is_where_it_resumes_after_a_restart(string checkpoint)
    {
        // Both fixtures use this one folder, so the second reads what the first saved. The first
        // is disposed before the second is built, as a restart would have it.
        using var folder = new TempFolder();
        using (var first = new GuideFixture(folder.Path).Step("GUIDE001", GuideFixture.ThreeStates).Start())
        {
            first.Frame();
            // Intro is where the script begins, so only Middle needs an event to reach it.
            if (checkpoint == "Middle") first.Guide.SendEvent("NEXT");
            Assert.Equal(checkpoint, first.StepState);
            first.Saves.RequestSave();
        }

        using var second = new GuideFixture(folder.Path).Step("GUIDE001", GuideFixture.ThreeStates).Start();
        second.Frame();

        Assert.Equal(checkpoint, second.StepState);
        Assert.True(second.Guide.TapIntercept);
    }

    [Fact]
    public void A_recorded_state_the_script_no_longer_has_restarts_the_step_instead_of_leaving_the_blocker_up()
    {
        using var log = new LogCapture();
        using var f = new GuideFixture().Step("GUIDE001", GuideFixture.ThreeStates);
        // The record has to be on disk before Start, and names a state that ThreeStates does not
        // define.
        f.WriteGuideBin("GUIDE001", "Renamed");
        f.Start();
        f.Frame();

        Assert.Equal("Intro", f.StepState);
        Assert.True(log.Has(LogLevel.Warning, "GUIDE001", "'Renamed'"), log.All);
        // A right state name alone could belong to a stuck script; moving on to Middle shows that
        // the restarted one takes events.
        f.Guide.SendEvent("NEXT");
        Assert.Equal("Middle", f.StepState);
    }

    [Theory]
    [InlineData(new byte[] { 0xC1 })]
    [InlineData(new byte[] { 0x92, 0xD4, 0x62, 0x06 })]
    public void A_damaged_guide_file_is_kept_aside_and_logged_and_the_tutorial_starts_afresh(byte[] damaged)
    {
        using var log = new LogCapture();
        using var f = new GuideFixture().Step("GUIDE001", GuideFixture.ThreeStates);
        // The bytes are written straight to disk, past the save code, so that Start meets a file
        // it cannot read as a record.
        File.WriteAllBytes(Path.Combine(f.Folder, GuideLoadSave.FileName), damaged);
        f.Start();
        f.Frame();

        Assert.Equal(("GUIDE001", "Intro"), (f.Guide.CurrentGuideID.Value, f.StepState));
        Assert.True(log.Has(LogLevel.Error, GuideLoadSave.FileName), log.All);
        // The copy put aside is found by its name, which begins with the guide file's name but is
        // not equal to it, and by its bytes, which must be the damaged ones unchanged.
        Assert.Contains(Directory.GetFiles(f.Folder), p => Path.GetFileName(p).StartsWith(GuideLoadSave.FileName, StringComparison.Ordinal)
            && Path.GetFileName(p) != GuideLoadSave.FileName && File.ReadAllBytes(p).SequenceEqual(damaged));
    }

    [Fact]
    public void A_record_without_a_step_id_starts_the_tutorial_afresh_and_keeps_its_finished_panels()
    {
        using var log = new LogCapture();
        using var f = new GuideFixture().Step("GUIDE001", GuideFixture.ThreeStates);
        // The id is empty while the state and the finished panel are filled in. The state is
        // dropped with the id, so the step begins at Intro and not at Middle, but the panel list
        // is kept.
        f.WriteGuideBin("", "Middle", "GUIDE104");
        f.Start();
        f.Frame();

        Assert.Equal(("GUIDE001", "Intro"), (f.Guide.CurrentGuideID.Value, f.StepState));
        Assert.Equal(["GUIDE104"], f.Guide.RecordPanelGuide);
        Assert.True(log.Has(LogLevel.Error, GuideLoadSave.FileName, "GUIDE001"), log.All);
    }

    /// <summary>
    /// Each name selects a setup in the switch of the test below, except "no row", which matches no
    /// case and so adds nothing for GUIDE001.
    /// </summary>
    public static TheoryData<string> StepsWithoutScript => new() { "inactive", "no script resource", "script file missing", "no row" };

    [Theory]
    [MemberData(nameof(StepsWithoutScript))]
    public void A_step_without_an_active_script_passes_on_the_next_frame_unannounced(string how)
    {
        using var f = new GuideFixture();
        switch (how)
        {
            case "inactive": f.Step("GUIDE001", GuideFixture.ThreeStates, active: false); break;
            // Here the row names no script at all; in the next case the row keeps its resource
            // name but no script was supplied for it.
            case "no script resource": f.Step("GUIDE001", null); f.Tables.Rows["GUIDE001"].FSMRes = ""; break;
            case "script file missing": f.Step("GUIDE001", null); break;
        }
        f.Step("GUIDE002", GuideFixture.ThreeStates);
        f.Start();
        Assert.Equal("GUIDE001", f.Guide.CurrentGuideID.Value);

        // Passing a step takes a frame of its own: this one moves from GUIDE001 to GUIDE002, and
        // the next starts GUIDE002's script. In between no step runs, so saving is on.
        f.Frame();
        Assert.Equal("GUIDE002", f.Guide.CurrentGuideID.Value);
        Assert.Null(f.Guide.CurrentStepRunner);
        Assert.True(f.Saves.NeedSaveGame); // no step runs

        f.Frame();
        Assert.Equal("Intro", f.StepState);
        Assert.Empty(f.Completed);
    }

    [Fact]
    public void A_broken_step_script_is_logged_with_its_line_and_the_step_passes()
    {
        using var log = new LogCapture();
        using var f = new GuideFixture().Step("GUIDE001", "state A\n  do GuideFacade.NoSuchOperation\n").Step("GUIDE002", GuideFixture.ThreeStates);
        f.Start();
        f.Frame(2);

        Assert.Equal(("GUIDE002", "Intro"), (f.Guide.CurrentGuideID.Value, f.StepState));
        Assert.True(log.Has(LogLevel.Error, "Guides/GUIDE001.seq:6"), log.All);
    }

    [Fact]
    public void The_end_of_a_step_saves_it_as_over_announces_it_and_starts_the_next_on_the_following_frame()
    {
        using var f = new GuideFixture().Step("GUIDE001", GuideFixture.ThreeStates).Step("GUIDE002", GuideFixture.ThreeStates);
        f.Start();
        f.Frame();
        // The first event leads from Intro to Middle and the second ends the step. No frame runs
        // between them and the assertions, so GUIDE002 is current but not yet started.
        f.Guide.SendEvent("NEXT");
        f.Guide.SendEvent("NEXT");

        Assert.Equal(["GUIDE001"], f.Completed);
        Assert.True(f.Guide.IsCompleted("GUIDE001"));
        // The file still names GUIDE001, as over, although GUIDE002 is already current; GUIDE002
        // is written only once its script starts.
        Assert.Equal(("GUIDE001", GuideFacade.GUIDE_OVER_STATE), (f.ReadGuideBin()!.GuideID, f.ReadGuideBin()!.WorkingState));
        Assert.True(f.Saves.NeedSaveGame);
        Assert.Equal("GUIDE002", f.Guide.CurrentGuideID.Value);

        f.Frame();
        Assert.Equal("Intro", f.StepState);
        Assert.False(f.Saves.NeedSaveGame);
        Assert.Equal(("GUIDE002", (string?)null), (f.ReadGuideBin()!.GuideID, f.ReadGuideBin()!.WorkingState));
    }

    [Fact]
    public void After_the_last_step_the_blocker_goes_down_and_nothing_else_changes()
    {
        using var f = new GuideFixture().Step("GUIDE001", GuideFixture.ThreeStates).Step("GUIDE002", GuideFixture.ThreeStates);
        f.WriteGuideBin("GUIDE002", GuideFacade.GUIDE_OVER_STATE);
        // Raised by hand, since no script runs here to raise it; otherwise the assertion that it
        // goes down would prove nothing.
        f.Guide.TapIntercept = true;
        f.Start();
        f.Frame(2);

        Assert.False(f.Guide.TapIntercept);
        // No step follows GUIDE002, so the record stays on it as over, and nothing is announced a
        // second time.
        Assert.Equal(("GUIDE002", GuideFacade.GUIDE_OVER_STATE), (f.Guide.CurrentGuideID.Value, f.Guide.CurrentRecordState));
        Assert.Null(f.Guide.CurrentStepRunner);
        Assert.True(f.Guide.AllGuideOver());
        Assert.Empty(f.Completed);
    }

    [Fact]
    public void A_checkpoint_saves_only_while_saving_is_on_and_leaves_saving_as_asked()
    {
        using var f = new GuideFixture().Step("GUIDE001", GuideFixture.ThreeStates);
        f.Start();
        f.Frame();
        f.Guide.SendEvent("NEXT"); // Middle records itself while saving is off: nothing written
        Assert.Null(f.ReadGuideBin()!.WorkingState);

        // Saving is switched on in the middle of the step, so the same checkpoint now reaches the
        // file. The false passed to it then leaves saving off again.
        f.Saves.NeedSaveGame = true;
        f.Guide.RecordActiveState(closeNeedSave: false);
        Assert.Equal("Middle", f.ReadGuideBin()!.WorkingState);
        Assert.False(f.Saves.NeedSaveGame);
    }

    [Theory]
    [InlineData(true, "BGP020", true)]
    [InlineData(false, "BGP020", true)]
    [InlineData(false, "BGP030", false)]
    public void Repairs_before_the_trophy_step_are_held_to_the_listed_groups(bool trophyStepDone, string group, bool allowed)
    {
        using var f = new GuideFixture();
        // GUIDE033 stands for a game past the trophy step and GUIDE031 for one before it. With
        // only BGP020 listed, BGP030 is refused at GUIDE031.
        f.Guide.Restore(trophyStepDone ? "GUIDE033" : "GUIDE031", null, null);
        f.Guide.SetRepairableGroups(["BGP020"]);

        Assert.Equal(allowed, f.Guide.CheckCanRepairBuilding(group));
    }
}
