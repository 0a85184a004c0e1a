using Corvane.Common.Constants;
using System.Numerics;
using Corvane.Cameras;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Rendering;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.StateMachine;
using R3;

namespace Corvane.Bricks;

/// <summary>
/// The pooled object that stands over a brick cell while something happens to it: a dig step
/// counting down, an instant hit, the highlight, an idle or growing brick.
/// </summary>
public sealed class BrickFacade : Component, IFocusable, IDisposable
{
    private BrickSceneContext _scene = null!;
    private ObjectPool<BrickFacade>? _pool;
    private IDisposable? _instantSubscription;
    private IDisposable? _barSubscription;
    private BarFollows _barFollows;
    // The row look-up, made once: a method group passed on each spawn made a delegate each time.
    private Func<string, BrickData?> _rows = null!;
    private Color32 _heatColor;
    private int _hitDamage;
    private int _hitPromptTime;
    private SpriteRenderer _body = null!;
    private SpriteRenderer _cracks = null!;
    private static readonly Color32 HealthColor = new(220, 70, 60);
    private SpriteRenderer _barBack = null!;
    private SpriteRenderer _barFill = null!;
    private GameObject _barRoot = null!;
    private BrickNumbers _numbers = null!;
    private readonly List<RoutineStateTransition<BrickState>> _routines = new();
    private double _brokenStart;
    private bool _breaking;
    private int _spawnCount;
    private double _spawnStart;

    public enum Mode
    {
        Continuous = 0,
        Highlight = 1,
        Instant = 2,
        Trigger = 3,
        Spawn = 4,
    }

    /// <summary>What a spawn starts from; a value, as a brick is spawned for each dig step.</summary>
    public readonly struct InitParams
    {
        public Mode Mode { get; init; }
        public Vector2Int Cell { get; init; }
        public required ModifiedCell CellData { get; init; }
        public IWeapon? Weapon { get; init; }
        public int Distance { get; init; }
    }

    public BrickCommonData Common { get; } = new();
    public BrickContinuousEngaging ContinuousEngaging { get; private set; } = null!;
    public BrickInstantEngaging InstantEngaging { get; private set; } = null!;
    public FiniteStateMachine<BrickState> Fsm { get; private set; } = null!;
    public BrickState CurrentState => Fsm.CurrentState;
    /// <summary>The fill of the bar in use, 0 to 1.</summary>
    public float BarFill { get; private set; }
    /// <summary>The countdown text and the damage numbers.</summary>
    public BrickNumbers Numbers => _numbers;

    /// <summary>Takes its scene's context from the container of the root its pool makes it under.</summary>
    [Inject]
    internal void Construct(BrickSceneContext scene)
    {
        _scene = scene;
        _rows = scene.Tiles.Row;
        var rules = new BrickRuleExecutor(Common, scene.Tiles, scene.Broker);
        var loot = new BrickLootItemGenerator(Common, scene.CellCenter, scene.PlayerCell, scene.Broker);
        ContinuousEngaging = new BrickContinuousEngaging(Common, Issue, rules, loot, scene.Broker);
        InstantEngaging = new BrickInstantEngaging(Common, Issue, rules, loot, scene.Broker, scene.InstantDuration);
        BuildView();
        FollowBar();
        Fsm = NewFsm();
    }

    public void Issue(string command) => Fsm.IssueCommand(command);

    public void Reinitialize(InitParams init)
    {
        // Whatever state the object was left in, each spawn starts from Initial.
        if (Fsm.CurrentState != BrickState.Initial || Fsm.IsTransitioning) ResetMachine();
        _spawnCount++;
        Common.OnInitialize(init, _rows);
        PrepareView(init);
        switch (init.Mode)
        {
            case Mode.Continuous:
                ContinuousEngaging.ReInit(init);
                Issue("continuous");
                break;
            case Mode.Highlight: Issue("highlight"); break;
            case Mode.Instant:
                InstantEngaging.ReInit(init);
                Issue("standby");
                break;
            case Mode.Trigger: Issue("idling"); break;
            case Mode.Spawn: Issue("spawn"); break;
        }
        _instantSubscription?.Dispose();
        // Only a brick waiting for a blast takes it: a brick being drilled is handed over to a
        // fresh instant object by the engaging part, so no hit runs from a dig step's values.
        _instantSubscription = init.Mode == Mode.Instant
            ? _scene.Broker.Receive<InstantEngagingOccurred>().Where(m => m.Cells.Contains(Common.Cell)).Subscribe(_ => Issue("instant_engage"))
            : null;
    }

