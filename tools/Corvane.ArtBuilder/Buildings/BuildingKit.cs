/*
 * Supplies the drawing parts for one building picture, holding the canvas, footprint, level and
 * state that the parts read. Shapes such as walls, boxes and polygons tone their colour, build a
 * gradient and end in Outlined, which gives them a common dark border. Larger parts are put
 * together from smaller ones, as a flag is from a stroke and a polygon. Drawing is immediate, so
 * later calls cover earlier ones and callers must work from back to front, with Damage last.
 */
using Corvane.ArtBuilder.Painting;
using SkiaSharp;

namespace Corvane.ArtBuilder.Buildings;

/// <summary>
/// The parts buildings are drawn from, in cell units (the canvas is scaled so one cell is one
/// unit, y down, the floor at the bottom): walls, roofs, windows, doors, signs, smoke, and the
/// marks of a broken building.
/// </summary>
public sealed class BuildingKit
{
    public const int PixelsPerCell = 64;
    /// <summary>
    /// Outline thickness in cells: at 64 pixels per cell, 0.045 is about 2.9 pixels. Half of it
    /// falls outside the shape's path, so shapes need a small margin from the picture's border.
    /// </summary>
    private const float Line = 0.045f;

    /// <summary>
    /// The canvas must already be scaled to cells; the kit neither scales nor disposes it. Broken
    /// and working are independent flags, so a part that should run only in a sound building has to
    /// test both.
    /// </summary>
    public BuildingKit(SKCanvas canvas, float width, float height, int level, bool broken, bool working)
    {
        Canvas = canvas;
        Width = width;
        Height = height;
        Level = level;
        Broken = broken;
        Working = working;
    }

    public SKCanvas Canvas { get; }
    public float Width { get; }
    public float Height { get; }
    public int Level { get; }
    public bool Broken { get; }
    public bool Working { get; }

    public static readonly SKColor Edge = Ink.Hex(0x1a1420);

    /// <summary>The trim of a level: bronze, silver, gold, then blue and red steel.</summary>
    public SKColor Trim => (Level - 1) switch
    {
        0 => Ink.Hex(0xc0803c),
        1 => Ink.Hex(0xc8ccd8),
        2 => Ink.Hex(0xf2c84a),
        3 => Ink.Hex(0x5ab4f0),
        _ => Ink.Hex(0xf06a5a),
    };

    /// <summary>A colour as the building shows it: greyed and darkened when broken.</summary>
    public SKColor Tone(SKColor c)
    {
        // Moves each channel two thirds of the way to the average, then darkens. For 200, 80, 20
        // the average is 100, giving 133, 93, 73 before the shade. Alpha is kept, so translucent
        // glass stays translucent.
        if (!Broken) return c;
        var grey = (byte)((c.Red + c.Green + c.Blue) / 3);
        return Ink.Shade(new SKColor((byte)((c.Red + grey * 2) / 3), (byte)((c.Green + grey * 2) / 3), (byte)((c.Blue + grey * 2) / 3), c.Alpha), -0.3f);
    }

    public SKPaint Fill(SKColor c) => Ink.Fill(Tone(c));

    /// <summary>A wall of a material: the colour mottled by noise, lighter at the top.</summary>
    public void Wall(SKRect r, SKColor color, float radius = 0.08f, float seed = 1)
    {
        using var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        using var shade = Ink.Vertical(Ink.Shade(Tone(color), 0.12f), Ink.Shade(Tone(color), -0.18f), r.Top, r.Bottom);
        Outlined(path, shade);
        using var mottle = Ink.Mottled(Tone(color), 2.2f, 0.35f, seed);
        // The noise is drawn as a plain rectangle, so the clip keeps it inside the rounded
        // corners; Save and Restore stop that clip from reaching later parts.
        Canvas.Save();
        Canvas.ClipPath(path);
        using var soft = new SKPaint { Shader = mottle.Shader, BlendMode = SKBlendMode.Overlay, IsAntialias = true };
        Canvas.DrawRect(r, soft);
        Canvas.Restore();
    }

    /// <summary>Bricks drawn on a wall as thin joints.</summary>
    public void Bricks(SKRect r, float rowHeight = 0.22f)
    {
        using var joint = Ink.Stroke(Ink.Shade(Tone(Ink.Hex(0x3a2a24)), 0), 0.02f);
        joint.Color = joint.Color.WithAlpha(110);
        // The row number shifts the upright joints by half a brick: even rows start 0.25 in, odd
        // rows 0.5, both stepping by 0.5. Uprights hang below their horizontal joint, so the strip
        // above the first joint has none.
        var row = 0;
        for (var y = r.Top + rowHeight; y < r.Bottom - 0.02f; y += rowHeight, row++)
        {
            Canvas.DrawLine(r.Left + 0.03f, y, r.Right - 0.03f, y, joint);
            for (var x = r.Left + (row % 2 == 0 ? 0.25f : 0.5f); x < r.Right - 0.05f; x += 0.5f)
                Canvas.DrawLine(x, y, x, Math.Min(r.Bottom, y + rowHeight), joint);
        }
    }

