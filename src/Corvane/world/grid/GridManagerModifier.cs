using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Messages;
using R3;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The grid's state beyond the tile layer (the cells being dug and the records of touched bricks),
/// the cell rules, and the end of every dig.
/// </summary>
public sealed class GridManagerModifier : IDisposable
{
    public const string EdgeReason = "UI_TIP_TOOL_WARNING_8";
    public const string BuildableBrickReason = "UI_NOTICE_CAN_NOT_DIG_BUILDABLE_BRICK";
    public const string UnderBuildingReason = "UI_NOTICE_CAN_NOT_DIG_BRICK_WHICH_UNDER_BUILDING";

    private readonly Tilemap _brickMap;
    /// <summary>
    /// Room made up front for the cells dug at once (a blast digs several) in the dig's own tables:
    /// the first hit made them on its frame.
    /// </summary>
    public const int EngagingCellsAhead = 8;

    private readonly HashSet<Vector2Int> _engagingCells;
    private readonly ModifiedCellMap _modifiedCells;
    private readonly BrickTileLibrary _tiles;
    private readonly IGridBuildings _buildings;
    private readonly MessageBroker _broker;
    private readonly Func<string, BrickData?> _rows;
    private readonly CompositeDisposable _subscriptions = new();
    private BoundsInt _bounds;

    public GridManagerModifier(Tilemap brickMap, HashSet<Vector2Int> engagingCells, ModifiedCellMap modifiedCells,
        BrickTileLibrary tiles, IGridBuildings buildings, MessageBroker broker, Func<string, BrickData?>? rows = null)
    {
        _brickMap = brickMap;
        _engagingCells = engagingCells;
        _engagingCells.EnsureCapacity(EngagingCellsAhead);
        _modifiedCells = modifiedCells;
        _tiles = tiles;
        _buildings = buildings;
        _broker = broker;
        _rows = rows ?? tiles.Row;
    }

    public BoundsInt Bounds => _bounds;
    /// <summary>What stands on the cells besides bricks (player-built bricks, buildings, spots).</summary>
    public IGridBuildings Buildings => _buildings;
    public IReadOnlyCollection<Vector2Int> EngagingCells => _engagingCells;
    public IReadOnlyDictionary<Vector2Int, ModifiedCell> ModifiedCells => _modifiedCells;

    /// <summary>Takes the map's extent once (the rules keep it) and starts listening to digs.</summary>
    public void Initialize()
    {
        Log.Info("GridManagerModifier.Initialize");
        _bounds = _brickMap.Bounds;
        _broker.Receive<EngagingBrickBegun>().Subscribe(m => _engagingCells.Add(m.Cell)).AddTo(_subscriptions);
        _broker.Receive<EngagingBrickEnded>().Subscribe(m => OnEngagingEnded(m.Cell)).AddTo(_subscriptions);
        _broker.Receive<ContinuousEngagingCancelled>().Subscribe(m => OnCancelled(m.Cells)).AddTo(_subscriptions);
    }

    public void Dispose() => _subscriptions.Dispose();

    public bool Contains(Vector2Int cell) => _bounds.Contains(cell);

    public bool IsEmptyCell(Vector2Int cell) =>
        Contains(cell) && !_brickMap.HasTile(cell) && !_modifiedCells.ContainsKey(cell) && !_engagingCells.Contains(cell);

    public bool IsMoveable(Vector2Int cell)
    {
        if (!IsEmptyCell(cell)) return false;
        return _buildings.IsMovingBuildings ? !_buildings.HasBuildableBrickWhileMoving(cell) : !_buildings.HasBuildableBrick(cell);
    }

    /// <summary>The cell below is not movable; the bottom row stands on the map's floor.</summary>
    public bool HasFloor(Vector2Int cell) => !IsMoveable(cell + Vector2Int.Down);

    public bool IsEdge(Vector2Int cell) => Contains(cell) && _brickMap.GetTile(cell) is EdgeTile;

    /// <summary>Inside the map and no brick tile on the cell: the fog may leave it clear.</summary>
    public bool NoNeedFog(Vector2Int cell) => Contains(cell) && !_brickMap.HasTile(cell);

    public bool IsVisible(Vector2Int cell) => Contains(cell) && (!_brickMap.HasTile(cell) || _modifiedCells.ContainsKey(cell));

