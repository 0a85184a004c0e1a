using Autofac;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Composition;

/// <summary>Told when it leaves or returns to its pool, to reset itself.</summary>
public interface IPoolable
{
    void OnSpawned();
    void OnDespawned();
}

/// <summary>A pooled object that takes init params each time it is spawned.</summary>
public interface IPoolable<in TParam>
{
    void OnSpawned(TParam param);
    void OnDespawned();
}

/// <summary>
/// Reuses objects instead of creating them per frame. Spawned objects are tracked, so disposing
/// the pool (with its scope) ends the idle and the spawned ones alike: game objects are destroyed,
/// components lose their game object, other disposables are disposed. A pooled game object (or
/// component's object) is set inactive while it waits in the pool.
/// </summary>
public class ObjectPool<T> : IDisposable where T : class
{
    private readonly Func<T> _create;
    private readonly Stack<T> _idle = new();
    private readonly HashSet<T> _spawned = new(ReferenceEqualityComparer.Instance);

    public ObjectPool(Func<T> create, int preWarm = 0, int maxSize = int.MaxValue)
    {
        _create = create;
        MaxSize = Math.Max(0, maxSize);
        for (var i = 0; i < Math.Min(preWarm, MaxSize); i++)
        {
            var item = _create();
            SetPooledActive(item, false);
            _idle.Push(item);
        }
        CreatedCount = _idle.Count;
        _spawned.EnsureCapacity(_idle.Count);
    }

    /// <summary>The most idle objects kept; more despawns destroy the object.</summary>
    public int MaxSize { get; }
    public int IdleCount => _idle.Count;
    public int SpawnedCount => _spawned.Count;
    public int CreatedCount { get; private set; }
    public bool IsDisposed { get; private set; }

    /// <summary>Makes idle objects until the pool holds <paramref name="total"/> (idle and spawned), within its size: done behind a load, so play finds them made.</summary>
    public void Prewarm(int total)
    {
        var missing = Math.Min(total, MaxSize) - _idle.Count - _spawned.Count;
        if (missing <= 0) return;
        // Room to hand all of them out: the set of spawned ones must not grow on a frame of play.
        _spawned.EnsureCapacity(Math.Min(total, MaxSize));
        var made = new T[missing];
        for (var i = 0; i < missing; i++)
        {
            made[i] = _create();
            SetPooledActive(made[i], false);
        }
        // Handed out in the order made, as objects made one by one on demand would be.
        for (var i = missing - 1; i >= 0; i--) _idle.Push(made[i]);
        CreatedCount += missing;
    }

    public T Spawn()
    {
        var item = Take();
        if (item is IPoolable p) p.OnSpawned();
        return item;
    }

    public void Despawn(T item)
    {
        if (IsDisposed) { DestroyItem(item); return; }
        if (!_spawned.Remove(item))
        {
            Log.Warning($"[Pool] {typeof(T).Name} despawned twice or not from this pool; ignored.");
            return;
        }
        if (IsDead(item)) return;
        OnReturned(item);
        if (_idle.Count >= MaxSize)
        {
            DestroyItem(item);
            return;
        }
        SetPooledActive(item, false);
        _idle.Push(item);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var item in _spawned.ToArray()) DestroyItem(item);
        _spawned.Clear();
        while (_idle.Count > 0) DestroyItem(_idle.Pop());
    }

    /// <summary>The despawn hook of the pooled kind.</summary>
    protected virtual void OnReturned(T item)
    {
        if (item is IPoolable p) p.OnDespawned();
    }

    protected T Take()
    {
        if (IsDisposed) throw new ObjectDisposedException($"ObjectPool<{typeof(T).Name}>");
        T? item = null;
        // An idle object someone destroyed behind the pool's back is dropped, never handed out.
        while (_idle.Count > 0 && item == null)
        {
            var candidate = _idle.Pop();
            if (!IsDead(candidate)) item = candidate;
        }
        if (item == null)
        {
            item = _create();
            CreatedCount++;
        }
        _spawned.Add(item);
        SetPooledActive(item, true);
        return item;
    }

    private static bool IsDead(T item) => item switch
    {
        GameObject go => go.IsDestroyed,
        Component c => c.IsDestroyed || c.GameObject == null || c.GameObject.IsDestroyed,
        _ => false,
    };

    private static void SetPooledActive(T item, bool active)
    {
        var go = item as GameObject ?? (item as Component)?.GameObject;
        if (go is { IsDestroyed: false }) go.SetActive(active);
    }

    private static void DestroyItem(T item)
    {
        switch (item)
        {
            case GameObject go: go.Destroy(); break;
            case Component c when c.GameObject != null: c.GameObject.Destroy(); break;
            case IDisposable d: d.Dispose(); break;
        }
    }
}

/// <summary>A pool whose objects take init params when spawned.</summary>
public sealed class ObjectPool<TParam, T> : ObjectPool<T>, IFactory<TParam, T> where T : class, IPoolable<TParam>
{
    public ObjectPool(Func<T> create, int preWarm = 0, int maxSize = int.MaxValue) : base(create, preWarm, maxSize) { }

    public T Spawn(TParam param)
    {
        var item = Take();
        item.OnSpawned(param);
        return item;
    }

    protected override void OnReturned(T item) => item.OnDespawned();

    T IFactory<TParam, T>.Create(TParam param) => Spawn(param);
}

public static class PoolRegistration
{
    /// <summary>
    /// Binds a pool as one instance of the scope it is installed in (its sub-containers share it), created (and pre-warmed) when the scope is built, and
    /// disposed with it.
    /// </summary>
    public static void RegisterPool<T>(this ContainerBuilder builder, Func<IComponentContext, T> create, int preWarm = 0, int maxSize = int.MaxValue)
        where T : class
    {
        builder.Register(c =>
        {
            var context = c.Resolve<IComponentContext>();
            return new ObjectPool<T>(() => create(context), preWarm, maxSize);
        }).AsSelf().SingleInstance().AutoActivate();
    }

    public static void RegisterPool<TParam, T>(this ContainerBuilder builder, Func<IComponentContext, T> create, int preWarm = 0, int maxSize = int.MaxValue)
        where T : class, IPoolable<TParam>
    {
        builder.Register(c =>
        {
            var context = c.Resolve<IComponentContext>();
            return new ObjectPool<TParam, T>(() => create(context), preWarm, maxSize);
        }).AsSelf().As<ObjectPool<T>>().As<IFactory<TParam, T>>().SingleInstance().AutoActivate();
    }
}
