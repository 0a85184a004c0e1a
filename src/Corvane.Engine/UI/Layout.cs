/*
 * Sizes and places the rectangles under a canvas in one walk from parent to child. At each object
 * an active layout group first writes anchors and sizes into its children, then the walk visits
 * each child, applies its rectangle, lets its fitter resize it, wraps its text and goes deeper.
 * Measuring runs the other way: a group's preferred size asks its children for theirs, so nested
 * groups and fitters recurse down before a size comes back. The groups share no state beyond the
 * child rectangles they overwrite, so anchors set by hand on an arranged child do not survive a
 * pass.
 */
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public static RectOffset All(float v) => new(v, v, v, v);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Overrides an element's preferred size, or takes it out of its parent's layout group.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>
    /// Takes effect only while this component is active and enabled; a disabled one leaves the
    /// child in the group.
    /// </summary>
    public bool IgnoreLayout { get; set; }
    /// <summary>Negative means "not set".</summary>
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
}

/// <summary>
/// Unconstrained comes first and so is the default: a new fitter changes nothing until an axis is
/// set.
/// </summary>
public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Resizes its element to its preferred size: a text's size, or a layout group's content.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    /// <summary>
    /// Axis 0 is the width and axis 1 the height. The width goes first because the height of
    /// wrapped text or of a flexible grid depends on it.
    /// </summary>
    internal void Fit(RectTransform rt, ITextMeasurer measurer)
    {
        if (HorizontalFit == FitMode.PreferredSize) rt.SetSize(0, UiLayout.Preferred(rt, measurer).X);
        if (VerticalFit == FitMode.PreferredSize) rt.SetSize(1, UiLayout.Preferred(rt, measurer).Y);
    }
}

/// <summary>The layout pass: rectangles top-down, fitters and groups on the way.</summary>
public static class UiLayout
{
    internal static void LayoutChildren(GameObject go, RectF rect, Canvas canvas, UiVisualTransform visual)
    {
        var group = go.GetComponent<LayoutGroup>();
        var self = go.GetComponent<RectTransform>();
        // Must run before the loop below: the group writes the children's anchors and sizes, and
        // LayoutNode then applies those same values again.
        if (group is { IsActiveAndEnabled: true } && self != null) group.Arrange(self, canvas.TextMeasurer);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) LayoutNode(children[i].GameObject, rect, canvas, visual);
    }

    private static void LayoutNode(GameObject go, RectF parentRect, Canvas canvas, UiVisualTransform parentVisual)
    {
        // A nested canvas is left out together with its whole subtree, as is an inactive object.
        if (!go.ActiveInHierarchy || go.GetComponent<Canvas>() != null) return;
        var rt = go.GetComponent<RectTransform>();
        // An object without a RectTransform is transparent to layout: its children are placed
        // against the rectangle of the nearest ancestor that has one.
        if (rt == null)
        {
            LayoutChildren(go, parentRect, canvas, parentVisual);
            return;
        }
        rt.Apply(parentRect, canvas, parentVisual);
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter is { IsActiveAndEnabled: true }) fitter.Fit(rt, canvas.TextMeasurer);
        var text = go.GetComponent<Text>();
        // Comes after the fitter so that the lines wrap to the fitted width, not to the width the
        // anchors gave.
        text?.Layout(canvas.TextMeasurer, rt.Rect.Size);
        LayoutChildren(go, rt.Rect, canvas, rt.Visual);
    }

    /// <summary>The size an element asks for: a layout element's override, a group's content, a text's extent, else its current size.</summary>
    public static Vector2 Preferred(RectTransform rt, ITextMeasurer measurer)
    {
        // The current size is the fallback when nothing below applies. An active group wins over a
        // text on the same object, and a layout element then overrides either one, axis by axis.
        var size = rt.Rect.Size;
        var group = rt.GameObject.GetComponent<LayoutGroup>();
        var text = rt.GameObject.GetComponent<Text>();
        if (group is { IsActiveAndEnabled: true }) size = group.PreferredSize(rt, measurer);
        else if (text is { IsActiveAndEnabled: true })
        {
            var fitter = rt.GameObject.GetComponent<ContentSizeFitter>();
            // The height must be measured at the width the text will wrap at: its preferred width
            // when a fitter sets the width, otherwise the current one. A text wanting 300 in a box
            // 120 wide reports 300 across and the height it needs at 120.
            var width = fitter is { IsActiveAndEnabled: true, HorizontalFit: FitMode.PreferredSize } ? text.PreferredWidth(measurer) : size.X;
            size = new Vector2(text.PreferredWidth(measurer), text.PreferredHeight(measurer, width));
        }
        var le = rt.GameObject.GetComponent<LayoutElement>();
        if (le is { IsActiveAndEnabled: true })
        {
            // Zero counts as set and collapses the axis; only negative values fall through to the
            // measured size.
            if (le.PreferredWidth >= 0) size.X = le.PreferredWidth;
            if (le.PreferredHeight >= 0) size.Y = le.PreferredHeight;
        }
        return size;
    }

    /// <summary>The size a child will have inside a parent rectangle, honouring its own fitter.</summary>
    internal static Vector2 ChildSize(RectTransform child, RectF parentRect, ITextMeasurer measurer)
    {
        // Calculated from the anchors, since the child's own rectangle may not have been applied
        // against this parent yet.
        var size = child.Calculate(parentRect).Size;
        var fitter = child.GameObject.GetComponent<ContentSizeFitter>();
        var le = child.GameObject.GetComponent<LayoutElement>();
        // Each axis is decided alone. With a PreferredWidth of 80, no PreferredHeight and no
        // fitter, the result is 80 wide and as high as the anchors make it.
        var fitW = fitter is { IsActiveAndEnabled: true, HorizontalFit: FitMode.PreferredSize } || le is { IsActiveAndEnabled: true, PreferredWidth: >= 0 };
        var fitH = fitter is { IsActiveAndEnabled: true, VerticalFit: FitMode.PreferredSize } || le is { IsActiveAndEnabled: true, PreferredHeight: >= 0 };
        if (!fitW && !fitH) return size;
        var pref = Preferred(child, measurer);
        return new Vector2(fitW ? pref.X : size.X, fitH ? pref.Y : size.Y);
    }
}

