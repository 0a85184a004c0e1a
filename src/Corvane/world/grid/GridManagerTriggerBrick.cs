using System.Globalization;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Logging;
using Corvane.Cameras;
using Corvane.Messages;
using Corvane.World;
using R3;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The life of three kinds of bricks on the map: buff bricks tell the mission which of them are
/// near the player, idle bricks stand as brick objects while in view, and regrowing bricks grow
/// back into their cell some time after they were dug out.
/// </summary>
public sealed class GridManagerTriggerBrick : IDisposable
{
    /// <summary>A dug-out brick waiting to grow back.</summary>
    public sealed class DiggedFungi
    {
        /// <summary>The tile name of the brick kind (its row's Tile).</summary>
        public required string Tile { get; init; }
        /// <summary>The brick kind the tile is loaded by.</summary>
        public required string BrickId { get; init; }
        /// <summary>Dug out plus the kind's regrow seconds, UTC.</summary>
        public required DateTime SpawnTime { get; init; }
    }

    public sealed class Options
    {
        public required IBrickBuffs Campaign { get; init; }
        public required IDigPlayer Player { get; init; }
        public required GridManagerFacade Grid { get; init; }
        public required BrickTileLibrary Tiles { get; init; }
        public ICameraManager? CameraManager { get; init; }
        public required MessageBroker Broker { get; init; }
        /// <summary>The brick table in its order.</summary>
        public required Func<IEnumerable<BrickData>> BrickRows { get; init; }
        public required Func<string, BrickData?> Rows { get; init; }
        public required IUtcClock Clock { get; init; }
        /// <summary>The clock pending regrows are retried on.</summary>
        public required TimeProvider RetryClock { get; init; }
        /// <summary>How often pending regrows are retried, in seconds.</summary>
        public double RetryInterval { get; init; } = 1;
    }

    private readonly Options _o;
    private readonly Func<string, BrickData?> _rows;
    private readonly Dictionary<string, (QuestTriggerData Trigger, int Range)> _brickTriggerDatas = new();
    private readonly List<string> _triggerOrder = new();
    // Room for the trigger bricks reaching the player at once, made up front: the first one to
    // reach made these tables on the player's step.
    private const int ReachingAhead = 16;

    private Dictionary<Vector2Int, QuestTriggerData> _effectCells = new(ReachingAhead);
    private readonly Dictionary<Vector2Int, QuestTriggerData> _currEffectCells = new(ReachingAhead);
    private readonly List<KeyValuePair<Vector2Int, QuestTriggerData>> _added = new(ReachingAhead);
    private readonly List<KeyValuePair<Vector2Int, QuestTriggerData>> _goneEffects = new(ReachingAhead);
    private readonly List<Vector2Int> _reached = new();
    // Room for a long dig's regrowing bricks: a resize lands on the frame a brick breaks.
    private readonly Dictionary<Vector2Int, DiggedFungi> _diggedFungis = new(256);
    private readonly HashSet<Vector2Int> _markedCells = new(GridManagerObjectCreator.TriggerBricksInViewAhead);
    private readonly List<Vector2Int> _gone = new();
    private BoundsInt _cellBounds;
    private readonly CompositeDisposable _subscriptions = new();
    private bool _initialized;

    public GridManagerTriggerBrick(Options options)
    {
        _o = options;
        _rows = options.Rows;
    }

    public IReadOnlyDictionary<Vector2Int, QuestTriggerData> EffectCells => _effectCells;
    public IReadOnlyDictionary<Vector2Int, DiggedFungi> DiggedFungis => _diggedFungis;
    public int TriggerCount => _brickTriggerDatas.Count;

