/*
 * Paints the building blocks of icons straight onto the caller's canvas, in 96-unit coordinates.
 * Solid forms mostly go through Filled, which shades a path and hands it to Ink.Outlined, while
 * Lines and Shine add unoutlined detail on top. A method builds its paths, paints them back to
 * front and disposes them, so a later call covers an earlier one. Case, Canister and Blueprint
 * also take a callback that adds the caller's own drawing.
 */
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Painting;

/// <summary>
/// The objects item and tool icons are drawn from, on a 96-unit square (the canvas is scaled to the
/// sprite's size). Every object has a dark outline so it reads on light and dark panels alike.
/// </summary>
public static class IconKit
{
    public const float Unit = 96f;
    /// <summary>
    /// Outlined centres this stroke on the path and then paints the fill over it, so with an opaque
    /// fill only the outer 2 of the 4 units show.
    /// </summary>
    private const float Line = 4f;
    public static readonly SKColor Outline = Hex(0x1c1622);

    /// <summary>
    /// The amounts light and dark go to Shade for the top-left and bottom-right of the path's
    /// bounds: with the defaults a channel of 100 runs from 154 to 70. Zero for both gives a flat
    /// colour. The path stays the caller's to dispose.
    /// </summary>
    public static void Filled(SKCanvas c, SKPath path, SKColor color, float light = 0.35f, float dark = -0.3f)
    {
        using var fill = Diagonal(Shade(color, light), Shade(color, dark), path.Bounds);
        Outlined(c, path, fill, Line, Outline);
    }

    /// <summary>A white highlight filling the box from (x, y), w by h.</summary>
    public static void Shine(SKCanvas c, float x, float y, float w, float h, byte alpha = 150)
    {
        using var paint = Fill(new SKColor(255, 255, 255, alpha));
        c.DrawOval(new SKRect(x, y, x + w, y + h), paint);
    }

    public static void Lines(SKCanvas c, SKColor color, float width, params (float X0, float Y0, float X1, float Y1)[] lines)
    {
        using var stroke = Stroke(color, width);
        foreach (var (x0, y0, x1, y1) in lines) c.DrawLine(x0, y0, x1, y1, stroke);
    }

    /// <summary>A lump of host rock with the ore's own pieces showing, as they sit in its brick.</summary>
    public static void OreLump(SKCanvas c, OreLumps.Style ore, int seed)
    {
        // The seed fixes the whole picture: the rock and then the lumps draw from this one
        // generator in turn, so an added or reordered draw changes the shapes after it.
        var random = new Random(seed);
        using var rock = Shapes.Blob(random, 48, 54, 34, 7, 0.3f);
        if (ore.Glow is { } glow) Strokes.Glow(c, 48, 54, 46, glow.WithAlpha(120));
        Filled(c, rock, ore.Host, 0.25f, -0.35f);
        foreach (var (x, y, r) in new[] { (38f, 44f, 15f), (62f, 58f, 13f), (40f, 70f, 9f) })
            OreLumps.Lump(c, random, new SKPoint(x, y), r, ore);
    }

    public static void Ingot(SKCanvas c, SKColor color)
    {
        using var top = Shapes.Polygon(new(26, 38), new(70, 38), new(82, 52), new(14, 52));
        using var front = Shapes.Polygon(new(14, 52), new(82, 52), new(78, 68), new(18, 68));
        Filled(c, front, Shade(color, -0.15f));
        Filled(c, top, Shade(color, 0.2f));
        Shine(c, 30, 41, 26, 4);
    }

    public static void Plate(SKCanvas c, SKColor color)
    {
        using var plate = Shapes.Polygon(new(48, 18), new(84, 38), new(48, 60), new(12, 38));
        // The rim's upper points repeat the plate's lower corners, so move the two together. It is
        // painted first to let the plate cover the joint.
        using var edge = Shapes.Polygon(new(12, 38), new(48, 60), new(84, 38), new(84, 46), new(48, 70), new(12, 46));
        Filled(c, edge, Shade(color, -0.3f));
        Filled(c, plate, color);
        using var rivet = Fill(Shade(color, -0.45f));
        foreach (var (x, y) in new[] { (48f, 26f), (72f, 38f), (48f, 52f), (24f, 38f) }) c.DrawCircle(x, y, 3, rivet);
        Shine(c, 36, 30, 18, 5, 110);
    }

