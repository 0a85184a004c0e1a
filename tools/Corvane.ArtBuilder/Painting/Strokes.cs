/*
 * Draws small decorative marks straight onto the caller's canvas. The scattering methods take a
 * Random and an area or a base point, and pick size and position afresh for each mark; Crystal,
 * Glint and Glow draw one mark at a given place. Colours come from shading one base colour through
 * Ink, and Nuggets takes its outline from Shapes.Blob. The order of random draws is part of the
 * result: with a seeded Random, adding or moving a draw changes every mark after it.
 */
using SkiaSharp;

namespace Corvane.ArtBuilder.Painting;

/// <summary>Small marks scattered over a surface: specks, pebbles, cracks, crystals, nuggets and glints.</summary>
public static class Strokes
{
    /// <summary>
    /// Centres fall anywhere in the area, so a speck near the border can reach past it by its
    /// radius; clip the canvas where that matters.
    /// </summary>
    public static void Specks(SKCanvas canvas, Random random, SKRect area, int count, SKColor color, float minRadius, float maxRadius)
    {
        using var paint = Ink.Fill(color);
        for (var i = 0; i < count; i++)
        {
            var r = minRadius + (float)random.NextDouble() * (maxRadius - minRadius);
            canvas.DrawCircle(area.Left + (float)random.NextDouble() * area.Width, area.Top + (float)random.NextDouble() * area.Height, r, paint);
        }
    }

    /// <summary>Rounded stones with a lit top and a shadowed bottom.</summary>
    public static void Pebbles(SKCanvas canvas, Random random, SKRect area, int count, SKColor color, float minRadius, float maxRadius)
    {
        for (var i = 0; i < count; i++)
        {
            var r = minRadius + (float)random.NextDouble() * (maxRadius - minRadius);
            // The centre is kept one radius away from the area's sides. The oval is 1.2 radii wide
            // to each side, so it can still pass the left or right side by a fifth of the radius.
            var x = area.Left + r + (float)random.NextDouble() * (area.Width - 2 * r);
            var y = area.Top + r + (float)random.NextDouble() * (area.Height - 2 * r);
            var oval = new SKRect(x - r * 1.2f, y - r * 0.85f, x + r * 1.2f, y + r * 0.85f);
            using var shadow = Ink.Fill(Ink.Shade(color, -0.45f).WithAlpha(150));
            // The shadow is the same oval moved down by 0.3 of the radius and drawn first, so just
            // its lower rim shows under the stone.
            canvas.DrawOval(oval with { Top = oval.Top + r * 0.3f, Bottom = oval.Bottom + r * 0.3f }, shadow);
            using var body = Ink.Vertical(Ink.Shade(color, 0.25f), Ink.Shade(color, -0.2f), oval.Top, oval.Bottom);
            canvas.DrawOval(oval, body);
        }
    }

