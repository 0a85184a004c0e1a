/*
 * Plays dialogues from the request to the close and checks the side, text box, animation and wait
 * at each step. A test makes the fixture, adds rows, calls Show, runs one frame so that the first
 * line enters, then taps or settles. Time moves only through the fixture's loop, so what a check
 * sees depends on the frames and seconds run before it. Line numbers in CurrentLine count from 0.
 */
using Corvane.Database.Tables;
using Corvane.Dialogue;
using Corvane.Engine.Logging;
using Corvane.Tests.Core;
using Corvane.UI;
using R3;

namespace Corvane.Tests.Dialogue;

public class DialoguePanelTests
{
    /// <summary>
    /// The task is the caller's wait: it ends when the dialogue closes, or as cancelled when the
    /// token is.
    /// </summary>
    private static Task Show(string id, CancellationToken token = default) =>
        DialoguePanel.ShowAsync(MessageBroker.Default, id, token);

    /// <summary>
    /// Null while the side has no current text box, so a comparison fails instead of throwing.
    /// </summary>
    private static string? ShownText(DialoguePanelContent side) => side.CurrentTextBox?.Text?.Content;

    [Fact]
    public void A_one_line_dialogue_enters_on_the_first_frame_and_one_tap_ends_it_and_the_wait()
    {
        using var f = new DialogueFixture();
        f.Tables.Add("ONE", ("PROF", "L1", "Talk"));
        var wait = Show("ONE");

        f.Loop.Frame();
        var right = f.Side(RoleSide.Right);
        Assert.True(right.GameObject.ActiveSelf);
        Assert.False(f.Side(RoleSide.Left).GameObject.ActiveSelf);
        Assert.Equal("Line one", ShownText(right));
        Assert.Equal("Professor", right.CurrentTextBox!.Name!.Content);
        // The panel object takes the id of the dialogue it plays, which the reuse test relies on
        // to tell which one is on.
        Assert.Equal("ONE", f.Panel!.GameObject.Name);
        f.Settle();
        // The end of the enter animation does not end the wait; only reading past the last line
        // does.
        Assert.False(wait.IsCompleted);

        f.Tap();

        Assert.Null(f.Panel);
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(1, f.Loop.Log.Count(LogLevel.Info, "Start dialogue ONE"));
        Assert.Equal(1, f.Loop.Log.Count(LogLevel.Info, "End dialogue ONE"));
        // Can still be read after the close, because the panel is hidden and not destroyed.
        Assert.Contains(DialoguePanelContent.ToExit, right.Animator!.Fired);
    }

    [Fact]
    public void The_same_speaker_switches_in_place_another_on_that_side_exits_and_enters_and_a_far_voice_uses_the_far_box()
    {
        using var f = new DialogueFixture();
        // Four lines on the right side take three kinds of step: same role, another role in the
        // same box, and a role with the other location, which has a box of its own.
        f.Tables.Add("TALK", ("PROF", "L1", "Talk"), ("PROF", "L2", "Happy"), ("OTHER", "L3", "Sad"), ("RADIO", "L1", "Talk"));
        Show("TALK");
        f.Loop.Frame();
        f.Settle();
        var right = f.Side(RoleSide.Right);
        // Kept to tell later whether a line reuses this box or moves to the other one.
        var near = right.CurrentTextBox;

        f.Tap();
        Assert.Equal("Line two", ShownText(right));
        Assert.Equal(new[] { DialoguePanelContent.ToSwitch }, right.Animator!.Fired);
        Assert.Equal("Happy", right.CharacterAvatar!.CurrentAnimation);

        f.Tap();
        // The whole list is compared: the change of speaker adds an exit to the earlier switch,
        // and the new speaker's entry adds no trigger.
        Assert.Equal(new[] { DialoguePanelContent.ToSwitch, DialoguePanelContent.ToExit }, right.Animator.Fired);
        Assert.True(right.GameObject.ActiveSelf);
        Assert.Equal("Line three", ShownText(right));
        Assert.Equal("Miner", near!.Name!.Content);
        Assert.Equal("Miner", right.CharacterAvatar.Asset);

        f.Tap();
        Assert.NotSame(near, right.CurrentTextBox);
        // Only one box of a side shows at a time, so the near one has to go off when the far one
        // comes on.
        Assert.False(near.Root!.ActiveSelf);
        Assert.True(right.CurrentTextBox!.Root!.ActiveSelf);
        Assert.Equal("Radio", right.CurrentTextBox.Name!.Content);
    }

    [Fact]
    public void A_change_of_side_lets_the_old_side_exit_first()
    {
        using var f = new DialogueFixture();
        f.Tables.Add("TWO", ("PROF", "L1", "Talk"), ("HERO", "L2", "Nod"));
        Show("TWO");
        f.Loop.Frame();
        f.Settle();

        f.Tap();

        // One Tap runs long enough for the right side to leave and the left side to enter, so both
        // are checked in their final state.
        Assert.False(f.Side(RoleSide.Right).GameObject.ActiveSelf);
        Assert.True(f.Side(RoleSide.Left).GameObject.ActiveSelf);
        Assert.Equal("Line two", ShownText(f.Side(RoleSide.Left)));
        Assert.Equal(RoleSide.Left, f.Panel!.CurrentSide);
    }

