using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The building grid that build mode shows over the base: a blueprint cell on every cell of the
/// brick map's extent up to the highest row a building may reach (the tile itself shows only over
/// open cells), so the player sees the cells a building snaps to and where the base ends. Each
/// chunk is made the first time it is drawn; it is laid over whole chunks, each filled with the one
/// tile (the layer shares their cells), and the tile hides itself outside those rows.
/// </summary>
public sealed class BlueprintMapChunks : ITileChunkSource
{
    private readonly TileBase _tile;

    private BlueprintMapChunks(BoundsInt bounds, TileBase tile)
    {
        Bounds = bounds;
        _tile = tile;
    }

    public BoundsInt Bounds { get; }

    /// <summary>The brick map's rows up to <paramref name="topRow"/>, where the grid shows.</summary>
    public static BoundsInt Rows(BoundsInt brickBounds, int topRow) =>
        brickBounds.Intersect(BoundsInt.FromMinMax(brickBounds.X, brickBounds.Y, brickBounds.XMax, topRow + 1));

    /// <summary>Lays the grid on the blueprint layer over the chunks that hold <paramref name="rows"/>.</summary>
    public static void Lay(Tilemap blueprintMap, BoundsInt rows, TileBase tile)
    {
        if (rows.IsEmpty) return;
        // Never written: its chunks are made as build mode first shows them, and share their cells.
        blueprintMap.ShareWholeChunksOf(tile);
        var min = new Vector2Int(rows.X & ~(Tilemap.ChunkSize - 1), rows.Y & ~(Tilemap.ChunkSize - 1));
        var max = new Vector2Int((rows.XMax + Tilemap.ChunkSize - 1) & ~(Tilemap.ChunkSize - 1), (rows.YMax + Tilemap.ChunkSize - 1) & ~(Tilemap.ChunkSize - 1));
        blueprintMap.Lay(new BlueprintMapChunks(BoundsInt.FromMinMax(min.X, min.Y, max.X, max.Y), tile));
    }

    public void Fill(Vector2Int origin, Span<TileBase?> tiles) => tiles.Fill(_tile);
}
