/*
 * Builds small brick grids from map text and checks the rules for digging, walking and building on
 * them. GridOnly wires a tilemap, GridManagerModifier and GridManagerFacade to a bus and collects
 * the dig results sent on it. Tests change a cell's record through ModifyCell, publish the begin
 * and end messages of a dig by hand, and then look at the records, the map and the collected
 * messages. Health left at the end decides the outcome: above zero the brick stays, at zero the
 * cell is cleared. The last test parses a faulty map text without GridOnly.
 */
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using R3;

namespace Corvane.Tests.World;

/// <summary>A brick layer from a map text and the modifier over it, without the rest of the scene.</summary>
internal sealed class GridOnly : IDisposable
{
    private readonly CompositeDisposable _listeners = new();

    public GridOnly(string rows, IGridBuildings? buildings = null, MessageBroker? bus = null)
    {
        Bus = bus ?? new MessageBroker();
        // The origin's y is the number of line breaks, so that the bottom row is always y = 0:
        // three rows give "origin 0 2", with the top row at y = 2. Characters missing from this
        // legend cannot be used as bricks in the rows.
        var text = "origin 0 " + (rows.Split('\n').Length - 1) + "\nlegend\n| = BRK099 #000000 edge\ns = BRK001\nc = BRK002\nt = BRK003\nf = BRK021\nend\nmap\n" + rows + "\nend\n";
        Map = DungeonMapSource.Parse(text);
        var go = new GameObject("grid", world: World);
        BrickMap = go.AddComponent<Tilemap>();
        Tiles = new BrickTileLibrary(Corvane.Database.DataCollection.Instance, Corvane.Database.ResourceLoader.Instance);
        Map.Build(BrickMap, Tiles);
        // Engaging and Records are handed over as the same instances the tests read, so changes
        // made by the modifier can be checked directly.
        Modifier = new GridManagerModifier(BrickMap, Engaging, Records, Tiles, buildings ?? new Corvane.Buildings.BuildingManagerFacade(), Bus);
        Modifier.Initialize();
        Grid = new GridManagerFacade(BrickMap, Modifier, Bus);
        // The lists are filled while a message is published, so a test can check them right after
        // Publish returns.
        Bus.Receive<Digged>().Subscribe(Dug.Add).AddTo(_listeners);
        Bus.Receive<DiggedNoClear>().Subscribe(NoClear.Add).AddTo(_listeners);
    }

    /// <summary>The grid's own bus and world: nothing of the test reaches another test's.</summary>
    public MessageBroker Bus { get; }
    public GameWorld World { get; } = new("Grid test");
    public DungeonMapSource Map { get; }
    public Tilemap BrickMap { get; }
    public BrickTileLibrary Tiles { get; }
    public HashSet<Vector2Int> Engaging { get; } = new();
    public ModifiedCellMap Records { get; } = new();
    public GridManagerModifier Modifier { get; }
    public GridManagerFacade Grid { get; }
    public List<Digged> Dug { get; } = new();
    public List<DiggedNoClear> NoClear { get; } = new();

    public void Dispose()
    {
        _listeners.Dispose();
        Modifier.Dispose();
        World.DestroyAll();
    }
}

public class GridRulesTests
{
    // y = 2 top row .. y = 0 bottom row.
    private const string Rows = "|...|\n|.s.|\n|sct|";

    [Fact]
    public void A_brick_being_dug_is_neither_empty_movable_nor_diggable_until_its_dig_ends()
    {
        using var g = new GridOnly(Rows);
        var cell = new Vector2Int(2, 1);
        Assert.True(g.Modifier.IsDiggable(cell, out _));
        // Leaves a touched record with health, so that the end message below keeps the brick
        // instead of clearing it.
        g.Modifier.ModifyCell(cell)!.Health = 3;
        g.Bus.Publish(new EngagingBrickBegun(cell));
        Assert.False(g.Modifier.IsEmptyCell(cell));
        Assert.False(g.Modifier.IsMoveable(cell));
        Assert.False(g.Modifier.IsDiggable(cell, out var reason));
        // A refusal without a reason: a cell already being dug gives no text, unlike the edge and
        // building cases.
        Assert.Null(reason);

        g.Bus.Publish(new EngagingBrickEnded(cell));
        // A dig that leaves health sends DiggedNoClear with the brick's kind and keeps the record
        // at 3.
        Assert.Equal(new[] { ("BRK001", cell) }, g.NoClear.Select(m => (m.TileId, m.Cell)));
        Assert.Equal(3, g.Records[cell].Health);
        Assert.True(g.Modifier.IsDiggable(cell, out _));
        Assert.Empty(g.Dug);
    }

