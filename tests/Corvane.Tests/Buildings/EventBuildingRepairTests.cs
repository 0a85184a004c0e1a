/*
 * Runs event buildings and resource spots inside the full BuildingFixture, where the manager finds
 * them by cell. The portal tests hand the fixture two hooks: one registers what the event building
 * maker needs, the other builds a map holding one portal. From there a repair goes from Breakdown
 * through Repairing and Claiming to Normal, with time moved by hand and the last step taken by a
 * tap. The resource spot test supplies its own map and checks that a mine and the spot beneath it
 * are tied together.
 */
using Autofac;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Model;
using Corvane.UI;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Buildings;

/// <summary>A broken event building of the base repaired through its parts, claimed by a tap, and kept across a restart.</summary>
public class EventBuildingRepairTests
{
    /// <summary>
    /// The portal is placed, looked up and addressed by the guide message through this one cell, so
    /// these uses have to agree.
    /// </summary>
    private static readonly Vector2Int PortalCell = new(20, 0);

    /// <summary>
    /// The repair countdown takes its length from the row's BuildTime, so each test picks the
    /// seconds that suit its steps.
    /// </summary>
    private static BuildingFixture WithPortal(int repairSeconds)
    {
        var tables = FakeBuildingTables.Standard().Group("BGP022", 1, BuildingBuildMethod.Repair, r => r.BuildTime = repairSeconds);
        return new BuildingFixture(tables: tables, map: MapWithPortal, extra: EventBuildingParts);
    }

    // What the map's makers and the portal take from the scene, as the event buildings' installer binds them.
    private static void EventBuildingParts(ContainerBuilder b)
    {
        b.RegisterInstance<IEventBuildingPlayer>(new EventBuildingFixture.FakePlayer());
        b.RegisterInstance<IEventBuildingMap>(new OpenCells());
        b.Register<EventBuildingParts>(c =>
        {
            // Autofac's context is only valid while this registration is being resolved, but the
            // returned delegate runs later, so the lifetime scope is resolved now and captured
            // instead.
            var scope = c.Resolve<ILifetimeScope>();
            // SingleInstance applies to the delegate and not to what it returns: each call makes
            // parts for its group, with a lambda that supplies an event state machine.
            return group => BuildingPartsInstaller.Make(scope, () => BuildingStateMachines.Event(), group);
        }).SingleInstance();
        b.RegisterType<EventBuildingMaker>().AsSelf().SingleInstance();
    }

    private static MapEventBuildings MapWithPortal(IComponentContext c)
    {
        var root = new GameObject("Map", world: c.Resolve<GameWorld>()).Transform;
        // Create may return null, and the null-forgiving mark relies on group BGP022 having been
        // added to the tables by WithPortal.
        var portal = c.Resolve<EventBuildingMaker>().Create(root, new MapBuildingPlacement(MapBuildingPlacement.Portal, "BGP022", PortalCell, "portal-1", "0,0"))!;
        return new MapEventBuildings(new[] { portal }, Array.Empty<ResSpotFacade>());
    }

    /// <summary>
    /// A map without obstacles: each cell is open, none holds a building, and one cell equals one
    /// world unit.
    /// </summary>
    private sealed class OpenCells : IEventBuildingMap
    {
        public System.Numerics.Vector3 CellToWorld(Vector2Int cell) => new(cell.X, cell.Y, 0);
        public bool IsOpen(Vector2Int cell) => true;
        public EventBuildingFacade? BuildingAt(Vector2Int cell) => null;
    }

    /// <summary>
    /// Looks the portal up through the given fixture's manager, so after a restart the new fixture
    /// must be passed to get the new portal.
    /// </summary>
    private static EventBuildingFacade Portal(BuildingFixture f) => f.Manager.GetEventBuilding(PortalCell)!;

    [Fact]
    public void A_broken_portal_is_repaired_for_its_price_counts_down_and_a_tap_claims_it()
    {
        using var f = WithPortal(repairSeconds: 60);
        // Recording starts before the repair, so the single panel and the single claim counted at
        // the end cover the whole run.
        var panels = f.Record<ShowBuildingCompletePanel>();
        var claimed = f.Record<ClaimingBuildingCompleted>();
        var portal = Portal(f);
        Assert.Equal(State.Breakdown, portal.CurrentState);
        Assert.True(portal.HasRepairFunction && portal.Repairable);
        var coins = f.Store.GetItemQuantity("ITEM0001");

        portal.Repair(portal.CalculateRepairPrice());
        Assert.Equal(State.Repairing, portal.CurrentState);
        // The price comes to 100 coins and is taken when the repair starts, not when it is
        // claimed.
        Assert.Equal(coins - 100, f.Store.GetItemQuantity("ITEM0001"));
        Assert.False(portal.HasRepairFunction);
        f.Pass(TimeSpan.FromSeconds(30));
        Assert.Equal(State.Repairing, portal.CurrentState);

        // 30 + 31 = 61 seconds, just past the 60 of the repair. The countdown ends in Claiming,
        // and only the tap brings the portal to Normal.
        f.Pass(TimeSpan.FromSeconds(31));
        Assert.Equal(State.Claiming, portal.CurrentState);
        portal.OnTap();
        Assert.Equal(State.Normal, portal.CurrentState);
        Assert.Equal(PanelStyle.Repair, Assert.Single(panels).Style);
        Assert.Equal("BGP022", Assert.Single(claimed).BuildingGroupId);
    }

