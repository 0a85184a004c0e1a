/*
 * Pulses a coloured square over a cell and recycles such squares through a pool. The pool's
 * factory makes each object under the given parent and calls Construct, which must run before
 * Update because Update uses the sprite it adds. Spawn places a marker and restarts its pulse, and
 * Despawn hands it back for reuse.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;

namespace Corvane.Managers.GridManager;

/// <summary>A marker over a cell that a dangerous brick in view would burn or irradiate.</summary>
public sealed class DangerBrickEffect : Component
{
    private SpriteRenderer _sprite = null!;
    private float _age;

    internal void Construct()
    {
        _sprite = GameObject.AddComponent<SpriteRenderer>();
        _sprite.Color = new Color32(255, 120, 30, 110);
        _sprite.Size = new Vector2(0.96f, 0.96f);
        _sprite.SortingOrder = 21;
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        // Alpha swings between 0.25 and 0.85, one full pulse about every 1.26 seconds (2π / 5).
        _sprite.Alpha = 0.55f + 0.3f * MathF.Sin(_age * 5f);
    }

    /// <summary>Danger markers placed at a world position.</summary>
    public sealed class Pool : IDisposable
    {
        private readonly ObjectPool<DangerBrickEffect> _pool;

        public Pool(Transform parent, int preWarm = 15)
        {
            _pool = new ObjectPool<DangerBrickEffect>(() =>
            {
                var effect = new GameObject("DangerBrickEffect", parent.GameObject).AddComponent<DangerBrickEffect>();
                effect.Construct();
                return effect;
            }, preWarm);
        }

        public int SpawnedCount => _pool.SpawnedCount;

        public DangerBrickEffect Spawn(Vector3 position)
        {
            var effect = _pool.Spawn();
            effect.Transform.Position = position;
            // A reused marker still holds its old age; zero restarts the pulse from 0.55.
            effect._age = 0f;
            return effect;
        }

        public void Despawn(DangerBrickEffect effect) => _pool.Despawn(effect);

        public void Dispose() => _pool.Dispose();
    }
}
