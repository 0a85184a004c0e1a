/*
 * Plays sequence scripts on a headless loop and checks their states, waits, events, conditions and
 * failures. A new instance has no current state until RESTART or Jump puts it in one. Tests then
 * send events or run frames, and compare the state name with what FakeGuide recorded. Some changes
 * must happen within the call itself and others only on a later frame, so where a test runs frames
 * is part of what it checks.
 */
using Corvane.Engine.Logging;
using Corvane.Engine.Sequences;
using Corvane.Engine.Tests.Loop;

namespace Corvane.Engine.Tests.Sequences;

public class SequenceRuntimeTests
{
    [Fact]
    public void Sample_plays_through_its_wait_its_awaited_dialogue_and_its_own_event()
    {
        using var f = new SequenceFixture();
        var lesson = f.StartSample();
        Assert.Equal("Lesson", lesson.Name);
        Assert.Null(lesson.CurrentStateName);

        lesson.SendEvent("RESTART");
        Assert.Equal("Greet", lesson.CurrentStateName);
        Assert.True(f.Guide.Blocked);
        Assert.Equal(new[] { "say Welcome below" }, f.Guide.Calls);

        // 1.5 s of frames, also while the game is paused: 1.4 s is not enough.
        Time.timeScale = 0f;
        // 14 frames of 0.1 s make 1.4 s, and the two below bring it to 1.6 s, past the 1.5 s wait.
        // With the time scale at 0, a wait on scaled time would never end.
        f.Loop.Frames(14, 0.1);
        Assert.DoesNotContain("dialog DLG_INTRO", f.Guide.Calls);
        f.Loop.Frames(2, 0.1);
        Assert.Contains("dialog DLG_INTRO", f.Guide.Calls);
        // The scale is static, so it would carry over into later tests if left at 0.
        Time.timeScale = 1f;

        // The script waits on the dialogue before it goes on.
        f.Loop.Frames(5);
        Assert.Equal("Greet", lesson.CurrentStateName);
        f.Guide.Dialog.SetResult();
        // The finished dialogue is picked up when a frame runs, and the script then moves on to
        // Dig.
        f.Loop.Frame();
        Assert.Equal("Dig", lesson.CurrentStateName);
    }

    [Fact]
    public void Events_follow_the_active_state_only_and_RESTART_leads_back_from_anywhere()
    {
        using var f = new SequenceFixture();
        var lesson = f.StartSample();

        // With no state active there is nothing to handle the event, so it is dropped without
        // starting the script.
        lesson.SendEvent("GUIDE/CLICK_GUIDE");
        Assert.Null(lesson.CurrentStateName);

        lesson.Jump("Dig");
        // Greet handles SKIP but Dig does not, so here it changes nothing.
        lesson.SendEvent("SKIP");
        Assert.Equal("Dig", lesson.CurrentStateName);
        lesson.SendEvent("GUIDE/CLICK_GUIDE");
        Assert.Equal("Done", lesson.CurrentStateName);
        Assert.False(f.Guide.Blocked);

        lesson.SendEvent("RESTART");
        Assert.Equal("Greet", lesson.CurrentStateName);
        lesson.SendEvent("SKIP");
        Assert.Equal("Done", lesson.CurrentStateName);
    }

    [Fact]
    public void Leaving_a_state_cancels_the_action_it_awaits_and_skips_the_rest()
    {
        using var f = new SequenceFixture();
        var lesson = f.StartSample();
        lesson.SendEvent("RESTART");
        // 1.6 s of frames passes the 1.5 s wait and leaves the script standing in the awaited
        // dialogue.
        f.Loop.Frames(16, 0.1);
        Assert.Contains("dialog DLG_INTRO", f.Guide.Calls);

        lesson.SendEvent("SKIP");
        Assert.True(f.Guide.DialogToken.IsCancellationRequested);
        // A late finish of the dialogue must not wake the steps of the state already left.
        f.Guide.Dialog.SetResult();
        f.Loop.Frames(3);

        Assert.Equal("Done", lesson.CurrentStateName);
        // Cancelling by leaving a state is normal and is not logged as an error.
        Assert.Empty(f.Loop.Log.At(LogLevel.Error));
    }

    [Fact]
    public void Conditions_are_polled_every_frame_and_the_first_that_holds_wins()
    {
        using var f = new SequenceFixture();
        var lesson = f.StartSample();
        lesson.Jump("Dig");
        f.Loop.Frames(10);
        Assert.Equal("Dig", lesson.CurrentStateName);

        f.Guide.Dug = true;
        // Both conditions of Dig now hold, one leading to Done and one to Lost; the one written
        // first decides.
        f.Guide.There = false;
        f.Loop.Frame();
        Assert.Equal("Done", lesson.CurrentStateName);

        f.Guide.Dug = false;
        // No frame runs before the check below, so conditions are also tried on entering a state.
        lesson.Jump("Dig");
        Assert.Equal("Lost", lesson.CurrentStateName);
    }