    [Fact]
    public void Taps_during_an_animation_and_a_second_tap_within_the_throttle_are_ignored()
    {
        using var f = new DialogueFixture();
        f.Tables.Add("THREE", ("PROF", "L1", "Talk"), ("PROF", "L2", "Talk"), ("PROF", "L3", "Talk"));
        Show("THREE");
        f.Loop.Frame();

        // Still entering.
        Assert.True(f.Panel!.IsSwitching);
        f.Panel.NextButton!.Press(Engine.Time.unscaledTime);
        // TurnNext skips the button and its throttle, so this call shows that the running
        // animation alone is enough to refuse a turn.
        f.Panel.TurnNext();
        f.Settle();
        Assert.Equal(0, f.Panel.CurrentLine);

        f.Loop.Seconds(0.5); // past the throttle window of the ignored tap
        f.Panel.NextButton.Press(Engine.Time.unscaledTime);
        f.Settle();
        // Only 0.15 s after the accepted tap: the animation is over, so it is the throttle that
        // drops this one. If it got through, CurrentLine would be 2.
        f.Panel.NextButton.Press(Engine.Time.unscaledTime);
        f.Settle();

        Assert.Equal(1, f.Panel.CurrentLine);
        Assert.Equal("Line two", ShownText(f.Side(RoleSide.Right)));
    }

    [Fact]
    public void The_back_key_reads_the_dialogue_on_like_the_next_button_and_is_taken_even_mid_animation()
    {
        using var f = new DialogueFixture();
        f.Tables.Add("TWO", ("PROF", "L1", "Talk"), ("PROF", "L2", "Talk"));
        var wait = Show("TWO");
        f.Loop.Frame();

        // True means that a panel took the key, not that it closed; here the line stays at 0.
        Assert.True(f.Manager.ClosePopupPanel()); // while entering: taken, nothing happens
        f.Settle();
        Assert.Equal(0, f.Panel!.CurrentLine);

        Assert.True(f.Manager.ClosePopupPanel());
        f.Settle();
        Assert.Equal("Line two", ShownText(f.Side(RoleSide.Right)));
        // Comes 0.15 s after the last back key and still counts: the click throttle of the button
        // does not hold for this path. It reads past the last line and so closes the dialogue.
        Assert.True(f.Manager.ClosePopupPanel());
        f.Settle();

        Assert.True(wait.IsCompletedSuccessfully);
        // With no dialogue open nobody takes the key, so the manager answers false.
        Assert.False(f.Manager.ClosePopupPanel());
    }

    /// <summary>One panel plays dialogues one after another, a second one asked for as the first closes too, each from its first line and side.</summary>
    [Fact]
    public void Dialogues_one_after_another_play_on_one_panel_each_from_its_start()
    {
        using var f = new DialogueFixture();
        f.Tables.Add("TWO", ("HERO", "L1", "Talk"), ("PROF", "L2", "Talk"));
        f.Tables.Add("ONE", ("PROF", "L3", "Talk"));
        Task? chained = null;
        // ExecuteSynchronously runs the continuation inside the completion of the first wait, so
        // ONE is asked for while TWO is still closing.
        var first = Show("TWO").ContinueWith(_ => chained = Show("ONE"), TaskContinuationOptions.ExecuteSynchronously);
        f.Loop.Frame();
        var panel = f.Panel;
        f.Settle();
        f.Tap();
        // The first tap leads to line two and this one closes TWO; the frame after it brings in
        // ONE.
        f.Tap();
        f.Loop.Frame();

        Assert.True(first.IsCompletedSuccessfully);
        Assert.Same(panel, f.Panel);
        Assert.Equal("ONE", f.Panel!.GameObject.Name);
        Assert.Equal(0, f.Panel.CurrentLine);
        // TWO began on the left and ended on the right; ONE has a right speaker only, so the left
        // side must be off.
        Assert.Equal(RoleSide.Right, f.Panel.CurrentSide);
        Assert.False(f.Side(RoleSide.Left).GameObject.ActiveSelf);
        Assert.Equal("Line three", ShownText(f.Side(RoleSide.Right)));
        f.Settle();
        f.Tap();

        Assert.True(chained!.IsCompletedSuccessfully);
        Assert.Null(f.Panel);
        // Inactive objects are included here, so a single hit proves that the second dialogue made
        // no panel of its own.
        Assert.Single(f.Loop.DialogRoot.GameObject.GetComponentsInChildren<DialoguePanel>(includeInactive: true));
        Show("TWO");
        f.Loop.Frame();
        Assert.Same(panel, f.Panel);
        Assert.Equal("Line one", ShownText(f.Side(RoleSide.Left)));
    }

