using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The map's own fog, made chunk by chunk: fog over every brick of the brick layer's extent as
/// it stood when the fog was laid. Before a brick of a chunk whose fog is not made yet changes,
/// that fog chunk is made from the bricks as they were, so it comes out as a fog painted whole at
/// the start would be.
/// </summary>
public sealed class MapFogChunks : ITileChunkSource
{
    private readonly Tilemap _fogMap;
    private readonly Tilemap _brickMap;
    private readonly TileBase _fogTile;

    private MapFogChunks(Tilemap fogMap, Tilemap brickMap, TileBase fogTile)
    {
        _fogMap = fogMap;
        _brickMap = brickMap;
        _fogTile = fogTile;
        Bounds = brickMap.Bounds;
    }

    public BoundsInt Bounds { get; }

    /// <summary>Lays the fog of the brick layer's extent on the fog layer.</summary>
    public static void Lay(Tilemap fogMap, Tilemap brickMap, TileBase fogTile)
    {
        var fog = new MapFogChunks(fogMap, brickMap, fogTile);
        if (fog.Bounds.IsEmpty) return;
        fogMap.Lay(fog);
        brickMap.TileChanging += fog.BeforeBrickChange;
    }

    public void Fill(Vector2Int origin, Span<TileBase?> tiles)
    {
        var cells = new BoundsInt(origin.X, origin.Y, Tilemap.ChunkSize, Tilemap.ChunkSize).Intersect(Bounds);
        foreach (var cell in cells.AllCells)
            if (_brickMap.HasTile(cell))
                tiles[Tilemap.IndexInChunk(cell)] = _fogTile;
    }

    private void BeforeBrickChange(Vector2Int cell)
    {
        if (_fogMap.Source != this)
        {
            // Every fog chunk is made, or the fog was laid anew: the bricks no longer matter to it.
            _brickMap.TileChanging -= BeforeBrickChange;
            return;
        }
        _fogMap.EnsureChunk(cell);
    }
}