    private GridManagerObjectCreator Creator => _o.Grid.ObjectCreator;
    private Tilemap BrickMap => _o.Grid.BrickMap;

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (_o.CameraManager != null) _o.CameraManager.OnFindCellInCameraView += OnFindCellInCameraViewAction;
        CollectTriggers();
        Log.Info(string.Format("Brick Triggers Count {0}", _brickTriggerDatas.Count));
        var player = _o.Player.Cell;
        CheckBrickBuffer(player.CurrentValue);
        player.Skip(1).Subscribe(CheckBrickBuffer).AddTo(_subscriptions);
        _o.Broker.Receive<Digged>().Subscribe(m => OnCellDigged(m.Cell, m.TileId)).AddTo(_subscriptions);
        _o.Broker.Receive<PlayerProtectorOver>().Subscribe(_ =>
        {
            // The buffs held back while the revive protection was on start now.
            _effectCells = new Dictionary<Vector2Int, QuestTriggerData>(ReachingAhead);
            CheckBrickBuffer(_o.Player.Cell.CurrentValue);
        }).AddTo(_subscriptions);
        var interval = TimeSpan.FromSeconds(Math.Max(0.05, _o.RetryInterval));
        Observable.Interval(interval, _o.RetryClock)
            .Subscribe(_ => RetryRegrows())
            .AddTo(_subscriptions);
    }

    private void CollectTriggers()
    {
        var rows = _o.BrickRows();
        foreach (var row in rows)
        {
            if (row.Triggers == null || string.IsNullOrEmpty(row.Id) || _brickTriggerDatas.ContainsKey(row.Id)) continue;
            _brickTriggerDatas[row.Id] = (row.Triggers, RangeOf(row));
            _triggerOrder.Add(row.Id);
        }
    }

    /// <summary>The trigger's range in cells; an unreadable range switches the trigger off.</summary>
    private static int RangeOf(BrickData row)
    {
        var text = row.Triggers!.Param2;
        if (string.IsNullOrWhiteSpace(text)) return 0;
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var range)) return range;
        Log.Error($"Brick {row.Id} trigger range '{text}' is not a whole number; the trigger is off");
        return -1;
    }

    /// <summary>The cells a trigger of the range reaches around the player's cell, in test order.</summary>
    /// <summary>The cells a trigger of this range reaches from <paramref name="c"/>, column by column, into a list the caller keeps.</summary>
    public static void ReachedCells(Vector2Int c, int range, List<Vector2Int> into)
    {
        into.Clear();
        if (range < 0) return;
        if (range == 0)
        {
            into.Add(c + new Vector2Int(0, -1));
            return;
        }
        for (var x = -range; x <= range; x++)
        for (var y = -range; y <= range; y++)
        {
            if (Math.Abs(x) == range && Math.Abs(y) == range) continue;
            into.Add(c + new Vector2Int(x, y));
        }
    }

    private void ReachedBrick(Vector2Int c, string triggerKey, QuestTriggerData triggerData, int range)
    {
        ReachedCells(c, range, _reached);
        foreach (var cell in _reached)
        {
            if (_o.Grid.IsEdge(cell)) continue;
            if (_o.Grid.ReadonlyCell(cell)?.Id == triggerKey) _currEffectCells[cell] = triggerData;
        }
    }

    public void CheckBrickBuffer(Vector2Int c)
    {
        _currEffectCells.Clear();
        foreach (var id in _triggerOrder)
        {
            var (trigger, range) = _brickTriggerDatas[id];
            ReachedBrick(c, id, trigger, range);
        }
        // The player walks every few frames: the differences go through lists kept for it.
        var added = _added;
        var gone = _goneEffects;
        added.Clear();
        gone.Clear();
        foreach (var kv in _currEffectCells)
            if (!_effectCells.ContainsKey(kv.Key)) added.Add(kv);
        foreach (var kv in _effectCells)
            if (!_currEffectCells.ContainsKey(kv.Key)) gone.Add(kv);
        _effectCells.Clear();
        foreach (var kv in _currEffectCells) _effectCells[kv.Key] = kv.Value;
        if (added.Count == 0 && gone.Count == 0) return;
        foreach (var (cell, trigger) in added)
        {
            _o.Campaign.AddBrickBuffer(cell, trigger);
            Log.Info($"[GridManagerTriggerBrick] New Eff {trigger.Param1} Brick {cell}");
        }
        foreach (var (cell, trigger) in gone)
        {
            _o.Campaign.RemoveBrickBuffer(cell, trigger);
            Log.Info($"[GridManagerTriggerBrick] Remove Eff {trigger.Param1} Brick {cell}");
        }
    }

    public void OnCellDigged(Vector2Int cell, string tileId)
    {
        CheckBrickBuffer(_o.Player.Cell.CurrentValue);
        var row = _rows(tileId);
        if (row == null || row.SpawnTime <= 0) return;
        _diggedFungis[cell] = new DiggedFungi
        {
            Tile = string.IsNullOrEmpty(row.Tile) ? row.Id : row.Tile,
            BrickId = row.Id,
            SpawnTime = _o.Clock.UtcNow.AddSeconds(row.SpawnTime),
        };
    }

    public void OnFindCellInCameraViewAction(BoundsInt cellBounds)
    {
        _markedCells.Clear();
        _cellBounds = cellBounds;
        foreach (var cell in cellBounds.AllCells)
        {
            if (BrickMap.GetTile(cell) is not BrickTile tile)
            {
                SpawnFungi(cell);
                continue;
            }
            var row = _rows(tile.id);
            if (row == null) Log.Warning("BrickTile " + tile.id + " is not found in database");
            else if (row.WaitingAnimation) _markedCells.Add(cell);
        }
        var standing = Creator.TriggerBrick;
        _gone.Clear();
        foreach (var cell in standing.Keys)
            if (!_markedCells.Contains(cell)) _gone.Add(cell);
        foreach (var cell in _gone) Creator.RemoveTriggerBrick(cell);
        _gone.Clear();
        foreach (var cell in _markedCells)
            if (!standing.ContainsKey(cell)) Creator.CreateTriggerBrick(cell, null);
    }

    private void RetryRegrows()
    {
        if (_diggedFungis.Count == 0 || _cellBounds.IsEmpty) return;
        foreach (var cell in _cellBounds.AllCells)
            if (BrickMap.GetTile(cell) is not BrickTile) SpawnFungi(cell);
    }

    /// <summary>Grows a pending brick back when its time has come and its cell is free; otherwise it waits for a later try.</summary>
    public void SpawnFungi(Vector2Int cell)
    {
        if (!_diggedFungis.TryGetValue(cell, out var fungi)) return;
        if (!(_o.Clock.UtcNow > fungi.SpawnTime)) return;
        if (!IsFreeToGrow(cell)) return;
        var query = new FungisCheckLootItem(cell);
        _o.Broker.Publish(query);
        if (query.HasLootItem) return;
        var tile = _o.Tiles.LoadTile(fungi.BrickId);
        if (tile == null)
        {
            // A kind gone from the table can never grow back; keeping it would retry forever.
            Log.Error($"[GridManagerTriggerBrick] tile {fungi.Tile} of {fungi.BrickId} not found; it does not grow back at {cell}");
            _diggedFungis.Remove(cell);
            return;
        }
        _diggedFungis.Remove(cell);
        Creator.CreateTriggerBrick(cell, tile);
    }

    /// <summary>
    /// A brick grows back only into an open cell where nothing stands: not the player (nor the cell
    /// it is stepping into), not a player-built brick, building, resource spot or event building.
    /// </summary>
    private bool IsFreeToGrow(Vector2Int cell)
    {
        var player = _o.Player;
        if (player.Cell.CurrentValue == cell) return false;
        if (player.IsTargetCell(cell)) return false;
        if (!_o.Grid.IsEmptyCell(cell)) return false;
        var buildings = _o.Grid.Modifier.Buildings;
        return !buildings.HasBuildableBrick(cell) && !buildings.HasBuildableExceptBrick(cell)
            && !buildings.HasResSpotBottomContains(cell) && !buildings.HasEventBuildingBottomContains(cell)
            && !(buildings.IsMovingBuildings && buildings.HasBuildableBrickWhileMoving(cell));
    }

    public void Dispose()
    {
        if (_o.CameraManager != null) _o.CameraManager.OnFindCellInCameraView -= OnFindCellInCameraViewAction;
        _subscriptions.Dispose();
    }
}
