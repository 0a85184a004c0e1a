/*
 * Lays out rows and columns with one algorithm: children follow one another along a main axis and
 * are sized and aligned across it, and IsVertical decides which axis is which. Arrange and
 * PreferredSize both take the children from LayoutChildren and measure them through Sizes, so the
 * size a group asks for rests on the same child sizes as its layout. Arrange then shares out spare
 * space and places each child through SetChild.
 */
using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>Lays children in a row (horizontal) or a column (vertical).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    protected LinearLayoutGroup() => Spacing = UiStyle.Current.Spacing;

    public float Spacing { get; set; }
    /// <summary>Set each child's size on that axis to its preferred size.</summary>
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }
    /// <summary>Across the row: fill the inner size. Along the row: share the spare space.</summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    private List<Vector2> Sizes(IReadOnlyList<RectTransform> children, RectF rect, ITextMeasurer m)
    {
        // One entry per child in the same order, since Arrange pairs the two lists by index.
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
        // There is one gap fewer than children: three of 60 with spacing 10 take 200, which leaves
        // an extra of 80 in an inner width of 280.
        var total = sizes.Sum(MainOf) + Spacing * (children.Count - 1);
        var extra = main - total;
        // Children that overflow are not shrunk, as a negative extra gives no share.
        var share = expandMain && extra > 0 ? extra / children.Count : 0f;
        // The shares use up the spare space, so the start offset below becomes 0 whatever the
        // alignment.
        if (share > 0) total = main;

        var alignMain = IsVertical ? AlignFactorY(ChildAlignment) : AlignFactorX(ChildAlignment);
        var alignCross = IsVertical ? AlignFactorX(ChildAlignment) : AlignFactorY(ChildAlignment);
        // Centred and not expanded, the example starts at 40. On overflow the offset turns
        // negative, so centred children stick out at both ends.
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
        // An empty group must not subtract a gap; the Count checks below are there because Max
        // throws on an empty sequence.
        var gaps = Spacing * Math.Max(0, children.Count - 1);
        return IsVertical
            ? new Vector2(Padding.Horizontal + (sizes.Count == 0 ? 0 : sizes.Max(s => s.X)), Padding.Vertical + sizes.Sum(s => s.Y) + gaps)
            : new Vector2(Padding.Horizontal + sizes.Sum(s => s.X) + gaps, Padding.Vertical + (sizes.Count == 0 ? 0 : sizes.Max(s => s.Y)));
    }
}
