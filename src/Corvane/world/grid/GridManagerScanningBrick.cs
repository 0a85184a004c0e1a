using Corvane.Utils;
using Corvane.Bricks;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Reactive;
using Corvane.Cameras;
using Corvane.Messages;
using Corvane.World;
using R3;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The detector's scan: while the detector is on, the bricks around the player lose their fog and
/// pulse one by one with what they hide; buried event buildings play their sound wave; in a
/// mission the cells that dangerous bricks in view would affect are marked.
/// </summary>
public sealed class GridManagerScanningBrick : IDisposable
{
    private readonly Tilemap _brickMap;
    private readonly Tilemap _fogMap;
    private readonly GridManagerObjectCreator _creator;
    private readonly Func<IDigPlayer?> _player;
    private readonly GridManagerFacade.Settings _settings;
    private readonly GameObject _scanningRoot;
    private readonly IGridEventBuildings _buildings;
    private readonly GridManagerFacade _grid;
    private readonly bool _isCampaign;
    private readonly MessageBroker _broker;
    private readonly TimeProvider _time;
    private readonly Func<string, BrickData?> _rows;

    private readonly SerialDisposable _serialDisposable = new();
    private CompositeDisposable? _disposables;
    private readonly List<ScanningBrickEffect> _scanningEffectList = new();
    private readonly Dictionary<Vector2Int, TileBase?> _fogTiles = new();
    private readonly List<IGridEventBuilding> _soundWaveBuilding = new();
    private readonly Dictionary<Vector2Int, DangerBrickEffect> _dangerEffects = new();
    private readonly List<Vector2Int> _dangerCells = new();
    private readonly HashSet<Vector2Int> _dangerCellSet = new();
    private readonly List<Vector2Int> _dangerOriginCells = new();
    private readonly List<Vector2Int> _staleDanger = new();
    private ICameraManager? _camera;
    private bool _openDetector;

    public GridManagerScanningBrick(Tilemap brickMap, Tilemap fogMap, GridManagerObjectCreator creator, Func<IDigPlayer?> player,
        GridManagerFacade.Settings settings, GameObject scanningRoot, GridManagerFacade grid, RunContext run,
        IGridEventBuildings buildings, MessageBroker broker, Func<string, BrickData?> rows, TimeProvider time)
    {
        _brickMap = brickMap;
        _fogMap = fogMap;
        _creator = creator;
        _player = player;
        _settings = settings;
        _scanningRoot = scanningRoot;
        _grid = grid;
        _isCampaign = run.IsCampaign;
        _buildings = buildings;
        _broker = broker;
        _time = time;
        _rows = rows;
    }

    public bool IsScanning => _scanningRoot.ActiveSelf;
    public bool DetectorOn => _openDetector;
    public IReadOnlyList<ScanningBrickEffect> ScanningEffects => _scanningEffectList;
    public IReadOnlyDictionary<Vector2Int, TileBase?> FogTiles => _fogTiles;
    public IReadOnlyDictionary<Vector2Int, DangerBrickEffect> DangerEffects => _dangerEffects;
    public IReadOnlyList<IGridEventBuilding> SoundWaveBuildings => _soundWaveBuilding;

    /// <summary>Listens to the detector switch.</summary>
    public void Initialize()
    {
        _serialDisposable.Disposable = _broker.Receive<PlayerDetectorChanged>().Subscribe(m =>
        {
            if (m.IsActivated) StartScanning();
            else EndScanning();
            _openDetector = m.IsActivated;
        });
    }

    /// <summary>In a mission, the camera's cells in view drive the danger marking (the camera comes after the grid).</summary>
    public void WatchCameraView(ICameraManager camera)
    {
        if (!_isCampaign || _camera != null) return;
        _camera = camera;
        camera.OnFindCellInCameraView += OnFindCellInCameraView;
    }

    /// <summary>A start while a scan runs ends it: the detector switch acts as a toggle.</summary>
    public void StartScanning()
    {
        if (_scanningRoot.ActiveSelf)
        {
            EndScanning();
            return;
        }
        _disposables = new CompositeDisposable();
        _scanningRoot.SetActive(true);
        OpenArea(_player()?.Cell.CurrentValue ?? Vector2Int.Zero);
        ScanningArea();
        PlaySoundWaves();
    }

    public void EndScanning()
    {
        _disposables?.Dispose();
        _disposables = null;
        foreach (var building in _soundWaveBuilding) building.StopSoundWave();
        _soundWaveBuilding.Clear();
        foreach (var (cell, tile) in _fogTiles) RestoreFog(cell, tile);
        _fogTiles.Clear();
        _scanningEffectList.Clear();
        // The effects return to their pool as their objects go inactive with the root.
        _scanningRoot.SetActive(false);
    }

