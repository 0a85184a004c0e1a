using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>
/// Places the active children of its element; children are anchored to the top-left corner and
/// given positions and sizes. Children with <see cref="LayoutElement.IgnoreLayout"/> keep their own.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding { get; set; }
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    protected static float AlignFactorX(TextAlignment a) => ((int)a % 3) / 2f;
    protected static float AlignFactorY(TextAlignment a) => ((int)a / 3) / 2f; // 0 top, 1 bottom

    private readonly List<RectTransform> _layoutChildren = new();

    protected IReadOnlyList<RectTransform> LayoutChildren()
    {
        // Refilled on each layout pass rather than made anew (a counter's layout runs as it changes).
        var list = _layoutChildren;
        list.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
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
        child.AnchoredPosition = new Vector2(x + size.X * child.Pivot.X, -(y + size.Y * (1 - child.Pivot.Y)));
        child.Apply(parent.Rect, parent.Canvas, parent.Visual);
    }

    internal abstract void Arrange(RectTransform self, ITextMeasurer measurer);
    internal abstract Vector2 PreferredSize(RectTransform self, ITextMeasurer measurer);
}
