namespace Corvane.Engine.Tests;

/// <summary>A layer laid from a source makes each chunk when first needed and answers as if filled whole.</summary>
public class LaidTilemapTests : SceneTest
{
    private static readonly TileBase Rock = new("rock");
    private static readonly TileBase Sand = new("sand");

    /// <summary>Rock on every cell of its rectangle whose x + y is even; counts the chunks it filled.</summary>
    private sealed class Checkers(BoundsInt bounds) : ITileChunkSource
    {
        public BoundsInt Bounds { get; } = bounds;
        public List<Vector2Int> Filled { get; } = new();

        public static bool HasRock(Vector2Int cell) => ((cell.X + cell.Y) & 1) == 0;

        public void Fill(Vector2Int origin, Span<TileBase?> tiles)
        {
            Filled.Add(origin);
            var cells = new BoundsInt(origin.X, origin.Y, Tilemap.ChunkSize, Tilemap.ChunkSize).Intersect(Bounds);
            foreach (var cell in cells.AllCells)
                if (HasRock(cell)) tiles[(cell.Y - origin.Y) * Tilemap.ChunkSize + cell.X - origin.X] = Rock;
        }
    }

    private static (Tilemap Map, Checkers Source) Laid(BoundsInt bounds)
    {
        var map = new GameObject("map").AddComponent<Tilemap>();
        var source = new Checkers(bounds);
        map.Lay(source);
        return (map, source);
    }

    [Theory]
    [InlineData(-33, -1)] // a chunk's top-right corner below zero
    [InlineData(-32, 0)]  // the corner of the chunks beside it
    [InlineData(31, 31)]
    [InlineData(32, 32)]
    [InlineData(70, -40)] // outside the source: never filled, nothing there
    public void A_cell_reads_as_the_source_has_it_and_only_its_own_chunk_is_made(int x, int y)
    {
        var bounds = BoundsInt.FromMinMax(-40, -40, 64, 64);
        var (map, source) = Laid(bounds);
        var cell = new Vector2Int(x, y);

        Assert.Equal(bounds, map.Bounds);
        Assert.True(map.HasTiles);
        Assert.Equal(bounds.Contains(cell) && Checkers.HasRock(cell), map.HasTile(cell));
        Assert.True(source.Filled.Count <= 1);
        Assert.Equal(source.Filled.Count == 1, !map.IsPending(cell) && bounds.Contains(cell));
        map.HasTile(cell + Vector2Int.Right); // a second read of a made chunk fills nothing again
        Assert.True(source.Filled.Count <= 2);
    }

    [Fact]
    public void A_change_makes_its_chunk_first_and_is_announced_before_and_after()
    {
        var (map, source) = Laid(BoundsInt.FromMinMax(0, 0, 64, 32));
        var cell = new Vector2Int(40, 3); // odd: empty in the source
        var seen = new List<string>();
        map.TileChanging += c => seen.Add("before " + c + " " + map.HasTile(c));
        map.TileChanged += c => seen.Add("after " + c + " " + map.HasTile(c));

        map.ClearTile(cell); // nothing there: no change
        map.SetTile(cell, Sand);
        map.ClearTile(cell + Vector2Int.Right); // rock from the source, cleared

        Assert.Single(source.Filled);
        Assert.Equal(new[]
        {
            "before " + cell + " False", "after " + cell + " True",
            "before " + (cell + Vector2Int.Right) + " True", "after " + (cell + Vector2Int.Right) + " False",
        }, seen);
        // Every chunk made for the count: half the cells of two chunks, one set and one cleared.
        Assert.Equal(64 * 32 / 2, map.TileCount);
        Assert.Equal(0, map.PendingChunks);
        Assert.Null(map.Source);
    }

    [Fact]
    public void A_replaced_source_fills_the_chunks_not_made_yet_and_clearing_the_layer_drops_it()
    {
        var (map, _) = Laid(BoundsInt.FromMinMax(0, 0, 64, 32));
        Assert.Same(Rock, map.GetTile(new Vector2Int(0, 0)));
        map.ReplaceSource(new SandSource(map.Bounds));

        Assert.Same(Rock, map.GetTile(new Vector2Int(2, 0))); // made before: kept
        Assert.Same(Sand, map.GetTile(new Vector2Int(33, 0)));
        map.ClearAllTiles();
        Assert.False(map.HasTiles);
        Assert.Null(map.GetTile(new Vector2Int(33, 1)));
    }

    [Fact]
    public void Chunks_filled_whole_with_one_tile_change_apart()
    {
        var map = new GameObject("map").AddComponent<Tilemap>();
        map.ShareWholeChunks = true;
        map.Lay(new SandSource(BoundsInt.FromMinMax(0, 0, 96, 32)));
        // The same place in each of the three chunks.
        var cells = new[] { new Vector2Int(5, 5), new Vector2Int(37, 5), new Vector2Int(69, 5) };

        map.SetTile(cells[0], Rock);
        Assert.Equal([Rock, Sand, Sand], cells.Select(map.GetTile));
        map.ClearTile(cells[1]);
        map.SetTile(cells[2], Sand); // the same tile: nothing changes
        Assert.Equal([Rock, null, Sand], cells.Select(map.GetTile));
        Assert.Equal(96 * 32 - 1, map.TileCount);
    }

    private sealed class SandSource(BoundsInt bounds) : ITileChunkSource
    {
        public BoundsInt Bounds { get; } = bounds;

        public void Fill(Vector2Int origin, Span<TileBase?> tiles) => tiles.Fill(Sand);
    }
}
