/*
 * Checks how a tilemap turns world points into integer cells and back, how it stores tiles and
 * colours per cell, and how it reports its count and bounds. Tests get a fresh map from a small
 * helper, or build a grid with two layers by hand, and then go through the public calls only. The
 * one shared tile is compared by reference, so a lookup must return the same object that was set.
 */
using System.Numerics;

namespace Corvane.Engine.Tests;

public class TilemapTests : SceneTest
{
    private static readonly TileBase Rock = new("rock", color: new Color32(100, 100, 100));

    /// <summary>
    /// A null cellSize keeps the component's own default, which the tests that pass none expect to
    /// be one unit: -32.5 falls in cell -33.
    /// </summary>
    private static Tilemap Map(Vector3 position = default, Vector2? cellSize = null)
    {
        var go = new GameObject("map");
        go.Transform.Position = position;
        var map = go.AddComponent<Tilemap>();
        if (cellSize is { } s) map.CellSize = s;
        return map;
    }

    [Theory]
    [InlineData(0.0f, 0.0f, 0, 0)]
    [InlineData(0.99f, 0.5f, 0, 0)]
    [InlineData(-0.01f, -0.01f, -1, -1)]
    [InlineData(-1.0f, -1.5f, -1, -2)]
    [InlineData(-32.5f, 31.5f, -33, 31)]
    [InlineData(-33.0f, -64.0f, -33, -64)]
    public void World_to_cell_floors_also_below_zero(float x, float y, int cx, int cy)
    {
        // Truncating toward zero would put -0.01 in cell 0 and make that cell two units wide; a
        // point exactly on an edge, such as -33.0, belongs to the cell that starts there.
        Assert.Equal(new Vector2Int(cx, cy), Map().WorldToCell(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    [InlineData(-37, 80)]
    [InlineData(1000, -1000)]
    public void Cell_corner_and_centre_map_back_to_the_same_cell(int x, int y)
    {
        // Offsets and sizes are exact in binary, so a corner cannot slip into the neighbouring
        // cell by rounding. Cell (-37, 80) has its corner at x = -2.5 - 37 * 0.5 = -21 and y =
        // 3.25 + 80 * 2 = 163.25.
        var map = Map(new Vector3(-2.5f, 3.25f, 0), new Vector2(0.5f, 2f));
        var cell = new Vector2Int(x, y);

        Assert.Equal(cell, map.WorldToCell(map.CellToWorld(cell)));
        Assert.Equal(cell, map.WorldToCell(map.GetCellCenterWorld(cell)));
        TransformTests.AssertNear(map.CellToWorld(cell) + new Vector3(0.25f, 1f, 0), map.GetCellCenterWorld(cell));
    }

    [Fact]
    public void Tiles_set_get_and_clear_across_chunks_and_negative_cells()
    {
        var map = Map();
        var cells = new[] { new Vector2Int(0, 0), new Vector2Int(-1, -1), new Vector2Int(31, 32), new Vector2Int(-33, 500) };
        foreach (var c in cells) map.SetTile(c, Rock);

        Assert.All(cells, c => Assert.Same(Rock, map.GetTile(c)));
        Assert.False(map.HasTile(new Vector2Int(1, 0)));
        Assert.Equal(4, map.TileCount);
        // The upper bound is exclusive: the largest x is 31 and the largest y 500, which gives 32
        // and 501.
        Assert.Equal(BoundsInt.FromMinMax(-33, -1, 32, 501), map.Bounds);

        map.SetTile(new Vector2Int(-1, -1), Rock); // same cell again: still four
        map.ClearTile(new Vector2Int(-1, -1));
        map.ClearTile(new Vector2Int(7, 7)); // never set
        Assert.Equal(3, map.TileCount);
        Assert.Null(map.GetTile(new Vector2Int(-1, -1)));
    }

    [Fact]
    public void Bounds_keep_their_extent_until_compressed()
    {
        var map = Map();
        map.SetTile(new Vector2Int(0, 0), Rock);
        map.SetTile(new Vector2Int(9, 4), Rock);
        map.ClearTile(new Vector2Int(9, 4));

        Assert.Equal(new BoundsInt(0, 0, 10, 5), map.Bounds);
        map.CompressBounds();
        Assert.Equal(new BoundsInt(0, 0, 1, 1), map.Bounds);
    }

    [Fact]
    public void Cell_colour_belongs_to_the_tile_and_resets_when_cleared()
    {
        var map = Map();
        var cell = new Vector2Int(-3, 2);
        map.SetColor(cell, Color32.Red); // no tile: ignored
        Assert.Equal(Color32.White, map.GetColor(cell));

        map.SetTile(cell, Rock);
        map.SetColor(cell, Color32.Red);
        Assert.Equal(Color32.Red, map.GetColor(cell));
        // The colour must go with the tile, or the next tile set in this cell would come up red.
        map.ClearTile(cell);
        map.SetTile(cell, Rock);
        Assert.Equal(Color32.White, map.GetColor(cell));
    }

    [Fact]
    public void Layers_under_a_grid_share_its_cell_size_and_position()
    {
        var gridGo = new GameObject("grid");
        gridGo.Transform.Position = new Vector3(10, 0, 0);
        var grid = gridGo.AddComponent<Grid>();
        grid.CellSize = new Vector2(2, 2);
        var main = new GameObject("MAIN", gridGo).AddComponent<Tilemap>();
        var fog = new GameObject("FOG", gridGo).AddComponent<Tilemap>();

        Assert.Equal(new Vector2(2, 2), fog.CellSize);
        // The grid starts at x = 10 with cells 2 wide, so x = 9 gives (9 - 10) / 2 = -0.5, which
        // floors to -1.
        Assert.Equal(new Vector2Int(-1, 0), main.WorldToCell(new Vector2(9, 1)));
        Assert.Equal(grid.CellToWorld(new Vector2Int(3, 3)), main.CellToWorld(new Vector2Int(3, 3)));
        Assert.Equal(new[] { main, fog }, grid.Layers);
    }

    [Fact]
    public void Bounds_cells_walk_every_cell_once()
    {
        var cells = new List<Vector2Int>();
        foreach (var c in new BoundsInt(-1, -1, 2, 3).AllCells) cells.Add(c);
        // Two columns by three rows make six; the distinct count shows that none of the six is a
        // repeat.
        Assert.Equal(6, cells.Count);
        Assert.Equal(6, cells.Distinct().Count());
        // A width of zero leaves no cells, whatever the height.
        Assert.Empty(EnumerateCells(new BoundsInt(0, 0, 0, 5)));
    }

    private static List<Vector2Int> EnumerateCells(BoundsInt b)
    {
        var list = new List<Vector2Int>();
        foreach (var c in b.AllCells) list.Add(c);
        return list;
    }
}
