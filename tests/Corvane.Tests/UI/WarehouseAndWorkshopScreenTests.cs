/*
 * Checks that the warehouse and workshop screens behave as full-screen panels and that the
 * workshop grid lays out and scrolls properly. Scene builds a UI loop, a panel manager, the
 * inventory and craft fixtures and the screens' host. Most of its tests open a screen by
 * publishing a message on the shared MessageBroker.Default, then read the manager, the host or a
 * counting campaign facade. Results that arrive later need the loop to be advanced by frames or
 * seconds first. The grid test skips Scene and drives a list view directly with layout passes and
 * wheel input.
 */
using Autofac;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.Inventory;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Workshop;
using R3;

namespace Corvane.Tests.UI;

/// <summary>The warehouse and the workshop as the scene hosts them: full-screen panels of its panel manager.</summary>
public class WarehouseAndWorkshopScreenTests
{
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// The order matters: the host takes the manager's panel root and the craft fixture's
        /// parts, and its screens resolve from the container, so those are made and provided first.
        /// Campaign is ready for the registration because property initializers run before this
        /// body.
        /// </summary>
        public Scene(bool campaign = false)
        {
            Loop = new UiLoop(campaign);
            Manager = Loop.Manager();
            Craft = new CraftFixture();
            var f = Craft.Inventory;
            // Both screens take the panel manager and the run's pause, their item cells the store, its tables, the run and the asset loader, from their scene's container.
            Loop.Provide(b =>
            {
                f.Register(b);
                b.RegisterInstance(Loop.Run);
                // Autofac disposes a registered instance along with its container unless it is
                // marked as externally owned.
                b.RegisterInstance(Manager).ExternallyOwned();
                b.RegisterInstance(Campaign).As<ICampaignManagerFacade>();
            });
            Host = new InventoryScreensHost(Manager.PanelRoot.GameObject, f.Facade, Craft.Manager, f.Tables, f.Dialogs,
                MessageBroker.Default, Loop.Run);
            BackHandler = Manager.AddBackHandler(Host.CloseTopmost);
        }

        public UiLoop Loop { get; }
        public PanelManager Manager { get; }
        public CraftFixture Craft { get; }
        public CountingCampaign Campaign { get; } = new();
        public InventoryScreensHost Host { get; }
        private IDisposable BackHandler { get; }

