namespace Corvane.Engine.UI.Inspection;

/// <summary>Collects the graphics the canvases draw, in the order they are drawn, as the draw walk sees them.</summary>
internal static class ShownGraphics
{
    public static List<ShownGraphic> Collect(IReadOnlyList<Canvas> topmostFirst)
    {
        var shown = new List<ShownGraphic>();
        for (var i = topmostFirst.Count - 1; i >= 0; i--)
        {
            var canvas = topmostFirst[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.UpdateLayout();
            var screen = new RectF(0, 0, canvas.ScreenWidth, canvas.ScreenHeight);
            Walk(canvas.GameObject, canvas, 1f, screen, isRoot: true, null, (g, box, clipped, a) => shown.Add(new ShownGraphic(g, canvas, shown.Count, box, clipped, a)));
        }
        return shown;
    }

    /// <summary>
    /// Visits each graphic drawn under <paramref name="go"/> in draw order with its box, its box cut by
    /// the masks above it and the alpha it is drawn with; <paramref name="skip"/> leaves subtrees out.
    /// </summary>
    internal static void Walk(GameObject go, Canvas canvas, float alpha, RectF clip, bool isRoot, Func<GameObject, bool>? skip, Action<Graphic, RectF, RectF, float> found)
    {
        if (!go.ActiveInHierarchy || skip?.Invoke(go) == true) return;
        if (!isRoot && go.GetComponent<Canvas>() != null) return; // a nested canvas is walked as its own
        var group = go.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0.05f) return;

        var mask = go.GetComponent<Mask>();
        var clipping = mask is { IsActiveAndEnabled: true };
        if (!clipping || mask!.ShowMaskGraphic)
        {
            // Index loops: the HUD's cover walks this every frame, and a foreach over the lists' interface boxes an enumerator per node.
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { IsActiveAndEnabled: true } g) continue;
                var a = alpha * g.Color.A / 255f;
                if (a <= 0.05f) continue;
                var box = g is Image image ? image.DrawRect : g.RectTransform.ScreenRect;
                if (g is Image { FillMethod: not FillMethod.None, FillAmount: <= 0f }) continue;
                found(g, box, box.Intersect(clip), a);
            }
        }
        if (clipping) clip = clip.Intersect(mask!.RectTransform.ScreenRect);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].GameObject, canvas, alpha, clip, false, skip, found);
    }
}