    /// <summary>
    /// Takes a finished paint and does not tone it, so callers with their own gradient must pass
    /// toned colours. The border goes on after the fill, which would otherwise hide its inner half.
    /// Path and paint stay the caller's to dispose.
    /// </summary>
    public void Outlined(SKPath path, SKPaint fill)
    {
        using var stroke = Ink.Stroke(Edge, Line);
        Canvas.DrawPath(path, fill);
        Canvas.DrawPath(path, stroke);
    }

    public void Box(SKRect r, SKColor color, float radius = 0.05f)
    {
        using var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        using var fill = Ink.Vertical(Ink.Shade(Tone(color), 0.15f), Ink.Shade(Tone(color), -0.15f), r.Top, r.Bottom);
        Outlined(path, fill);
    }

    /// <summary>
    /// The gradient runs between the highest and lowest points given, so at least one point is
    /// required: Min and Max throw on an empty list.
    /// </summary>
    public void Polygon(SKColor color, params SKPoint[] points)
    {
        using var path = new SKPath();
        path.AddPoly(points, close: true);
        var top = points.Min(p => p.Y);
        var bottom = points.Max(p => p.Y);
        using var fill = Ink.Vertical(Ink.Shade(Tone(color), 0.15f), Ink.Shade(Tone(color), -0.15f), top, bottom);
        Outlined(path, fill);
    }

