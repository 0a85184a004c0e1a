using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// The screen's vignette: the edges darken softly towards the border. Four gradient bands along the
/// edges, batched into one draw; where two bands overlap in a corner their darkening multiplies.
/// Only the bands are painted: with software GL every pixel a quad covers costs, even one it leaves
/// as it was, and a full-screen quad would cover well over twice the pixels.
/// </summary>
internal static class Vignette
{
    private const float BandShare = 0.14f;
    private static readonly Color Edge = new(0, 0, 0, 90);
    private static readonly Color Clear = new(0, 0, 0, 0);

    public static void Draw(int width, int height)
    {
        var band = Math.Min(width, height) * BandShare;
        if (band < 1) return;
        // Corner colours in Raylib's order: top-left, bottom-left, bottom-right, top-right.
        Raylib.DrawRectangleGradientEx(new Rectangle(0, 0, band, height), Edge, Edge, Clear, Clear);
        Raylib.DrawRectangleGradientEx(new Rectangle(width - band, 0, band, height), Clear, Clear, Edge, Edge);
        Raylib.DrawRectangleGradientEx(new Rectangle(0, 0, width, band), Edge, Clear, Clear, Edge);
        Raylib.DrawRectangleGradientEx(new Rectangle(0, height - band, width, band), Clear, Edge, Edge, Clear);
    }
}
