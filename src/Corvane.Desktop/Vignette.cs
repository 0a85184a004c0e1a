using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>The screen's vignette: the edges darken softly towards the border.</summary>
internal static class Vignette
{
    private static readonly Color Edge = new(0, 0, 0, 90);
    private static readonly Color Clear = new(0, 0, 0, 0);

    public static void Draw(int width, int height)
    {
        var band = (int)(Math.Min(width, height) * 0.14f);
        if (band <= 0) return;
        Raylib.DrawRectangleGradientH(0, 0, band, height, Edge, Clear);
        Raylib.DrawRectangleGradientH(width - band, 0, band, height, Clear, Edge);
        Raylib.DrawRectangleGradientV(0, 0, width, band, Edge, Clear);
        Raylib.DrawRectangleGradientV(0, height - band, width, band, Clear, Edge);
    }
}
