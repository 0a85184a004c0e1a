/*
 * Runs one pooled bomb from spawn to blast. Factory.Create takes an object from the pool and
 * passes it to OnSpawned, which resets what the last use left, picks the facing side and the blast
 * cells, and starts the fuse. Update then blinks the sprite and calls Tick about once a second,
 * until Tick publishes the blast and sets _explodeTime. After that Update draws the explosion and
 * ends with Dispose, which gives the object back. Construct must run before OnSpawned, as it
 * builds the sprite and labels.
 */
using System.Numerics;
using Corvane.Cameras;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Messages;

namespace Corvane.Bricks;

/// <summary>The bomber's bomb: sticks to the face of its target, counts down, then hits the blast.</summary>
public sealed class BombFacade : Component
{
    private ObjectPool<BombFacade>? _pool;
    private ICameraShake? _camera;
    private GridManagerFacade _grid = null!;
    private MessageBroker _broker = null!;
    /// <summary>
    /// The fuse and the blinking read this clock, while the digit's pop and the explosion add up
    /// Time.deltaTime.
    /// </summary>
    private Func<double> _now = () => Time.realtimeSinceStartup;
    private SpriteRenderer _sprite = null!;
    private WorldTextRenderer _timeLabel = null!;
    private WorldTextRenderer _animTimeLabel = null!;
    private float _animTimeAge = -1f;
    private IWeapon? _weapon;
    private double _start;
    private double _delay;
    private double _nextTick;
    /// <summary>
    /// Seconds into the explosion; below zero it has not begun, and Update picks its branch by
    /// that.
    /// </summary>
    private float _explodeTime = -1f;

    public enum Side
    {
        Top = 0,
        Right = 1,
        Bottom = 2,
        Left = 3,
    }

    public sealed class InitParams
    {
        public Vector2Int FromCell { get; init; }
        public Vector2Int TargetCell { get; init; }
        public Vector2 TargetPosition { get; init; }
        public required IWeapon Weapon { get; init; }
    }

    public List<Vector2Int> Targets { get; private set; } = new();
    public Side FacingSide { get; private set; }
    public bool Counting { get; private set; }
    public TimeSpan RemainingTime
    {
        get => _remainingTime;
        private set
        {
            _remainingTime = value;
            ShowSeconds(value);
        }
    }
    private TimeSpan _remainingTime;

    /// <summary>The countdown as the player reads it over the bomb.</summary>
    public string TimeLabelText => _timeLabel.Text;

    /// <summary>Takes the scene's grid and bus as its pool makes it under the scene's objects.</summary>
    [Inject]
    internal void Construct(GridManagerFacade grid, MessageBroker broker)
    {
        _grid = grid;
        _broker = broker;
        _sprite = GameObject.AddComponent<SpriteRenderer>();
        _sprite.SortingOrder = 70;
        _timeLabel = Label("Time", 0.42f, new Color32(255, 236, 120));
        _animTimeLabel = Label("AnimTime", 0.42f, new Color32(255, 236, 120));
        _animTimeLabel.GameObject.SetActive(false);
    }

    private WorldTextRenderer Label(string name, float fontSize, Color32 color)
    {
        var go = new GameObject(name, GameObject);
        var label = go.AddComponent<WorldTextRenderer>();
        label.FontSize = fontSize;
        label.Color = color;
        label.SortingOrder = 72;
        return label;
    }

    // Toward the thrower, off the brick the bomb sticks to.
    private Vector3 LabelOffset => FacingSide switch
    {
        Side.Right => new Vector3(-0.42f, 0, 0),
        Side.Left => new Vector3(0.42f, 0, 0),
        Side.Top => new Vector3(0, -0.42f, 0),
        _ => new Vector3(0, 0.42f, 0),
    };

