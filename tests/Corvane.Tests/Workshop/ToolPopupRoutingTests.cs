using Corvane.Engine;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using Corvane.UI.Views;
using Corvane.Workshop;
using R3;

namespace Corvane.Tests.Workshop;

/// <summary>The panel manager's route, on the process-wide bus.</summary>
public class ToolPopupRoutingTests
{
    [Fact]
    public void The_worn_tool_popup_is_one_cached_screen_whose_notice_follows_each_request()
    {
        using var loop = new UiLoop();
        using var f = new ToolPagesFixture();
        var made = 0;
        var manager = loop.Manager(factories => factories.Bind(parent =>
        {
            made++;
            return ConfirmToolPanel.Create(parent, MessageBroker.Default, Corvane.Utils.RunContext.Base, () => f.Drill, () => true, (_, _) => Task.CompletedTask);
        }));
        MessageBroker.Default.Publish(new ShowConfirmToolPanel("5"));
        MessageBroker.Default.Publish(new ShowConfirmToolPanel("7"));
        var panel = loop.PanelRoot.GameObject.GetComponentsInChildren<ConfirmToolPanel>().Single();
        Assert.Equal(1, made);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate("UI_NOTIFICATION_CONTENT_31", "7"), panel.NoticeText.Content);
        Assert.DoesNotContain(nameof(ShowConfirmToolPanel), manager.UnroutedMessages);
    }

    [Fact]
    public void The_tool_tab_and_the_tutorial_open_the_tool_popup_on_the_page_asked()
    {
        using var loop = new UiLoop();
        using var f = new ToolPagesFixture();
        var manager = loop.Manager();
        var workshop = new WorkshopPanel(loop.PanelRoot.GameObject, f.Inventory.Facade, f.Craft.Manager, f.Inventory.Tables, f.Inventory.Dialogs, f.Bus,
            f.Inventory.Run, nextFrame: a => a());
        using var screens = new WorkshopToolScreens(manager, workshop, f.Services, null, () => f.Drill, _ => { }, () => true);

        // A locked tool's row opens its craft page whatever page was asked.
        workshop.OnWeaponClicked(workshop.CraftableOf("TOOL002")!, "Status", "UP_TOOL002_1");
        Assert.Equal((f.PumpGun, "Craft"), (screens.Popup.Weapon, screens.Popup.ToggleName));
        Assert.False(screens.Popup.TabRow.GameObject.ActiveSelf);

        // The tutorial with no tool named opens the equipped one on its status page.
        f.Bus.Publish(new GuideOpenWeaponPanel(string.Empty));
        Assert.Equal((f.Drill, "Status"), (screens.Popup.Weapon, screens.Popup.ToggleName));
        Assert.True(screens.Popup.TabRow.GameObject.ActiveSelf);

        // The workshop asked for a tool's page (the tool menu's repair), and the back key closing the popup first.
        workshop.Show(null, workshop.CraftableOf("TOOL001"), "Repair", null);
        Assert.Same(screens.Popup.RepairPage, screens.Popup.ShownPage);
        Assert.True(screens.CloseTopmost());
        Assert.False(screens.Popup.IsShown);
        Assert.False(screens.CloseTopmost());

        // The mission's tool list opens the repair page without the tabs.
        screens.Popup.ShowCampaignRepair(f.Drill);
        Assert.Equal(("CampaignRepair", false), (screens.Popup.ToggleName, screens.Popup.TabRow.GameObject.ActiveSelf));
        Assert.Same(screens.Popup.RepairPage, screens.Popup.ShownPage);
        workshop.Dispose();
    }
}
