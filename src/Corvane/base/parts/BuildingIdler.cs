using Corvane.BuildMode;
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.StateMachine;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// Wear and production of one buildable or ground building: two clocks that step in whole
/// intervals of the level row while the building is Normal, every half second and, after the game
/// was closed, one interval after the other until they are up to date (at most
/// <see cref="MaxCatchUpIntervals"/> intervals per clock, so a long absence never hangs the start).
/// </summary>
public sealed class BuildingIdler : IDisposable
{
    /// <summary>The most intervals one clock replays; older time is let go.</summary>
    public const int MaxCatchUpIntervals = 1000;

    private readonly BuildingManagerFacade _manager;
    private readonly InventoryManagerFacade _store;
    private readonly BuildManagerFacade _buildMode;
    private readonly FiniteStateMachine<BuildingState> _fsm;
    private readonly BuildingValues _values;
    private readonly BuildingTime _time;
    private readonly SerialDisposable _ticker = new();
    private readonly CompositeDisposable _subscriptions = new();
    private readonly Idlable _healthIdler;
    private readonly Idlable _productIdler;

    public BuildingIdler(BuildingManagerFacade manager, InventoryManagerFacade store, BuildManagerFacade buildMode,
        FiniteStateMachine<BuildingState> fsm, BuildingValues values, BuildingTime time)
    {
        _manager = manager;
        _store = store;
        _buildMode = buildMode;
        _fsm = fsm;
        _values = values;
        _time = time;
        _healthIdler = new Idlable(Wear);
        _productIdler = new Idlable(Produce);
    }

    /// <summary>The building's uuid: the key of its pending produce.</summary>
    public string Uuid { get; private set; } = string.Empty;

    /// <summary>The resource spot the building stands on (the idle step does not read it).</summary>
    public object? ResSpot { get; set; }

    public DateTime HealthIdleStartTime => _healthIdler.StartTime;
    public DateTime ProductIdleStartTime => _productIdler.StartTime;
    public ReadOnlyReactiveProperty<TimeSpan> ProductRemainingTime => _productIdler.RemainingTime;

    private BuildingData? Row => _manager.GetBuildingData(_values.GroupId.Value, _values.Level.Value);

    /// <summary>1 undamaged; otherwise 1 less the reduction of the damage level's row.</summary>
    public float Performance
    {
        get
        {
            var level = _values.DamageLevel.Value;
            if (level == 0) return 1f;
            var reductions = Row?.ProductionReductions;
            return reductions != null && level < reductions.Length ? 1f - reductions[level].Reduction : 1f;
        }
    }

    /// <summary>
    /// Expected seconds until the building breaks: health ÷ (chance × loss) × interval. Infinite
    /// when it never loses health (no loss value, no chance, no interval); 0 when already at 0.
    /// </summary>
    public float Durability
    {
        get
        {
            var row = Row;
            var health = _values.Health.Value;
            if (health <= 0) return 0f;
            if (row == null || !WearsDown(row)) return float.PositiveInfinity;
            return health / (row.LossProbability / 100f * row.LossHealthValue) * row.LossInterval;
        }
    }

    public void Init(BuildingInitParams initParams)
    {
        Uuid = initParams.Uuid;
        var now = _time.UtcNow;
        // A record without a wear clock (ground buildings keep none) starts it now, not at year 1.
        _healthIdler.StartTime = initParams.IsNewBuilding || initParams.HealthIdleStartTime == default ? now : initParams.HealthIdleStartTime;
        _productIdler.StartTime = initParams.IsNewBuilding || initParams.ProductIdleStartTime == default ? now : initParams.ProductIdleStartTime;
        Log.Info(string.Format("Building {0} produce idle start time: {1}/{2} Current time: {3}/{4} Span: {5} IsNewBuilding: {6}",
            _values.GroupId.Value, _productIdler.StartTime, _productIdler.StartTime.Kind, now, now.Kind, now - _productIdler.StartTime,
            initParams.IsNewBuilding));
        _fsm.OnChange(BuildingState.Claiming, BuildingState.Normal, () =>
        {
            _productIdler.ResetStartTime(_time.UtcNow);
            Log.Info(string.Format("Building {0} idler reset!", _values.GroupId.Value));
        });
        _fsm.OnEnter(BuildingState.Normal, Schedule);
        _fsm.OnExit(BuildingState.Normal, Cancel);
        if (!initParams.IsNewBuilding && initParams.CurrentState == BuildingState.Normal)
            _time.Frames.Take(1).Subscribe(_ => Idle()).AddTo(_subscriptions);
    }

