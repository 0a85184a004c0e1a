using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.UI.Controls;

namespace Corvane.Locators;

/// <summary>A pooled locator for any locatable named in a target-locator request (objective markers, buried buildings).</summary>
public sealed class TargetLocatorIcon : LocatorIcon, IPooledLocator<TargetLocatorIcon>
{
    public const string DisposedName = "(-,-)";

    private ObjectPool<TargetLocatorIcon>? _pool;

    public void OnSpawned(ILocatable locatable, ObjectPool<TargetLocatorIcon> pool)
    {
        Locatable = locatable;
        _pool = pool;
    }

    public void OnDespawned()
    {
        ResetHidden();
        Locatable = null;
        _pool = null;
    }

    /// <summary>Back to its pool; a second call does nothing.</summary>
    public void Dispose()
    {
        GameObject.Name = DisposedName;
        var pool = _pool;
        if (pool == null) return;
        OnDespawned();
        pool.Despawn(this);
    }

    /// <summary>Target locators from one template under the indicator root; grows past its first icons when asked.</summary>
    public sealed class Pool : LocatorIconPool<TargetLocatorIcon>
    {
        public const int InitialSize = 5;

        public Pool(Func<TargetLocatorIcon> create, int preWarm = InitialSize) : base(create, preWarm) { }
    }
}
