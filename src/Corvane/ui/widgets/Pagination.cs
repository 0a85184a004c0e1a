/*
 * Shows a row of pooled toggles, one per page, with the current page's toggle on. SetPages
 * rebuilds the row; after that the scroll view's page changes reach OnPageChanged, which updates
 * the dots and then calls the single listener. The pool must be given through Constructor before
 * SetPages, or no dots are made.
 */
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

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
        // Guards against a second subscription and tells OnDestroy that there is one to remove.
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
        // Sets each dot whatever state it left the pool in, and also calls the listener.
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
    /// <summary>
    /// Zero-based index of the last page: 4 for five pages, -1 before SetPages.
    /// </summary>
    public int MaxPage => _pageCount - 1;
}