    // Each new second is written to the label, and the copy above it pops up and fades.
    private void ShowSeconds(TimeSpan remaining)
    {
        // Seconds is the whole-second part, 0 to 59, cut and not rounded: 2.9 s reads as 2. A
        // negative remainder reads as 0.
        var text = Math.Max(0, remaining.Seconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (text == _timeLabel.Text) return;
        _timeLabel.Text = text;
        _animTimeLabel.Text = text;
        _animTimeLabel.GameObject.SetActive(true);
        _animTimeAge = 0f;
    }

    private void AnimateTimeLabel(float dt)
    {
        if (_animTimeAge < 0f) return;
        _animTimeAge += dt;
        // The pop lasts 0.5 s. At 0.25 s t is 0.5, so the copy stands at 1.5 times its offset and
        // size, half faded.
        var t = Math.Min(1f, _animTimeAge / 0.5f);
        _animTimeLabel.Transform.LocalPosition = LabelOffset * (1f + t);
        _animTimeLabel.Transform.LocalScale = new Vector2(1f + t);
        _animTimeLabel.Alpha = 1f - t;
        if (t < 1f) return;
        _animTimeAge = -1f;
        _animTimeLabel.GameObject.SetActive(false);
    }

    internal void OnSpawned(InitParams init, ObjectPool<BombFacade> pool, ICameraShake? camera)
    {
        _pool = pool;
        _camera = camera;
        // Reset before RemainingTime is set below: ShowSeconds skips a text equal to the one
        // shown, and a reused bomb may still hold the digit it ended on.
        _timeLabel.Text = string.Empty;
        _timeLabel.GameObject.SetActive(true);
        _weapon = init.Weapon;
        Transform.Position = new Vector3(init.TargetPosition, 0);
        // X is compared first, so a diagonal throw sticks to a side: from (2,5) to (4,3) gives
        // Right, though the target is also lower.
        if (init.FromCell.X < init.TargetCell.X) FacingSide = Side.Right;
        else if (init.FromCell.X > init.TargetCell.X) FacingSide = Side.Left;
        else if (init.FromCell.Y < init.TargetCell.Y) FacingSide = Side.Top;
        else if (init.FromCell.Y > init.TargetCell.Y) FacingSide = Side.Bottom;
        _timeLabel.Transform.LocalPosition = LabelOffset;
        _sprite.Color = new Color32(40, 40, 40);
        _sprite.Size = new Vector2(0.35f, 0.35f);
        _sprite.Alpha = 1f;
        _explodeTime = -1f;
        _start = _now();
        _delay = init.Weapon.WeaponData.ExplodeDelay;
        RemainingTime = TimeSpan.FromSeconds(_delay);
        Counting = true;
        _nextTick = _start;
        // Fixed at spawn and not looked up again at the blast. The target comes first whether or
        // not it is diggable; range 1 adds up to four neighbours.
        Targets = BlastCells.GetTargets(init.TargetCell, init.Weapon.GetProperty(WeaponProperty.ExplodeRange), c => _grid.IsDiggable(c, out _));
    }

    /// <summary>The bricks of the blast take their hit as the explosion is drawn.</summary>
    public void ShowBrickHealthBar() => _broker.Publish(new InstantEngagingOccurred(Targets));

    public void ShakeCamera() => _camera?.ShakeCamera(0.7f, 0.3f, 0f, false, 12, 90f);

    public void Dispose()
    {
        var pool = _pool;
        // Cleared before Despawn, so a second Dispose returns nothing to the pool. Disposing while
        // the fuse burns ends it without a blast.
        _pool = null;
        _weapon = null;
        _camera = null;
        Counting = false;
        pool?.Despawn(this);
    }

    protected override void Update()
    {
        AnimateTimeLabel(Time.deltaTime);
        if (_explodeTime >= 0f)
        {
            _explodeTime += Time.deltaTime;
            var t = Math.Min(1f, _explodeTime / 0.35f);
            _sprite.Color = new Color32(255, 200, 80);
            _sprite.Size = new Vector2(0.35f + 2.2f * t);
            _sprite.Alpha = 1f - t;
            if (t >= 1f) Dispose();
            return;
        }
        if (!Counting) return;
        // Blinks faster as the fuse burns down.
        _sprite.Color = (int)((_now() - _start) * (4 + 4 * (_now() - _start))) % 2 == 0 ? new Color32(40, 40, 40) : new Color32(220, 60, 40);
        if (_now() < _nextTick) return;
        // Steps on from the planned time, not from now, so late frames do not add up; after a
        // stall the missed ticks run one per frame.
        _nextTick += 1.0;
        Tick();
    }

    private void Tick()
    {
        RemainingTime = TimeSpan.FromSeconds(_delay - (_now() - _start));
        // With a delay of 3 s, ticks come at about 0, 1 and 2 s; the third finds at most 1 s left
        // and sets off the blast.
        if (RemainingTime > TimeSpan.FromSeconds(1) || _weapon == null) return;
        Counting = false;
        // The request goes out before ShowBrickHealthBar publishes InstantEngagingOccurred: a
        // brick listens for that message only once it is spawned in Instant mode, so it has to be
        // standing by when the message comes.
        _broker.Publish(new RequestInstantEngaging(_weapon, Targets));
        Log.Info(string.Format("起爆 ${0}", string.Join(",", Targets)));
        _explodeTime = 0f;
        ShowBrickHealthBar();
        ShakeCamera();
    }

    public sealed class Factory : IDisposable
    {
        private readonly ObjectPool<BombFacade> _pool;

        /// <param name="parent">The scene's objects root: its container gives each one its neighbours.</param>
        public Factory(Transform parent) =>
            _pool = new ObjectPool<BombFacade>(() => new GameObject("Bomb", parent.GameObject).AddComponent<BombFacade>(), 1);

        public BombFacade Create(InitParams init, ICameraShake? camera = null)
        {
            var b = _pool.Spawn();
            b.OnSpawned(init, _pool, camera);
            return b;
        }

        public void Dispose() => _pool.Dispose();
    }
}
