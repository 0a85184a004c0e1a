/*
 * Wraps an object pool for cell markers: a subclass supplies the parent, name and pre-warm count,
 * and callers spawn a marker at a world point and hand it back with Despawn.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Composition;

namespace Corvane.Bricks;

/// <summary>Markers of one kind under one parent, placed at the world point they are spawned with.</summary>
public abstract class EffectPool<T> : IDisposable where T : BrickCellEffect, IPoolable<Vector3>, new()
{
    private readonly ObjectPool<Vector3, T> _pool;

    protected EffectPool(Transform? parent, string name, int preWarm)
    {
        _pool = new ObjectPool<Vector3, T>(() =>
        {
            var go = new GameObject(name, parent?.GameObject);
            var effect = go.AddComponent<T>();
            // Build runs once per created marker, before the pool gets it; a respawn only passes
            // the new position.
            effect.Build();
            return effect;
        }, preWarm);
    }

    public int SpawnedCount => _pool.SpawnedCount;
    public int IdleCount => _pool.IdleCount;
    public int CreatedCount => _pool.CreatedCount;

    public T Spawn(Vector3 worldPosition) => _pool.Spawn(worldPosition);

    public void Despawn(T effect) => _pool.Despawn(effect);

    public void Dispose() => _pool.Dispose();
}
