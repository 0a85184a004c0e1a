using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// Draws an image that has no file: its shape filled with its colour (times the sprite tint),
/// a darker outline, and its label centred when the shape is big enough to read it.
/// </summary>
internal sealed class PlaceholderPainter
{
    /// <summary>
    /// In pixels; tested both before and after a label is shrunk to fit.
    /// </summary>
    private const float MinLabelFont = 9f;
    private readonly RaylibFont _font;

    public PlaceholderPainter(RaylibFont font) => _font = font;

    public void Draw(ImageAsset image, RectF rect, float rotation, Color32 tint)
    {
        var fill = RaylibConvert.Tint(image.Color, tint);
        var outline = RaylibConvert.Darker(fill).ToRaylib();
        var w = Math.Abs(rect.Width);
        var h = Math.Abs(rect.Height);
        // Six percent of the shorter side, kept within 1 to 4 pixels: a side of 50 gives 3, a side
        // of 100 gives 4.
        var border = Math.Clamp(Math.Min(w, h) * 0.06f, 1f, 4f);

        // Draw around the origin and let the matrix place and turn the shape.
        Rlgl.PushMatrix();
        Rlgl.Translatef(rect.Center.X, rect.Center.Y, 0);
        if (rotation != 0) Rlgl.Rotatef(rotation, 0, 0, 1);
        var local = new Rectangle(-w / 2f, -h / 2f, w, h);
        switch (image.Shape)
        {
            case PlaceholderShape.Circle:
                Raylib.DrawEllipse(0, 0, w / 2f, h / 2f, outline);
                Raylib.DrawEllipse(0, 0, Math.Max(0, w / 2f - border), Math.Max(0, h / 2f - border), fill.ToRaylib());
                break;
            case PlaceholderShape.Diamond:
                DrawDiamond(w / 2f, h / 2f, outline);
                // Moving the corners in by d moves a square diamond's slanted edges by only about
                // d / 1.41, so the factor 1.4 keeps the rim close to the border width.
                DrawDiamond(Math.Max(0, w / 2f - border * 1.4f), Math.Max(0, h / 2f - border * 1.4f), fill.ToRaylib());
                break;
            case PlaceholderShape.Rounded:
                Raylib.DrawRectangleRounded(local, 0.35f, 8, outline);
                Raylib.DrawRectangleRounded(Inset(local, border), 0.35f, 8, fill.ToRaylib());
                break;
            default:
                Raylib.DrawRectangleRec(local, outline);
                Raylib.DrawRectangleRec(Inset(local, border), fill.ToRaylib());
                break;
        }
        DrawLabel(image.Label, w, h, outline);
        Rlgl.PopMatrix();
    }

    private void DrawLabel(string label, float w, float h, Color color)
    {
        if (string.IsNullOrEmpty(label)) return;
        // A height of 50 gives size 20; below 22.5 the result is under the minimum and no label is
        // drawn.
        var fontSize = Math.Min(h * 0.4f, 28f);
        if (fontSize < MinLabelFont) return;
        var size = _font.Measure(label, fontSize);
        var room = w * 0.85f;
        if (size.X > room)
        {
            // Scaled by the overshoot: 120 wide at size 20 with room for 85 gives about 14.2. The
            // text is then measured again, since centring needs the new size.
            fontSize *= room / size.X;
            if (fontSize < MinLabelFont) return;
            size = _font.Measure(label, fontSize);
        }
        _font.Draw(label, new Vector2(-size.X / 2f, -size.Y / 2f), fontSize, color);
    }

    /// <summary>
    /// Takes the border off all four sides, stopping at zero size for tiny shapes.
    /// </summary>
    private static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, Math.Max(0, r.Width - 2 * by), Math.Max(0, r.Height - 2 * by));

    private static void DrawDiamond(float rx, float ry, Color color)
    {
        var top = new Vector2(0, -ry);
        var right = new Vector2(rx, 0);
        var bottom = new Vector2(0, ry);
        var left = new Vector2(-rx, 0);
        // Raylib wants counter-clockwise order as seen on screen (y down).
        Raylib.DrawTriangle(top, left, bottom, color);
        Raylib.DrawTriangle(top, bottom, right, color);
    }
}