    public void CancelContinuousEngaging() => ContinuousEngaging.Cancel();

    public void Dispose()
    {
        if (_pool != null)
        {
            var pool = _pool;
            _pool = null;
            pool.Despawn(this);
        }
        else if (!IsDestroyed) OnDespawned();
    }

    internal void OnSpawned(ObjectPool<BrickFacade> pool) => _pool = pool;

    internal void OnDespawned()
    {
        _pool = null;
        Common.Weapon = null;
        _instantSubscription?.Dispose();
        _instantSubscription = null;
        _barFollows = BarFollows.Nothing;
        ContinuousEngaging.Stop();
        _barRoot.SetActive(false);
        _numbers.Hide();
        ResetMachine();
    }

    public void OnFocusChanged(bool hasFocus) { }

    public Transform CameraAnchor() => Transform;

    protected override void Update()
    {
        if (_breaking) DrawBreaking();
        if (Fsm.CurrentState == BrickState.Continuous) ContinuousEngaging.Tick();
        if (Fsm.CurrentState is BrickState.Continuous or BrickState.InstantEngaging)
        {
            var t = (float)Time.time * 40f;
            _body.Transform.LocalPosition = new Vector3(MathF.Sin(t) * 0.04f, MathF.Cos(t * 1.3f) * 0.03f, 0);
        }
        else if (Fsm.CurrentState == BrickState.Spawn)
        {
            // Grows in from the middle of its cell over the spawn time.
            var grown = Math.Clamp((float)((Time.time - _spawnStart) / Math.Max(0.01, _scene.SpawnDuration)), 0f, 1f);
            _body.Transform.LocalScale = new Vector2(0.2f + 0.8f * grown);
        }
        else if (Fsm.CurrentState == BrickState.Idling)
        {
            // A standing brick breathes a little so it reads as alive.
            _body.Transform.LocalScale = new Vector2(1f + 0.035f * MathF.Sin((float)Time.time * 3f));
        }
    }

    protected override void OnDestroy()
    {
        _instantSubscription?.Dispose();
        _barSubscription?.Dispose();
        ContinuousEngaging?.Dispose();
        foreach (var r in _routines) r.Dispose();
    }

    // The machine and its routines are kept for the next spawn: building them anew for every brick
    // dug was most of a dig's garbage.
    private void ResetMachine()
    {
        foreach (var r in _routines) r.Dispose();
        _breaking = false;
        Fsm.Restart(BrickState.Initial);
    }