    // Only over a brick that is still there: a cell dug out since the last sweep stays open. A brick
    // being dug right now stays clear; its fog comes back if the dig leaves it standing.
    private void RestoreFog(Vector2Int cell, TileBase? tile)
    {
        if (!_brickMap.HasTile(cell)) return;
        if (Fog != null && Fog.DeferUntilDigEnds(cell, tile)) return;
        _fogMap.SetTile(cell, tile);
    }

    /// <summary>The fog part, asked about the bricks being dug when the scan ends.</summary>
    public GridManagerFog? Fog { get; set; }

    public bool InScanningArea(Vector2Int cell)
    {
        foreach (var effect in _scanningEffectList)
            if (effect.EffectCell == cell) return true;
        return false;
    }

    public void Dispose()
    {
        if (_camera != null) _camera.OnFindCellInCameraView -= OnFindCellInCameraView;
        _camera = null;
        _disposables?.Dispose();
        _disposables = null;
        _serialDisposable.Dispose();
    }

    // The diamond |dx| + |dy| <= R around the player, top row first, each row left to right; fixed
    // at the start, it does not follow the player.
    private void OpenArea(Vector2Int center)
    {
        var range = _settings.scanningBrickRange;
        for (var dy = range; dy >= -range; dy--)
        {
            var reach = range - Math.Abs(dy);
            for (var dx = -reach; dx <= reach; dx++)
            {
                var cell = new Vector2Int(center.X + dx, center.Y + dy);
                if (_brickMap.GetTile(cell) is not BrickTile) continue;
                var effect = _creator.CreateScanningBrickEffect(cell);
                if (effect == null) continue;
                _fogTiles[cell] = _fogMap.GetTile(cell);
                _fogMap.ClearTile(cell);
                _scanningEffectList.Add(effect);
            }
        }
    }

    private void ScanningArea()
    {
        var scan = _disposables;
        if (scan == null) return;
        var t = 0.2;
        for (var i = _scanningEffectList.Count - 1; i >= 0; i--)
        {
            var effect = _scanningEffectList[i];
            if (_brickMap.HasTile(effect.EffectCell)) continue;
            // Dug out during the scan: no pulse, and no fog comes back over the open cell.
            _fogTiles.Remove(effect.EffectCell);
            _scanningEffectList.RemoveAt(i);
            _creator.DespawnScanningBrickEffect(effect);
        }
        foreach (var effect in _scanningEffectList)
        {
            var pulsed = effect;
            Observable.Timer(TimeSpan.FromSeconds(t), _time).Subscribe(_ => pulsed.PlayEffect()).AddTo(scan);
            t += _settings.scanningBrickInterval;
        }
        Observable.Timer(TimeSpan.FromSeconds(t), _time).Subscribe(_ => ScanningArea()).AddTo(scan);
    }

    private void PlaySoundWaves()
    {
        foreach (var building in _buildings.EventBuildings)
        {
            if (_soundWaveBuilding.Contains(building) || IsDugOut(building)) continue;
            if (building.PlaySoundWave()) _soundWaveBuilding.Add(building);
        }
    }

    private bool IsDugOut(IGridEventBuilding building)
    {
        foreach (var cell in building.AllCells)
            if (!_grid.Modifier.IsMoveable(cell)) return false;
        return true;
    }

    /// <summary>The camera reports the cells in view; in a mission with the detector on, mark the danger.</summary>
    public void OnFindCellInCameraView(BoundsInt view)
    {
        if (!_openDetector || !_isCampaign) return;
        _dangerCells.Clear();
        _dangerCellSet.Clear();
        _dangerOriginCells.Clear();
        foreach (var (cell, row) in BrickRowsInView.Of(_brickMap, view, _rows))
        {
            if (!DangerBricks.TryGetReach(row, out var reach)) continue;
            _dangerOriginCells.Add(cell);
            foreach (var affected in DangerBricks.AffectedCells(cell, reach))
                if (_dangerCellSet.Add(affected)) _dangerCells.Add(affected);
        }

        _staleDanger.Clear();
        foreach (var cell in _dangerEffects.Keys)
            if (!_dangerCellSet.Contains(cell)) _staleDanger.Add(cell);
        foreach (var cell in _staleDanger)
        {
            _creator.DespawnDangerBrickEffect(_dangerEffects[cell]);
            _dangerEffects.Remove(cell);
        }

        foreach (var cell in _dangerCells)
        {
            var isOrigin = _dangerOriginCells.Contains(cell);
            if (FindScanningEffect(cell) is { } scanned)
            {
                if (!isOrigin) scanned.OpenDangerGo();
                continue;
            }
            if (_dangerEffects.ContainsKey(cell)) continue;
            // A dangerous brick that shows clearly needs no mark of its own.
            if (isOrigin && !_fogMap.HasTile(cell)) continue;
            if (_creator.CreateDangerBrickEffect(cell) is { } effect) _dangerEffects[cell] = effect;
        }
    }

    private ScanningBrickEffect? FindScanningEffect(Vector2Int cell)
    {
        foreach (var effect in _scanningEffectList)
            if (effect.EffectCell == cell) return effect;
        return null;
    }
}