    /// <summary>Thin branching cracks, dark with a light lip below.</summary>
    public static void Cracks(SKCanvas canvas, Random random, SKRect area, int count, SKColor dark, float width, int steps = 4)
    {
        using var stroke = Ink.Stroke(dark, width);
        using var lip = Ink.Stroke(new SKColor(255, 255, 255, 40), width * 0.7f);
        for (var i = 0; i < count; i++)
        {
            using var path = new SKPath();
            var p = new SKPoint(area.Left + (float)random.NextDouble() * area.Width, area.Top + (float)random.NextDouble() * area.Height);
            path.MoveTo(p);
            var angle = random.NextDouble() * Math.PI * 2;
            // The step is sized so that a whole crack is shorter than the area's shorter side:
            // with 4 steps and a side of 64 it is 64 / 5.5, about 11.6, or 46.5 in all. A crack
            // that starts near the border can still leave the area.
            var step = Math.Min(area.Width, area.Height) / (steps + 1.5f);
            for (var s = 0; s < steps; s++)
            {
                // Each step turns by at most 0.7 radians (about 40 degrees) either way, so the
                // line wanders without doubling back at once.
                angle += (random.NextDouble() - 0.5) * 1.4;
                p = new SKPoint(p.X + (float)Math.Cos(angle) * step, p.Y + (float)Math.Sin(angle) * step);
                path.LineTo(p);
            }
            canvas.Save();
            // The light line is shifted down and drawn before the dark one, which covers its upper
            // part and leaves a lip along the lower edge.
            canvas.Translate(0, width * 0.8f);
            canvas.DrawPath(path, lip);
            canvas.Restore();
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>Angular lumps of a metal or mineral, each with a bright facet.</summary>
    public static void Nuggets(SKCanvas canvas, Random random, SKRect area, int count, SKColor color, float minRadius, float maxRadius, SKColor? edge = null)
    {
        for (var i = 0; i < count; i++)
        {
            var r = minRadius + (float)random.NextDouble() * (maxRadius - minRadius);
            var cx = area.Left + r + (float)random.NextDouble() * (area.Width - 2 * r);
            var cy = area.Top + r + (float)random.NextDouble() * (area.Height - 2 * r);
            // Blob makes its own draws from the same Random, seven for six corners, on top of the
            // three for size and position. Its corners can lie up to 1.175 radii from the centre.
            using var path = Shapes.Blob(random, cx, cy, r, 6, 0.35f);
            using var fill = Ink.Diagonal(Ink.Shade(color, 0.35f), Ink.Shade(color, -0.3f), path.Bounds);
            // The outline is a quarter of the radius but at least 1 wide, so tiny nuggets keep an
            // edge. Without an edge colour, a dark shade of the nugget's own colour is used.
            Ink.Outlined(canvas, path, fill, Math.Max(1f, r * 0.25f), edge ?? Ink.Shade(color, -0.65f));
            using var shine = Ink.Fill(new SKColor(255, 255, 255, 170));
            canvas.DrawCircle(cx - r * 0.3f, cy - r * 0.35f, Math.Max(0.8f, r * 0.22f), shine);
        }
    }

    /// <summary>Six-sided crystals pointing up and outwards from a base point.</summary>
    public static void Crystals(SKCanvas canvas, Random random, SKPoint root, int count, SKColor color, float length, float width, float spread = 1.1f)
    {
        for (var i = 0; i < count; i++)
        {
            // Spread is the largest lean from upright to either side, in radians: the default 1.1
            // allows about 63 degrees. Length then varies from 60 to 100 percent and width from 70
            // to 100 percent.
            var angle = -Math.PI / 2 + (random.NextDouble() - 0.5) * spread * 2;
            var len = length * (0.6f + 0.4f * (float)random.NextDouble());
            Crystal(canvas, root, (float)angle, len, width * (0.7f + 0.3f * (float)random.NextDouble()), color);
        }
    }

    public static void Crystal(SKCanvas canvas, SKPoint root, float angle, float length, float width, SKColor color)
    {
        canvas.Save();
        canvas.Translate(root);
        // The crystal is drawn upright with its base at 0,0, so the quarter turn added here makes
        // its tip point along the angle: -PI/2 gives no rotation and 0 points right.
        canvas.RotateRadians(angle + MathF.PI / 2);
        using var body = new SKPath();
        body.MoveTo(-width / 2, 0);
        body.LineTo(-width / 2, -length * 0.75f);
        body.LineTo(0, -length);
        body.LineTo(width / 2, -length * 0.75f);
        body.LineTo(width / 2, 0);
        body.Close();
        // The gradient is set in the crystal's own turned coordinates, so it runs from the light
        // tip to the dark base at any angle.
        using var fill = Ink.Vertical(Ink.Shade(color, 0.45f), Ink.Shade(color, -0.25f), -length, 0);
        Ink.Outlined(canvas, body, fill, Math.Max(1f, width * 0.18f), Ink.Shade(color, -0.7f));
        using var facet = new SKPath();
        facet.MoveTo(-width * 0.15f, -length * 0.05f);
        facet.LineTo(-width * 0.15f, -length * 0.75f);
        facet.LineTo(0, -length * 0.95f);
        facet.LineTo(width * 0.08f, -length * 0.75f);
        facet.LineTo(width * 0.08f, -length * 0.05f);
        facet.Close();
        using var light = Ink.Fill(new SKColor(255, 255, 255, 90));
        canvas.DrawPath(facet, light);
        canvas.Restore();
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static void Glint(SKCanvas canvas, float x, float y, float size, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(x, y - size);
        // Using the centre as control point pulls each side inwards, which gives the narrow
        // points.
        path.QuadTo(x, y, x + size, y);
        path.QuadTo(x, y, x, y + size);
        path.QuadTo(x, y, x - size, y);
        path.QuadTo(x, y, x, y - size);
        path.Close();
        using var paint = Ink.Fill(color);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft round glow of the colour, fading out to nothing.</summary>
    public static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor color)
    {
        // The outer colour is the same one at zero alpha, so the glow fades without changing hue,
        // and the circle ends exactly where the gradient does.
        using var paint = Ink.Radial(new SKPoint(x, y), radius, color, color.WithAlpha(0));
        canvas.DrawCircle(x, y, radius, paint);
    }
}
