/*
 * Runs ImageToggleChangedAction against a tiny script and checks that a toggle change is stored in
 * a variable and sent as an event. Listening starts the script, builds a toggle and enters the
 * action; the tests then flip the toggle and read the script's variable and state.
 */
using Corvane.Common.Extensions;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.Sequences;
using Corvane.Tests.Core;
using Corvane.UI.Controls;

namespace Corvane.Tests.UI;

public class ImageToggleChangedActionTests
{
    /// <summary>
    /// Both states answer CHANGED by moving to the other, so the current state tells an odd number
    /// of events from an even one.
    /// </summary>
    private const string Script = """
        sequence Dots
        var Picked
        state Waiting
        on CHANGED -> Changed
        state Changed
        on CHANGED -> Waiting
        """;

    private static SequenceInstance NewScript() =>
        new SequenceHost(Frames.Scheduler).Instantiate(new SequenceLoader(new SequenceBindings().Variable<bool>("Picked")).Parse(Script, "dots.seq"));

    private static (SequenceInstance Script, ImageToggleChangedAction Action, ImageToggle Toggle) Listening(UiLoop loop)
    {
        var script = NewScript();
        // Started before the action enters, so the script stands in Waiting when the first CHANGED
        // arrives.
        script.SendEvent(SequenceInstance.RestartEvent);
        var toggle = new GameObject("Dot", loop.Canvas.GameObject).AddComponent<ImageToggle>();
        var action = new ImageToggleChangedAction(script)
        {
            TargetObject = toggle.GameObject,
            SendEvent = "CHANGED",
            Value = new FsmVariable<bool>(script, "Picked"),
        };
        action.OnEnter();
        return (script, action, toggle);
    }

    [Fact]
    public void A_change_is_stored_and_sent_once_even_after_entering_twice_and_not_at_all_after_leaving()
    {
        using var loop = new UiLoop();
        var (script, action, toggle) = Listening(loop);
        action.OnEnter();

        // A second listener would send the event twice and land back in Waiting.
        toggle.IsOn = true;
        Assert.Equal(true, script.GetVariable("Picked"));
        Assert.Equal("Changed", script.CurrentStateName);

        action.OnExit();
        // A listener left behind would store false and move the script back to Waiting.
        toggle.IsOn = false;

        Assert.Equal(true, script.GetVariable("Picked"));
        Assert.Equal("Changed", script.CurrentStateName);
    }

    [Fact]
    public void An_object_without_a_toggle_is_logged_and_nothing_listens()
    {
        using var loop = new UiLoop();
        var action = new ImageToggleChangedAction(NewScript()) { TargetObject = new GameObject("Plain") };

        action.OnEnter();

        Assert.True(loop.Log.Has(LogLevel.Error, "Missing ImageToggle on Plain"));
        // A null Toggle shows that the action holds nothing to listen to after the error.
        Assert.Null(action.Toggle);
    }
}
