/*
 * Shows a pulsing marker at a given position and recycles it through a pool. The factory's pool
 * builds each icon and runs Construct once; Create then takes an icon out and calls Spawn, which
 * must come before the icon does anything. Update drives the rest: it pulses the icon, starts the
 * leave through WillDispose when the lifetime runs out, and calls Dispose once the fade ends. A
 * non-null _pool marks an icon as in use, and the other methods test it.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Locators;

namespace Corvane.Managers.GridManager;

/// <summary>
/// A tap marker on a cell (engage, move or cancel); pooled per kind. One with an automatic cancel
/// interval leaves by itself after it; one without stays until told to leave.
/// </summary>
public sealed class TappedIconFacade : Component, IDisposable, ILocatable
{
    public const float LeaveDuration = 0.25f;

    private ObjectPool<TappedIconFacade>? _pool;
    private SpriteRenderer _sprite = null!;
    private BoxCollider2D _collider = null!;
    private Action<Vector3>? _onDisposed;
    /// <summary>
    /// Seconds since the leave began; any negative value means the icon is not leaving.
    /// </summary>
    private float _leaveTime = -1f;
    private float _age;
    private float? _lifetime;

    public Vector3 Position { get; private set; }
    public bool IsLeaving => _leaveTime >= 0f;

    internal void Construct(Color32 color, float? lifetime)
    {
        _sprite = GameObject.AddComponent<SpriteRenderer>();
        _sprite.Color = color;
        _sprite.Size = new Vector2(0.8f, 0.8f);
        _sprite.SortingOrder = 40;
        _collider = GameObject.AddComponent<BoxCollider2D>();
        _collider.Size = new Vector2(0.8f, 0.8f);
        _collider.Enabled = false;
        _lifetime = lifetime;
    }

    internal void Spawn(ObjectPool<TappedIconFacade> pool, Vector3 position, Action<Vector3>? onDisposed)
    {
        _pool = pool;
        _onDisposed = onDisposed;
        Position = position;
        Transform.Position = position;
        _collider.Enabled = true;
        // A reused icon still holds its last leave: a time of at least 0.25, alpha 0 and scale
        // 1.5, so all of these are reset here.
        _leaveTime = -1f;
        _age = 0f;
        _sprite.Alpha = 1f;
        Transform.LocalScale = Vector2.One;
    }

    /// <summary>Leaves with its animation, then goes back to its pool.</summary>
    public void WillDispose()
    {
        // Without the IsLeaving test, a repeated call would start the fade over.
        if (_pool == null || IsLeaving) return;
        _leaveTime = 0f;
    }

    public void Dispose()
    {
        if (_pool == null) return;
        var pool = _pool;
        // Cleared before the callback runs, so a Dispose call made from inside it returns at the
        // guard instead of despawning twice.
        _pool = null;
        _onDisposed?.Invoke(Position);
        _onDisposed = null;
        _collider.Enabled = false;
        pool.Despawn(this);
    }

    public RectF Bounds => _collider.Bounds;

    public Transform CameraAnchor() => Transform;

    public void OnFocusChanged(bool hasFocus) { }

    protected override void Update()
    {
        if (_pool == null) return;
        _age += Time.deltaTime;
        var pulse = 1f + 0.08f * MathF.Sin(_age * 8f);
        if (!IsLeaving)
        {
            Transform.LocalScale = new Vector2(pulse);
            // A null, zero or negative lifetime never ends the marker by itself.
            if (_lifetime is > 0f and var life && _age >= life) WillDispose();
            return;
        }
        _leaveTime += Time.deltaTime;
        // At 0.1 s of the 0.25 s leave, t is 0.4, giving alpha 0.6 and scale 1.2.
        var t = Math.Clamp(_leaveTime / LeaveDuration, 0f, 1f);
        _sprite.Alpha = 1f - t;
        Transform.LocalScale = new Vector2(1f + 0.5f * t);
        if (t >= 1f) Dispose();
    }

    /// <summary>Markers of one kind from one pool.</summary>
    public sealed class Factory : IDisposable
    {
        private readonly ObjectPool<TappedIconFacade> _pool;

        public Factory(string kind, Color32 color, Transform? parent, float? lifetime = null, int preWarm = 1)
        {
            _pool = new ObjectPool<TappedIconFacade>(() =>
            {
                var go = new GameObject(kind + "Icon", parent?.GameObject);
                var icon = go.AddComponent<TappedIconFacade>();
                icon.Construct(color, lifetime);
                return icon;
            }, preWarm);
        }

        public TappedIconFacade Create(Vector3 position, Action<Vector3>? onDisposed = null)
        {
            var icon = _pool.Spawn();
            icon.Spawn(_pool, position, onDisposed);
            return icon;
        }

        public int SpawnedCount => _pool.SpawnedCount;

        public void Dispose() => _pool.Dispose();
    }
}