    [Fact]
    public void A_guide_bubble_by_cell_shows_over_an_event_building_and_its_repair_shows_a_countdown_then_the_claim()
    {
        using var f = WithPortal(repairSeconds: 30);
        var portal = Portal(f);
        var bubble = portal.GameObject.GetComponentsInChildren<Corvane.Buildings.Bubbles.GuideBubbleView>().Single();
        var labels = portal.GameObject.GetComponentsInChildren<BuildingLabels>().Single();
        Assert.False(bubble.IsShown);

        f.Bus.Publish(new ShowGuideRepairBuildingBubble(string.Empty, PortalCell));
        Assert.True(bubble.IsShown);
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate(Corvane.Buildings.Bubbles.GuideBubbleEventReceiver.RepairLabel), bubble.LabelText);
        Assert.Equal(string.Empty, labels.CountdownText);

        portal.Repair(portal.CalculateRepairPrice());
        f.Pass(TimeSpan.FromSeconds(1));
        // The label is refreshed by hand after time has passed. One of the 30 seconds is gone,
        // hence 0:29.
        labels.Refresh();
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate(BuildingLabels.CompleteInKey, "0:29"), labels.CountdownText);
        f.Pass(TimeSpan.FromSeconds(30));
        Assert.Equal(State.Claiming, portal.CurrentState);
        labels.Refresh();
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate(BuildingLabels.ClaimKey), labels.CountdownText);
    }

    [Fact]
    public void A_portal_saved_while_repairing_resumes_its_countdown_minus_the_time_since_the_save()
    {
        using var f = WithPortal(repairSeconds: 900);
        Portal(f).Repair(Portal(f).CalculateRepairPrice());
        // The repair lasts 900 seconds, or 15 minutes, so 10 minutes are left when the game is
        // restarted.
        f.Pass(TimeSpan.FromMinutes(5));

        using var g = f.Restart();
        // These two minutes pass before the portal is first looked at and must count as well,
        // leaving 8. After 7.9 more it still repairs, and a further 0.2 makes 15.1 minutes in
        // total, which finishes it.
        g.Clock.Advance(TimeSpan.FromMinutes(2));
        var portal = Portal(g);
        Assert.Equal(State.Repairing, portal.CurrentState);
        Assert.Equal("portal-1", portal.Uuid);
        g.Pass(TimeSpan.FromMinutes(7.9));
        Assert.Equal(State.Repairing, portal.CurrentState);
        g.Pass(TimeSpan.FromMinutes(0.2));
        Assert.Equal(State.Claiming, portal.CurrentState);
    }
}

/// <summary>A resource spot of the map under a mine: the registry finds it by cell and the spot hides while the mine stands.</summary>
public class ResSpotUnderBuildingTests
{
    [Fact]
    public void A_mine_placed_on_a_spot_holds_it_and_hides_it_until_the_mine_is_removed()
    {
        var tables = FakeBuildingTables.Standard().Group("BGP011", 1, BuildingBuildMethod.ResourceSpot);
        ResSpotFacade? spot = null;
        // ExternallyOwned keeps the container from disposing the camera, which this registration
        // only passes on from the camera manager.
        using var f = new BuildingFixture(tables: tables, extra: b => b.Register(c => c.Resolve<Corvane.Cameras.ICameraManager>().MainCamera).ExternallyOwned(),
            map: c =>
        {
            spot = new GameObject("Spot", world: c.Resolve<GameWorld>()).AddComponent<ResSpotFacade>();
            spot.id = "SPOT";
            spot.cell = new Vector2Int(6, 0);
            // Two cells wide from cell 6, the spot covers 6 and 7, so the lookups below find it at
            // 7 and no longer at 8.
            spot.Bind(new ResourceSpotData { Id = "SPOT", Width = 2, Height = 1 }, () => default, null);
            return new MapEventBuildings(Array.Empty<EventBuildingFacade>(), new[] { spot });
        });
        Assert.True(f.Manager.HasResSpotBottomContains(new Vector2Int(7, 0)));
        Assert.False(f.Manager.HasResSpotBottomContains(new Vector2Int(8, 0)));

        var mine = f.Place("BGP011", new Vector2Int(6, 0));
        Assert.Same(spot, mine.ResSpot);
        Assert.False(spot!.GameObject.ActiveSelf);

        // Removal goes by cell, and the spot has to become active again with no further call from
        // the test.
        f.Manager.RemoveBuildableBuilding(new Vector2Int(6, 0));
        Assert.True(spot.GameObject.ActiveSelf);
    }
}
