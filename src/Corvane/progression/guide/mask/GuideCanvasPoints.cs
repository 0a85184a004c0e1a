using System.Numerics;
using Corvane.Engine.UI;

namespace Corvane.Guide;

/// <summary>
/// Screen points as points of the guide canvas, in canvas units from its centre with y up: the
/// frame in which the masks place their holes, frames and descriptions.
/// </summary>
public static class GuideCanvasPoints
{
    public static Vector2 FromScreen(Canvas canvas, Vector2 screenPoint) => canvas.ScreenToCanvas(screenPoint) - canvas.Size / 2f;

    /// <summary>The four corners of a UI element: bottom-left, top-left, top-right, bottom-right.</summary>
    public static Vector2[] Corners(Canvas canvas, RectTransform target)
    {
        // The target's own canvas may not have laid out yet (a highlight right after a screen opens).
        (target.Canvas ?? CanvasAbove(target))?.UpdateLayout();
        var r = target.ScreenRect;
        return new[]
        {
            FromScreen(canvas, new Vector2(r.X, r.YMax)),
            FromScreen(canvas, new Vector2(r.X, r.Y)),
            FromScreen(canvas, new Vector2(r.XMax, r.Y)),
            FromScreen(canvas, new Vector2(r.XMax, r.YMax)),
        };
    }

    private static Canvas? CanvasAbove(RectTransform target)
    {
        for (var t = target.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }
}
