/*
 * Runs a pooled bullet from spawn to blast. Factory.Create takes one from the pool and OnSpawned
 * resets it and works out the blast cells; it then stands still until Move is called. Update flies
 * it to the target, publishes the hit, shakes the camera and plays a short growing fade, after
 * which Dispose hands it back to the pool. The moving flag and the explosion time together decide
 * which of these phases Update is in.
 */
using System.Numerics;
using Corvane.Cameras;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;
using Corvane.Messages;

namespace Corvane.Bricks;

/// <summary>The anti-matter gun's bullet: flies to its target and hits the blast at once.</summary>
public sealed class BulletFacade : Component
{
    public const float Speed = 14f;

    /// <summary>
    /// Set only while the bullet is in use; Dispose clears it.
    /// </summary>
    private ObjectPool<BulletFacade>? _pool;
    private ICameraShake? _camera;
    private GridManagerFacade _grid = null!;
    private MessageBroker _broker = null!;
    private SpriteRenderer _sprite = null!;
    private IWeapon? _weapon;
    private Vector2 _target;
    private bool _moving;
    /// <summary>
    /// Negative means no explosion is playing; from 0 up it is the seconds since the hit.
    /// </summary>
    private float _explodeTime = -1f;

    public sealed class InitParams
    {
        public Vector2Int TargetCell { get; init; }
        public Vector2 TargetPosition { get; init; }
        public required IWeapon Weapon { get; init; }
    }

    public List<Vector2Int> Targets { get; private set; } = new();
    public bool IsFlying => _moving;

    /// <summary>Takes the scene's grid and bus as its pool makes it under the scene's objects.</summary>
    [Inject]
    internal void Construct(GridManagerFacade grid, MessageBroker broker)
    {
        _grid = grid;
        _broker = broker;
        _sprite = GameObject.AddComponent<SpriteRenderer>();
        _sprite.SortingOrder = 70;
    }

    internal void OnSpawned(InitParams init, Vector3 from, ObjectPool<BulletFacade> pool, ICameraShake? camera)
    {
        _pool = pool;
        _camera = camera;
        _weapon = init.Weapon;
        _target = init.TargetPosition;
        Transform.Position = from;
        _sprite.Color = new Color32(200, 110, 255);
        _sprite.Size = new Vector2(0.25f, 0.25f);
        _sprite.Alpha = 1f;
        _moving = false;
        _explodeTime = -1f;
        // The blast cells are fixed at spawn, so a cell that changes during the flight does not
        // alter the list.
        Targets = BlastCells.GetTargets(init.TargetCell, init.Weapon.GetProperty(WeaponProperty.ExplodeRange), c => _grid.IsDiggable(c, out _));
    }

    /// <summary>Sets off toward the target (the shooting moment of the player's animation).</summary>
    public void Move() => _moving = true;

    public void OnHitTarget()
    {
        // The weapon is gone after Dispose, so a late call publishes nothing.
        if (_weapon == null) return;
        // The engaging request goes out before the notice that it occurred, and both messages
        // carry the same list.
        _broker.Publish(new RequestInstantEngaging(_weapon, Targets));
        _broker.Publish(new InstantEngagingOccurred(Targets));
    }

    public void ShakeCamera() => _camera?.ShakeCamera(0.7f, 0.3f, 0f, false, 15, 90f);

    public void Dispose()
    {
        // The field is cleared before the despawn, so a second Dispose finds null and cannot
        // return the bullet twice.
        var pool = _pool;
        _pool = null;
        _weapon = null;
        _camera = null;
        pool?.Despawn(this);
    }

    protected override void Update()
    {
        if (_explodeTime >= 0f)
        {
            _explodeTime += Time.deltaTime;
            // The fade lasts 0.3 seconds: at 0.15, t is 0.5, the size 1.0 and the alpha 0.5.
            var t = Math.Min(1f, _explodeTime / 0.3f);
            _sprite.Size = new Vector2(0.25f + 1.5f * t);
            _sprite.Alpha = 1f - t;
            if (t >= 1f) Dispose();
            return;
        }
        if (!_moving) return;
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        var delta = _target - here;
        var step = Speed * Time.deltaTime;
        // At 0.02 seconds a frame the step is 0.28; a target that near or nearer is snapped to
        // below, which prevents overshooting and never normalizes a zero vector.
        if (delta.Length() > step)
        {
            Transform.Position += new Vector3(Vector2.Normalize(delta) * step, 0);
            return;
        }
        Transform.Position = new Vector3(_target, 0);
        _moving = false;
        OnHitTarget();
        ShakeCamera();
        // Starts the fade, which the next Update picks up.
        _explodeTime = 0f;
    }

    public sealed class Factory : IDisposable
    {
        private readonly ObjectPool<BulletFacade> _pool;

        /// <param name="parent">The scene's objects root: its container gives each one its neighbours.</param>
        public Factory(Transform parent) =>
            _pool = new ObjectPool<BulletFacade>(() => new GameObject("Bullet", parent.GameObject).AddComponent<BulletFacade>(), 1);

        public BulletFacade Create(InitParams init, Vector3 from, ICameraShake? camera = null)
        {
            // OnSpawned must follow each Spawn, since a reused bullet still has the alpha, size
            // and position of its last blast.
            var b = _pool.Spawn();
            b.OnSpawned(init, from, _pool, camera);
            return b;
        }

        public void Dispose() => _pool.Dispose();
    }
}
