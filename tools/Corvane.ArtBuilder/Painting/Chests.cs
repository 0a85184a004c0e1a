/*
 * Paints two chest pictures by layering shapes from back to front, so the order of calls decides
 * what is hidden. Shut and Open share Body for the box and Gems for its front; both helpers use
 * fixed coordinates, so lid, straps and load are placed to meet them. Nothing is kept between
 * calls.
 */
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.IconKit;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Painting;

/// <summary>Treasure chests on the 96-unit icon grid: shut with its lock, or open with its lid thrown back and its load shining.</summary>
public static class Chests
{
    public static void Shut(SKCanvas c, SKColor wood, SKColor metal, bool gems)
    {
        // The box goes first so that the lid, ending at y 46, covers its top edge at 44.
        Body(c, wood, metal);
        using var lid = new SKPath();
        lid.MoveTo(12, 46);
        lid.CubicTo(12, 20, 84, 20, 84, 46);
        lid.Close();
        Filled(c, lid, Shade(wood, 0.15f));
        Lines(c, metal, 6, (26, 28, 26, 46), (70, 28, 70, 46));
        Lines(c, Outline, 3, (12, 46, 84, 46));
        using var lockPlate = Shapes.RoundRect(41, 40, 55, 58, 3);
        Filled(c, lockPlate, metal);
        using var hole = Fill(Outline);
        c.DrawCircle(48, 49, 2.5f, hole);
        if (gems) Gems(c);
    }

    public static void Open(SKCanvas c, SKColor wood, SKColor metal, bool gems)
    {
        // The lid stands back behind the box, its inside showing.
        using var lid = Shapes.Polygon(new(16, 46), new(20, 10), new(76, 10), new(80, 46));
        Filled(c, lid, Shade(wood, -0.25f));
        Lines(c, metal, 5, (28, 12, 26, 46), (68, 12, 70, 46));
        Strokes.Glow(c, 48, 44, 40, Hex(0xffe070, 200));
        using var load = Shapes.Smooth([new(16, 50), new(28, 36), new(44, 32), new(60, 34), new(76, 38), new(80, 50)]);
        Filled(c, load, Hex(0xf0c030), 0.4f, -0.1f);
        foreach (var (x, y) in new[] { (30f, 40f), (50f, 36f), (66f, 41f) })
        {
            using var coin = Shapes.Circle(x, y, 6);
            Filled(c, coin, Hex(0xf8d850), 0.3f, -0.2f);
        }
        // Painted after the load, whose base reaches y 50, so the gold seems to sit inside the
        // box.
        Body(c, wood, metal);
        if (gems) Gems(c);
        Strokes.Glint(c, 72, 22, 8, Hex(0xffffff, 230));
        Strokes.Glint(c, 30, 26, 6, Hex(0xffffff, 200));
    }

    private static void Body(SKCanvas c, SKColor wood, SKColor metal)
    {
        using var body = Shapes.RoundRect(12, 44, 84, 84, 5);
        Filled(c, body, wood);
        Lines(c, metal, 6, (26, 46, 26, 84), (70, 46, 70, 84));
    }

    private static void Gems(SKCanvas c)
    {
        // Both gems fit between the straps: 36 - 5 - 2 of outline is 29, just where the left strap
        // ends.
        foreach (var (x, colour) in new[] { (36f, 0xe02a4au), (60f, 0x2a8ae0u) })
        {
            using var gem = Shapes.Polygon(new(x, 64), new(x + 5, 69), new(x, 75), new(x - 5, 69));
            Filled(c, gem, Hex(colour), 0.4f, -0.2f);
        }
    }
}
