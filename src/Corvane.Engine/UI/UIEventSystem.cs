using System.Numerics;

namespace Corvane.Engine.UI;

/// <summary>
/// Routes the pointer to the UI: each frame it hit-tests every active canvas (highest sort order
/// first) and sends down, up, click, enter/exit, drag and scroll to the nearest handler on the
/// topmost hit element or its ancestors. A drag that starts on another handler than the press
/// cancels the press (a scroll view dragged over a button does not click it).
/// </summary>
public sealed class UIEventSystem
{
    /// <summary>Names of UI objects that do not count as "over the UI": touches pass them to the world.</summary>
    public static readonly IReadOnlyList<string> PassThroughNames = new[] { "INVALID_INPUT_AREA", "GuideMask" };

    private readonly Func<IEnumerable<GameWorld>> _worlds;
    private readonly PointerEventData _data = new();
    private bool _wasDown;
    private GameObject? _hovered;

    /// <param name="worlds">The worlds whose canvases are seen; by default the persistent and the active one.</param>
    public UIEventSystem(Func<IEnumerable<GameWorld>>? worlds = null) =>
        _worlds = worlds ?? (() => new[] { GameWorld.Persistent, GameWorld.Active });

    /// <summary>Movement in screen pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public PointerEventData Pointer => _data;

    /// <summary>Whether the wheel of the last processed frame went to a UI scroll handler.</summary>
    public bool ScrollConsumed { get; private set; }

    /// <summary>Whether the pointer of the last processed frame was over the UI (see <see cref="IsOverGui"/>).</summary>
    public bool PointerOverGui { get; private set; }

    public static bool LetsTouchThrough(GameObject go) => PassThroughNames.Contains(go.Name);

    /// <summary>The real screen size in pixels; when set, canvases are laid out for it before hit tests.</summary>
    public Func<Vector2>? ScreenSize { get; set; }

    private List<Canvas> Canvases()
    {
        var canvases = new List<Canvas>();
        FillCanvases(canvases);
        return canvases;
    }

    private void FillCanvases(List<Canvas> into)
    {
        CanvasRegistry.Topmost(_worlds(), into);
        if (ScreenSize == null) return;
        var size = ScreenSize();
        foreach (var c in into) c.SetScreenSize((int)size.X, (int)size.Y);
    }