    public static void Coil(SKCanvas c, SKColor wire)
    {
        using var spool = Shapes.RoundRect(22, 20, 74, 76, 8);
        Filled(c, spool, Hex(0x8a6a4a));
        // Seven turns, from y 26 to 68. Each is 6 tall on a step of 7, so its 2-unit outline fills
        // the gap and laps 1 unit over the turn above.
        for (var y = 26f; y <= 68; y += 7)
        {
            using var turn = Shapes.RoundRect(26, y, 70, y + 6, 3);
            Filled(c, turn, wire, 0.45f, -0.2f);
        }
        using var end = new SKPath();
        end.MoveTo(70, 70);
        end.CubicTo(84, 72, 86, 84, 76, 88);
        using var stroke = Stroke(wire, 4);
        c.DrawPath(end, stroke);
    }

    public static void GearWheel(SKCanvas c, SKColor color, float cx = 48, float cy = 48, float r = 36)
    {
        using var gear = Shapes.Gear(cx, cy, r, r * 0.76f, 9, r * 0.3f);
        Filled(c, gear, color);
        using var hub = Stroke(Shade(color, -0.4f), 3);
        c.DrawCircle(cx, cy, r * 0.5f, hub);
    }

    /// <summary>A cut gem seen from above: a table facet framed by its crown facets.</summary>
    public static void Gem(SKCanvas c, SKColor color, bool step = false)
    {
        if (step)
        {
            using var body = Shapes.Polygon(new(30, 18), new(66, 18), new(80, 34), new(80, 62), new(66, 78), new(30, 78), new(16, 62), new(16, 34));
            Filled(c, body, color, 0.3f, -0.4f);
            using var table = Shapes.Polygon(new(36, 30), new(60, 30), new(66, 38), new(66, 58), new(60, 66), new(36, 66), new(30, 58), new(30, 38));
            // The gradient is measured on the table's own bounds, which sets it apart from the
            // body. The eight lines below join body corners to table corners, so a moved corner
            // must be changed there too.
            using var fill = Diagonal(Shade(color, 0.5f), Shade(color, -0.1f), table.Bounds);
            c.DrawPath(table, fill);
            Lines(c, Shade(color, -0.5f).WithAlpha(160), 1.5f, (30, 18, 36, 30), (66, 18, 60, 30), (80, 34, 66, 38), (80, 62, 66, 58), (66, 78, 60, 66), (30, 78, 36, 66), (16, 62, 30, 58), (16, 34, 30, 38));
        }
        else
        {
            using var body = Shapes.Polygon(new(26, 22), new(70, 22), new(86, 40), new(48, 82), new(10, 40));
            Filled(c, body, color, 0.3f, -0.4f);
            using var crown = Shapes.Polygon(new(26, 22), new(70, 22), new(86, 40), new(10, 40));
            using var light = Fill(Shade(color, 0.35f).WithAlpha(200));
            c.DrawPath(crown, light);
            Lines(c, Shade(color, -0.5f).WithAlpha(170), 1.5f, (10, 40, 86, 40), (36, 22, 30, 40), (60, 22, 66, 40), (30, 40, 48, 82), (66, 40, 48, 82), (48, 22, 48, 40));
        }
        Strokes.Glint(c, 34, 30, 7, new SKColor(255, 255, 255, 230));
    }

    public static void Bolt(SKCanvas c, SKColor color, float left = 22, float top = 10, float width = 52, float height = 78)
    {
        using var bolt = Shapes.Bolt(left, top, width, height);
        Filled(c, bolt, color, 0.4f, -0.2f);
    }