    /// <summary>One pass over both clocks; true when nothing more is due.</summary>
    public bool Step()
    {
        if (_fsm.CurrentState != BuildingState.Normal) return true;
        var now = _time.UtcNow;
        var row = Row;
        var done = true;
        if (row is { LossInterval: > 0 }) done = _healthIdler.Step(now, TimeSpan.FromSeconds(row.LossInterval));
        var production = _manager.GetProductionTime(row);
        if (production <= 0) return done;
        var produced = _productIdler.Step(now, TimeSpan.FromSeconds(production));
        return done && produced;
    }

    /// <summary>Steps until both clocks are up to date or their steps asked to stop.</summary>
    public void Idle()
    {
        // Each clock replays at most its cap, so the loop ends.
        for (var pass = 0; pass <= 2 * MaxCatchUpIntervals + 2; pass++)
            if (Step()) return;
    }

    /// <summary>Restarts the production clock after the produce was collected.</summary>
    public void ResetIdleTime() => _productIdler.ResetStartTime(_time.UtcNow);

    /// <summary>Restarts the wear clock: finished work leaves a building fresh, not owing the wear of the time it was out of Normal.</summary>
    public void ResetHealthIdleTime() => _healthIdler.ResetStartTime(_time.UtcNow);

    public void Dispose()
    {
        _ticker.Dispose();
        _subscriptions.Dispose();
        _productIdler.Dispose();
    }

    private static bool WearsDown(BuildingData row) => row.LossHealthValue > 0 && row.LossProbability > 0 && row.LossInterval > 0;

    private void Schedule()
    {
        if (_buildMode.EnteringEdit) return;
        Log.Info(string.Format("Building {0} idler scheduled!", _values.GroupId.Value));
        _ticker.Disposable = _time.IdleTicks.Subscribe(_ => Idle());
    }

    private void Cancel()
    {
        if (_buildMode.EnteringEdit) return;
        Log.Info(string.Format("Building {0} idler cancelled!", _values.GroupId.Value));
        _ticker.Disposable = null;
    }

    // LossProbability is the percent chance of a loss in one interval; 0 never loses.
    private bool Wear()
    {
        var row = Row;
        if (row == null || !WearsDown(row)) return true;
        if (_time.RollPercent() >= row.LossProbability) return false;
        _values.Health.Value = Math.Max(0, _values.Health.Value - row.LossHealthValue);
        if (_values.Health.Value > 0) return false;
        _fsm.IssueCommand(BuildingCommands.Broken);
        return true;
    }

    private bool Produce()
    {
        var row = Row;
        if (row?.Products is not { } product) return true;
        var performance = Performance;
        if (performance <= 0) return true;
        var extra = _manager.GetExtraProduct(product.ItemId);
        var quantity = product.Quantity + extra.Quantity;
        var capacity = (int)((product.Capacity + extra.Capacity) * _store.GetGlobalEffect(GlobalEffects.IncreaseCapacity, true));
        if (quantity == 0) return false;
        var chance = product.Probability + extra.Probability;
        if (chance < 100 && _time.RollPercent() >= chance) return false;
        var amount = (int)Math.Max(0, Math.Floor(performance * quantity) - _manager.GetResOccupy(product.ItemId));
        var pile = product.ItemId == ItemIds.Energy ? _store.ProductEnergy : _store.GetProduce(Uuid);
        var next = pile.Value + amount;
        pile.Value = capacity != 0 ? Math.Min(next, capacity) : next;
        return false;
    }

    /// <summary>One clock stepping in whole intervals.</summary>
    public sealed class Idlable : IDisposable
    {
        private readonly Func<bool> _processor;
        private readonly ReactiveProperty<TimeSpan> _remainingTime = new(TimeSpan.Zero);

        public Idlable(Func<bool> processor) => _processor = processor;

        /// <summary>Start of the interval in progress (UTC).</summary>
        public DateTime StartTime { get; set; }

        /// <summary>now − (start + interval) at the last check: zero or negative, its size the time to the next step.</summary>
        public ReadOnlyReactiveProperty<TimeSpan> RemainingTime => _remainingTime;

        /// <summary>Runs the step when an interval is due; true when nothing is due or the step asked to stop.</summary>
        public bool Step(DateTime now, TimeSpan interval)
        {
            if (interval <= TimeSpan.Zero) return true;
            var due = StartTime + interval;
            if (now - due > interval * MaxCatchUpIntervals)
            {
                var skipped = (long)((now - due).Ticks / interval.Ticks) - MaxCatchUpIntervals;
                StartTime += interval * skipped;
                Log.Warning($"Idle clock {skipped} intervals behind; only the last {MaxCatchUpIntervals} are replayed");
                due = StartTime + interval;
            }
            _remainingTime.Value = now - due;
            if (_remainingTime.Value <= TimeSpan.Zero) return true;
            _remainingTime.Value = TimeSpan.Zero;
            var stop = _processor();
            StartTime = due;
            return stop;
        }

        public void ResetStartTime(DateTime now) => StartTime = now;

        public void Dispose() => _remainingTime.Dispose();
    }
}
