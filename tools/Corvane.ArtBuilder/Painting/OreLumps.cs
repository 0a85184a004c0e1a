using SkiaSharp;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Painting;

/// <summary>
/// The pieces of ore sitting in an ore brick, and in the icon of the ore it drops: each ore has its
/// own colour and its own shape of lump, big, bright and outlined, so a player tells the bricks
/// apart at a glance even on the dark, half-lit rows at the edge of what is uncovered.
/// </summary>
public static class OreLumps
{
    public enum Shape
    {
        /// <summary>Sharp-cornered chunks with flat faces.</summary>
        Chunk,
        /// <summary>Round bubbly nodules in small clusters.</summary>
        Nodule,
        /// <summary>Flat glossy slabs with a hard shine.</summary>
        Slab,
        /// <summary>Thin pointed flakes lying across the rock.</summary>
        Flake,
        /// <summary>Fat smooth nuggets with a strong gleam.</summary>
        Nugget,
        /// <summary>Short six-sided rods that glow.</summary>
        Rod,
    }

    /// <summary>How one ore looks: the rock it sits in, its lump shape, body colour, the colour of its lit face, and an optional glow and second mineral.</summary>
    public sealed record Style(SKColor Host, Shape Shape, SKColor Body, SKColor Lit, SKColor? Glow = null, SKColor? Spot = null);

    public static readonly Style Iron = new(Hex(0x8a8478), Shape.Chunk, Hex(0xc0562c), Hex(0xf0a070));
    public static readonly Style Copper = new(Hex(0x6a6470), Shape.Nodule, Hex(0xe07a30), Hex(0xffc080), Spot: Hex(0x40c8a0));
    public static readonly Style Coal = new(Hex(0x8a7458), Shape.Slab, Hex(0x141418), Hex(0x8a96c0));
    public static readonly Style Silver = new(Hex(0x3e4258), Shape.Flake, Hex(0xd0dcf0), Hex(0xffffff));
    public static readonly Style Gold = new(Hex(0x5a4a3e), Shape.Nugget, Hex(0xf0b820), Hex(0xfff0a0));
    public static readonly Style Uranium = new(Hex(0x3a4036), Shape.Rod, Hex(0x70e030), Hex(0xd8ff90), Glow: Hex(0x90ff40));

    private static readonly SKColor Edge = Hex(0x120e12);

    // Where the lumps sit, as fractions of the brick: spread out and clear of the rims.
    private static readonly SKPoint[][] Layouts =
    [
        [new(0.5f, 0.5f)],
        [new(0.33f, 0.36f), new(0.66f, 0.64f)],
        [new(0.32f, 0.33f), new(0.7f, 0.42f), new(0.42f, 0.7f)],
        [new(0.31f, 0.31f), new(0.69f, 0.33f), new(0.33f, 0.69f), new(0.68f, 0.68f)],
    ];

    /// <summary>Lumps spread over the area, each placed a little differently per grain variant (the random source), mirrored at random.</summary>
    public static void Scatter(SKCanvas canvas, Random random, SKRect area, Style style, int count)
    {
        var layout = Layouts[Math.Clamp(count, 1, Layouts.Length) - 1];
        var (flipX, flipY) = (random.Next(2) == 1, random.Next(2) == 1);
        var places = layout.Select(p =>
        {
            var x = (flipX ? 1 - p.X : p.X) + 0.06f * (float)(random.NextDouble() - 0.5);
            var y = (flipY ? 1 - p.Y : p.Y) + 0.06f * (float)(random.NextDouble() - 0.5);
            return new SKPoint(area.Left + area.Width * x, area.Top + area.Height * y);
        }).ToList();
        var size = area.Width * (count <= 2 ? 0.17f : count == 3 ? 0.15f : 0.13f);
        if (style.Glow is { } glow)
            foreach (var p in places) Strokes.Glow(canvas, p.X, p.Y, size * 1.7f, glow.WithAlpha(120));
        foreach (var p in places)
            Lump(canvas, random, p, size * (0.85f + 0.25f * (float)random.NextDouble()), style);
    }

