using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>The layout pass: rectangles top-down, fitters and groups on the way.</summary>
public static class UiLayout
{
    internal static void LayoutChildren(GameObject go, RectF rect, Canvas canvas, UiVisualTransform visual)
    {
        var group = go.GetComponent<LayoutGroup>();
        var self = go.GetComponent<RectTransform>();
        if (group is { IsActiveAndEnabled: true } && self != null) group.Arrange(self, canvas.TextMeasurer);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) LayoutNode(children[i].GameObject, rect, canvas, visual);
    }

    private static void LayoutNode(GameObject go, RectF parentRect, Canvas canvas, UiVisualTransform parentVisual)
    {
        if (!go.ActiveInHierarchy || go.GetComponent<Canvas>() != null) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt == null)
        {
            LayoutChildren(go, parentRect, canvas, parentVisual);
            return;
        }
        rt.Apply(parentRect, canvas, parentVisual);
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter is { IsActiveAndEnabled: true }) fitter.Fit(rt, canvas.TextMeasurer);
        var text = go.GetComponent<Text>();
        text?.Layout(canvas.TextMeasurer, rt.Rect.Size);
        LayoutChildren(go, rt.Rect, canvas, rt.Visual);
    }

    /// <summary>
    /// The rectangle a hidden element will have once its screen is shown and laid out, worked out
    /// from the nearest shown ancestor's last layout through the anchors on the way; null when a
    /// layout group or a fitter on the way would place it otherwise, or no ancestor was laid out.
    /// </summary>
    public static RectF? RectWhenShown(RectTransform rt)
    {
        if (rt.GameObject.ActiveInHierarchy) return rt.Rect;
        if (rt.GameObject.GetComponent<ContentSizeFitter>() != null) return null;
        var parent = rt.Transform.Parent;
        if (parent == null || parent.GameObject.GetComponent<LayoutGroup>() != null) return null;
        var parentRect = parent.GameObject.GetComponent<RectTransform>() is { } p ? RectWhenShown(p) : null;
        return parentRect is { Width: > 0, Height: > 0 } r ? rt.Calculate(r) : null;
    }

    /// <summary>
    /// Lays out the texts under a hidden screen for the rectangles its showing will give them
    /// (<see cref="RectWhenShown"/>), so that its first showing finds their lines made; a text
    /// whose rectangle cannot be worked out ahead is laid out when shown, as always. The number laid out.
    /// </summary>
    public static int LayOutTextsAhead(GameObject hidden)
    {
        ITextMeasurer? measurer = null;
        for (var t = hidden.Transform; t != null && measurer == null; t = t.Parent)
            measurer = t.GameObject.GetComponent<Canvas>()?.TextMeasurer;
        if (measurer == null) return 0;
        var laidOut = 0;
        foreach (var text in hidden.GetComponentsInChildren<Text>(true))
        {
            if (text.GameObject.GetComponent<RectTransform>() is not { } rt || RectWhenShown(rt) is not { } rect) continue;
            text.Layout(measurer, rect.Size);
            laidOut++;
        }
        return laidOut;
    }

    /// <summary>The size an element asks for: a layout element's override, a group's content, a text's extent, else its current size.</summary>
    public static Vector2 Preferred(RectTransform rt, ITextMeasurer measurer)
    {
        var size = rt.Rect.Size;
        var group = rt.GameObject.GetComponent<LayoutGroup>();
        var text = rt.GameObject.GetComponent<Text>();
        if (group is { IsActiveAndEnabled: true }) size = group.PreferredSize(rt, measurer);
        else if (text is { IsActiveAndEnabled: true })
        {
            var fitter = rt.GameObject.GetComponent<ContentSizeFitter>();
            var width = fitter is { IsActiveAndEnabled: true, HorizontalFit: FitMode.PreferredSize } ? text.PreferredWidth(measurer) : size.X;
            size = new Vector2(text.PreferredWidth(measurer), text.PreferredHeight(measurer, width));
        }
        var le = rt.GameObject.GetComponent<LayoutElement>();
        if (le is { IsActiveAndEnabled: true })
        {
            if (le.PreferredWidth >= 0) size.X = le.PreferredWidth;
            if (le.PreferredHeight >= 0) size.Y = le.PreferredHeight;
        }
        return size;
    }

    /// <summary>The size a child will have inside a parent rectangle, honouring its own fitter.</summary>
    internal static Vector2 ChildSize(RectTransform child, RectF parentRect, ITextMeasurer measurer)
    {
        var size = child.Calculate(parentRect).Size;
        var fitter = child.GameObject.GetComponent<ContentSizeFitter>();
        var le = child.GameObject.GetComponent<LayoutElement>();
        var fitW = fitter is { IsActiveAndEnabled: true, HorizontalFit: FitMode.PreferredSize } || le is { IsActiveAndEnabled: true, PreferredWidth: >= 0 };
        var fitH = fitter is { IsActiveAndEnabled: true, VerticalFit: FitMode.PreferredSize } || le is { IsActiveAndEnabled: true, PreferredHeight: >= 0 };
        if (!fitW && !fitH) return size;
        var pref = Preferred(child, measurer);
        return new Vector2(fitW ? pref.X : size.X, fitH ? pref.Y : size.Y);
    }
}
