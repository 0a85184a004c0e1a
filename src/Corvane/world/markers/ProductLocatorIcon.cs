using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.Locators;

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
    /// <summary>The item pictures: the scene's resource loader's, taken as the pool makes the locator.</summary>
    public Func<string, ImageAsset?> ItemIcons { get; set; } = null!;

    [Inject]
    public void TakeIcons(ResourceLoader resources) => ItemIcons = resources.LoadItemIcon;

    public void OnSpawned(ILocatable target, ObjectPool<ProductLocatorIcon> pool)
    {
        Locatable = target;
        _memoryPool = pool;
        ChangeLocatorIcon(DefaultIcon, DefaultLabel);
        if (AmountText != null) AmountText.Content = "1";
        ListenLanguage(true);
        _disposable?.Dispose();
        _disposable = Bus.Receive<PlayerDetectorChanged>().Subscribe(m =>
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