    public void Circle(float x, float y, float r, SKColor color)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, r);
        // The gradient's centre lies up and to the left of the circle's, which puts the light on
        // that side and makes the disc look round.
        using var fill = Ink.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.3f, Ink.Shade(Tone(color), 0.25f), Ink.Shade(Tone(color), -0.2f));
        Outlined(path, fill);
    }

    public void Stroke(float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        // The border is a wider dark line underneath, 0.036 showing on either side: a line of
        // width 0.04 is drawn over one of 0.112. Thin strokes therefore look much heavier than
        // their width suggests.
        using var edge = Ink.Stroke(Edge, width + Line * 1.6f);
        Canvas.DrawLine(x0, y0, x1, y1, edge);
        using var paint = Ink.Stroke(Tone(color), width);
        Canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>A window: dark glass, lit warm while the building works, boarded when broken.</summary>
    public void Window(SKRect r, bool lit = false)
    {
        // Broken is tested first, so neither the lit argument nor a working building can light a
        // boarded window. The glass is not toned because the broken case already has its own
        // colour.
        var glass = Broken ? Ink.Hex(0x1c1a20) : lit || Working ? Ink.Hex(0xffe08a) : Ink.Hex(0x39506e);
        using var path = new SKPath();
        path.AddRoundRect(r, 0.04f, 0.04f);
        using var fill = Ink.Vertical(Ink.Shade(glass, 0.2f), glass, r.Top, r.Bottom);
        Outlined(path, fill);
        if (Broken)
        {
            Plank(r.Left - 0.05f, r.Top + r.Height * 0.3f, r.Right + 0.05f, r.Top + r.Height * 0.7f);
            return;
        }
        using var frame = Ink.Stroke(Ink.Shade(Edge, 0.2f), 0.03f);
        Canvas.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, frame);
        using var shine = Ink.Stroke(SKColors.White.WithAlpha(120), 0.03f);
        Canvas.DrawLine(r.Left + 0.06f, r.Top + 0.12f, r.Left + 0.14f, r.Top + 0.05f, shine);
    }

    /// <summary>A row of windows across a span.</summary>
    public void Windows(float left, float right, float top, float size, int count)
    {
        if (count <= 0) return;
        // The free space is split into count + 1 equal gaps, ends included. Three windows of 0.5
        // across 4 cells leave 2.5 / 4 = 0.625 per gap and start at 0.625, 1.75 and 2.875. If the
        // windows are wider than the span, the gap turns negative and they overlap.
        var gap = (right - left - count * size) / (count + 1);
        for (var i = 0; i < count; i++)
        {
            var x = left + gap + i * (size + gap);
            // In an idle building one window in three is lit, and the level shifts which: at level
            // 1 those with index 2 and 5.
            Window(new SKRect(x, top, x + size, top + size * 0.85f), lit: (i + Level) % 3 == 0);
        }
    }

    public void Door(float centreX, float width, float height, SKColor color)
    {
        // Stands on the footprint's floor whatever the wall's position, so only the centre, width
        // and height are passed.
        var r = new SKRect(centreX - width / 2, Height - height, centreX + width / 2, Height);
        using var path = new SKPath();
        path.AddRoundRect(r, 0.06f, 0.06f);
        using var fill = Ink.Vertical(Ink.Shade(Tone(color), 0.1f), Ink.Shade(Tone(color), -0.25f), r.Top, r.Bottom);
        Outlined(path, fill);
        Circle(centreX + width * 0.3f, Height - height * 0.45f, 0.035f, Ink.Hex(0xf2d060));
    }

    /// <summary>A plaque with the level's trim and one pip per level.</summary>
    public void LevelPlaque(float centreX, float top)
    {
        // The plaque grows by one pip spacing per level, which keeps the pips centred: at level 3
        // it is 0.6 wide with pips at -0.16, 0 and 0.16 from the centre.
        var w = 0.16f * Level + 0.12f;
        Box(new SKRect(centreX - w / 2, top, centreX + w / 2, top + 0.2f), Ink.Hex(0x2c2630), 0.05f);
        for (var i = 0; i < Level; i++) Circle(centreX - w / 2 + 0.14f + i * 0.16f, top + 0.1f, 0.05f, Trim);
    }

    public void Flag(float x, float bottom, SKColor color)
    {
        Stroke(x, bottom, x, bottom - 0.6f, Ink.Hex(0x9aa0ac), 0.04f);
        Polygon(color, new SKPoint(x + 0.02f, bottom - 0.6f), new SKPoint(x + 0.34f, bottom - 0.5f), new SKPoint(x + 0.02f, bottom - 0.4f));
    }

    public void Antenna(float x, float bottom, float height)
    {
        Stroke(x, bottom, x, bottom - height, Ink.Hex(0xa8aeb8), 0.04f);
        Stroke(x - 0.12f, bottom - height * 0.6f, x + 0.12f, bottom - height * 0.6f, Ink.Hex(0xa8aeb8), 0.03f);
        Circle(x, bottom - height, 0.05f, Working ? Ink.Hex(0x7dff8a) : Ink.Hex(0xff5a4a));
    }

    /// <summary>Puffs of smoke over a chimney top, only while the building works.</summary>
    public void Smoke(float x, float top)
    {
        if (!Working || Broken) return;
        for (var i = 0; i < 3; i++)
        {
            // Higher puffs are larger and fainter, with alpha 200, 150 and 100, and drift to the
            // right.
            using var puff = Ink.Fill(new SKColor(230, 230, 236, (byte)(200 - i * 50)));
            Canvas.DrawCircle(x + i * 0.12f, top - 0.14f - i * 0.2f, 0.1f + i * 0.04f, puff);
        }
    }

    /// <summary>A gear of <paramref name="teeth"/> teeth, turned half a tooth while working.</summary>
    public void Gear(float x, float y, float radius, SKColor color, int teeth = 8)
    {
        using var path = new SKPath();
        // The outline has two points per tooth, tip then root, so this turn of one point swaps
        // tips and roots. With 8 teeth it is 22.5 degrees, enough to tell the working picture from
        // the idle one.
        var turn = Working ? MathF.PI / teeth : 0;
        for (var i = 0; i < teeth * 2; i++)
        {
            var a = turn + i * MathF.PI / teeth;
            var r = i % 2 == 0 ? radius : radius * 0.78f;
            var p = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        using var fill = Ink.Radial(new SKPoint(x, y), radius, Ink.Shade(Tone(color), 0.2f), Ink.Shade(Tone(color), -0.2f));
        Outlined(path, fill);
        // The hub colour is passed untoned because Circle tones it; toning here too would grey it
        // twice.
        Circle(x, y, radius * 0.3f, Ink.Shade(color, -0.4f));
    }

    /// <summary>A wooden plank nailed across.</summary>
    public void Plank(float x0, float y0, float x1, float y1) => Stroke(x0, y0, x1, y1, Ink.Hex(0x9a6a3a), 0.09f);

    /// <summary>What breaking did: cracks over the walls and rubble at the foot.</summary>
    public void Damage()
    {
        if (!Broken) return;
        // Seeding from size and level repeats the same damage on each build of a picture. A 4 by 3
        // building of level 1 uses seed 146 and gets 7 cracks and 12 lumps of rubble. Cracks and
        // rubble share the generator, so an added or reordered draw changes what follows it.
        var rnd = new Random((int)(Width * 31 + Height * 7 + Level));
        using var crack = Ink.Stroke(Ink.Hex(0x0e0c10), 0.04f);
        for (var c = 0; c < (int)(Width + Height); c++)
        {
            using var path = new SKPath();
            var x = (float)rnd.NextDouble() * Width;
            var y = Height * (0.2f + 0.6f * (float)rnd.NextDouble());
            path.MoveTo(x, y);
            for (var s = 0; s < 4; s++)
            {
                // A crack wanders up to 0.2 sideways per step but only ever downwards, by 0.1 to
                // 0.22.
                x += (float)(rnd.NextDouble() - 0.5) * 0.4f;
                y += 0.1f + (float)rnd.NextDouble() * 0.12f;
                path.LineTo(x, y);
            }
            Canvas.DrawPath(path, crack);
        }
        for (var i = 0; i < (int)(Width * 3); i++)
        {
            var x = (float)rnd.NextDouble() * Width;
            var r = 0.07f + (float)rnd.NextDouble() * 0.1f;
            Polygon(Ink.Hex(0x7a7068), new SKPoint(x - r, Height), new SKPoint(x - r * 0.3f, Height - r * 1.4f), new SKPoint(x + r, Height - r * 0.6f),
                new SKPoint(x + r * 1.1f, Height));
        }
    }
}