    /// <summary>Every raycast-target graphic under a screen point across the canvases, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var result = new List<Graphic>();
        RaycastAll(screenPoint, result);
        return result;
    }

    // The pointer is hit-tested every frame: its lists are kept and refilled.
    private readonly List<Canvas> _frameCanvases = new();
    private readonly List<Graphic> _frameHits = new();
    // A tap asks once more whether it is over the UI.
    private readonly List<Graphic> _queryHits = new();

    private void RaycastAll(Vector2 screenPoint, List<Graphic> into)
    {
        into.Clear();
        FillCanvases(_frameCanvases);
        foreach (var canvas in _frameCanvases) canvas.Raycast(screenPoint, into);
    }

    private static bool AnyBlocksTouch(List<Graphic> hits)
    {
        foreach (var g in hits)
            if (!LetsTouchThrough(g.GameObject)) return true;
        return false;
    }

    /// <summary>The topmost UI element under a point, or null.</summary>
    public Graphic? TopmostHit(Vector2 screenPoint)
    {
        foreach (var canvas in Canvases())
        {
            var hits = canvas.Raycast(screenPoint);
            if (hits.Count > 0) return hits[0];
        }
        return null;
    }

    /// <summary>
    /// Whether a point is over the UI for touch routing: some element other than the pass-through
    /// objects ("INVALID_INPUT_AREA", "GuideMask") is under it. Those objects still take the UI
    /// press; for the world they are transparent, so a mask over the HUD still counts as the HUD.
    /// </summary>
    public bool IsOverGui(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _queryHits);
        var over = AnyBlocksTouch(_queryHits);
        _queryHits.Clear();
        return over;
    }

    /// <summary>Processes one frame of the pointer.</summary>
    public void Process(Vector2 position, bool down, float wheel, double unscaledTime)
    {
        var e = _data;
        e.Delta = _wasDown || down ? position - e.Position : Vector2.Zero;
        e.Position = position;
        e.UnscaledTime = unscaledTime;
        e.ScrollDelta = wheel;
        ScrollConsumed = false;
        var hits = _frameHits;
        RaycastAll(position, hits);
        var hit = hits.Count > 0 ? hits[0] : null;
        var target = hit?.GameObject;
        PointerOverGui = AnyBlocksTouch(hits);

        UpdateHover(target);

        if (down && !_wasDown) PressBegan(target, hit);
        else if (down) PressHeld();
        else if (_wasDown) PressEnded(target);

        if (wheel != 0 && target != null)
        {
            var handler = FindHandler<IScrollHandler>(target);
            if (handler != null)
            {
                ScrollConsumed = true;
                Send<IScrollHandler>(handler, static (h, d) => h.OnScroll(d));
            }
        }
        _wasDown = down;
    }

    private void PressBegan(GameObject? target, Graphic? hit)
    {
        var e = _data;
        e.PressPosition = e.Position;
        e.Delta = Vector2.Zero;
        e.EligibleForClick = true;
        e.Dragging = false;
        e.PressCanvas = hit?.RectTransform.Canvas;
        e.ClearUsed();
        e.PointerPress = null;
        e.PointerDrag = null;
        if (target == null) return;
        var press = FindHandler<IPointerDownHandler>(target);
        if (press != null) Send<IPointerDownHandler>(press, static (h, d) => h.OnPointerDown(d));
        e.PointerPress = press ?? FindHandler<IPointerClickHandler>(target);
        e.PointerDrag = FindHandler<IDragHandler>(target);
    }

    private void PressHeld()
    {
        var e = _data;
        if (e.PointerDrag == null) return;
        if (!e.Dragging && Vector2.Distance(e.Position, e.PressPosition) >= DragThreshold)
        {
            e.Dragging = true;
            Send<IBeginDragHandler>(e.PointerDrag, static (h, d) => h.OnBeginDrag(d));
            if (e.PointerPress != null && e.PointerPress != e.PointerDrag)
            {
                Send<IPointerUpHandler>(e.PointerPress, static (h, d) => h.OnPointerUp(d));
                e.EligibleForClick = false;
                e.PointerPress = null;
            }
        }
        if (e.Dragging && e.IsPointerMoving) Send<IDragHandler>(e.PointerDrag, static (h, d) => h.OnDrag(d));
    }

    private void PressEnded(GameObject? target)
    {
        var e = _data;
        var press = e.PointerPress;
        if (press != null)
        {
            Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            var clickHandler = target == null ? null : FindHandler<IPointerClickHandler>(target);
            if (e.EligibleForClick && clickHandler == press)
            {
                // A click on a screen is that screen's; a pass-through layer marks it only if it hands it on to one.
                if (!LetsTouchThrough(press)) e.Use();
                Send<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
            }
        }
        if (e.Dragging && e.PointerDrag != null)
        {
            if (e.IsPointerMoving) Send<IDragHandler>(e.PointerDrag, static (h, d) => h.OnDrag(d));
            Send<IEndDragHandler>(e.PointerDrag, static (h, d) => h.OnEndDrag(d));
        }
        e.PointerPress = null;
        e.PointerDrag = null;
        e.Dragging = false;
        e.EligibleForClick = false;
    }

    private void UpdateHover(GameObject? target)
    {
        var enter = target == null ? null : FindHandler<IPointerEnterHandler>(target) ?? FindHandler<IPointerExitHandler>(target);
        if (enter == _hovered) return;
        if (_hovered != null && !_hovered.IsDestroyed) Send<IPointerExitHandler>(_hovered, static (h, d) => h.OnPointerExit(d));
        _hovered = enter;
        _data.PointerEnter = enter;
        if (enter != null) Send<IPointerEnterHandler>(enter, static (h, d) => h.OnPointerEnter(d));
    }

    /// <summary>The object itself or its nearest ancestor with an enabled component of the handler type.</summary>
    public static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    // Runs on every press, drag and release: static calls over the one event object, and the
    // components' snapshot (a handler may add or remove components) in a rented array.
    private void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        if (go.IsDestroyed) return;
        var components = go.Components;
        var count = components.Count;
        var snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++) snapshot[i] = components[i];
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c is not T handler || !c.IsActiveAndEnabled) continue;
                try { call(handler, _data); }
                catch (Exception ex) { GameWorld.ReportFrameException(ex, $"{c.GetType().Name} on '{go.Name}'"); }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(snapshot);
        }
    }
}
