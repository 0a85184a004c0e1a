/*
 * Compares the rare bricks in each reported camera view with the markers already shown, and spawns
 * or despawns only the difference through the object creator. Initialize hooks up the two inputs:
 * the camera's report of visible cells and the Digged message. Both change the same cell-to-marker
 * dictionary, which decides what is shown.
 */
using Corvane.Bricks;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Cameras;
using Corvane.Messages;
using R3;

namespace Corvane.Managers.GridManager;

/// <summary>
/// Keeps a marker on every rare brick inside the camera's view and only there: markers come as
/// bricks scroll in, go back to their pool as they scroll out, and leave at once when dug out.
/// </summary>
public sealed class GridManagerRareBrick : IDisposable
{
    private readonly Tilemap _brickMap;
    private readonly GridManagerObjectCreator _creator;
    private readonly ICameraManager? _cameraManager;
    private readonly MessageBroker _broker;
    private readonly Func<string, BrickData?> _rows;
    private readonly Dictionary<Vector2Int, RareBrickEffect> _effects = new();
    private readonly HashSet<Vector2Int> _markedCells = new();
    private readonly List<Vector2Int> _gone = new();
    private readonly CompositeDisposable _subscriptions = new();
    private bool _initialized;

    public GridManagerRareBrick(Tilemap brickMap, GridManagerObjectCreator creator, ICameraManager? cameraManager,
        MessageBroker broker, Func<string, BrickData?> rows)
    {
        _brickMap = brickMap;
        _creator = creator;
        _cameraManager = cameraManager;
        _broker = broker;
        _rows = rows;
    }

    /// <summary>The markers shown, by cell.</summary>
    public IReadOnlyDictionary<Vector2Int, RareBrickEffect> Effects => _effects;

    public void Initialize()
    {
        // A second run would hook the camera handler twice, and Dispose unhooks it only once.
        if (_initialized) return;
        _initialized = true;
        if (_cameraManager != null) _cameraManager.OnFindCellInCameraView += OnFindCellInCameraViewAction;
        _broker.Receive<Digged>().Subscribe(m => Remove(m.Cell)).AddTo(_subscriptions);
    }

    public void OnFindCellInCameraViewAction(BoundsInt cellBounds)
    {
        // With markers on cells A and B and rare bricks now in view at B and C, A's marker is
        // despawned, B's stays and C gets a new one.
        _markedCells.Clear();
        foreach (var (cell, row) in BrickRowsInView.Of(_brickMap, cellBounds, _rows))
            if (row.IsRare) _markedCells.Add(cell);
        _gone.Clear();
        foreach (var cell in _effects.Keys)
            if (!_markedCells.Contains(cell)) _gone.Add(cell);
        // Gathered first, so the dictionary is not changed while its keys are enumerated.
        foreach (var cell in _gone) Remove(cell);
        _gone.Clear();
        foreach (var cell in _markedCells)
        {
            if (_effects.ContainsKey(cell)) continue;
            var effect = _creator.CreateRareBrickEffect(cell);
            // Without a marker pool the effect is null and nothing is stored, so the next report
            // tries the cell again.
            if (effect != null) _effects[cell] = effect;
        }
    }

    private void Remove(Vector2Int cell)
    {
        // Digged also arrives for bricks without a marker; those end here.
        if (!_effects.Remove(cell, out var effect)) return;
        _creator.DespawnRareBrickEffect(effect);
    }

    public void Dispose()
    {
        if (_cameraManager != null) _cameraManager.OnFindCellInCameraView -= OnFindCellInCameraViewAction;
        _subscriptions.Dispose();
    }
}
