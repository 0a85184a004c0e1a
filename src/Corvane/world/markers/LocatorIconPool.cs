using Corvane.Campaign;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using Corvane.Weapons;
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
