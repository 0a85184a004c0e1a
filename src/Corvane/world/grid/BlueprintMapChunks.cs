using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The building grid that build mode shows over the base: a blueprint cell on every cell of the
/// brick map's extent up to the highest row a building may reach (the tile itself shows only over
/// open cells), so the player sees the cells a building snaps to and where the base ends. Each
/// chunk is made the first time it is drawn.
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

    /// <summary>Lays the grid on the blueprint layer over the brick map's rows up to <paramref name="topRow"/>.</summary>
    public static void Lay(Tilemap blueprintMap, BoundsInt brickBounds, int topRow, TileBase tile)
    {
        var rows = brickBounds.Intersect(BoundsInt.FromMinMax(brickBounds.X, brickBounds.Y, brickBounds.XMax, topRow + 1));
        if (rows.IsEmpty) return;
        blueprintMap.Lay(new BlueprintMapChunks(rows, tile));
    }

    public void Fill(Vector2Int origin, Span<TileBase?> tiles)
    {
        var cells = new BoundsInt(origin.X, origin.Y, Tilemap.ChunkSize, Tilemap.ChunkSize).Intersect(Bounds);
        foreach (var cell in cells.AllCells) tiles[Tilemap.IndexInChunk(cell)] = _tile;
    }
}
