/*
 * Paints one region picture back to front: a sky gradient in an outlined rounded frame, then a
 * hill silhouette common to the regions, then the marks of the chosen region. Shapes builds the
 * frame and the snow cap, Strokes draws the crystals and the glow, and one colour triple picked at
 * the start tints the layers. Coordinates are fixed to the 96-unit grid, so scaling has to be on
 * the canvas already.
 */
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.IconKit;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Painting;

/// <summary>Small landscapes on the 96-unit grid: the three regions the campaigns are played in.</summary>
public static class Scenery
{
    public enum Region { Cave, Glacier, Volcano }

    public static void Landscape(SKCanvas c, Region region)
    {
        var (sky, rock, accent) = region switch
        {
            Region.Glacier => (Hex(0x9ad0f0), Hex(0xd8eef8), Hex(0x60a8e0)),
            Region.Volcano => (Hex(0x5a2a2a), Hex(0x3a2e2e), Hex(0xff7a20)),
            _ => (Hex(0x2a2238), Hex(0x7a5a44), Hex(0xb060ff)),
        };
        using var frame = Shapes.RoundRect(4, 4, 92, 92, 10);
        using var back = Vertical(Shade(sky, 0.2f), Shade(sky, -0.3f), 4, 92);
        Outlined(c, frame, back, 4, Outline);
        // The hills run to the grid's edges at 0 and 96; the clip cuts them to the rounded frame,
        // and Restore lifts it again for the caller.
        c.Save();
        c.ClipPath(frame);
        using var hills = new SKPath();
        hills.MoveTo(0, 96); hills.LineTo(0, 60); hills.LineTo(22, 40); hills.LineTo(40, 56);
        hills.LineTo(62, 30); hills.LineTo(84, 52); hills.LineTo(96, 44); hills.LineTo(96, 96); hills.Close();
        Filled(c, hills, rock, 0.2f, -0.35f);
        switch (region)
        {
            case Region.Glacier:
                // The cap's tip is the hills' highest vertex, 62,30. The volcano's glow is centred
                // there too, so moving the peak means moving all three.
                using (var cap = Shapes.Polygon(new(62, 30), new(72, 40), new(62, 38), new(54, 40)))
                    Filled(c, cap, Hex(0xffffff), 0.05f, -0.1f);
                Strokes.Crystal(c, new SKPoint(26, 92), -MathF.PI / 2, 30, 14, accent);
                break;
            case Region.Volcano:
                Strokes.Glow(c, 62, 30, 22, accent.WithAlpha(150));
                Lines(c, accent, 4, (62, 32, 56, 52), (56, 52, 60, 70));
                break;
            default:
                // The 0.3 radian offsets lean the left crystal to the left and the right one to
                // the right.
                Strokes.Crystal(c, new SKPoint(30, 92), -MathF.PI / 2 - 0.3f, 28, 12, accent);
                Strokes.Crystal(c, new SKPoint(70, 92), -MathF.PI / 2 + 0.3f, 22, 10, accent);
                break;
        }
        c.Restore();
    }
}
