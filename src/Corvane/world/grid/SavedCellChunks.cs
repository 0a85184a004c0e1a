using Corvane.Engine;
using Corvane.Entities;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The brick layer as "Cells.bin" left it, for the chunks made after the load: the map's bricks
/// with the saved cells over them (dug-out cells open, changed bricks in their saved kind). It
/// holds the decoded file as it is and never changes, so a save may read it on its own thread.
/// It also knows which chunks of the layer still hold the cells as loaded: those not made yet and
/// those made from it that no change has reached since.
/// </summary>
public sealed class SavedCellChunks : ICellTileSource, ILoadedCells
{
    private readonly ICellTileSource _map;
    private readonly Tilemap _brickMap;
    private readonly GridManagerEntity.ICellEntity?[,] _saved;
    private readonly CellBounds _savedBounds;
    private readonly BoundsInt _applied;
    private readonly IReadOnlySet<Vector2Int> _notApplied;
    private readonly IReadOnlyDictionary<string, CustomTileBase> _tiles;
    private readonly int _resets;
    // Chunks made from this source, and chunks a change reached, by chunk key; touched on the frame thread only.
    private readonly HashSet<long> _madeAsLoaded = new();
    private readonly HashSet<long> _changed = new();

    /// <param name="applied">The cells the saved state is put on (the map's extent at the load).</param>
    /// <param name="notApplied">Changed cells whose brick could not be shown: the map's brick stays there.</param>
    /// <param name="tiles">The tile of each saved brick id that is shown.</param>
    public SavedCellChunks(ICellTileSource map, Tilemap brickMap, GridManagerEntity entity, BoundsInt applied,
        IReadOnlySet<Vector2Int> notApplied, IReadOnlyDictionary<string, CustomTileBase> tiles)
    {
        _map = map;
        _brickMap = brickMap;
        _saved = entity.Cells!;
        _savedBounds = entity.Bounds;
        _applied = applied;
        _notApplied = notApplied;
        _tiles = tiles;
        _resets = brickMap.Resets;
    }

    public BoundsInt Bounds => _map.Bounds;

    public TileBase? TileAt(Vector2Int cell)
    {
        var saved = SavedAt(cell);
        return saved switch
        {
            GridManagerEntity.NullCellEntity => null,
            GridManagerEntity.ModifiedCellEntity modified when ShowsSaved(cell) => _tiles[modified.TileId!],
            _ => _map.TileAt(cell),
        };
    }

    public void Fill(Vector2Int origin, Span<TileBase?> tiles)
    {
        _madeAsLoaded.Add(Tilemap.ChunkKey(origin.X >> Tilemap.ChunkShift, origin.Y >> Tilemap.ChunkShift));
        _map.Fill(origin, tiles);
        var cells = new BoundsInt(origin.X, origin.Y, Tilemap.ChunkSize, Tilemap.ChunkSize).Intersect(_applied);
        foreach (var cell in cells.AllCells)
        {
            var saved = SavedAt(cell);
            if (saved is GridManagerEntity.NullCellEntity) tiles[Tilemap.IndexInChunk(cell)] = null;
            else if (saved is GridManagerEntity.ModifiedCellEntity modified && ShowsSaved(cell))
                tiles[Tilemap.IndexInChunk(cell)] = _tiles[modified.TileId!];
        }
    }

    /// <summary>
    /// Untouched while the brick layer has not made the chunk, or made it from here and no change of
    /// one of its tiles or brick records was reported since (<see cref="MarkChanged"/>). A chunk made
    /// before the load may have changed before anything was followed, and a layer emptied since
    /// holds nothing as loaded.
    /// </summary>
    public bool IsUnchanged(int chunkX, int chunkY)
    {
        if (_brickMap.Resets != _resets) return false;
        if (_brickMap.IsPending(new Vector2Int(chunkX << Tilemap.ChunkShift, chunkY << Tilemap.ChunkShift))) return true;
        var key = Tilemap.ChunkKey(chunkX, chunkY);
        return _madeAsLoaded.Contains(key) && !_changed.Contains(key);
    }

    /// <summary>A tile or brick record of the cell changed: its chunk no longer holds the cells as loaded.</summary>
    public void MarkChanged(Vector2Int cell) => _changed.Add(Tilemap.ChunkKey(cell.X >> Tilemap.ChunkShift, cell.Y >> Tilemap.ChunkShift));

    /// <summary>What the grid's writer makes of the cell as loaded: its record as the load made it, from the saved values.</summary>
    public GridManagerEntity.ICellEntity EntryOf(Vector2Int cell)
    {
        var tile = TileAt(cell);
        if (tile == null) return GridManagerEntity.NullCellEntity.Instance;
        if (SavedAt(cell) is not GridManagerEntity.ModifiedCellEntity modified || !ShowsSaved(cell))
            return GridManagerEntity.OriginalCellEntity.Instance;
        // Clamped as the load clamped them (which logged them once).
        return ModifiedCellEntityExt.ToEntity(new ModifiedCellValues(((CustomTileBase)tile).id, modified.Health, InRange(modified.Temperature),
            InRange(modified.Dustiness), InRange(modified.Hardness), InRange(modified.HeatValue)));
    }

    private GridManagerEntity.ICellEntity? SavedAt(Vector2Int cell)
    {
        if (!_applied.Contains(cell)) return null;
        var i = (long)cell.X - _savedBounds.X;
        var j = (long)cell.Y - _savedBounds.Y;
        return i < 0 || j < 0 || i >= _saved.GetLength(0) || j >= _saved.GetLength(1) ? null : _saved[i, j];
    }

    private static int InRange(int value) => Math.Clamp(value, short.MinValue, short.MaxValue);

    private bool ShowsSaved(Vector2Int cell) => !_notApplied.Contains(cell);
}