    private FiniteStateMachine<BrickState> NewFsm()
    {
        var fsm = FiniteStateMachine<BrickState>.FromEnum();
        var broken = new RoutineStateTransition<BrickState>(BrokenRoutine, BrickState.Continuous, BrickState.Broken);
        var hint = new RoutineStateTransition<BrickState>(HintRoutine, BrickState.Continuous, BrickState.DisappearWithHint);
        _routines.Add(broken);
        _routines.Add(hint);
        fsm.AddTransition(BrickState.Initial, BrickState.Highlight, "highlight")
            .AddTransition(BrickState.Initial, BrickState.Continuous, "continuous")
            .AddTransition(BrickState.Initial, BrickState.InstantStandby, "standby")
            .AddTransition(BrickState.Initial, BrickState.Idling, "idling")
            .AddTransition(BrickState.Initial, BrickState.Spawn, "spawn")
            .AddTransition(BrickState.Idling, BrickState.Highlight, "highlight")
            .AddTransition(BrickState.Idling, BrickState.Continuous, "continuous")
            .AddTransition(BrickState.Continuous, BrickState.Broken, "broken", broken)
            .AddTransition(BrickState.Continuous, BrickState.InstantEngaging, "instant_engage")
            .AddTransition(BrickState.Continuous, BrickState.DisappearWithHint, "disappear_with_hint", hint)
            .AddTransition(BrickState.Continuous, BrickState.Idling, "idling")
            .AddTransition(BrickState.InstantStandby, BrickState.InstantEngaging, "instant_engage")
            .AddTransition(BrickState.InstantEngaging, BrickState.Broken, "broken")
            .AddTransition(BrickState.InstantEngaging, BrickState.Disappear, "disappear")
            .AddTransition(BrickState.Highlight, BrickState.Initial, "reset")
            .AddTransition(BrickState.Broken, BrickState.Initial, "reset")
            .AddTransition(BrickState.DisappearWithHint, BrickState.Initial, "reset")
            .AddTransition(BrickState.Idling, BrickState.Initial, "reset")
            .AddTransition(BrickState.Disappear, BrickState.Initial, "reset")
            .AddTransition(BrickState.Spawn, BrickState.Idling, "idling")
            .AddTransition(BrickState.Spawn, BrickState.Initial, "reset");
        fsm.OnEnter(BrickState.Continuous, () => _scene.Broker.Publish(new EngagingBrickBegun(Common.Cell)));
        fsm.OnEnter(BrickState.InstantStandby, InstantEngaging.OnEnterInstantStandby);
        fsm.OnEnter(BrickState.InstantEngaging, InstantEngaging.OnEnterInstantEngaging);
        fsm.OnEnter(BrickState.Broken, () => { InstantEngaging.PublishMessage(); Dispose(); });
        fsm.OnEnter(BrickState.Disappear, () => { InstantEngaging.PublishMessage(); Dispose(); });
        fsm.OnEnter(BrickState.DisappearWithHint, Dispose);
        fsm.OnEnter(BrickState.Spawn, () =>
        {
            _spawnStart = Time.time;
            _ = SpawnLater(_spawnCount);
        });
        fsm.Begin(BrickState.Initial);
        return fsm;
    }

    // The routine is the frame wait itself: no state machine for each brick that breaks.
    private ValueTask BrokenRoutine(CancellationToken ct)
    {
        _barRoot.SetActive(false);
        if (Common.CellData.Health != 0) return Frames.Delay(0.1, ct: ct);
        // One wait for the whole animation, which Update draws: a wait for every frame of it made
        // garbage on each frame of a brick breaking. The brick goes back to its pool as it ends,
        // which stops the drawing.
        _brokenStart = Time.time;
        _breaking = true;
        DrawBreaking();
        return Frames.Delay(Math.Max(0.01, _scene.BrokenDuration), ct: ct);
    }

    private void DrawBreaking()
    {
        var t = (float)Math.Clamp((Time.time - _brokenStart) / Math.Max(0.01, _scene.BrokenDuration), 0, 1);
        _body.Transform.LocalScale = new Vector2(1f - 0.6f * t);
        _body.Alpha = 1f - t;
        if (_cracks.Image != null) _cracks.Alpha = 1f - t;
    }

    private ValueTask HintRoutine(CancellationToken ct)
    {
        _numbers.FadeOutHint(_scene.HintDuration);
        return Frames.Delay(_scene.HintDuration, ct: ct);
    }

    private async Task SpawnLater(int spawn)
    {
        await Frames.Delay(_scene.SpawnDuration);
        if (spawn != _spawnCount || Fsm.CurrentState != BrickState.Spawn) return;
        Issue("idling");
        _scene.SetMapTile(Common.Cell, Common.CellData.Tile);
    }