    [Fact]
    public void A_dig_ending_at_zero_health_clears_the_cell_before_one_Digged_with_the_final_kind()
    {
        using var g = new GridOnly(Rows);
        var cell = new Vector2Int(2, 1);
        var record = g.Modifier.ModifyCell(cell)!;
        // The brick began as BRK001 and changes kind mid-dig, so the message must take its id from
        // the record and not from the tile first laid.
        record.TransformTo(g.Tiles.LoadTile("BRK003")!, Database.DataCollection.Instance.GetBrickData("BRK003")!);
        record.Health = 0;
        var seenEmpty = false;
        // Asks about the cell from inside the handler: it is walkable there only if it was cleared
        // before Digged was sent.
        using var _ = g.Bus.Receive<Digged>().Subscribe(m => seenEmpty = g.Modifier.IsMoveable(m.Cell));
        g.Bus.Publish(new EngagingBrickEnded(cell));
        var dug = Assert.Single(g.Dug);
        Assert.Equal("BRK003", dug.TileId);
        Assert.True(seenEmpty);
        Assert.Empty(g.Records);
    }

    [Fact]
    public void Cell_rules_at_the_edges_of_the_map()
    {
        using var g = new GridOnly(Rows);
        // Both cells are refused, but only the edge brick gives a reason; a cell outside the map
        // gives null.
        Assert.False(g.Modifier.IsDiggable(new Vector2Int(0, 1), out var edge));
        Assert.Equal(GridManagerModifier.EdgeReason, edge);
        Assert.False(g.Modifier.IsDiggable(new Vector2Int(9, 9), out var outside));
        Assert.Null(outside);
        Assert.False(g.Modifier.IsMoveable(new Vector2Int(-1, 2)));
        // Bottom row: the cell below is outside, so there is floor.
        Assert.True(g.Modifier.HasFloor(new Vector2Int(1, 0)));
        // Soil at (1, 0) carries this cell, whereas the next one, (1, 2), has only open space
        // below it.
        Assert.True(g.Modifier.HasFloor(new Vector2Int(1, 1)));
        Assert.False(g.Modifier.HasFloor(new Vector2Int(1, 2)));
        // An open cell has nothing to modify: the result is null and no record may be created for
        // it.
        Assert.Null(g.Modifier.ModifyCell(new Vector2Int(1, 2)));
        Assert.Empty(g.Records);
    }

    /// <summary>
    /// Stands in for the buildings with at most one player-built brick and one house cell. A cell
    /// left unset is null, which equals no cell, so that query answers false.
    /// </summary>
    private sealed class House : IGridBuildings
    {
        public Vector2Int? Brick { get; init; }
        public Vector2Int? HouseCell { get; init; }
        public bool HasBuildableBrick(Vector2Int cell) => cell == Brick;
        public bool HasBuildableExceptBrick(Vector2Int cell) => cell == HouseCell;
        public bool HasResSpotBottomContains(Vector2Int cell) => false;
        public bool HasEventBuildingBottomContains(Vector2Int cell) => false;
        public bool IsMovingBuildings => false;
        public bool HasBuildableBrickWhileMoving(Vector2Int cell) => false;
    }

    [Fact]
    public void Buildings_keep_their_bricks_and_the_bricks_under_them()
    {
        // The built brick takes the open cell (1, 2). The house cell (2, 2) is right above the
        // soil at (2, 1), which therefore must not be dug.
        using var g = new GridOnly(Rows, new House { Brick = new Vector2Int(1, 2), HouseCell = new Vector2Int(2, 2) });
        Assert.False(g.Modifier.IsMoveable(new Vector2Int(1, 2)));
        Assert.False(g.Modifier.IsDiggable(new Vector2Int(2, 1), out var under));
        Assert.Equal(GridManagerModifier.UnderBuildingReason, under);
        Assert.False(g.Modifier.IsDiggable(new Vector2Int(1, 2), out var own));
        Assert.Equal(GridManagerModifier.BuildableBrickReason, own);
    }

