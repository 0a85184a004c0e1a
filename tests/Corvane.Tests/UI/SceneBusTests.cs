/*
 * Checks that the UI of a scene is tied to the broker it was built with. Each test creates its own
 * MessageBroker, passes it to loop.Hud, and then sends the same kind of message on both that bus
 * and MessageBroker.Default, or listens on both. The process bus goes first where messages are
 * sent, so a reaction to the wrong bus shows up before the right one could mask it. Tests of
 * outgoing messages collect them in two lists, heard for the scene's bus and strays for the
 * process bus, and strays must stay empty.
 */
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.UI.Views;
using R3;

namespace Corvane.Tests.UI;

/// <summary>
/// The UI of a scene hears and speaks on the bus the scene gives it: a message on any other bus
/// neither opens its screens nor moves its HUD, and what it announces reaches the scene's bus only.
/// </summary>
public class SceneBusTests
{
    /// <summary>
    /// Counts confirm dialogs below the whole canvas, so it finds them under the panel root and the
    /// dialog root alike. Destroyed ones that are still attached are left out.
    /// </summary>
    private static int Dialogs(MainSceneUi ui) =>
        ui.Canvas.GameObject.GetComponentsInChildren<ConfirmPanel>().Count(d => !d.IsDestroyed);

    [Fact]
    public void The_screens_and_the_hud_answer_the_scenes_bus_and_not_the_process_bus()
    {
        using var loop = new UiLoop();
        var bus = new MessageBroker();
        var ui = loop.Hud(bus);

        MessageBroker.Default.Publish(new ShowConfirmPanel("UI_TITLE", "UI_MESSAGE", true, null));
        Assert.Equal(0, Dialogs(ui));
        bus.Publish(new ShowConfirmPanel("UI_TITLE", "UI_MESSAGE", true, null));
        Assert.Equal(1, Dialogs(ui));

        MessageBroker.Default.Publish(new HideMainGameInfoPanel(true));
        // The state is read right after publishing, so the HUD has to react within the call and
        // not on a later frame.
        Assert.Equal(MainGameInfoPanel.State.Normal, ui.Hud.CurrentState);
        bus.Publish(new HideMainGameInfoPanel(true));
        Assert.Equal(MainGameInfoPanel.State.HidePanel, ui.Hud.CurrentState);
    }

    [Fact]
    public void The_menu_bar_and_a_screen_switch_announce_on_the_scenes_bus()
    {
        using var loop = new UiLoop();
        var bus = new MessageBroker();
        var ui = loop.Hud(bus);
        var heard = new List<string>();
        var strays = new List<string>();
        using var a = bus.Receive<ShowNavigationMapPanel>().Subscribe(_ => heard.Add("map"));
        using var b = bus.Receive<ClosePopupPanel>().Subscribe(_ => heard.Add("close popups"));
        using var c = MessageBroker.Default.Receive<ShowNavigationMapPanel>().Subscribe(_ => strays.Add("map"));
        using var d = MessageBroker.Default.Receive<ClosePopupPanel>().Subscribe(_ => strays.Add("close popups"));

        ui.MenuBar.MapButton!.Press(Time.unscaledTime);
        // The type is no screen at all, so it can't match an open panel and the switch has to
        // announce the closing. The callback is empty because only the announcement is checked.
        PanelManager.SwitchFullPanel(bus, typeof(string), () => { });

        Assert.Equal(new[] { "map", "close popups" }, heard);
        Assert.Empty(strays);
    }

