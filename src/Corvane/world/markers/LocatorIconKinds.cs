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
    /// <summary>Whether the scene is a mission; set from the scene's run when constructed.</summary>
    public Func<bool> IsCampaign { get; set; } = () => false;

    public void Construct(TeleportManagerFacade? teleport, RunContext run)
    {
        _teleport = teleport;
        IsCampaign = () => run.IsCampaign;
    }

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

/// <summary>The mission's storage box locator: it stays away while a teleport runs.</summary>
public sealed class StorageBoxLocatorIcon : LocatorIcon
{
    private TeleportManagerFacade? _teleport;

    public void Construct(TeleportManagerFacade? teleport) => _teleport = teleport;

    public override void Tick()
    {
        if (_teleport is { IsActivated: true })
        {
            HideIfShown();
            return;
        }
        BaseTick();
    }
}

/// <summary>
/// A production bubble's locator with an item icon, a label and an amount. It points only while its
/// producer wants it shown, and stands back while the detector is on: switching the detector on
/// hides it, and it comes back only once the detector is off and its target is still out of view.
/// </summary>
public sealed class ProductLocatorIcon : LocatorIcon, IPooledLocator<ProductLocatorIcon>
{
    public const string DefaultIcon = "Energy";
    public const string DefaultLabel = "UI_BUTTON_PRODUCTION_LOCATOR";

    private ObjectPool<ProductLocatorIcon>? _memoryPool;
    private IDisposable? _disposable;
    private string _textTranslateStr = DefaultLabel;
    private bool _inDetectorMode;
    private bool _listeningLanguage;

    public Image? IconImg { get; set; }
    public Text? LocatorText { get; set; }
    public Text? AmountText { get; set; }
    /// <summary>Set by the producer: whether the bubble is worth pointing at now.</summary>
    public bool NeedShow { get; set; } = true;
    public bool InDetectorMode => _inDetectorMode;
    public Func<string, ImageAsset?> ItemIcons { get; set; } = name => ResourceLoader.Instance.LoadItemIcon(name);

    public void OnSpawned(ILocatable target, ObjectPool<ProductLocatorIcon> pool)
    {
        Locatable = target;
        _memoryPool = pool;
        ChangeLocatorIcon(DefaultIcon, DefaultLabel);
        if (AmountText != null) AmountText.Content = "1";
        ListenLanguage(true);
        _disposable?.Dispose();
        _disposable = MessageBroker.Default.Receive<PlayerDetectorChanged>().Subscribe(m =>
        {
            _inDetectorMode = m.IsActivated;
            if (m.IsActivated) HideIfShown();
        });
    }

    public void OnDespawned()
    {
        ResetHidden();
        Locatable = null;
        _memoryPool = null;
        _inDetectorMode = false;
        _disposable?.Dispose();
        _disposable = null;
        ListenLanguage(false);
    }

    /// <summary>Back to its pool; a second call does nothing.</summary>
    public void Dispose()
    {
        var pool = _memoryPool;
        _disposable?.Dispose();
        _disposable = null;
        if (pool == null) return;
        OnDespawned();
        pool.Despawn(this);
    }

    public override void OnUnVisibleHandle(RectF cameraBounds, RectF targetBounds)
    {
        // Out of view but not wanted, or the detector is on: the icon stays as it is.
        if (!NeedShow || _inDetectorMode) return;
        base.OnUnVisibleHandle(cameraBounds, targetBounds);
    }

    public void ChangeLocatorIcon(string icon, string translateStr) => ChangeLocatorIcon(ItemIcons(icon), translateStr);

    public void ChangeLocatorIcon(ImageAsset? icon, string translateStr)
    {
        if (IconImg != null) IconImg.Sprite = icon;
        _textTranslateStr = translateStr;
        UpdateTranslation();
    }

    public void SetAmountLabel(int count)
    {
        if (AmountText != null) AmountText.Content = count.ToHumanReadable(2, 0);
    }

    public void UpdateTranslation()
    {
        if (LocatorText != null) LocatorText.Content = TranslationUtils.Translate(_textTranslateStr);
    }

    private void ListenLanguage(bool on)
    {
        if (on == _listeningLanguage) return;
        _listeningLanguage = on;
        if (on) LanguageEvents.Changed += UpdateTranslation;
        else LanguageEvents.Changed -= UpdateTranslation;
    }

    protected override void OnDisable() => ListenLanguage(false);

    protected override void OnEnable()
    {
        if (_memoryPool != null) ListenLanguage(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _disposable?.Dispose();
        ListenLanguage(false);
    }

    /// <summary>Production locators from one template under the indicator canvas; one made to start with.</summary>
    public sealed class Pool : LocatorIconPool<ProductLocatorIcon>
    {
        public const int InitialSize = 1;

        public Pool(Func<ProductLocatorIcon> create, int preWarm = InitialSize) : base(create, preWarm) { }
    }
}

/// <summary>A locator that learns its target and its pool when it is taken from the pool.</summary>
public interface IPooledLocator<T> where T : LocatorIcon
{
    void OnSpawned(ILocatable target, ObjectPool<T> pool);
}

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
