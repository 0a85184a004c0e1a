/*
 * Paints one wide picture: a vertical gradient covered with translucent stones, specks and glints.
 * Sprites offers a single sprite whose painter is Paint. Paint lays the gradient once, then draws
 * the same scatter three times, shifted by minus one width, by nothing and by plus one width. A
 * stone at x 505 that reaches 525 is cut off at 512 in the middle pass, and the pass shifted by
 * -512 shows its last 13 pixels at the left edge.
 */
using Corvane.ArtBuilder.Painting;
using Corvane.Database;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// The rock wall behind the loading screen. The screen scrolls it sideways, so every stone and
/// crack near one edge is drawn again one width over and the left and right edges meet seamlessly.
/// </summary>
public sealed class LoadingBackdropGroup : ISpriteGroup
{
    public const int Width = 512;
    public const int Height = 256;
    public const string Path = ResourceLoader.UIIconFolder + "/" + Corvane.UI.UiTemplates.LoadingBackdrop;

    public string Name => "LoadingBackdrop";

    public IEnumerable<Sprite> Sprites(ArtTables tables) => [new Sprite(Path, Width, Height, Paint)];

    private static void Paint(SKCanvas c)
    {
        using var back = Vertical(Hex(0x4a3a34), Hex(0x1e1820), 0, Height);
        c.DrawRect(0, 0, Width, Height, back);
        foreach (var offset in new[] { -Width, 0, Width })
        {
            c.Save();
            c.Translate(offset, 0);
            // A new generator with the same seed starts each pass, so all three draw identical
            // stones. Sharing one generator across the passes, or taking a different number of
            // values in one of them, would break the match at the edges.
            var random = new Random(41);
            for (var i = 0; i < 60; i++)
            {
                var x = (float)random.NextDouble() * Width;
                var y = (float)random.NextDouble() * Height;
                var r = 14 + (float)random.NextDouble() * 30;
                using var stone = Shapes.Blob(random, x, y, r, 7, 0.3f);
                var tint = Shade(Hex(0x6a5648), (float)random.NextDouble() * 0.3f - 0.2f);
                using var fill = Fill(tint.WithAlpha(170));
                c.DrawPath(stone, fill);
                using var edge = Stroke(Hex(0x1a1418, 120), 2);
                c.DrawPath(stone, edge);
            }
            Strokes.Specks(c, random, new SKRect(0, 0, Width, Height), 160, Hex(0xb8a890, 90), 0.8f, 2.2f);
            for (var i = 0; i < 8; i++)
                Strokes.Glint(c, (float)random.NextDouble() * Width, (float)random.NextDouble() * Height, 5, Hex(0xc090ff, 170));
            c.Restore();
        }
    }
}
