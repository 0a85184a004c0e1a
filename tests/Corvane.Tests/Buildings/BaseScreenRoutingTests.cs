/*
 * Checks the way from a show message on the bus to an open screen and back to a closed one. Panels
 * binds the screen factories, creates the panel manager on the fixture's bus and gives the scene's
 * container what the screens need, so it must run before a message is published. Open then looks
 * for the visible screen under the panel root. Some closings take time, so those tests move the
 * loop forward before they check that a screen is gone.
 */
using Autofac;
using Corvane.Buildings.Screens;
using Corvane.Buildings;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using Corvane.UI;

namespace Corvane.Tests.Buildings;

/// <summary>The base screens answer their show messages on the scene's bus and close through the back chain.</summary>
public class BaseScreenRoutingTests
{
    private static PanelManager Panels(UiLoop loop, BuildingFixture f)
    {
        var factories = new PanelFactories(loop.PanelRoot, loop.DialogRoot);
        UiTemplates.BindCommonScreens(factories);
        BaseScreens.Bind(factories);
        var manager = TestPanels.Create(factories, f.Bus, loop.Canvas.GameObject, run: loop.Run);
        // The screens take the panel manager, the run's pause, the buildings, the store, the guide, the crafts, the window and the bus from the scene's container as they are added.
        loop.Provide(b =>
        {
            // Registered as externally owned, so disposing the container does not dispose the
            // instance. The buildings, store and bus belong to the fixture and are handled the
            // same way.
            b.RegisterInstance(manager).ExternallyOwned();
            b.RegisterInstance<ICampaignManagerFacade>(new CountingCampaign());
            b.RegisterInstance(f.Manager).ExternallyOwned();
            b.RegisterInstance(f.Store).ExternallyOwned();
            b.RegisterInstance(f.Bus).ExternallyOwned();
            b.RegisterInstance<Corvane.Buildings.IBuildingTables>(f.Tables).ExternallyOwned();
            // Resolved from the fixture's own scene, so that the screens work on the same services
            // as the building manager under test.
            b.RegisterInstance(f.Scene.Resolve<IInventoryTables>()).ExternallyOwned();
            b.RegisterInstance(f.Scene.Resolve<Corvane.UI.IGuideFacade>()).ExternallyOwned();
            b.RegisterInstance(f.Scene.Resolve<Managers.CraftManager.CraftManagerFacade>()).ExternallyOwned();
            b.RegisterInstance(f.Scene.Resolve<Engine.Platform.IPlatformBackend>()).ExternallyOwned();
            b.RegisterInstance(f.Scene.Resolve<Corvane.Database.DataCollection>()).ExternallyOwned();
            b.RegisterInstance(f.Scene.Resolve<Corvane.Database.ResourceLoader>()).ExternallyOwned();
        });
        return manager;
    }

    /// <summary>
    /// Looks only at screens that are active together with all their parents, and gives null when
    /// there is none. A screen that is hidden but still exists therefore counts as closed.
    /// </summary>
    private static T? Open<T>(UiLoop loop) where T : Component =>
        loop.PanelRoot.GameObject.GetComponentsInChildren<T>().FirstOrDefault(c => c.GameObject.ActiveInHierarchy);

