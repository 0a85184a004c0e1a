/*
 * Tests the menu bar: which buttons the guide opens, the folding More group, the workshop page
 * request and the quest badge. Services are provided before the bar is built from its template.
 * The bar judges its buttons anew when the guide's current step changes, so tests mark steps
 * completed first and then call Advance.
 */
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Views;
using R3;

namespace Corvane.Tests.UI;

public class MenuBarTests
{
    [Fact]
    public void The_guide_unlocks_the_bar_step_by_step_and_never_gates_workshop_or_shop()
    {
        using var loop = new UiLoop();
        var guide = new FakeGuide();
        // GUIDE011 opens the quest button alone; the other gated buttons stay shut although the
        // current step is already GUIDE015.
        guide.Completed.Add("GUIDE011");
        loop.ProvideHud(guide: guide);
        var bar = HudTemplates.MenuBar(loop.Canvas.GameObject);
        guide.Advance("GUIDE015");

        Assert.True(bar.QuestButton!.Interactable);
        Assert.All(new[] { bar.BuildButton, bar.MapButton, bar.MoreButton, bar.WarehouseButton, bar.MuseumButton, bar.TrophyButton },
            b => Assert.False(b!.Interactable));
        Assert.True(bar.WorkshopButton!.Interactable);
        Assert.True(bar.ShopButton!.Interactable);

        // Completing a step tells the bar nothing by itself; More and Warehouse open only with the
        // next real step, GUIDE013.
        guide.Completed.Add("GUIDE012");
        guide.Advance(string.Empty); // an empty step id changes nothing
        Assert.False(bar.MoreButton!.Interactable);
        guide.Advance("GUIDE013");
        Assert.True(bar.MoreButton.Interactable);
        Assert.True(bar.WarehouseButton!.Interactable);
    }

    [Fact]
    public void The_more_group_follows_its_button_the_focus_message_and_the_free_look_camera()
    {
        using var loop = new UiLoop();
        loop.ProvideHud();
        var bar = HudTemplates.MenuBar(loop.Canvas.GameObject);
        var animator = bar.MoreButtonAnimator!;

        MessageBroker.Default.Publish(new FocusMenuBarMoreButton(true));
        Assert.True(bar.IsMoreButtonExpand);
        MessageBroker.Default.Publish(new FocusMenuBarMoreButton(true));
        // Asking twice for the open group fires one Expand, so the animation does not restart.
        Assert.Equal(new[] { "Expand" }, animator.Fired);
        MessageBroker.Default.Publish(new ActivateFreeLookCamera());
        Assert.False(bar.IsMoreButtonExpand);
        // The free-look camera must both clear the flag and switch the group off, or the two would
        // disagree at the next press.
        Assert.False(bar.MoreGroup!.ActiveSelf);
    }

    [Fact]
    public void The_workshop_button_asks_for_the_repair_page()
    {
        using var loop = new UiLoop();
        loop.ProvideHud();
        var bar = HudTemplates.MenuBar(loop.Canvas.GameObject);
        string? page = null;
        // Subscribed before the press, since the broker does not replay messages to latecomers.
        using var sub = MessageBroker.Default.Receive<ShowWorkshopPanel>().Subscribe(m => page = m.ToggleName);

        bar.WorkshopButton!.Press(Time.unscaledTime + 1);

        Assert.Equal("Repair", page);
    }

    [Fact]
    public void A_quest_badge_raised_while_the_quest_button_is_shut_shows_once_the_guide_opens_the_button()
    {
        using var loop = new UiLoop();
        var guide = new FakeGuide();
        loop.ProvideHud(guide: guide);
        var bar = HudTemplates.MenuBar(loop.Canvas.GameObject);
        guide.Advance("GUIDE010");
        loop.Frames(2);
        var dot = bar.QuestButton!.GameObject.FindChild("Badge")!;

        MessageBroker.Default.Publish(new BadgeChangeNotification(Badge_Type.Quest, BadgeChangeNotification.Change_Type.Add));
        // The badge is held back, not dropped: the bar has to remember it while the button is
        // shut.
        Assert.False(dot.ActiveSelf);

        guide.Completed.Add("GUIDE011");
        // The step change opens the button and shows the remembered badge without a second
        // notification.
        guide.Advance("GUIDE012");
        Assert.True(bar.QuestButton.Interactable);
        Assert.True(dot.ActiveSelf);
    }
}
