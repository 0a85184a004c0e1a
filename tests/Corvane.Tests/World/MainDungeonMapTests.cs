/*
 * Checks the packaged main dungeon against the brick table and the grid's own rules. Both tests
 * parse the map text from the test output folder and build it into a Tilemap in a world of its
 * own. The second then lays a GridManagerModifier over the tiles, which has to be initialized
 * before it is asked about cells.
 */
using Corvane.Database;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Tests.World;

public class MainDungeonMapTests
{
    private static DungeonMapSource Packaged() =>
        DungeonMapSource.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Maps", "MainDungeon.txt")));

    [Fact]
    public void The_packaged_map_uses_every_brick_kind_and_builds_without_unknown_cells()
    {
        var map = Packaged();
        // A legend entry counts when its symbol stands in some row, so a brick that is listed but
        // not placed still fails the check below.
        var used = map.Legend.Values.Where(e => map.Rows.Any(r => r.Contains(e.Symbol))).Select(e => e.BrickId).ToHashSet();
        var kinds = DataCollection.Instance.BrickDataAsEnumerable.Select(kv => kv.Key).ToHashSet();
        Assert.Empty(kinds.Except(used));
        var go = new GameObject("map", world: new GameWorld("Map test"));
        var tiles = go.AddComponent<Tilemap>();
        Assert.Equal(0, map.Build(tiles, new BrickTileLibrary(Corvane.Database.DataCollection.Instance, Corvane.Database.ResourceLoader.Instance)));
        Assert.True(tiles.Bounds.Width >= 64 && tiles.Bounds.Height >= 60);
        go.Destroy();
    }

    [Fact]
    public void The_player_starts_in_the_open_base_on_solid_ground_inside_an_edged_map()
    {
        var map = Packaged();
        var go = new GameObject("map", world: new GameWorld("Map test"));
        var tiles = go.AddComponent<Tilemap>();
        map.Build(tiles, new BrickTileLibrary(Corvane.Database.DataCollection.Instance, Corvane.Database.ResourceLoader.Instance));
        var modifier = new GridManagerModifier(tiles, new(), new(), new BrickTileLibrary(Corvane.Database.DataCollection.Instance, Corvane.Database.ResourceLoader.Instance), new Corvane.Buildings.BuildingManagerFacade(), new MessageBroker());
        modifier.Initialize();
        // The start must be free to stand in, have a floor, and let the player dig straight down.
        Assert.True(modifier.IsMoveable(map.StartCell));
        Assert.True(modifier.HasFloor(map.StartCell));
        Assert.True(modifier.IsDiggable(map.StartCell + Vector2Int.Down, out _));
        // The base area is the open rows at the top.
        Assert.True(modifier.IsMoveable(new Vector2Int(map.StartCell.X, tiles.Bounds.YMax - 1)));
        foreach (var cell in tiles.Bounds.AllCells)
        {
            // The top row is left out, since the base lies open there. XMax is exclusive, so the
            // last column is XMax - 1.
            var border = cell.X == tiles.Bounds.XMin || cell.X == tiles.Bounds.XMax - 1 || cell.Y == tiles.Bounds.YMin;
            if (border) Assert.True(modifier.IsEdge(cell), $"{cell} should be the map's edge");
        }
        modifier.Dispose();
        go.Destroy();
    }
}