    /// <summary>One lump of the ore centred on the point, about radius across each way from it.</summary>
    public static void Lump(SKCanvas canvas, Random random, SKPoint centre, float radius, Style style)
    {
        var outline = Math.Max(1f, radius * 0.22f);
        switch (style.Shape)
        {
            case Shape.Chunk:
                using (var chunk = Angular(random, centre, radius, 6))
                {
                    Body(canvas, chunk, style, outline);
                    // A lit top face: the upper third of the chunk in the light colour.
                    canvas.Save();
                    canvas.ClipPath(chunk, antialias: true);
                    using var face = Fill(style.Lit.WithAlpha(200));
                    using var facet = Shapes.Polygon(new(centre.X - radius, centre.Y - radius), new(centre.X + radius * 0.6f, centre.Y - radius),
                        new(centre.X + radius * 0.1f, centre.Y - radius * 0.15f), new(centre.X - radius, centre.Y + radius * 0.05f));
                    canvas.DrawPath(facet, face);
                    canvas.Restore();
                }
                break;
            case Shape.Nodule:
                for (var i = 0; i < 3; i++)
                {
                    var angle = i * MathF.PI * 2 / 3 + (float)random.NextDouble();
                    var r = radius * (i == 0 ? 0.7f : 0.55f);
                    var at = i == 0 ? centre : new SKPoint(centre.X + MathF.Cos(angle) * radius * 0.55f, centre.Y + MathF.Sin(angle) * radius * 0.55f);
                    using var bead = Shapes.Circle(at.X, at.Y, r);
                    Body(canvas, bead, style, outline * 0.8f);
                    Dot(canvas, at.X - r * 0.35f, at.Y - r * 0.35f, r * 0.3f, style.Lit);
                }
                if (style.Spot is { } patina)
                    Dot(canvas, centre.X + radius * 0.25f, centre.Y + radius * 0.3f, radius * 0.2f, patina);
                break;
            case Shape.Slab:
                canvas.Save();
                canvas.RotateDegrees((float)(random.NextDouble() * 50 - 25), centre.X, centre.Y);
                using (var slab = Shapes.Polygon(new(centre.X - radius, centre.Y - radius * 0.35f), new(centre.X - radius * 0.3f, centre.Y - radius * 0.8f),
                           new(centre.X + radius, centre.Y - radius * 0.45f), new(centre.X + radius * 0.8f, centre.Y + radius * 0.55f), new(centre.X - radius * 0.6f, centre.Y + radius * 0.7f)))
                {
                    using var fill = Diagonal(Shade(style.Body, 0.25f), style.Body, slab.Bounds);
                    Outlined(canvas, slab, fill, outline, style.Lit.WithAlpha(160));
                }
                using (var gloss = Stroke(style.Lit, Math.Max(1f, radius * 0.16f)))
                    canvas.DrawLine(centre.X - radius * 0.55f, centre.Y - radius * 0.3f, centre.X + radius * 0.1f, centre.Y - radius * 0.55f, gloss);
                canvas.Restore();
                break;
            case Shape.Flake:
                canvas.Save();
                canvas.RotateDegrees((float)(random.NextDouble() * 70 - 35), centre.X, centre.Y);
                using (var flake = Shapes.Polygon(new(centre.X - radius * 1.35f, centre.Y), new(centre.X - radius * 0.2f, centre.Y - radius * 0.7f),
                           new(centre.X + radius * 1.35f, centre.Y), new(centre.X + radius * 0.2f, centre.Y + radius * 0.7f)))
                    Body(canvas, flake, style, outline * 0.8f);
                Strokes.Glint(canvas, centre.X - radius * 0.2f, centre.Y, radius * 0.45f, style.Lit);
                canvas.Restore();
                break;
            case Shape.Nugget:
                using (var nugget = Shapes.Blob(random, centre.X, centre.Y, radius, 8, 0.15f))
                    Body(canvas, nugget, style, outline);
                Dot(canvas, centre.X - radius * 0.3f, centre.Y - radius * 0.3f, radius * 0.28f, style.Lit);
                Strokes.Glint(canvas, centre.X + radius * 0.35f, centre.Y - radius * 0.45f, radius * 0.5f, Hex(0xffffff, 230));
                break;
            case Shape.Rod:
                canvas.Save();
                canvas.RotateDegrees((float)(random.NextDouble() * 60 - 30), centre.X, centre.Y);
                using (var rod = Shapes.Polygon(new(centre.X - radius * 0.4f, centre.Y + radius), new(centre.X - radius * 0.4f, centre.Y - radius * 0.65f),
                           new(centre.X, centre.Y - radius * 1.05f), new(centre.X + radius * 0.4f, centre.Y - radius * 0.65f), new(centre.X + radius * 0.4f, centre.Y + radius)))
                    Body(canvas, rod, style, outline * 0.8f);
                using (var lit = Stroke(style.Lit, Math.Max(1f, radius * 0.14f)))
                    canvas.DrawLine(centre.X - radius * 0.12f, centre.Y + radius * 0.8f, centre.X - radius * 0.12f, centre.Y - radius * 0.6f, lit);
                canvas.Restore();
                break;
        }
    }

    private static SKPath Angular(Random random, SKPoint centre, float radius, int corners)
    {
        var turn = random.NextDouble() * Math.PI;
        var points = Enumerable.Range(0, corners).Select(i =>
        {
            var a = turn + i * Math.PI * 2 / corners;
            var r = radius * (0.8f + 0.3f * (float)random.NextDouble());
            return new SKPoint(centre.X + (float)Math.Cos(a) * r, centre.Y + (float)Math.Sin(a) * r);
        }).ToArray();
        return Shapes.Polygon(points);
    }

    private static void Body(SKCanvas canvas, SKPath path, Style style, float outline)
    {
        using var fill = Diagonal(Shade(style.Body, 0.2f), Shade(style.Body, -0.25f), path.Bounds);
        Outlined(canvas, path, fill, outline, Edge);
    }

    private static void Dot(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawCircle(x, y, Math.Max(0.8f, r), paint);
    }
}