    [Theory]
    [InlineData(2, 1, true)]  // a brick
    [InlineData(0, 1, false)] // an edge
    [InlineData(2, 2, false)] // open space
    [InlineData(1, 2, false)] // a player-built brick: solid, but no brick kind to show
    public void The_brick_info_is_offered_only_for_a_brick(int x, int y, bool offered)
    {
        using var g = new GridOnly(Rows, new House { Brick = new Vector2Int(1, 2) });
        var asked = new List<Vector2Int>();
        using var _ = g.Bus.Receive<ShowBrickInfoPanel>().Subscribe(m => asked.Add(m.Cell));
        g.Grid.ShowBrickInfoPanel(new Vector2Int(x, y));
        // For the cells that are not offered, no message may be sent at all.
        Assert.Equal(offered ? new[] { new Vector2Int(x, y) } : [], asked);
    }

    [Fact]
    public void Replacing_a_kind_swaps_touched_bricks_too()
    {
        using var g = new GridOnly(Rows);
        var touched = new Vector2Int(2, 1);
        // Gives this brick a record, while the one at (1, 0) exists only as a tile; the
        // replacement has to reach both places.
        g.Modifier.ModifyCell(touched)!.Health = 5;
        g.Grid.ReplaceTile("BRK001", "BRK021");
        Assert.Equal("BRK021", ((CustomTileBase)g.BrickMap.GetTile(new Vector2Int(1, 0))!).id);
        Assert.Equal("BRK021", g.Records[touched].Id);
        // After its dig the map shows the new kind, not the old one.
        g.Bus.Publish(new EngagingBrickEnded(touched));
        // The dig ends with the brick still standing, so the map must show the kind held in the
        // record.
        Assert.Equal("BRK021", ((CustomTileBase)g.BrickMap.GetTile(touched)!).id);
    }

    [Fact]
    public void Depth_counts_rows_below_the_depth_offset()
    {
        using var g = new GridOnly(Rows);
        var grid = new GridManagerFacade(g.BrickMap, g.Modifier, g.Bus, depthOffset: 4);
        // Depth is the offset minus y: 4 - (-3) = 7. DepthToCellY goes the other way, 4 - 7 = -3.
        Assert.Equal(7, grid.GetDepth(4 - 7));
        Assert.Equal(-3, grid.DepthToCellY(7));
        // The bottom centre is half a cell to the right at the cell's own y, so (2, 1) gives (2.5,
        // 1).
        Assert.Equal(new System.Numerics.Vector3(2.5f, 1f, 0), grid.GetCellCenterBottomWorld(new Vector2Int(2, 1)));
    }

    [Fact]
    public void A_map_source_with_bad_lines_still_builds_what_it_can()
    {
        var map = DungeonMapSource.Parse("origin 0 1\nnonsense here\nlegend\ns = BRK001 #112233\nbroken\nz = BRK_MISSING\nend\nmap\nsz?\nss.\nend\n");
        var go = new GameObject("m");
        var tiles = go.AddComponent<Tilemap>();
        var unknown = map.Build(tiles, new BrickTileLibrary(Corvane.Database.DataCollection.Instance, Corvane.Database.ResourceLoader.Instance));
        // The two unknown cells are "z", whose brick does not exist, and "?", which has no legend
        // entry. The "." is open space and is not counted, which leaves the three "s" cells as
        // tiles.
        Assert.Equal(2, unknown);
        Assert.Equal(3, tiles.TileCount);
        // The colour given in the legend, #112233, ends up on the tile.
        Assert.Equal(new Color32(0x11, 0x22, 0x33), tiles.GetTile(new Vector2Int(0, 1))!.Color);
        // This object was not made in a GridOnly world, so no fixture removes it.
        go.Destroy();
    }
}
