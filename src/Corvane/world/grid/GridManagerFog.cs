using Corvane.Utils;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Messages;
using R3;

namespace Corvane.Managers.GridManager;

/// <summary>
/// Keeps the fog map in step with the brick map and the player: fog over every brick and, in a
/// mission with a vision radius, over open space beyond it. The brick being dug shows clearly.
/// </summary>
public sealed class GridManagerFog : IDisposable
{
    private readonly Tilemap _fogMap;
    private readonly TileBase _fogTile;
    private readonly GridManagerModifier _modifier;
    private readonly ReactiveProperty<int> _vision;
    private readonly ReadOnlyReactiveProperty<Vector2Int> _playerCell;
    private readonly bool _isCampaign;
    private readonly MessageBroker _broker;
    private readonly Dictionary<Vector2Int, TileBase?> _engagingTileBases = new(GridManagerModifier.EngagingCellsAhead);
    private readonly CompositeDisposable _subscriptions = new();
    private IDisposable? _windowRefresh;

    public GridManagerFog(Tilemap fogMap, TileBase fogTile, GridManagerModifier modifier, ReactiveProperty<int> vision,
        ReadOnlyReactiveProperty<Vector2Int> playerCell, RunContext run, MessageBroker broker)
    {
        _fogMap = fogMap;
        _fogTile = fogTile;
        _modifier = modifier;
        _vision = vision;
        _playerCell = playerCell;
        _isCampaign = run.IsCampaign;
        _broker = broker;
    }

    public Tilemap FogMap => _fogMap;
    public IReadOnlyDictionary<Vector2Int, TileBase?> EngagingTileBases => _engagingTileBases;

    /// <summary>
    /// Runs after the cells save file was applied, on a fog map painted from the loaded map
    /// (<see cref="GridFogInstaller.PaintMapFog"/>), which is the base's fog as it starts.
    /// </summary>
    public void Initialize()
    {
        Log.Info("GridManagerFog.Initialize");
        _broker.Receive<EngagingBrickBegun>().Subscribe(m => OnEngagingBegun(m.Cell)).AddTo(_subscriptions);
        _broker.Receive<Digged>().Subscribe(m => _engagingTileBases.Remove(m.Cell)).AddTo(_subscriptions);
        _broker.Receive<DiggedNoClear>().Subscribe(m => OnDiggedNoClear(m.Cell)).AddTo(_subscriptions);
        // The current cell is delivered at subscription: the player's own cell clears at once.
        if (_isCampaign) _playerCell.Subscribe(cell => Apply(cell)).AddTo(_subscriptions);
        _vision.Where(v => v > 0).Subscribe(_ => OnVisionSet()).AddTo(_subscriptions);
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        _windowRefresh?.Dispose();
        _engagingTileBases.Clear();
    }

    /// <summary>Fog outside the map and over every brick; open space only beyond the vision radius.</summary>
    public bool HasFog(Vector2Int cell)
    {
        if (!_modifier.NoNeedFog(cell)) return true;
        var vision = _vision.Value;
        if (vision == 0) return false;
        var player = _playerCell.CurrentValue;
        float dx = cell.X - player.X, dy = cell.Y - player.Y;
        var d = (int)MathF.Ceiling(MathF.Sqrt(dx * dx + dy * dy));
        return d > vision;
    }

    /// <summary>Every cell of the fog map's extent.</summary>
    public void Refresh()
    {
        foreach (var cell in _fogMap.Bounds.AllCells) Apply(cell);
    }

    public void Refresh(CellEnumerator cells)
    {
        foreach (var cell in cells) Apply(cell);
    }

    /// <summary>The square around the player that holds every cell entering or leaving sight on a one-cell move.</summary>
    public CellEnumerator CalculateVisionUpdateBounds(Vector2Int cell)
    {
        var v = _vision.Value + 2;
        return new CellEnumerator(new Vector2Int(cell.X - v, cell.Y - v), new Vector2Int(2 * v, 2 * v));
    }

    private void Apply(Vector2Int cell)
    {
        if (HasFog(cell)) _fogMap.SetTile(cell, _fogTile);
        else _fogMap.ClearTile(cell);
    }

    private void OnVisionSet()
    {
        Refresh();
        // Once a radius was seen, every move refreshes the window, even after the radius went back to 0.
        _windowRefresh ??= _playerCell.Skip(1).Subscribe(cell => Refresh(CalculateVisionUpdateBounds(cell)));
    }

    /// <summary>
    /// While the cell is being dug, the tile given replaces the one to put back when the dig leaves
    /// the brick standing; false when the cell is not being dug.
    /// </summary>
    public bool DeferUntilDigEnds(Vector2Int cell, TileBase? tile)
    {
        if (!_engagingTileBases.ContainsKey(cell) || !_modifier.EngagingCells.Contains(cell)) return false;
        _engagingTileBases[cell] = tile;
        return true;
    }

    private void OnEngagingBegun(Vector2Int cell)
    {
        _engagingTileBases.TryAdd(cell, _fogMap.GetTile(cell));
        _fogMap.ClearTile(cell);
    }

    private void OnDiggedNoClear(Vector2Int cell)
    {
        if (!_engagingTileBases.Remove(cell, out var tile)) return;
        _fogMap.SetTile(cell, tile);
    }
}
