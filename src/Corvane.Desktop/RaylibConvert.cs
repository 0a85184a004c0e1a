/*
 * Converts engine colours and rects to Raylib's types field by field, and does the colour
 * arithmetic for placeholders.
 */
using Corvane.Engine;
using Raylib_cs;

namespace Corvane.Desktop;

internal static class RaylibConvert
{
    public static Color ToRaylib(this Color32 c) => new(c.R, c.G, c.B, c.A);

    public static Rectangle ToRaylib(this RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>Multiplies two colours channel by channel (a placeholder's colour by a sprite tint).</summary>
    public static Color32 Tint(Color32 color, Color32 tint) => new(
        (byte)(color.R * tint.R / 255), (byte)(color.G * tint.G / 255),
        (byte)(color.B * tint.B / 255), (byte)(color.A * tint.A / 255));

    /// <summary>
    /// Alpha is kept, and fractions are cut off: by default 255 becomes 140.25, stored as 140.
    /// </summary>
    public static Color32 Darker(Color32 c, float factor = 0.55f) =>
        new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);
}