    private void BuildView()
    {
        var bodyGo = new GameObject("Body", GameObject);
        _body = bodyGo.AddComponent<SpriteRenderer>();
        _body.Size = new Vector2(0.96f, 0.96f);
        _body.SortingOrder = 10;
        _cracks = new GameObject("Cracks", bodyGo).AddComponent<SpriteRenderer>();
        _cracks.Size = new Vector2(0.96f, 0.96f);
        _cracks.SortingOrder = 11;
        _barRoot = new GameObject("ProgressBar", GameObject);
        _barRoot.Transform.LocalPosition = new Vector3(0, 0.62f, 0);
        _barBack = new GameObject("Back", _barRoot).AddComponent<SpriteRenderer>();
        _barBack.Size = new Vector2(0.9f, 0.14f);
        _barBack.Color = new Color32(20, 20, 24, 220);
        _barBack.SortingOrder = 30;
        _barFill = new GameObject("Fill", _barRoot).AddComponent<SpriteRenderer>();
        _barFill.Size = new Vector2(0.86f, 0.1f);
        _barFill.Pivot = new Vector2(0f, 0.5f);
        _barFill.Transform.LocalPosition = new Vector3(-0.43f, 0, 0);
        _barFill.SortingOrder = 31;
        _barRoot.SetActive(false);
        _numbers = new BrickNumbers(GameObject, () => _scene.GridSettings.engageDamageMinOffset, () => _scene.GridSettings.engageDamageMaxOffset);
    }

    private void PrepareView(InitParams init)
    {
        Transform.Position = _scene.CellCenter(init.Cell);
        _body.Transform.LocalPosition = Vector3.Zero;
        _body.Transform.LocalScale = Vector2.One;
        // The brick as the map draws it (its rims and depth tint), so the object covers it seamlessly.
        var look = _scene.MapLook(init.Cell) ?? PlainLook(init.CellData.Tile);
        _body.Image = look.Image;
        _body.Color = init.Mode == Mode.Highlight ? Color32.Lerp(look.Color, Color32.White, 0.35f) : look.Color;
        _body.Alpha = 1f;
        ShowCracks(null);
        _barRoot.SetActive(init.Mode is Mode.Continuous or Mode.Instant);
        _numbers.Hide();
        _numbers.OnInitialize();
        InitProgressBar(init);
    }

    // What the bar and numbers follow for this spawn. The brick's own values are followed by
    // subscriptions made once per object: a pooled brick respawns for every dig step.
    private enum BarFollows { Nothing, InstantHealth, Heat, Hits }

    private void InitProgressBar(InitParams init)
    {
        _barFollows = BarFollows.Nothing;
        SetHealth(Common.BrickData is { Health: > 0 } row ? init.CellData.Health / (float)row.Health : 1f);
        if (init.Mode == Mode.Instant)
        {
            _barFollows = BarFollows.InstantHealth;
            return;
        }
        if (init.Mode != Mode.Continuous || init.Weapon == null) return;
        if ((WeaponEffect)init.Weapon.WeaponData.Effect == WeaponEffect.Heat)
        {
            _heatColor = init.Weapon.Id == WeaponIds.HeaterGun ? new Color32(250, 140, 40) : new Color32(90, 170, 250);
            _barFollows = BarFollows.Heat;
            // The fill starts from the heat it holds, as a new subscription's first value would give it.
            OnHeatPercent(ContinuousEngaging.CurrentHeatPercent.Value);
            return;
        }
        var weapon = init.Weapon;
        _hitPromptTime = weapon.WeaponData.PromptTime;
        _hitDamage = BrickNumbers.DamagePerPrompt(_hitPromptTime, weapon.GetProperty(WeaponProperty.TimeConsuming), weapon.GetProperty(WeaponProperty.Power));
        _numbers.SetHitNumberText(_hitDamage);
        _barFollows = BarFollows.Hits;
    }

    // Made once with the object; until a spawn's values come, each value it already held is passed over.
    private void FollowBar()
    {
        _barSubscription = Disposable.Combine(
            InstantEngaging.Health.Skip(1).Subscribe(this, static (h, b) => b.OnInstantHealth(h)),
            ContinuousEngaging.CurrentHeatPercent.Skip(1).Subscribe(this, static (p, b) => b.OnHeatPercent(p)),
            ContinuousEngaging.RemainingTime.Skip(1).Subscribe(this, static (r, b) => b.OnRemainingTime(r)));
    }