    [Fact]
    public void The_detector_screen_opens_and_closes_with_the_detector_on_the_scenes_bus()
    {
        using var loop = new UiLoop();
        var bus = new MessageBroker();
        var ui = loop.Hud(bus);
        // True only when a detector panel is itself active. It is evaluated afresh at each call,
        // so one that is absent or hidden reads as closed.
        bool Open() => ui.Canvas.GameObject.GetComponentsInChildren<Managers.GridManager.DetectPanel>().Any(p => p.GameObject.ActiveSelf);

        MessageBroker.Default.Publish(new PlayerDetectorChanged(true));
        Assert.False(Open());
        bus.Publish(new PlayerDetectorChanged(true));
        Assert.True(Open());
        // The panel is open by now, so this also shows that a stray message can't close it.
        MessageBroker.Default.Publish(new PlayerDetectorChanged(false));
        Assert.True(Open());
        bus.Publish(new PlayerDetectorChanged(false));
        Assert.False(Open());
    }

    [Fact]
    public void The_badges_count_what_the_scenes_bus_says_and_ignore_the_process_bus()
    {
        using var loop = new UiLoop();
        var bus = new MessageBroker();
        var ui = loop.Hud(bus);

        MessageBroker.Default.Publish(new RefreshRandomItems());
        MessageBroker.Default.Publish(new BadgeChangeNotification(Badge_Type.Fix, BadgeChangeNotification.Change_Type.Add));
        // Both counts must still be zero, so the ones asserted below come from the scene's bus
        // alone: one shop badge from the refreshed items and one fix badge from the notification.
        Assert.Equal(0u, ui.Badges.GetCount(Badge_Type.Shop));
        Assert.Equal(0u, ui.Badges.GetCount(Badge_Type.Fix));

        bus.Publish(new RefreshRandomItems());
        bus.Publish(new BadgeChangeNotification(Badge_Type.Fix, BadgeChangeNotification.Change_Type.Add));
        Assert.Equal(1u, ui.Badges.GetCount(Badge_Type.Shop));
        Assert.Equal(1u, ui.Badges.GetCount(Badge_Type.Fix));
    }

    [Fact]
    public void The_options_screen_and_the_home_key_speak_on_the_scenes_bus()
    {
        using var loop = new UiLoop();
        var bus = new MessageBroker();
        var ui = loop.Hud(bus);
        var heard = new List<string>();
        var strays = new List<string>();
        using var a = bus.Receive<ShowCreditsPanel>().Subscribe(_ => heard.Add("credits"));
        using var b = bus.Receive<AndroidHomeButtonDown>().Subscribe(_ => heard.Add("home"));
        using var c = MessageBroker.Default.Receive<ShowCreditsPanel>().Subscribe(_ => strays.Add("credits"));
        using var d = MessageBroker.Default.Receive<AndroidHomeButtonDown>().Subscribe(_ => strays.Add("home"));
        // Watches for dialogs requested on the process bus; the clear-data button and the home key
        // both lead to one, and neither request may land there.
        using var e = MessageBroker.Default.Receive<ShowConfirmPanel>().Subscribe(_ => strays.Add("dialog"));

        MessageBroker.Default.Publish(new ShowMainDungeonPausePanel());
        Assert.Empty(ui.Canvas.GameObject.GetComponentsInChildren<MainDungeonPausePanel>());
        bus.Publish(new ShowMainDungeonPausePanel());
        var options = ui.Canvas.GameObject.GetComponentsInChildren<MainDungeonPausePanel>().Single();
        options.Body.CreditsButton!.Press(Time.unscaledTime);
        // This press opens the first dialog, so the count rises from zero to one. It is left open
        // on purpose for the final count.
        options.Body.ClearDataButton!.Press(Time.unscaledTime);
        Assert.Equal(1, Dialogs(ui));

        // Binds a key of the test's own choosing as the home key, then feeds it in directly
        // without any real input.
        ui.DeviceKeys.HomeKeys = new[] { Corvane.Engine.Input.Key.F1 };
        ui.DeviceKeys.HandleKeys(new[] { Corvane.Engine.Input.Key.F1 });

        Assert.Equal(new[] { "credits", "home" }, heard);
        Assert.Empty(strays);
        // The home key adds a dialog of its own to the one still open from the clear-data button,
        // which makes two.
        Assert.Equal(2, Dialogs(ui));
    }
}
