/*
 * Shows a coloured ring and up to two marks over a scanned cell, using pooled objects. Construct
 * builds the child objects once, Pool.Spawn places an effect on a cell and decides the too-hard
 * mark, and PlayEffect then runs a pulse that a timer ends. Update animates the ring and swaps the
 * marks when both are wanted. Disabling the object stops the pulse and, with AutoDespawn on, hands
 * it back through ReturnToPool. The injected context supplies the grid, player, settings and timer
 * clock, so Construct must come before Spawn.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Database.Tables;
using R3;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The detector's pulse over one scanned brick: what the brick hides (ordinary, burning or
/// radioactive), a mark when the held tool is too weak for it and, in a mission, a danger mark.
/// </summary>
public sealed class ScanningBrickEffect : Component
{
    public const string NormalTrigger = "Normal";
    public const string MagmaTrigger = "Magma";
    public const string RadiationTrigger = "Radiation";
    private const float MarkSwapSeconds = 0.5f;

    private ScanningContext _context = null!;
    /// <summary>
    /// Set while the effect is spawned and null once returned, so it also guards against a double
    /// return.
    /// </summary>
    private ObjectPool<ScanningBrickEffect>? _pool;
    /// <summary>
    /// Non-null while a pulse is waiting to end.
    /// </summary>
    private IDisposable? _lifeTimer;
    private Vector2Int _cell;
    private float _age;
    private float _markClock;

    public GameObject normalEffectGos = null!;
    public GameObject magmaEffectGos = null!;
    public GameObject radiationEffectGos = null!;
    public GameObject forbiddenGo = null!;
    public GameObject dangerGo = null!;

    public Vector2Int EffectCell => _cell;
    /// <summary>Returns to its pool when its object goes inactive (the scanning root closing).</summary>
    public bool AutoDespawn { get; set; } = true;
    /// <summary>The effect's own animation: on while a pulse shows.</summary>
    public bool AnimatorEnabled { get; private set; }
    /// <summary>
    /// Keeps the last pulse's trigger after the pulse has ended.
    /// </summary>
    public string? LastTrigger { get; private set; }
    /// <summary>Alternates the too-hard and the danger marks when both show.</summary>
    public bool ForbiddenAndDangerAnimatorEnabled { get; private set; }

    /// <summary>Takes the scene's scanning context from the container of the scanning root its pool makes it under.</summary>
    [Inject]
    internal void Construct(ScanningContext context)
    {
        _context = context;
        normalEffectGos = Ring("Normal", new Color32(120, 220, 255, 200));
        magmaEffectGos = Ring("Magma", new Color32(255, 110, 40, 220));
        radiationEffectGos = Ring("Radiation", new Color32(140, 255, 80, 220));
        forbiddenGo = Mark("Forbidden", new Color32(235, 60, 60, 230), new Vector2(-0.28f, 0.28f));
        dangerGo = Mark("Danger", new Color32(255, 200, 40, 240), new Vector2(0.28f, 0.28f));
        // Rings, unlike marks, are not switched off where they are made, so they are hidden here.
        HideEffects();
    }

    private GameObject Ring(string name, Color32 color)
    {
        var go = new GameObject(name, GameObject);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Color = color;
        sprite.Size = new Vector2(0.9f, 0.9f);
        sprite.SortingOrder = 20;
        return go;
    }

    private GameObject Mark(string name, Color32 color, Vector2 offset)
    {
        var go = new GameObject(name, GameObject);
        go.Transform.LocalPosition = new Vector3(offset, 0);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Color = color;
        sprite.Size = new Vector2(0.3f, 0.3f);
        sprite.SortingOrder = 22;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The too-hard mark is decided once, here: strength 3 against hardness 4 shows it, 4 against 4
    /// does not, and a missing tool or brick leaves it off. A tool changed later does not update
    /// it.
    /// </summary>
    internal void Spawn(ObjectPool<ScanningBrickEffect> pool, Vector2Int cell)
    {
        _pool = pool;
        _cell = cell;
        Transform.Position = _context.Grid.GetCellCenterWorld(cell);
        var tool = _context.Player()?.EquippedWeapon;
        var brick = _context.Grid.ReadonlyCell(cell);
        forbiddenGo.SetActive(tool != null && brick != null && tool.GetProperty(WeaponProperty.Strength) < brick.Hardness);
        dangerGo.SetActive(false);
        ForbiddenAndDangerAnimatorEnabled = false;
    }

    /// <summary>One pulse: the look the brick's kind calls for, hidden again after the effect's life.</summary>
    public void PlayEffect()
    {
        HideEffects();
        AnimatorEnabled = true;
        // Read at each pulse, so a brick that changed since the spawn gets its current look; a
        // cell without a brick or row falls to the normal ring.
        var look = _context.Grid.ReadonlyCell(_cell)?.StaticData?.TriggerAnimation;
        var (shown, trigger) = look switch
        {
            "Burning" => (magmaEffectGos, MagmaTrigger),
            "Radiation" => (radiationEffectGos, RadiationTrigger),
            _ => (normalEffectGos, NormalTrigger),
        };
        shown.SetActive(true);
        LastTrigger = trigger;
        _age = 0f;
        // Without this, the earlier timer would cut a replay short: with a life of 2 seconds and a
        // replay at 1.5, the pulse must end at 3.5, not 2.
        _lifeTimer?.Dispose();
        _lifeTimer = Observable.Timer(TimeSpan.FromSeconds(_context.Settings.scanningBrickLife), _context.Time).Subscribe(_ =>
        {
            _lifeTimer = null;
            ClearEffect();
            AnimatorEnabled = false;
        });
    }

    /// <summary>
    /// With the too-hard mark showing, the two take turns; otherwise the danger mark stays on
    /// steadily. Call it after Spawn, which clears this state.
    /// </summary>
    public void OpenDangerGo()
    {
        if (forbiddenGo.ActiveSelf) ForbiddenAndDangerAnimatorEnabled = true;
        dangerGo.SetActive(true);
        // Zero puts the swap in its danger half, so that mark comes first.
        _markClock = 0f;
    }

    /// <summary>Hides the three looks of the pulse.</summary>
    public void ClearEffect() => HideEffects();

    public bool IsPulsing => normalEffectGos.ActiveSelf || magmaEffectGos.ActiveSelf || radiationEffectGos.ActiveSelf;

    private void HideEffects()
    {
        normalEffectGos.SetActive(false);
        magmaEffectGos.SetActive(false);
        radiationEffectGos.SetActive(false);
    }

    internal void ReturnToPool()
    {
        if (_pool == null) return;
        var pool = _pool;
        // Cleared before Despawn so that a nested call, such as one from OnDisable, stops at the
        // null check.
        _pool = null;
        forbiddenGo.SetActive(false);
        dangerGo.SetActive(false);
        ForbiddenAndDangerAnimatorEnabled = false;
        pool.Despawn(this);
    }

    protected override void Update()
    {
        if (AnimatorEnabled)
        {
            // The ring swells and fades over the pulse's life.
            _age += Time.deltaTime;
            // The floor of 0.01 avoids dividing by a zero life. This age only drives the drawing;
            // the timer ends the pulse, and the clamp holds the final look until then.
            var t = Math.Clamp(_age / Math.Max(0.01f, _context.Settings.scanningBrickLife), 0f, 1f);
            Swell(normalEffectGos, t);
            Swell(magmaEffectGos, t);
            Swell(radiationEffectGos, t);
        }
        if (!ForbiddenAndDangerAnimatorEnabled) return;
        _markClock += Time.deltaTime;
        // Even half-seconds show danger, odd ones too hard: at 0.7 seconds, 0.7 / 0.5 truncates to
        // 1, so the too-hard mark shows.
        var showDanger = (int)(_markClock / MarkSwapSeconds) % 2 == 0;
        dangerGo.SetActive(showDanger);
        forbiddenGo.SetActive(!showDanger);
    }

    private static void Swell(GameObject look, float t)
    {
        if (!look.ActiveSelf) return;
        // Scale runs from 0.7 to 1.1 and alpha from 1 to 0.2; halfway they are 0.9 and 0.6.
        look.Transform.LocalScale = new Vector2(0.7f + 0.4f * t);
        look.GetComponent<SpriteRenderer>()!.Alpha = 1f - 0.8f * t;
    }

    protected override void OnDisable()
    {
        HideEffects();
        AnimatorEnabled = false;
        // A timer left running could hide the pulse of the effect's next use.
        _lifeTimer?.Dispose();
        _lifeTimer = null;
        // With AutoDespawn off, the effect stays spawned until Pool.Despawn is called.
        if (AutoDespawn) ReturnToPool();
    }

    /// <summary>The scanning effects of one scene, under the scanning root.</summary>
    public sealed class Pool : IDisposable
    {
        private readonly ObjectPool<ScanningBrickEffect> _pool;

        /// <summary>
        /// New effects are created as children of the parent, so deactivating that root disables
        /// them too.
        /// </summary>
        public Pool(Transform parent, int preWarm = 20) =>
            _pool = new ObjectPool<ScanningBrickEffect>(() => new GameObject("ScanningBrickEffect", parent.GameObject).AddComponent<ScanningBrickEffect>(), preWarm);

        public int SpawnedCount => _pool.SpawnedCount;

        public ScanningBrickEffect Spawn(Vector2Int cell)
        {
            var effect = _pool.Spawn();
            effect.Spawn(_pool, cell);
            return effect;
        }

        /// <summary>
        /// The effect goes back to the pool that spawned it; a second call does nothing.
        /// </summary>
        public void Despawn(ScanningBrickEffect effect) => effect.ReturnToPool();

        public void Dispose() => _pool.Dispose();
    }
}