    private void OnInstantHealth(int health)
    {
        if (_barFollows != BarFollows.InstantHealth) return;
        SetHealth(InstantEngaging.FullHealth <= 0 ? 0 : health / (float)InstantEngaging.FullHealth);
    }

    private void OnHeatPercent(float p)
    {
        if (_barFollows == BarFollows.Heat) SetFill(p < 0 ? p + 1 : p, _heatColor);
    }

    private void OnRemainingTime(TimeSpan remaining)
    {
        if (_barFollows == BarFollows.Heat)
        {
            // The first value is the last step's: the step's own countdown follows from ReInit.
            _numbers.HintTextShowTime(remaining, ContinuousEngaging.CountDownTime);
            return;
        }
        if (_barFollows != BarFollows.Hits) return;
        var total = ContinuousEngaging.CountDownTime.TotalMilliseconds;
        var done = total <= 0 ? 1f : (float)(1 - remaining.TotalMilliseconds / total);
        _numbers.HintTextShowTime(remaining, ContinuousEngaging.CountDownTime);
        SetHealth(ContinuousEngaging.LastHealthPercent * (1 - Math.Clamp(done, 0f, 1f) * ContinuousEngaging.DamageHealthPercent));
        if (_hitDamage > 0) _numbers.ShowHitNumber(remaining, _hitPromptTime);
    }

    private static TileLook PlainLook(TileBase tile) =>
        tile is BrickTile { Picture: { } picture } ? new TileLook(picture, Color32.White) : new TileLook(null, tile.Color);

    /// <summary>The health bar, and the cracks of the damage stage it has reached.</summary>
    private void SetHealth(float left)
    {
        SetFill(left, HealthColor);
        var stage = BrickTileNames.StageFor(Math.Clamp(left, 0f, 1f));
        ShowCracks(stage == 0 ? null : _scene.Tiles.LoadPicture(BrickTileNames.Damage(stage)));
    }

    // A renderer without a picture would fill its rect: without cracks it draws nothing.
    private void ShowCracks(ImageAsset? cracks)
    {
        _cracks.Image = cracks;
        _cracks.Color = cracks == null ? default : _body.Color;
    }

    private void SetFill(float fill, Color32 color)
    {
        BarFill = Math.Clamp(fill, 0f, 1f);
        _barFill.Size = new Vector2(0.86f * BarFill, 0.1f);
        _barFill.Color = color;
    }

    /// <summary>Brick objects by kind: one pool per brick id, made on first use.</summary>
    public sealed class Factory : IDisposable
    {
        /// <summary>Bricks made as the grid starts: the trigger bricks coming into view and the ones dug found none idle and were built on their frames.</summary>
        public const int MadeAhead = 24;

        private readonly BrickSceneContext _scene;
        private readonly Dictionary<string, string> _names = new();
        private readonly ObjectPool<BrickFacade> _pool;

        public Factory(BrickSceneContext scene)
        {
            _scene = scene;
            // One pool for every kind: a spawn takes the whole look of its cell, so a brick of one kind serves the next of any.
            _pool = new BrickMemoryPool(() => new GameObject("Brick", _scene.Parent?.GameObject).AddComponent<BrickFacade>());
        }

        /// <summary>What the bricks it makes know of their scene.</summary>
        public BrickSceneContext Scene => _scene;

        public BrickFacade Create(InitParams init)
        {
            var id = init.CellData.Tile.id;
            var brick = _pool.Spawn();
            if (!_names.TryGetValue(id, out var name)) _names[id] = name = "Brick " + id;
            brick.GameObject.Name = name;
            brick.OnSpawned(_pool);
            brick.Reinitialize(init);
            return brick;
        }

        public void Prewarm(int total) => _pool.Prewarm(total);

        public void Dispose() => _pool.Dispose();
    }

    private sealed class BrickMemoryPool : ObjectPool<BrickFacade>
    {
        public BrickMemoryPool(Func<BrickFacade> create) : base(create) { }

        protected override void OnReturned(BrickFacade item) => item.OnDespawned();
    }
}
