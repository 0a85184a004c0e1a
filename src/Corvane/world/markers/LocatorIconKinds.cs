using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Weapons;

namespace Corvane.Locators;

/// <summary>
/// The player's locator. It keeps working in build mode, and it stays away while a teleport runs
/// or, in the base, while the menu bar's "more" group (the warehouse icon's parent) is open over it.
/// </summary>
public sealed class PlayerLocatorIcon : LocatorIcon
{
    private TeleportManagerFacade? _teleport;

    public PlayerLocatorIcon() => ShowInBuildMenu = true;

    /// <summary>Whether the HUD's warehouse icon group is open; only asked in the base.</summary>
    public Func<bool>? WarehouseGroupOpen { get; set; }
    public Func<bool> IsCampaign { get; set; } = () => SceneRole.IsCampaign;

    public void Construct(TeleportManagerFacade? teleport) => _teleport = teleport;

    public override void Tick()
    {
        if (_teleport is { IsActivated: true } || (!IsCampaign() && WarehouseGroupOpen?.Invoke() == true))
        {
            HideIfShown();
            return;
        }
        BaseTick();
    }
}

/// <summary>A pooled locator for any locatable named in a target-locator request (objective markers, buried buildings).</summary>
public sealed class TargetLocatorIcon : LocatorIcon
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
    public sealed class Pool : IDisposable
    {
        public const int InitialSize = 5;

        private readonly ObjectPool<TargetLocatorIcon> _pool;

        public Pool(Func<TargetLocatorIcon> create, int preWarm = InitialSize) => _pool = new ObjectPool<TargetLocatorIcon>(create, preWarm);

        public int SpawnedCount => _pool.SpawnedCount;
        public int CreatedCount => _pool.CreatedCount;

        public TargetLocatorIcon Spawn(ILocatable locatable)
        {
            var icon = _pool.Spawn();
            icon.OnSpawned(locatable, _pool);
            return icon;
        }

        public void Dispose() => _pool.Dispose();
    }
}
