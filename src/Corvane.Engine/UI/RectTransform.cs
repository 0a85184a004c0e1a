using System.Numerics;

namespace Corvane.Engine.UI;

/// <summary>
/// The layout rectangle of a UI element, placed inside its parent's rectangle by anchors
/// (0..1 of the parent, y up: (0,0) is the parent's bottom-left), a pivot, an anchored
/// position (the pivot's offset from the anchor point) and a size delta (the size beyond the
/// anchors' span). <see cref="Rect"/> is in canvas units with y up; <see cref="ScreenRect"/>
/// is in screen pixels with y down, as drawing and hit tests use it.
/// </summary>
public sealed class RectTransform : Component
{
    private RectF _parentRect;
    private UiVisualTransform _parentVisual = UiVisualTransform.Identity;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The computed rectangle in canvas units, y up, origin at the canvas's bottom-left.</summary>
    public RectF Rect { get; private set; }

    /// <summary>The computed rectangle in screen pixels, y down.</summary>
    public RectF ScreenRect { get; private set; }

    /// <summary>The canvas this element was last laid out by.</summary>
    public Canvas? Canvas { get; internal set; }

    public Vector2 Size => Rect.Size;

    /// <summary>
    /// The scale this element is drawn with: the product of the transforms' local scales from the
    /// canvas down, each about its element's pivot (pop-up animations). Layout ignores it.
    /// </summary>
    public Vector2 VisualScale => Visual.Scale;

    internal UiVisualTransform Visual { get; private set; } = UiVisualTransform.Identity;

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Fills the parent's rectangle, optionally inset on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>A fixed-size rectangle anchored at one point of the parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Sets the size along one axis whatever the anchors (layout groups and fitters use it).</summary>
    public void SetSize(int axis, float size)
    {
        var span = axis == 0 ? _parentRect.Width * (AnchorMax.X - AnchorMin.X) : _parentRect.Height * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = axis == 0 ? SizeDelta with { X = size - span } : SizeDelta with { Y = size - span };
        Recalculate();
    }

    /// <summary>The rectangle this element would have inside a parent rectangle (canvas units, y up).</summary>
    public RectF Calculate(RectF parent)
    {
        var aMin = new Vector2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
        var aMax = new Vector2(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
        var size = aMax - aMin + SizeDelta;
        var reference = aMin + (aMax - aMin) * Pivot;
        var pivotPos = reference + AnchoredPosition;
        var min = pivotPos - size * Pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Recomputes this element's rectangle from its parent's last one (after moving it).</summary>
    public void Recalculate() => Apply(_parentRect, Canvas, _parentVisual);

    internal void Apply(RectF parent, Canvas? canvas, UiVisualTransform parentVisual)
    {
        _parentRect = parent;
        _parentVisual = parentVisual;
        Canvas = canvas;
        Rect = Calculate(parent);
        var scale = Transform.LocalScale;
        Visual = scale == Vector2.One ? parentVisual : parentVisual.Then(scale, Rect.Min + Rect.Size * Pivot);
        var drawn = Visual.Apply(Rect);
        ScreenRect = canvas?.CanvasToScreen(drawn) ?? drawn;
    }

    internal void ApplyRootRect(RectF root, Canvas canvas)
    {
        _parentRect = root;
        _parentVisual = UiVisualTransform.Identity;
        Visual = UiVisualTransform.Identity;
        Canvas = canvas;
        Rect = root;
        ScreenRect = canvas.CanvasToScreen(root);
    }

    /// <summary>A screen point (pixels, y down) inside this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);
}