    public bool IsDiggable(Vector2Int cell, out string? reason)
    {
        reason = null;
        if (!Contains(cell) || IsMoveable(cell) || _engagingCells.Contains(cell)) return false;
        if (IsEdge(cell))
        {
            reason = EdgeReason;
            return false;
        }
        if (_buildings.HasBuildableBrick(cell))
        {
            reason = BuildableBrickReason;
            return false;
        }
        var above = cell + Vector2Int.Up;
        if (_buildings.HasBuildableExceptBrick(above) || _buildings.HasResSpotBottomContains(above) || _buildings.HasEventBuildingBottomContains(above))
        {
            reason = UnderBuildingReason;
            return false;
        }
        // An open cell with nothing on it is movable; a closed cell without a brick (a building's
        // own footprint) has nothing to dig.
        return _brickMap.GetTile(cell) is CustomTileBase || _modifiedCells.ContainsKey(cell);
    }

    /// <summary>The record of a cell inside the map, made on first use; null outside or without a brick tile.</summary>
    public ModifiedCell? ModifyCell(Vector2Int cell)
    {
        if (_modifiedCells.TryGetValue(cell, out var record)) return record;
        if (!Contains(cell)) return null;
        if (_brickMap.GetTile(cell) is not CustomTileBase tile)
        {
            Log.Error(string.Format("Cell Is Not CustomTile:{0}", cell));
            return null;
        }
        return Create(cell, tile);
    }

    /// <summary>The stored record, or one made from the given tile (a brick growing back).</summary>
    public ModifiedCell? ModifyCell(Vector2Int cell, CustomTileBase tile) =>
        _modifiedCells.TryGetValue(cell, out var record) ? record : Create(cell, tile);

    public IReadonlyCell? ReadonlyCell(Vector2Int cell)
    {
        if (_modifiedCells.TryGetValue(cell, out var record)) return record;
        if (_brickMap.GetTile(cell) is CustomTileBase tile && _rows(tile.id) is { } row) return OriginalOf(row);
        return null;
    }

    // An untouched cell reads as its row, one view per row: trigger bricks ask for every cell in reach at each step.
    private readonly Dictionary<BrickData, OriginalCell> _originals = new(ReferenceEqualityComparer.Instance);

    private OriginalCell OriginalOf(BrickData row)
    {
        if (!_originals.TryGetValue(row, out var original)) _originals[row] = original = new OriginalCell(row);
        return original;
    }

    /// <summary>Turns every brick of one kind into another, touched ones included.</summary>
    public void ReplaceTile(string fromTileId, string toTileId)
    {
        var row = _rows(toTileId);
        if (row == null) return;
        var tile = _tiles.LoadTile(row);
        if (tile == null) return;
        foreach (var cell in _brickMap.Bounds.AllCells)
            if (_brickMap.GetTile(cell) is CustomTileBase t && t.id == fromTileId)
                _brickMap.SetTile(cell, tile);
        // A touched brick keeps its record; without this its next dig would put the old kind back.
        foreach (var record in _modifiedCells.Values)
            if (record.Tile.id == fromTileId)
                record.TransformTo(tile, row);
    }

    private ModifiedCell? Create(Vector2Int cell, CustomTileBase tile)
    {
        var row = _rows(tile.id);
        if (row == null) return null;
        var record = new ModifiedCell(tile, row, _rows);
        _modifiedCells[cell] = record;
        return record;
    }

    private void OnEngagingEnded(Vector2Int cell)
    {
        _engagingCells.Remove(cell);
        var record = ModifyCell(cell);
        if (record == null) return;
        if (record.Health != 0)
        {
            _broker.Publish(new DiggedNoClear(record.Tile.id, cell));
            _brickMap.SetTile(cell, record.Tile);
            return;
        }
        _modifiedCells.Remove(cell);
        _brickMap.ClearTile(cell);
        _broker.Publish(new Digged(record.Tile.id, cell));
    }

    private void OnCancelled(List<Vector2Int> cells)
    {
        foreach (var cell in cells)
        {
            _engagingCells.Remove(cell);
            if (_modifiedCells.TryGetValue(cell, out var record)) _brickMap.SetTile(cell, record.Tile);
        }
    }
}