/// <summary>
/// Places the active children of its element; children are anchored to the top-left corner and
/// given positions and sizes. Children with <see cref="LayoutElement.IgnoreLayout"/> keep their own.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding { get; set; }
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>
    /// Relies on the alignment values running row by row, three to a row. Value 5 gives 5 % 3 = 2,
    /// so factor 1 across, and 5 / 3 = 1 in whole numbers, so factor 0.5 down.
    /// </summary>
    protected static float AlignFactorX(TextAlignment a) => ((int)a % 3) / 2f;
    protected static float AlignFactorY(TextAlignment a) => ((int)a / 3) / 2f; // 0 top, 1 bottom

    /// <summary>
    /// Gives the children in sibling order, which is also the order they are placed in. Arrange and
    /// PreferredSize both start from this list, so they agree on which children count.
    /// </summary>
    protected IReadOnlyList<RectTransform> LayoutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            if (!go.ActiveInHierarchy) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (go.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true }) continue;
            list.Add(rt);
        }
        return list;
    }

    /// <summary>Puts a child at (x, y) from the parent's top-left corner (y down) with a size.</summary>
    protected static void SetChild(RectTransform child, RectTransform parent, float x, float y, Vector2 size)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        // Anchored positions run y up from the top-left anchor to the pivot, hence the minus sign.
        // A 100 by 40 child with a centred pivot at x 10, y 20 gets (60, -40).
        child.AnchoredPosition = new Vector2(x + size.X * child.Pivot.X, -(y + size.Y * (1 - child.Pivot.Y)));
        child.Apply(parent.Rect, parent.Canvas, parent.Visual);
    }

    /// <summary>
    /// Called once the element's own rectangle is applied; implementations place children through
    /// SetChild.
    /// </summary>
    internal abstract void Arrange(RectTransform self, ITextMeasurer measurer);
    /// <summary>
    /// Only measures: implementations return padding plus content and place no child.
    /// </summary>
    internal abstract Vector2 PreferredSize(RectTransform self, ITextMeasurer measurer);
}

