using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The bricks of a dungeon map, read from its text rows chunk by chunk as the brick layer needs
/// them. Each character's tile is looked up once; the rows are never changed, so a cell can be
/// read on any thread.
/// </summary>
public sealed class DungeonMapChunks : ICellTileSource
{
    private readonly DungeonMapSource _map;
    private readonly Dictionary<char, TileBase?> _tiles;

    /// <param name="tiles">The tile of each character of the map; null for one that has none.</param>
    public DungeonMapChunks(DungeonMapSource map, Dictionary<char, TileBase?> tiles, BoundsInt bounds)
    {
        _map = map;
        _tiles = tiles;
        Bounds = bounds;
    }

    public BoundsInt Bounds { get; }

    /// <summary>The map's tile on the cell; null for an open cell or one outside the map.</summary>
    public TileBase? TileAt(Vector2Int cell)
    {
        var row = _map.Origin.Y - cell.Y;
        var column = cell.X - _map.Origin.X;
        if (row < 0 || row >= _map.Rows.Count || column < 0) return null;
        var line = _map.Rows[row];
        return column < line.Length && _tiles.TryGetValue(line[column], out var tile) ? tile : null;
    }

    public void Fill(Vector2Int origin, Span<TileBase?> tiles)
    {
        var cells = new BoundsInt(origin.X, origin.Y, Tilemap.ChunkSize, Tilemap.ChunkSize).Intersect(Bounds);
        for (var y = cells.Y; y < cells.YMax; y++)
        {
            var line = _map.Rows[_map.Origin.Y - y];
            var start = (y - origin.Y) * Tilemap.ChunkSize - origin.X;
            var last = Math.Min(cells.XMax, _map.Origin.X + line.Length);
            for (var x = cells.X; x < last; x++)
                if (_tiles.TryGetValue(line[x - _map.Origin.X], out var tile))
                    tiles[start + x] = tile;
        }
    }
}
