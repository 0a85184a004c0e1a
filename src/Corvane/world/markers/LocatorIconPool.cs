using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Utils;
using R3;

namespace Corvane.Locators;

/// <summary>Locators of one kind from one template; each spawn is pointed at its target.</summary>
public abstract class LocatorIconPool<T> : IDisposable where T : LocatorIcon, IPooledLocator<T>
{
    private readonly ObjectPool<T> _pool;

    protected LocatorIconPool(Func<T> create, int preWarm) => _pool = new ObjectPool<T>(create, preWarm);

    public int SpawnedCount => _pool.SpawnedCount;
    public int CreatedCount => _pool.CreatedCount;

    public T Spawn(ILocatable target)
    {
        var icon = _pool.Spawn();
        icon.OnSpawned(target, _pool);
        return icon;
    }

    public void Dispose() => _pool.Dispose();
}
