using System.Numerics;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.UI;

/// <summary>
/// An image stretched over its rectangle, or a plain colour when it has none. A fill shows only
/// part of it: horizontal and vertical fills crop the image, a radial fill draws a pie in the
/// image colour (cool-down overlays).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public ImageAsset? Sprite { get; set; }
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; }

    /// <summary>0 starts the fill at the left (horizontal) or bottom (vertical) or top (radial); 1 at the opposite side.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shifts the sprite inside its rectangle, in whole-sprite units, wrapping around (scrolling backdrops).</summary>
    public Vector2 TextureOffset { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The on-screen rectangle the image occupies before any fill (aspect kept when asked).</summary>
    public RectF DrawRect
    {
        get
        {
            var r = RectTransform.ScreenRect;
            if (!PreserveAspect || Sprite == null || Sprite.Width <= 0 || Sprite.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
            var aspect = (float)Sprite.Width / Sprite.Height;
            var w = r.Width;
            var h = w / aspect;
            if (h > r.Height) { h = r.Height; w = h * aspect; }
            return RectF.FromCenter(r.Center, new Vector2(w, h));
        }
    }

    protected override void OnDraw(UiDrawContext ctx)
    {
        var color = ctx.Tint(Color);
        if (color.A == 0 || (FillAmount <= 0f && FillMethod != FillMethod.None)) return;
        var rect = DrawRect;
        var source = default(RectF);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * FillAmount;
                var x = FillOrigin == 0 ? rect.X : rect.XMax - w;
                if (Sprite != null) source = FillOrigin == 0
                    ? new RectF(0, 0, Sprite.Width * FillAmount, Sprite.Height)
                    : new RectF(Sprite.Width * (1 - FillAmount), 0, Sprite.Width * FillAmount, Sprite.Height);
                rect = new RectF(x, rect.Y, w, rect.Height);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = rect.Height * FillAmount;
                var fromBottom = FillOrigin == 0;
                var y = fromBottom ? rect.YMax - h : rect.Y;
                if (Sprite != null) source = fromBottom
                    ? new RectF(0, Sprite.Height * (1 - FillAmount), Sprite.Width, Sprite.Height * FillAmount)
                    : new RectF(0, 0, Sprite.Width, Sprite.Height * FillAmount);
                rect = new RectF(rect.X, y, rect.Width, h);
                break;
            }
            case FillMethod.Radial360 when FillAmount < 1f:
                DrawPie(ctx.DrawList, rect, color);
                return;
        }

        if (Sprite != null && source.Width <= 0 && TextureOffset != Vector2.Zero) source = OffsetSource(Sprite);
        if (Sprite != null) ctx.DrawList.Sprite(DrawSpace.Screen, Sprite, rect, color, source: source);
        else ctx.DrawList.FillRect(DrawSpace.Screen, rect, color);
    }

    // The texture repeats, so only the fraction of the offset matters; it keeps the source near the sprite.
    private RectF OffsetSource(ImageAsset sprite)
    {
        var u = TextureOffset.X - MathF.Floor(TextureOffset.X);
        var v = TextureOffset.Y - MathF.Floor(TextureOffset.Y);
        return new RectF(u * sprite.Width, v * sprite.Height, sprite.Width, sprite.Height);
    }

    private void DrawPie(DrawList list, RectF rect, Color32 color)
    {
        // A fan of thick spokes from the centre; 2 degrees apart they close into a solid pie.
        var radius = Math.Min(rect.Width, rect.Height) / 2f;
        if (radius <= 0) return;
        const float stepDeg = 2f;
        var sweep = 360f * FillAmount;
        var start = FillOrigin == 0 ? -90f : 90f; // top or bottom, screen y down
        var dir = FillClockwise ? 1f : -1f;
        var thickness = Math.Max(1.5f, radius * stepDeg * MathF.PI / 180f * 1.2f);
        var c = rect.Center;
        for (var a = 0f; a <= sweep; a += stepDeg)
        {
            var rad = (start + dir * a) * MathF.PI / 180f;
            list.Line(DrawSpace.Screen, c, c + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * radius, color, thickness);
        }
    }
}