    [Theory]
    [InlineData("MISSING")]
    [InlineData("EMPTY")]
    public void A_dialogue_without_a_row_or_without_lines_closes_at_once(string id)
    {
        using var f = new DialogueFixture();
        // Gives EMPTY a row with no lines, while MISSING has no row at all; both have to end
        // without a tap.
        f.Tables.Add("EMPTY");
        var wait = Show(id);

        f.Loop.Frames(2);

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Null(f.Panel);
    }

    [Fact]
    public void A_line_whose_role_is_missing_is_logged_and_passed_over_so_the_dialogue_goes_on()
    {
        using var f = new DialogueFixture();
        // The unknown role stands first and last, so skipping is tried both at the opening and at
        // the end, where it has to close the dialogue.
        f.Tables.Add("GHOST", ("NOBODY", "L1", "Talk"), ("PROF", "L2", "Talk"), ("NOBODY", "L3", "Talk"));
        var wait = Show("GHOST");
        f.Loop.Frame();
        f.Settle();

        // Only the first line has been passed so far; the last one would log its own warning after
        // the tap.
        Assert.Equal(1, f.Loop.Log.Count(LogLevel.Warning, "role: NOBODY data not found!"));
        Assert.Equal("Line two", ShownText(f.Side(RoleSide.Right)));

        f.Tap();
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failing_expression_is_a_warning_and_the_line_still_shows()
    {
        using var f = new DialogueFixture();
        // The figure has no Dance animation, so the second line fails in its expression only.
        f.Tables.Add("DANCE", ("PROF", "L1", "Talk"), ("PROF", "L2", "Dance"));
        Show("DANCE");
        f.Loop.Frame();
        f.Settle();

        f.Tap();

        Assert.Equal(1, f.Loop.Log.Count(LogLevel.Warning, "Expression Dance not found: Exception: "));
        Assert.Equal("Line two", ShownText(f.Side(RoleSide.Right)));
        // The figure keeps the animation of the line before.
        Assert.Equal("Talk", f.Side(RoleSide.Right).CharacterAvatar!.CurrentAnimation);
    }

    [Fact]
    public void Cancelling_the_callers_token_ends_the_wait_only_and_the_observable_emits_once_at_the_close()
    {
        using var f = new DialogueFixture();
        f.Tables.Add("ONE", ("PROF", "L1", "Talk"));
        using var cts = new CancellationTokenSource();
        var wait = Show("ONE", cts.Token);
        f.Loop.Frame();
        var first = f.Panel;

        cts.Cancel();
        f.Loop.Frame();
        Assert.True(wait.IsCanceled);
        // The token belongs to the wait and not to the dialogue, so the panel stays up and can
        // still be read on.
        Assert.False(first!.IsDestroyed);

        var values = 0;
        var completed = false;
        // The first dialogue is still showing, so this request gets a second panel. In R3 the
        // second callback receives the result of the completion, which is ignored here.
        var subscription = DialoguePanel.AsObservable(MessageBroker.Default, "ONE")
            .Subscribe(_ => values++, _ => completed = true);
        var panels = f.Loop.DialogRoot.GameObject.GetComponentsInChildren<DialoguePanel>();
        Assert.Equal(2, panels.Count());
        f.Settle();
        // Closes the first dialogue, which plays the same id, to show that the subscriber hears
        // only of its own panel.
        first.TurnNext();
        f.Settle();
        Assert.Equal(0, values);

        // The later panel comes last among the children, so Last picks the one behind the
        // observable.
        panels.Last().TurnNext();
        f.Settle();
        Assert.Equal(1, values);
        Assert.True(completed);
        subscription.Dispose();
    }

    [Fact]
    public void A_dialogue_torn_down_with_its_scene_still_lets_its_caller_go_on()
    {
        using var f = new DialogueFixture();
        f.Tables.Add("ONE", ("PROF", "L1", "Talk"));
        var wait = Show("ONE");
        f.Loop.Frame();

        // Destroyed without a close, as when a scene goes away: the wait must complete normally,
        // or its caller would hang.
        f.Panel!.GameObject.Destroy();
        f.Loop.Frame();

        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void Only_the_next_button_takes_taps_so_a_tap_on_a_box_or_a_figure_reads_on_too()
    {
        using var f = new DialogueFixture();
        f.Tables.Add("ONE", ("PROF", "L1", "Talk"));
        Show("ONE");
        // Show opens the panel before it returns, so no frame is needed to look at its parts.
        var panel = f.Panel!;

        // Includes the hidden side and boxes, since a graphic that takes taps there would block
        // the button as soon as it showed.
        var catching = panel.GameObject.GetComponentsInChildren<Engine.UI.Graphic>(includeInactive: true)
            .Where(g => g.RaycastTarget).Select(g => g.GameObject.Name).ToArray();

        Assert.Equal(new[] { "NextButton" }, catching);
    }
}
