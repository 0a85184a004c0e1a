/*
 * Runs the flight of one pooled item from near a given point to the storage box. Factory.Create
 * takes an item from the pool of its id, hands it that pool and calls ReInitialize, which sets the
 * start and height of the arc and launches the tween. When the tween completes, the box's
 * animation plays and ToExit starts a short wait, after which Despawn returns the item to the
 * pool. The pool reference, the tween and the cancellation source belong to the current flight and
 * are replaced or cleared as it moves on.
 */
using System.Numerics;
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Tweening;
using Corvane.Utils;

namespace Corvane.LootItems;

/// <summary>
/// One item of the storage show: it arcs from above the player into the storage box, makes the box
/// play its receiving animation and goes back to its pool. Only a show: it moves no items.
/// </summary>
public class FlyItemFacade : Component
{
    public const string IdleTrigger = "GoIdle";
    public const string FlyTrigger = "GoFly";
    public const string ExitTrigger = "toExit";
    public const float IconSize = 0.36f;

    private FlySceneContext _scene = null!;
    private ObjectPool<FlyItemFacade>? _pool;
    private SpriteRenderer _renderer = null!;
    private ValueTween<float>? _flight;
    private CancellationTokenSource? _executor;
    private Vector3 _startPosition;
    private Vector3 _targetPosition;
    private float _flyHeight;

    public class Settings
    {
        public float flyToStorageBoxDuration = 1f;
        public float exitAnimationDuration = 0.2f;
        public float initOffsetX = 0.3f;
        public float flyMinHeight = 0.3f;
        public float flyMaxHeight = 1f;
        public string flyingSortingLayer = "FlyingItem";
    }

    public sealed class InitParams
    {
        public InitParams(string itemId, Vector3 position)
        {
            ItemId = itemId;
            Position = position;
        }

        public string ItemId { get; }
        public Vector3 Position { get; }
    }

    public string ItemId { get; private set; } = string.Empty;
    /// <summary>The last animation trigger fired, for the view and the tests.</summary>
    public string LastTrigger { get; private set; } = string.Empty;
    public Vector3 StartPosition => _startPosition;
    public Vector3 TargetPosition => _targetPosition;
    public float FlyHeight => _flyHeight;
    public bool IsFlying => _flight is { IsActive: true };

    /// <summary>Takes its scene's context from the container of the root its pool makes it under.</summary>
    [Inject]
    internal void Construct(FlySceneContext scene)
    {
        _scene = scene;
        _renderer = GameObject.AddComponent<SpriteRenderer>();
        _renderer.Size = new Vector2(IconSize, IconSize);
        _renderer.SortingOrder = 80;
        _renderer.SortingLayerName = scene.Settings.flyingSortingLayer;
        // The box does not move during a show: its position is read once.
        _targetPosition = scene.StorageBoxPosition();
        Trigger(IdleTrigger);
    }

    /// <summary>
    /// Sets up a pooled item for a new flight. The start and height must be set before GoFly,
    /// because the tween reads both fields on each step.
    /// </summary>
    public void ReInitialize(InitParams init)
    {
        var s = _scene.Settings;
        Trigger(IdleTrigger);
        // A random sideways shift, up to 0.3 either way by default, spreads items that are given
        // the same position.
        _startPosition = init.Position + new Vector3(GameRandom.Range(-s.initOffsetX, s.initOffsetX), 0, 0);
        Transform.Position = _startPosition;
        _flyHeight = GameRandom.Range(s.flyMinHeight, s.flyMaxHeight + 0.1f);
        _renderer.Alpha = 1f;
        GoFly();
        // An item reused for the same id keeps its name, picture and tint, so the icon lookup is
        // skipped. The flight has already begun by here, so returning early loses nothing else.
        if (ItemId == init.ItemId) return;
        ItemId = init.ItemId;
        GameObject.Name = init.ItemId;
        _renderer.Image = _scene.IconOf(init.ItemId);
        _renderer.Color = _renderer.Image != null ? Color32.White : _scene.ColorOf(init.ItemId);
    }

    public void GoFly()
    {
        Trigger(FlyTrigger);
        _scene.PlayPlayerTransfering();
        _flight?.Kill();
        // The floor of 0.01 keeps the duration positive when the setting is zero or negative.
        _flight = Tweens.Value(0f, 1f, Math.Max(0.01f, _scene.Settings.flyToStorageBoxDuration),
                t => Transform.Position = EMath.Parabola(_startPosition, _targetPosition, _flyHeight, t))
            .SetEase(Ease.Linear)
            .SetLink(this)
            .OnComplete(() =>
            {
                _scene.PlayStorageBoxReceiving();
                ToExit();
            });
    }

    public void ToExit()
    {
        Trigger(ExitTrigger);
        // Cancelling the earlier wait leaves only the newest one to despawn the item. With the
        // default settings an item is back in its pool about 1.2 seconds after take-off: 1 for the
        // flight and 0.2 for this wait.
        _executor?.Cancel();
        var cts = _executor = new CancellationTokenSource();
        _ = ExitAfter(_scene.Settings.exitAnimationDuration, cts.Token);
    }

    private async Task ExitAfter(float seconds, CancellationToken ct)
    {
        try
        {
            await Engine.Async.Frames.Delay(seconds, ct: ct);
        }
        catch (OperationCanceledException)
        {
            // A cancelled wait must not despawn: either a newer wait has taken over or the object
            // is being destroyed.
            return;
        }
        Despawn();
    }

    private void Trigger(string name) => LastTrigger = name;

    private void Despawn()
    {
        _flight?.Kill();
        _flight = null;
        var pool = _pool;
        // Cleared before the item is handed back, so a second call finds no pool and cannot return
        // the same item twice.
        _pool = null;
        pool?.Despawn(this);
    }

    protected override void OnDestroy()
    {
        _executor?.Cancel();
        _flight?.Kill();
    }

    /// <summary>The arc of a flight: a straight line with a parabola's height on top, 0 at both ends.</summary>
    public static class EMath
    {
        public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
        {
            var c = Math.Clamp(t, 0f, 1f);
            // The term 4 * height * (t - t * t) peaks at t = 0.5, where it equals height. From Y 0
            // to Y 2 with height 1, the midpoint is 1 + 1 = 2.
            return new Vector3(
                start.X + (end.X - start.X) * c,
                start.Y + (end.Y - start.Y) * c + 4f * height * (t - t * t),
                start.Z + (end.Z - start.Z) * c);
        }
    }

    /// <summary>Flying items by item id: one pool per id, made on first use.</summary>
    public sealed class Factory : IDisposable
    {
        private readonly FlySceneContext _scene;
        private readonly Dictionary<string, ObjectPool<FlyItemFacade>> _pools = new();

        public Factory(FlySceneContext scene) => _scene = scene;

        public int SpawnedCount => _pools.Values.Sum(p => p.SpawnedCount);

        public FlyItemFacade Create(InitParams init)
        {
            if (!_pools.TryGetValue(init.ItemId, out var pool))
            {
                var id = init.ItemId;
                _pools[id] = pool = new ObjectPool<FlyItemFacade>(() => new GameObject("Fly " + id, _scene.Root?.GameObject).AddComponent<FlyItemFacade>());
            }
            var fly = pool.Spawn();
            // The pool must be known before the flight starts, since Despawn can return the item
            // only through this field.
            fly._pool = pool;
            fly.ReInitialize(init);
            return fly;
        }

        public void Dispose()
        {
            foreach (var p in _pools.Values) p.Dispose();
            _pools.Clear();
        }
    }
}
