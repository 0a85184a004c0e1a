using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>A selectable that swaps between two sprites (the page dots).</summary>
public sealed class ImageToggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public ImageAsset? OnSprite { get; set; }
    public ImageAsset? OffSprite { get; set; }
    public Image? Target { get; set; }
    /// <summary>Colours for dots drawn without sprites.</summary>
    public Color32 OnColor { get; set; } = UiStyle.Current.Primary;
    public Color32 OffColor { get; set; } = UiStyle.Current.SurfaceRaised;

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void Set(bool value, bool sendCallback)
    {
        if (_isOn == value) return;
        _isOn = value;
        Apply();
        if (sendCallback) OnValueChanged?.Invoke(value);
    }

    public void Off() => Set(false, true);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }

    protected override void DoStateTransition(SelectionState state) => Apply();

    private void Apply()
    {
        var target = Target ?? GameObject?.GetComponent<Image>();
        if (target == null) return;
        target.Sprite = _isOn ? OnSprite : OffSprite;
        target.Color = _isOn ? OnColor : OffColor;
    }

    /// <summary>Dots made from one template; a dot shows while taken and hides when returned.</summary>
    public sealed class Pool : ObjectPool<ImageToggle>
    {
        public Pool(Func<ImageToggle> create, int preWarm = 4) : base(create, preWarm) { }
    }
}

/// <summary>The page a page-snapping scroll view shows, and its changes.</summary>
public interface IPageSnap
{
    int CurrentPage { get; }
    event Action<int> PageChanged;
}

/// <summary>The page dots of a page-snapping scroll view.</summary>
public sealed class Pagination : Component
{
    private readonly List<ImageToggle> _toggles = new();
    private ImageToggle.Pool? _togglePool;
    private Action<int>? _onPageChanged;
    private int _pageCount;
    private bool _listening;

    public IPageSnap? ScrollSnap { get; set; }
    public RectTransform? Content { get; set; }
    public IReadOnlyList<ImageToggle> Dots => _toggles;

    public void Constructor(ImageToggle.Pool togglePool) => _togglePool = togglePool;

    protected override void Start()
    {
        if (ScrollSnap == null || _listening) return;
        ScrollSnap.PageChanged += OnPageChanged;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening && ScrollSnap != null) ScrollSnap.PageChanged -= OnPageChanged;
    }

    public void SetPages(int pages)
    {
        Clear();
        for (var i = 0; i < pages && _togglePool != null; i++)
        {
            var dot = _togglePool.Spawn();
            if (Content != null) dot.Transform.SetParent(Content.Transform, keepWorldPosition: true);
            _toggles.Add(dot);
        }
        _pageCount = pages;
        OnPageChanged(CurrentPage);
    }

    public void Clear()
    {
        foreach (var dot in _toggles) _togglePool?.Despawn(dot);
        _toggles.Clear();
    }

    public void ListenerPageChanged(Action<int>? changedCall) => _onPageChanged = changedCall;

    public void OnPageChanged(int pageNo)
    {
        for (var i = 0; i < _toggles.Count; i++) _toggles[i].IsOn = i == pageNo;
        _onPageChanged?.Invoke(pageNo);
        Log.Info(string.Format("OnPageChanged: {0}", pageNo));
    }

    public int CurrentPage => ScrollSnap?.CurrentPage ?? 0;
    public int MaxPage => _pageCount - 1;
}