        /// <summary>
        /// Runs in the reverse order of construction, so the back handler is gone before the host
        /// whose CloseTopmost it calls.
        /// </summary>
        public void Dispose()
        {
            BackHandler.Dispose();
            Host.Dispose();
            Craft.Dispose();
            Loop.Dispose();
        }
    }

    /// <summary>
    /// The workshop outside a mission is the one case that expects IsFullScreenMode to be false.
    /// </summary>
    public static TheoryData<string, bool, bool> Screens => new()
    {
        // screen, in a mission, whole HUD hidden
        { "Workshop", false, false },
        { "Warehouse", false, true },
        { "Workshop", true, true },
        { "Warehouse", true, true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Open_it_hides_the_hud_pauses_a_mission_and_is_the_current_full_screen_until_a_switch_closes_it(
        string screen, bool campaign, bool wholeHud)
    {
        using var s = new Scene(campaign);
        var hides = new List<HideMainGameInfoPanel>();
        var shows = 0;
        using var a = MessageBroker.Default.Receive<HideMainGameInfoPanel>().Subscribe(hides.Add);
        using var b = MessageBroker.Default.Receive<ShowMainGameInfoPanel>().Subscribe(_ => shows++);
        FullScreenPanel panel = screen == "Workshop" ? s.Host.WorkshopScreen : s.Host.WarehouseScreen;

        if (screen == "Workshop") MessageBroker.Default.Publish(new ShowWorkshopPanel(null, null, "Repair", null));
        else MessageBroker.Default.Publish(new ShowInventoryPanel());

        Assert.Equal(wholeHud, Assert.Single(hides).IsFullScreenMode);
        Assert.Same(panel, s.Manager.CurrentFullScreenPanel.Value);
        Assert.Equal(campaign ? 1 : 0, s.Campaign.Pauses);

        MessageBroker.Default.Publish(new ClosePopupPanel(null));

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Null(s.Manager.CurrentFullScreenPanel.Value);
        Assert.Equal(1, shows);
        Assert.Equal(campaign ? 1 : 0, s.Campaign.Resumes);
    }

    [Fact]
    public void A_switch_away_from_the_workshop_closes_it_and_runs_its_call_once_after_the_gap()
    {
        using var s = new Scene();
        MessageBroker.Default.Publish(new ShowWorkshopPanel(null, null, "Repair", null));
        var calls = 0;

        // The callback is not expected at once: the loop has to run past the gap between the two
        // panels, which 0.6 s covers. A count of exactly 1 also catches a callback that runs
        // twice.
        PanelManager.SwitchFullPanel(MessageBroker.Default, typeof(ShopLikePanel), () => calls++);
        s.Loop.Seconds(0.6);

        Assert.Equal(1, calls);
        Assert.False(s.Host.Workshop.Root.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_craftable_named_in_the_show_message_opens_the_workshop_on_its_craft_page()
    {
        using var s = new Scene();
        MessageBroker.Default.Publish(new ShowWorkshopPanel("CR_M1", null, "Repair", null));
        s.Loop.Frames(2);

        Assert.True(s.Host.Workshop.ItemCraftPanel.IsShown);
        Assert.Same(s.Craft.Item("CR_M1"), s.Host.Workshop.ItemCraftPanel.Craftable);
    }

    [Fact]
    public void The_back_key_closes_the_craft_page_before_the_workshop_under_it()
    {
        using var s = new Scene();
        MessageBroker.Default.Publish(new ShowWorkshopPanel(null, null, "Repair", null));
        s.Host.Workshop.OnCraftableClicked(s.Craft.Item("CR_M1"));

        // The return value tells whether anything was closed: the craft page first, then the
        // workshop, then false with nothing left open.
        Assert.True(s.Manager.ClosePopupPanel());
        Assert.False(s.Host.Workshop.ItemCraftPanel.IsShown);
        Assert.True(s.Host.Workshop.Root.GameObject.ActiveSelf);

        Assert.True(s.Manager.ClosePopupPanel());
        Assert.False(s.Host.Workshop.Root.GameObject.ActiveSelf);
        Assert.False(s.Manager.ClosePopupPanel());
    }
}

/// <summary>The workshop's grid in a 1280 x 720 window.</summary>
public class WorkshopGridLayoutTests
{
    [Fact]
    public void The_grid_is_centred_in_the_window_and_scrolls_its_last_row_into_view()
    {
        using var loop = new UiLoop();
        var tables = FakeTables.Standard();
        // Twenty extra craftables, CR_G00 to CR_G19, give the grid more rows than its viewport can
        // show.
        for (var i = 0; i < 20; i++) tables.Craft($"CR_G{i:00}", Corvane.Database.Tables.CraftCategory.Material, "ITEM0101", 1, 10);
        using var f = new InventoryFixture(tables: tables);
        using var craft = new CraftFixture(f);
        var body = Corvane.Engine.UI.UiBuilder.CreateRect("Body", loop.Canvas.GameObject).Stretch();
        using var grid = new WorkshopUniversalListView(body.GameObject, f.Facade, craft.Manager, 1100);
        grid.Refresh(Corvane.Database.Tables.CraftCategory.Material);
        loop.Canvas.UpdateLayout();

        var cells = grid.Cells.Select(c => c.Root.ScreenRect).ToList();
        var left = cells.Min(r => r.X);
        // The window is 1280 wide, so this is the gap right of the rightmost cell. Centring means
        // it matches the left gap to within 2 units.
        var right = 1280 - cells.Max(r => r.X + r.Width);
        Assert.True(left > 50 && Math.Abs(left - right) < 2, $"margins {left} and {right}");
        var viewport = grid.Scroll.Viewport.ScreenRect;
        var last = grid.Cells[^1].Root;
        // Screen Y grows downward here, so Y plus height is a bottom edge, and a larger value lies
        // below the viewport.
        Assert.True(last.ScreenRect.Y + last.ScreenRect.Height > viewport.Y + viewport.Height, "the last row starts out of view");

        // The wheel turned toward the player over the middle of the grid.
        var pointer = new Corvane.Engine.UI.UIEventSystem(() => new[] { GameWorld.Active! });
        // Twenty wheel steps, with a frame after each, are enough to reach the end of the list.
        for (var i = 0; i < 20; i++)
        {
            pointer.Process(new System.Numerics.Vector2(640, 500), false, -1, i);
            loop.Frame();
        }
        loop.Canvas.UpdateLayout();

        Assert.True(last.ScreenRect.Y + last.ScreenRect.Height <= viewport.Y + viewport.Height + 1, "the last row scrolled into view");
    }
}
