/*
 * Covers two sources of things on the map: resource spots and the text section that places
 * buildings. Spots are made on a camera's world, indexed by cell through BuildingManagerResSpots,
 * and erupt when a timed check finds them in view. The last test gives one map text to both
 * MapBuildingPlacements and DungeonMapSource, which must each read their own part of it.
 */
using Autofac;
using Corvane.Buildings;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Tests.Core;

namespace Corvane.Tests.Buildings;

public class ResSpotAndPlacementTests : IDisposable
{
    // The spots live in a world of their own, which ends with the test; its camera sees (-5, -5) to (5, 5).
    private readonly GameWorld _world = new("Spots");
    /// <summary>
    /// Holds the camera for the spots; the constructor builds it before any test makes a spot.
    /// </summary>
    private readonly SceneContainer _scene;

    public ResSpotAndPlacementTests()
    {
        var camera = new GameObject("Camera", world: _world).AddComponent<Camera2D>();
        (camera.OrthographicSize, camera.ScreenSize) = (5f, new System.Numerics.Vector2(10, 10));
        _scene = SceneContainer.Build("Spots", [new DelegateInstaller(b => b.RegisterInstance(camera).ExternallyOwned())], world: _world);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Makes a spot with one level of products, P1, and its view rectangle equal to its footprint.
    /// Fired triggers land in the given list; without a list the spot has no animator callback. The
    /// random source is fixed at 0.5, which makes the check times exact.
    /// </summary>
    private ResSpotFacade Spot(string id, Vector2Int cell, int width, int height, List<string>? triggers = null)
    {
        var spot = new GameObject("Spot", world: _world).AddComponent<ResSpotFacade>();
        spot.id = id;
        spot.cell = cell;
        spot.Bind(new ResourceSpotData { Id = id, Width = width, Height = height, EachLevelProducts = new[] { "P1" } },
            () => new RectF(cell.X, cell.Y, width, height), triggers == null ? null : triggers.Add, () => 0.5f);
        return spot;
    }

    [Fact]
    public void A_spot_covers_its_footprint_and_only_its_lowest_row_counts_as_its_bottom()
    {
        var spots = new BuildingManagerResSpots(new[] { Spot("S", new Vector2Int(4, 7), 3, 2) });
        // Initialize fills the cell lookup, so it must come before any query.
        spots.Initialize();
        for (var x = 4; x <= 6; x++)
        for (var y = 7; y <= 8; y++)
            Assert.True(spots.HasResSpot(new Vector2Int(x, y)));
        // The footprint starts at (4, 7) and is 3 wide, so x = 7 is the first cell outside it.
        Assert.False(spots.HasResSpot(new Vector2Int(7, 7)));
        Assert.True(spots.HasResSpotBottomContains(new Vector2Int(5, 7)));
        Assert.False(spots.HasResSpotBottomContains(new Vector2Int(5, 8)));
        Assert.False(spots.TryGetResSpot(new Vector2Int(3, 7), out _));
        // For an empty cell TryGetResSpot returns false, while GetResSpot throws; callers that are
        // not sure of a spot need the first.
        Assert.Throws<KeyNotFoundException>(() => spots.GetResSpot(new Vector2Int(3, 7)));
    }

    [Fact]
    public void A_later_spot_takes_over_a_shared_cell_and_products_past_the_list_are_none()
    {
        var first = Spot("A", new Vector2Int(0, 0), 2, 1);
        var second = Spot("B", new Vector2Int(1, 0), 2, 1);
        var spots = new BuildingManagerResSpots(new[] { first, second });
        spots.Initialize();
        // A covers x 0 to 1 and B covers x 1 to 2, so they meet at (1, 0). The spot later in the
        // array wins that cell, and A keeps the rest.
        Assert.Same(second, spots.GetResSpot(new Vector2Int(1, 0)));
        Assert.Same(first, spots.GetResSpot(new Vector2Int(0, 0)));

        var products = new ResourceSpotProductData { Id = "P1", Products = new[] { new Corvane.Database.Types.Product { ItemId = "ITEM0101", Quantity = 2 } } };
        Assert.Single(first.GetProducts(0, id => id == "P1" ? products : null));
        // The spot lists products for level index 0 only, so index 1 gives an empty result even
        // though the lookup would find data.
        Assert.Empty(first.GetProducts(1, _ => products));
        Assert.Empty(first.GetProducts(0, _ => null));
    }

    [Fact]
    public void A_seen_spot_erupts_and_waits_its_animation_longer_an_unseen_one_does_not_and_one_without_animator_never_checks()
    {
        var triggers = new List<string>();
        var seen = Spot("S", new Vector2Int(0, 0), 2, 1, triggers);
        var unseen = Spot("S", new Vector2Int(50, 50), 2, 1, triggers);
        // Check returns whether the spot erupted. The unseen spot at (50, 50) lies outside the
        // camera's view and fires nothing, so the list holds one trigger.
        Assert.True(seen.Check());
        Assert.False(unseen.Check());
        Assert.Equal(new[] { ResSpotFacade.TriggerName }, triggers);
        // The defaults: 10..30 s, and the animation's 10 s after an eruption.
        Assert.Equal(20f, seen.NextCheckIn(0f));
        // The random 0.5 falls midway between 10 and 30, which gives 20; the animation's 10 is
        // added on top.
        Assert.Equal(30f, seen.NextCheckIn(seen.animationDuration));
        // In view but without a trigger callback, the spot must not report an eruption.
        Assert.False(Spot("S", new Vector2Int(0, 0), 2, 1).Check());
    }

    [Fact]
    public void A_seen_spot_erupts_when_its_check_comes_due_and_again_after_its_animation_and_the_next_interval()
    {
        var clock = new FrameClock();
        // Time reads this clock, so it has to be set before the spot's first tick.
        Time.Clock = clock;
        var triggers = new List<string>();
        Spot("S", new Vector2Int(0, 0), 2, 1, triggers);
        // Random 0.5: checks 20 s apart, 30 s after an eruption; the first counts from the spot's first frame.
        var eruptions = new List<double>();
        while (clock.Time < 60)
        {
            // The clock moves before the tick, so the spot's first frame is at 0.25 and not at 0.
            clock.Advance(0.25);
            var before = triggers.Count;
            _world.Tick(FramePhase.Update);
            if (triggers.Count > before) eruptions.Add(clock.Time);
        }
        // First frame 0.25 + 20 = 20.25, then + 30 = 50.25. The next would be 80.25, past the
        // loop's end at 60.
        Assert.Equal(new[] { 20.25, 50.25 }, eruptions);
    }

    /// <summary>
    /// Of the seven placement lines below the hash comment, four read. The storagebox line, the
    /// portal whose extra is no cell, and the tower line do not.
    /// </summary>
    private const string Map = """
        origin 0 2
        legend
        s = BRK001 #795530
        end
        map
        sss
        end
        buildings
        # kind id x y uuid extra
        spot SPOT_IRON 4 0
        ruins BGP060 1 -3 ruins-1
        portal BGP022 2 -6 portal-1 8,-2
        campaign BGP021 10 0 gate-1 CAMP001
        storagebox BGP024 3 3
        portal BGP022 2 -6 portal-2 nowhere
        tower BGP099 0 0 t-1
        end
        """;

    [Fact]
    public void The_map_names_its_buildings_and_spots_and_a_line_that_does_not_read_is_skipped_with_one_warning()
    {
        // The capture must be open before parsing, as the warnings are written during it.
        using var log = new LogCapture();
        var placements = MapBuildingPlacements.Parse(Map);
        Assert.Equal(new[] { "spot", "ruins", "portal", "campaign" }, placements.Select(p => p.Kind));
        Assert.Equal(new Vector2Int(4, 0), placements[0].Cell);
        // The portal's extra is kept as raw text here, not turned into a cell.
        Assert.Equal(("BGP022", "portal-1", "8,-2"), (placements[2].Id, placements[2].Uuid, placements[2].Extra));
        Assert.Equal("CAMP001", placements[3].Extra);
        // Three bad lines give one warning with their count and the first line's place, not three
        // warnings.
        Assert.Equal(1, log.Count(LogLevel.Warning, "Map buildings: 3 lines not understood, the first is line"));

        // The grid's reader leaves the section alone.
        var grid = DungeonMapSource.Parse(Map);
        // Only the single sss row belongs to the grid, and the buildings section must cause it no
        // warnings.
        Assert.Single(grid.Rows);
        Assert.Equal(0, log.Count(LogLevel.Warning, "Map line"));
        Assert.Equal(0, log.Count(LogLevel.Warning, "Map:"));
    }
}