    [Fact]
    public void Each_show_message_opens_its_screen_and_the_back_key_closes_it()
    {
        using var loop = new UiLoop();
        using var f = new BuildingFixture();
        var panels = Panels(loop, f);

        // The true in this message selects the repair page; the message for a buildable group
        // further down opens the same panel type on its build page.
        f.Bus.Publish(new ShowBuildingDetailPanel(f.Headquarters, true));
        Assert.Equal(BuildingDetailPanel.RepairToggleName, Assert.IsType<BuildingDetailPanel>(Open<BuildingDetailPanel>(loop)).GroupKey);
        Assert.True(panels.ClosePopupPanel());
        Assert.Null(Open<BuildingDetailPanel>(loop));

        f.Bus.Publish(new ShowBuildableBuildingDetailPanel("BGP016"));
        Assert.Equal(BuildingDetailPanel.BuildToggleName, Open<BuildingDetailPanel>(loop)!.GroupKey);
        Assert.True(panels.ClosePopupPanel());

        f.Bus.Publish(new ShowNewSurvivorPanel(9, 3));
        Assert.Equal("+3", Open<NewSurvivorPanel>(loop)!.addText!.Content);
        // Sent while the popup is still open: the one panel is updated from +3 to +4 and no second
        // one is stacked on it.
        f.Bus.Publish(new ShowNewSurvivorPanel(12, 4));
        Assert.Equal("+4", Assert.Single(loop.PanelRoot.GameObject.GetComponentsInChildren<NewSurvivorPanel>()).addText!.Content);
        Assert.True(panels.ClosePopupPanel());
        // This popup is not gone as soon as it is closed, so half a second of loop time passes
        // before the check.
        loop.Seconds(0.5);
        Assert.Null(Open<NewSurvivorPanel>(loop));

        f.Bus.Publish(new ShowUpgradeNoticePanel());
        Assert.NotNull(Open<UpgradeNoticePanel>(loop));
        f.Bus.Publish(new ShowResourceDetailPanel(PanelType.Food));
        Assert.NotNull(Open<ResourceDetailPanel>(loop));
        Assert.DoesNotContain(nameof(ShowBuildingDetailPanel), panels.UnroutedMessages);
        Assert.DoesNotContain(nameof(ShowMuseumPanel), panels.UnroutedMessages);
    }

    [Fact]
    public void The_completion_popup_announces_the_completion_once_however_often_it_is_closed()
    {
        using var loop = new UiLoop();
        using var f = new BuildingFixture();
        Panels(loop, f);
        // Recording has to start before the popup closes, since closing is what announces the
        // completion.
        var completed = f.Record<BuildingCompleted>();
        var row = f.Headquarters.BuildingData!;

        f.Bus.Publish(new ShowBuildingCompletePanel(row, f.Headquarters.BuildingGroupData!, PanelStyle.Repair));
        var popup = Open<BuildingCompletePanel>(loop)!;
        popup.Close();
        // The second call comes before any loop time has passed, while the first closing may still
        // be under way. It must not announce again.
        popup.Close();
        loop.Seconds(0.5);

        Assert.True(popup.IsDestroyed);
        // The tuple is evaluated from left to right, so Assert.Single has proved that there is one
        // entry before completed[0] is read.
        Assert.Equal((PanelStyle.Repair, "BGP001"), (Assert.Single(completed).Style, completed[0].BuildingGroupId));
    }

    [Fact]
    public void A_farms_completion_popup_shows_the_food_it_yields()
    {
        using var loop = new UiLoop();
        var tables = FakeBuildingTables.Standard().Group("BGP015", 2, BuildingBuildMethod.Anywhere, r =>
        {
            r.Function = (int)BuildingFunction.Food;
            // Four per level, so the first level yields 4 and the second 8.
            r.ProductFood = new Product { ItemId = "ITEM0005", Probability = 100, Quantity = 4 * r.Level };
        });
        using var f = new BuildingFixture(tables: tables);
        Panels(loop, f);
        // Index 0 is the row of level 1, hence the +4 expected below.
        var farm = f.Manager.GetBuildingData("BGP015", 0)!;

        f.Bus.Publish(new ShowBuildingCompletePanel(farm, f.Manager.IndexedData.GetBuildingGroupData("BGP015")!, PanelStyle.Build));
        var popup = Open<BuildingCompletePanel>(loop)!;

        Assert.Equal("Effect", popup.Body);
        // Effect rows that are hidden are left out, so the check covers only figures the player
        // can see.
        var shown = popup.GameObject.GetComponentsInChildren<BuildingEffectView>().Where(v => v.GameObject.ActiveInHierarchy)
            .Select(v => v.effectValueText?.Content).ToList();
        Assert.Contains("+4", shown);
        // A zero would mean that an effect the farm does not have is shown next to its food.
        Assert.DoesNotContain("+0", shown);
    }
}