/// <summary>Lays children in a row (horizontal) or a column (vertical).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Copies the style's spacing at construction; a style chosen later does not reach existing
    /// groups.
    /// </summary>
    protected LinearLayoutGroup() => Spacing = UiStyle.Current.Spacing;

    public float Spacing { get; set; }
    /// <summary>Set each child's size on that axis to its preferred size.</summary>
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }
    /// <summary>Across the row: fill the inner size. Along the row: share the spare space.</summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// Returns one size per child, in the same order, so callers can index both lists together. A
    /// controlled axis takes the preferred size even if the child has no fitter.
    /// </summary>
    private List<Vector2> Sizes(IReadOnlyList<RectTransform> children, RectF rect, ITextMeasurer m)
    {
        var sizes = new List<Vector2>(children.Count);
        foreach (var c in children)
        {
            var size = UiLayout.ChildSize(c, rect, m);
            if (ControlChildWidth || ControlChildHeight)
            {
                var pref = UiLayout.Preferred(c, m);
                if (ControlChildWidth) size.X = pref.X;
                if (ControlChildHeight) size.Y = pref.Y;
            }
            sizes.Add(size);
        }
        return sizes;
    }

    internal override void Arrange(RectTransform self, ITextMeasurer measurer)
    {
        var rect = self.Rect;
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var sizes = Sizes(children, rect, measurer);
        var innerW = rect.Width - Padding.Horizontal;
        var innerH = rect.Height - Padding.Vertical;
        var main = IsVertical ? innerH : innerW;
        var cross = IsVertical ? innerW : innerH;
        var expandMain = IsVertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        var expandCross = IsVertical ? ChildForceExpandWidth : ChildForceExpandHeight;

        float MainOf(Vector2 v) => IsVertical ? v.Y : v.X;
        var total = sizes.Sum(MainOf) + Spacing * (children.Count - 1);
        var extra = main - total;
        // Spare space is split evenly on top of each child's size, so unequal children stay
        // unequal. Three children of 80 with spacing 10 in 300 total 260, and each grows by 40 /
        // 3. Children that do not fit are never shrunk.
        var share = expandMain && extra > 0 ? extra / children.Count : 0f;
        // The children now fill the main axis, so the alignment offset below becomes zero.
        if (share > 0) total = main;

        var alignMain = IsVertical ? AlignFactorY(ChildAlignment) : AlignFactorX(ChildAlignment);
        var alignCross = IsVertical ? AlignFactorX(ChildAlignment) : AlignFactorY(ChildAlignment);
        // Goes negative when the children overflow: 260 in 200, centred, starts at -30 and spills
        // equally at both ends.
        var pos = (main - total) * alignMain;
        for (var i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            var along = MainOf(s) + share;
            var across = expandCross ? cross : (IsVertical ? s.X : s.Y);
            var off = (cross - across) * alignCross;
            if (IsVertical) SetChild(children[i], self, Padding.Left + off, Padding.Top + pos, new Vector2(across, along));
            else SetChild(children[i], self, Padding.Left + pos, Padding.Top + off, new Vector2(along, across));
            pos += along + Spacing;
        }
    }

    internal override Vector2 PreferredSize(RectTransform self, ITextMeasurer measurer)
    {
        var children = LayoutChildren();
        var sizes = Sizes(children, self.Rect, measurer);
        // The clamp keeps an empty group from subtracting a gap; it then asks for its padding
        // alone.
        var gaps = Spacing * Math.Max(0, children.Count - 1);
        return IsVertical
            ? new Vector2(Padding.Horizontal + (sizes.Count == 0 ? 0 : sizes.Max(s => s.X)), Padding.Vertical + sizes.Sum(s => s.Y) + gaps)
            : new Vector2(Padding.Horizontal + sizes.Sum(s => s.X) + gaps, Padding.Vertical + (sizes.Count == 0 ? 0 : sizes.Max(s => s.Y)));
    }
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Lays children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; } = new(UiStyle.Current.Spacing, UiStyle.Current.Spacing);
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    public int ColumnCount(float innerWidth, int childCount)
    {
        var n = Math.Max(1, childCount);
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (int)Math.Ceiling(n / (double)Math.Max(1, ConstraintCount))),
            _ => Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };
    }

    internal override void Arrange(RectTransform self, ITextMeasurer measurer)
    {
        var rect = self.Rect;
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var innerW = rect.Width - Padding.Horizontal;
        var innerH = rect.Height - Padding.Vertical;
        // Capped at the child count so that alignment moves the block really filled: 2 children
        // with room for 5 are centred as 2 columns.
        var cols = Math.Min(ColumnCount(innerW, children.Count), children.Count);
        var rows = (int)Math.Ceiling(children.Count / (double)cols);
        var blockW = cols * CellSize.X + (cols - 1) * Spacing.X;
        var blockH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var x0 = Padding.Left + (innerW - blockW) * AlignFactorX(ChildAlignment);
        var y0 = Padding.Top + (innerH - blockH) * AlignFactorY(ChildAlignment);
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            SetChild(children[i], self, x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    internal override Vector2 PreferredSize(RectTransform self, ITextMeasurer measurer)
    {
        var n = LayoutChildren().Count;
        // A flexible grid counts columns from its current width, so its preferred size follows
        // that width. An empty grid still asks for one cell across, but for no rows.
        var cols = Math.Min(ColumnCount(self.Rect.Width - Padding.Horizontal, n), Math.Max(1, n));
        var rows = n == 0 ? 0 : (int)Math.Ceiling(n / (double)cols);
        return new Vector2(
            Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }
}