    public static void Disc(SKCanvas c, SKColor color, float cx = 48, float cy = 48, float r = 36)
    {
        using var disc = Shapes.Circle(cx, cy, r);
        // The light centre sits 0.3 r up and left, so the far rim is about 1.42 r away and a
        // gradient of 1.4 r turns fully dark just before it: 50.4 against 51.3 for r 36.
        using var fill = Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 1.4f, Shade(color, 0.35f), Shade(color, -0.35f));
        Outlined(c, disc, fill, Line, Outline);
    }

    /// <summary>A sheet of paper, slightly turned, with lines of writing; a torn sheet has a ragged lower edge.</summary>
    public static void Sheet(SKCanvas c, SKColor paper, bool torn = false, float turn = -6)
    {
        // Paper and writing turn together about the middle of the square; Restore keeps the turn
        // from reaching what is drawn afterwards.
        c.Save();
        c.RotateDegrees(turn, 48, 48);
        using var sheet = torn
            ? Shapes.Polygon(new(22, 12), new(74, 12), new(74, 70), new(66, 76), new(58, 68), new(48, 80), new(40, 70), new(30, 78), new(22, 72))
            : Shapes.RoundRect(22, 12, 74, 84, 3);
        Filled(c, sheet, paper, 0.1f, -0.15f);
        Lines(c, Hex(0x7a6a5a), 2.5f, (30, 26, 66, 26), (30, 36, 66, 36), (30, 46, 60, 46), (30, 56, 64, 56));
        c.Restore();
    }

    public static void Book(SKCanvas c, SKColor cover)
    {
        using var pages = Shapes.RoundRect(24, 18, 78, 82, 4);
        Filled(c, pages, Hex(0xf0e6cc), 0.1f, -0.1f);
        using var front = Shapes.RoundRect(18, 14, 72, 78, 5);
        Filled(c, front, cover);
        Lines(c, Shade(cover, -0.45f), 3, (26, 14, 26, 78));
        using var label = Shapes.RoundRect(36, 28, 64, 44, 2);
        Filled(c, label, Hex(0xe8d8a8), 0.1f, -0.1f);
    }

    /// <summary>A rounded case with a handle (a kit or a pack) and the emblem drawn on its front.</summary>
    public static void Case(SKCanvas c, SKColor color, Action<SKCanvas> emblem)
    {
        using var handle = new SKPath();
        handle.AddRoundRect(new SKRect(34, 14, 62, 32), 6, 6);
        // A 9-wide dark stroke under a 4-wide coloured one leaves 2.5 units of outline on both
        // sides. The body then hides the handle's lower end.
        using var handleStroke = Stroke(Outline, 9);
        c.DrawPath(handle, handleStroke);
        using var handleFill = Stroke(Shade(color, -0.3f), 4);
        c.DrawPath(handle, handleFill);
        using var body = Shapes.RoundRect(12, 26, 84, 80, 9);
        Filled(c, body, color);
        Lines(c, Shade(color, -0.4f), 3, (12, 40, 84, 40));
        // The emblem runs last with no Save round it, so it must undo any transform or clip it
        // sets, or later drawing inherits it.
        emblem(c);
    }

    public static void Cross(SKCanvas c, SKColor color, float cx, float cy, float size)
    {
        // The reach from the centre is size, not the full width: size 15 gives a cross 30 across
        // with arms 10 thick.
        using var cross = Shapes.Polygon(
            new(cx - size / 3, cy - size), new(cx + size / 3, cy - size), new(cx + size / 3, cy - size / 3), new(cx + size, cy - size / 3),
            new(cx + size, cy + size / 3), new(cx + size / 3, cy + size / 3), new(cx + size / 3, cy + size), new(cx - size / 3, cy + size),
            new(cx - size / 3, cy + size / 3), new(cx - size, cy + size / 3), new(cx - size, cy - size / 3), new(cx - size / 3, cy - size / 3));
        Filled(c, cross, color, 0.2f, -0.2f);
    }

    public static void Snowflake(SKCanvas c, float cx, float cy, float r, float width)
    {
        for (var i = 0; i < 3; i++)
        {
            // Three lines through the centre, 60 degrees apart, give six arms, so half a turn is
            // enough. With r 18 the second line ends 9 right of the centre and 15.6 below it.
            var a = i * MathF.PI / 3;
            Lines(c, Hex(0xffffff), width, (cx - MathF.Cos(a) * r, cy - MathF.Sin(a) * r, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
    }

    /// <summary>An upright canister with caps, its label colour and an emblem.</summary>
    public static void Canister(SKCanvas c, SKColor body, SKColor cap, Action<SKCanvas>? emblem = null)
    {
        using var can = Shapes.RoundRect(26, 18, 70, 82, 10);
        Filled(c, can, body);
        using var top = Shapes.RoundRect(30, 10, 66, 22, 4);
        Filled(c, top, cap);
        using var bottom = Shapes.RoundRect(26, 74, 70, 86, 5);
        Filled(c, bottom, cap);
        Shine(c, 32, 26, 8, 40, 90);
        emblem?.Invoke(c);
    }

    /// <summary>A blueprint sheet: blue with a grid, the outline of what it builds drawn in white.</summary>
    public static void Blueprint(SKCanvas c, Action<SKCanvas, SKPaint> drawing)
    {
        using var sheet = Shapes.RoundRect(10, 16, 86, 80, 4);
        Filled(c, sheet, Hex(0x2a6ac8), 0.15f, -0.2f);
        using var grid = Stroke(new SKColor(255, 255, 255, 50), 1);
        for (var x = 18f; x < 86; x += 10) c.DrawLine(x, 18, x, 78, grid);
        for (var y = 24f; y < 80; y += 10) c.DrawLine(12, y, 84, y, grid);
        // This paint is disposed when the method returns, so the callback must use it at once and
        // not store it. The roll painted afterwards covers whatever lies under it at the left.
        using var ink = Stroke(new SKColor(240, 248, 255), 3);
        drawing(c, ink);
        using var roll = Shapes.RoundRect(6, 12, 16, 84, 5);
        Filled(c, roll, Hex(0x1a4a98));
    }
}
