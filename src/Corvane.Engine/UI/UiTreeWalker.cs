/*
 * Walks one canvas's objects depth first, either drawing graphics or collecting those under a
 * point. Both walks visit an object before its children and siblings in list order, so later hits
 * were drawn on top of earlier ones. Alpha and the blocking flag pass down as arguments, so a
 * group affects only its own subtree. Inactive objects and nested canvases end the descent, except
 * that the root's own canvas is accepted.
 */
using System.Numerics;

namespace Corvane.Engine.UI;

/// <summary>Walks a canvas tree in tree order for drawing and hit tests, honouring masks and canvas groups.</summary>
internal static class UiTreeWalker
{
    public static void Draw(GameObject root, UiDrawContext ctx) => DrawNode(root, ctx, 1f, isRoot: true);

    public static void Raycast(GameObject root, Vector2 point, List<Graphic> hits) => RaycastNode(root, point, hits, true, isRoot: true);

    private static void DrawNode(GameObject go, UiDrawContext ctx, float alpha, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        if (!isRoot && go.GetComponent<Canvas>() != null) return; // a nested canvas draws itself
        var group = go.GetComponent<CanvasGroup>();
        // With 0.5 inherited and a group at 0.5 the subtree draws at 0.25, or at 0.5 if the group
        // ignores its parents.
        if (group is { IsActiveAndEnabled: true })
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0f) return;

        var mask = go.GetComponent<Mask>();
        var clipping = mask is { IsActiveAndEnabled: true };
        var components = go.Components;
        if (!clipping || mask!.ShowMaskGraphic)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
                ctx.Alpha = alpha;
                g.DrawInternal(ctx);
            }
        }

        // Pushed after the mask's own graphics, so only descendants are clipped; the pop must
        // match it.
        if (clipping) ctx.DrawList.PushClip(mask!.RectTransform.ScreenRect);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i].GameObject, ctx, alpha, false);
        if (clipping) ctx.DrawList.PopClip();
    }

    private static void RaycastNode(GameObject go, Vector2 point, List<Graphic> hits, bool blocks, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        if (!isRoot && go.GetComponent<Canvas>() != null) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;

        var mask = go.GetComponent<Mask>();
        if (mask is { IsActiveAndEnabled: true } && !mask.RectTransform.ScreenRect.Contains(point)) return;

        // Only this object's graphics are skipped; the descent continues because a deeper group
        // that ignores its parents can turn blocking back on.
        if (blocks)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.IsRaycastHit(point))
                    hits.Add(g);
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) RaycastNode(children[i].GameObject, point, hits, blocks, false);
    }
}
