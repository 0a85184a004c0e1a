/*
 * Exercises the closing rules of popups: one exit animation per closing, buttons that stop
 * responding once the exit starts, pausing of a mission behind the options screen, and the
 * clear-data dialog. Each test builds a UiLoop, which supplies the roots and steps time, then
 * closes panels or presses buttons and reads the result after loop.Seconds. Button presses take an
 * explicit time, so the press throttle is driven by that argument, while the exit is driven by the
 * loop. Some tests publish on the process-wide MessageBroker.Default, so a manager must be
 * listening there before the message goes out.
 */
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Tests.UI;

public class PanelBaseTests
{
    /// <summary>
    /// Builds the popup on an inactive object and activates it last, so the animator, the mode and
    /// the button exist before the panel wakes. Adding the components to an active object would
    /// start the panel without them.
    /// </summary>
    private static (AnimationPopupPanel Panel, Button Button, UiAnimator Animator) AnimatedPopup(UiLoop loop, AnimationPopupPanel.CloseMode mode)
    {
        var go = ScreenKit.Inactive(loop.PanelRoot.GameObject, "Animated");
        var animator = go.AddComponent<UiAnimator>();
        var panel = go.AddComponent<AnimationPopupPanel>();
        panel.Mode = mode;
        var button = UiBuilder.CreateButton("Ok", go, "Ok");
        go.SetActive(true);
        return (panel, button, animator);
    }

    [Fact]
    public void Closing_an_animation_popup_twice_plays_the_exit_once_and_ends_it_once()
    {
        using var loop = new UiLoop();
        var (panel, _, animator) = AnimatedPopup(loop, AnimationPopupPanel.CloseMode.Destory);
        var ended = 0;
        panel.SetClosedAction(() => ended++);

        panel.Close();
        panel.Close();
        // The exit needs time to play, so the destruction and the closed callback are checked only
        // after 0.3 s.
        loop.Seconds(0.3);

        Assert.Equal(1, animator.Fired.Count(t => t == UiAnimator.ToExit));
        Assert.Equal(1, ended);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Buttons_are_dead_during_the_exit_and_a_hidden_popup_shows_again_with_reshow()
    {
        using var loop = new UiLoop();
        var (panel, button, _) = AnimatedPopup(loop, AnimationPopupPanel.CloseMode.Hide);
        var clicks = 0;
        panel.AddButtonOnClick(button, () => clicks++);
        // One captured time serves the three presses: now counts, now + 0.1 falls within the
        // throttle, and now + 1 lies outside it, so the last can only be refused because the popup
        // is closing.
        var now = Time.unscaledTime;

        button.Press(now);
        button.Press(now + 0.1);
        Assert.Equal(1, clicks);
        panel.Close();
        button.Press(now + 1);
        loop.Seconds(0.3);
        Assert.Equal(1, clicks);
        Assert.False(panel.GameObject.ActiveSelf);

        panel.ReShow();
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.False(panel.IsClosing);
    }

    [Fact]
    public void The_options_pause_a_mission_while_open_and_resume_it_as_the_exit_begins()
    {
        using var loop = new UiLoop(campaign: true);
        var campaign = new CountingCampaign();
        var factories = new PanelFactories(loop.PanelRoot, loop.DialogRoot);
        UiTemplates.BindCommonScreens(factories);
        var manager = TestPanels.Create(factories, MessageBroker.Default, loop.Canvas.GameObject, run: loop.Run);
        loop.ProvideOptions(manager, campaign: campaign);

        MessageBroker.Default.Publish(new ShowMainDungeonPausePanel());
        var options = manager.PanelRoot.GameObject.GetComponentsInChildren<MainDungeonPausePanel>().Single();
        Assert.Equal((1, 0), (campaign.Pauses, campaign.Resumes));

        // The resume is already counted right after the press, with no time stepped and the screen
        // still active. It belongs to the start of the exit and not to the hiding.
        options.CloseButton!.Press(Time.unscaledTime + 1);
        Assert.Equal(1, campaign.Resumes);
        Assert.True(options.GameObject.ActiveSelf);
        options.CloseButton.Press(Time.unscaledTime + 1.05); // within the throttle and during the exit
        loop.Seconds(0.2);
        Assert.False(options.GameObject.ActiveSelf);
        Assert.Equal(1, campaign.Resumes);
    }

    [Fact]
    public void Clear_data_is_not_the_highlighted_button_of_the_options_screen()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        loop.ProvideOptions(m);
        MessageBroker.Default.Publish(new ShowMainDungeonPausePanel());
        var body = m.PanelRoot.GameObject.GetComponentsInChildren<MainDungeonPausePanel>().Single().Body;

        // The clear-data button must differ from the style's standard button colours and match the
        // credits button, so a change to either palette has to keep both relations.
        Assert.NotEqual(Corvane.Engine.UI.UiStyle.Current.Button, body.ClearDataButton!.Colors);
        Assert.Equal(body.CreditsButton!.Colors, body.ClearDataButton.Colors);
    }

    [Fact]
    public void Clearing_data_answered_no_changes_nothing()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        loop.ProvideOptions(m);
        MessageBroker.Default.Publish(new ShowMainDungeonPausePanel());
        var options = m.PanelRoot.GameObject.GetComponentsInChildren<MainDungeonPausePanel>().Single();

        options.Body.ClearDataButton!.Press(Time.unscaledTime + 1);
        var dialog = m.PanelRoot.GameObject.GetComponentsInChildren<ConfirmPanel>().Single();
        Assert.True(dialog.DataRemoveButton!.GameObject.ActiveSelf);
        // The remove button is visible but not yet pressable when the dialog opens. The test then
        // answers no, which must remove the dialog and leave the options open.
        Assert.False(dialog.DataRemoveButton.Interactable);
        dialog.NoButton!.Press(Time.unscaledTime + 1);
        loop.Seconds(0.5);

        Assert.True(options.GameObject.ActiveSelf);
        Assert.Empty(m.PanelRoot.GameObject.GetComponentsInChildren<ConfirmPanel>());
    }
}
