using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>
/// A cover in its colour over its whole rectangle except one opening, a rectangle or a circle,
/// given in canvas units from the canvas centre (y up). It catches the pointer everywhere, the
/// opening included: whoever owns it decides what a touch in the opening means.
/// </summary>
public sealed class HoleMaskImage : Graphic
{
    /// <summary>Height in pixels of the bands a circular opening is cut from.</summary>
    private const float CircleBand = 2f;

    public HoleShape Shape { get; set; }

    /// <summary>The opening's centre, canvas units from the canvas centre.</summary>
    public Vector2 HoleCenter { get; set; }

    /// <summary>Half the width and height of a rectangular opening, canvas units.</summary>
    public Vector2 HoleHalfSize { get; set; }

    /// <summary>Radius of a circular opening, canvas units.</summary>
    public float HoleRadius { get; set; }

    /// <summary>The opening's bounds in screen pixels (y down); empty without an opening.</summary>
    public RectF HoleScreenRect(Canvas canvas)
    {
        var half = Shape switch
        {
            HoleShape.Rectangle => new Vector2(Math.Max(0, HoleHalfSize.X), Math.Max(0, HoleHalfSize.Y)),
            HoleShape.Circle => new Vector2(Math.Max(0, HoleRadius)),
            _ => Vector2.Zero,
        };
        if (half == Vector2.Zero) return default;
        var min = canvas.Size / 2f + HoleCenter - half;
        return canvas.CanvasToScreen(new RectF(min.X, min.Y, half.X * 2, half.Y * 2));
    }

    protected override void OnDraw(UiDrawContext ctx)
    {
        var color = ctx.Tint(Color);
        if (color.A == 0) return;
        var full = RectTransform.ScreenRect;
        var bounds = HoleScreenRect(ctx.Canvas);
        var hole = bounds.Intersect(full);
        var list = ctx.DrawList;
        if (hole.Width <= 0 || hole.Height <= 0)
        {
            list.FillRect(DrawSpace.Screen, full, color);
            return;
        }
        // Above and below the opening's bounds, then the bands beside it.
        Fill(list, new RectF(full.X, full.Y, full.Width, hole.Y - full.Y), color);
        Fill(list, new RectF(full.X, hole.YMax, full.Width, full.YMax - hole.YMax), color);
        if (Shape == HoleShape.Rectangle)
        {
            Fill(list, new RectF(full.X, hole.Y, hole.X - full.X, hole.Height), color);
            Fill(list, new RectF(hole.XMax, hole.Y, full.XMax - hole.XMax, hole.Height), color);
            return;
        }
        var centre = bounds.Center;
        var radius = bounds.Width / 2f;
        for (var y = hole.Y; y < hole.YMax; y += CircleBand)
        {
            var band = Math.Min(CircleBand, hole.YMax - y);
            var dy = Math.Abs(y + band / 2f - centre.Y);
            var halfChord = dy >= radius ? 0f : MathF.Sqrt(radius * radius - dy * dy);
            Fill(list, new RectF(full.X, y, centre.X - halfChord - full.X, band), color);
            Fill(list, new RectF(centre.X + halfChord, y, full.XMax - centre.X - halfChord, band), color);
        }
    }

    private static void Fill(DrawList list, RectF r, Color32 color)
    {
        if (r.Width > 0 && r.Height > 0) list.FillRect(DrawSpace.Screen, r, color);
    }
}