    [Fact]
    public void Broadcast_reaches_every_running_script_and_leaves_resting_ones()
    {
        using var f = new SequenceFixture();
        const string listener = """
            sequence Listener
            state Idle
              on LESSON/LOST -> Heard
            state Heard
            """;
        var running = f.Start(listener);
        var resting = f.Start(listener);
        // Only this instance enters a state; the other stays at rest and must not hear the
        // broadcast.
        running.Jump("Idle");

        // The lesson's Lost state broadcasts as it is entered.
        var lesson = f.StartSample();
        // Set before the jump, so entering Dig leads on to Lost, and its broadcast reaches the
        // listener, all inside Jump.
        f.Guide.There = false;
        lesson.Jump("Dig");

        Assert.Equal("Heard", running.CurrentStateName);
        Assert.Null(resting.CurrentStateName);

        running.Dispose();
        Assert.DoesNotContain(running, f.Host.Instances);
        // A disposed instance ignores even RESTART, which otherwise works from any state.
        running.SendEvent("RESTART");
        Assert.Null(running.CurrentStateName);
    }

    /// <summary>
    /// The four steps fail in different ways: a throw from the call, a task that fails, a declared
    /// variable never set, and a check that throws.
    /// </summary>
    [Theory]
    [InlineData("do Guide.Explode", "InvalidOperationException: boom")]
    [InlineData("do Guide.FailLater", "IOException: disk gone")]
    [InlineData("do Helper.Mark x", "Variable Helper is not set")]
    [InlineData("when Checker.Throws -> Next", "InvalidOperationException: boom")]
    public void A_failing_action_or_missing_target_logs_where_and_runs_the_final_step(string step, string why)
    {
        using var f = new SequenceFixture();
        // The fixture's loader knows only Guide, so this script needs one with all three
        // variables.
        var loader = new SequenceLoader(new SequenceBindings()
            .Variable<FakeGuide>("Guide").Variable<FakeGuide>("Helper").Variable<ThrowingCheck>("Checker"));
        var text = string.Join('\n',
            "sequence Broken", "var Guide", "var Helper", "var Checker",
            "state Start", "  do Guide.Block true", "  " + step,
            "state Next",
            "final", "  do Guide.Mark cleanup", "  do Guide.Explode", "  do Guide.Block false");
        var broken = f.Host.Instantiate(loader.Parse(text, "broken.seq"));
        broken.SetVariable("Guide", f.Guide);
        broken.SetVariable("Checker", new ThrowingCheck());

        broken.SendEvent("RESTART");
        f.Loop.Frames(2);

        Assert.Null(broken.CurrentStateName);
        Assert.Contains("cleanup", f.Guide.Calls);
        Assert.False(f.Guide.Blocked); // the cleanup went on past its own failing step
        Assert.Contains(f.Loop.Log.At(LogLevel.Error), e => e.Contains("broken.seq:7") && e.Contains(why));
    }

    [Fact]
    public void A_jump_to_an_unknown_state_runs_the_final_step_and_unknown_variables_are_refused()
    {
        using var f = new SequenceFixture();
        var lesson = f.StartSample();
        // Entering Greet blocks the guide, so the unblocked check below shows that the final step
        // ran.
        lesson.SendEvent("RESTART");

        lesson.Jump("Nowhere");

        Assert.Null(lesson.CurrentStateName);
        Assert.Equal("cleanup", f.Guide.Calls.Last());
        Assert.False(f.Guide.Blocked);
        Assert.False(lesson.SetVariable("Player", new object()));
        Assert.Contains("Variable Player not found", f.Loop.Log.At(LogLevel.Error));
        // A value of the wrong type is refused with a log line and a false result, and the guide
        // set earlier stays in place.
        Assert.False(lesson.SetVariable("Guide", "not a guide"));
        Assert.Contains("Variable Guide of Lesson takes a FakeGuide, not a String", f.Loop.Log.At(LogLevel.Error));
        Assert.Same(f.Guide, lesson.GetVariable("Guide"));
    }

    /// <summary>
    /// Gives "when" a check that throws; a condition needs a bool method, and FakeGuide's Explode
    /// returns nothing.
    /// </summary>
    public sealed class ThrowingCheck
    {
        [SequenceCallable] public bool Throws() => throw new InvalidOperationException("boom");
    }
}
