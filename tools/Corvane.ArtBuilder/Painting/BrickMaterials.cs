/*
 * Maps a brick's tile name to a Material, whose painter fills a given area in layers: the ground
 * first, then veins, cracks or specks, then sparkles on rare kinds. For never fails, since an
 * unlisted name borrows the painter of "Stone". Sizes are nearly all fractions of the area, so a
 * brick keeps its look at any resolution. Variation is drawn from the Random passed along, so
 * adding, removing or reordering random draws in a painter changes the marks that follow.
 */
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.Ink;
using static Corvane.ArtBuilder.Painting.Strokes;

namespace Corvane.ArtBuilder.Painting;

/// <summary>
/// How each brick kind's surface looks, by its tile name: a ground colour with its grain, then
/// what lies in it (pebbles, specks of metal, crystals, glowing cracks...). Each is painted over
/// a square of any size; the random source gives the grain variants.
/// </summary>
public static class BrickMaterials
{
    /// <summary>
    /// Marks may reach past the area: VeinBand runs 2 units over each side and a facet can overhang
    /// by a quarter of the width. A caller that needs a hard edge has to clip.
    /// </summary>
    public delegate void Painter(SKCanvas canvas, Random random, SKRect area);

    /// <summary>The ground colour a rim is shaded from, and the painter.</summary>
    public sealed record Material(SKColor Ground, Painter Paint);

    /// <summary>
    /// Lookup is by exact name and case. OreBrick runs while this table is built, but the painters
    /// run only when a brick is drawn, which is why the fallback in For can look up "Stone" again.
    /// </summary>
    private static readonly Dictionary<string, Material> ByTile = new(StringComparer.Ordinal)
    {
        ["Soil"] = new(Hex(0x7a5436), (c, r, a) =>
        {
            // The ground colour is written twice, once for the rim and once for the surface, so a
            // change of tone usually means editing both.
            Ground(c, a, Hex(0x7a5436), 0.09f, 0.5f, r);
            Specks(c, r, a, 22, Hex(0x5a3a24), a.Width * 0.015f, a.Width * 0.035f);
            Pebbles(c, r, a, 3, Hex(0x9a8068), a.Width * 0.04f, a.Width * 0.07f);
        }),
        ["Clay"] = new(Hex(0xa8613a), (c, r, a) =>
        {
            Ground(c, a, Hex(0xa8613a), 0.05f, 0.35f, r);
            // The bands are translucent, so the grain beneath them still shows.
            Bands(c, r, a, 4, Hex(0x8a4a2a, 110));
            Specks(c, r, a, 8, Hex(0xc98a5a), a.Width * 0.015f, a.Width * 0.03f);
        }),
        ["Stone"] = new(Hex(0x6e6e78), (c, r, a) =>
        {
            Ground(c, a, Hex(0x6e6e78), 0.07f, 0.45f, r);
            Cracks(c, r, a, 2, Hex(0x3c3c46), a.Width * 0.03f);
            Pebbles(c, r, a, 2, Hex(0x85858f), a.Width * 0.05f, a.Width * 0.09f);
        }),
        ["Granite"] = new(Hex(0x8a7f86), (c, r, a) =>
        {
            Ground(c, a, Hex(0x8a7f86), 0.12f, 0.4f, r);
            // Three passes of dark, pale and reddish specks make the granite; later passes cover
            // earlier ones where they meet.
            Specks(c, r, a, 40, Hex(0x2a2428), a.Width * 0.012f, a.Width * 0.03f);
            Specks(c, r, a, 25, Hex(0xe8dce0), a.Width * 0.01f, a.Width * 0.025f);
            Specks(c, r, a, 12, Hex(0xc07a78), a.Width * 0.015f, a.Width * 0.03f);
        }),
        ["Basalt"] = new(Hex(0x3a3a4c), (c, r, a) =>
        {
            Ground(c, a, Hex(0x3a3a4c), 0.06f, 0.4f, r);
            Columns(c, r, a, Hex(0x24242f), Hex(0x4c4c60));
        }),
        ["Iron Vein"] = OreBrick(OreLumps.Iron, 4),
        ["Copper Vein"] = OreBrick(OreLumps.Copper, 3),
        ["Coal Seam"] = OreBrick(OreLumps.Coal, 4),
        ["Quartz Vein"] = new(Hex(0x76727c), (c, r, a) =>
        {
            Ground(c, a, Hex(0x76727c), 0.07f, 0.4f, r);
            // The vein goes down before the crystals so that they stand in front of it.
            VeinBand(c, r, a, Hex(0xe8e0f0, 200), a.Width * 0.12f);
            Crystals(c, r, new SKPoint(a.MidX, a.Top + a.Height * 0.72f), 4, Hex(0xf0ecff), a.Height * 0.45f, a.Width * 0.12f);
        }),
        ["Silver Vein"] = OreBrick(OreLumps.Silver, 4),
        ["Crystal Cluster"] = new(Hex(0x4a3a5a), (c, r, a) =>
        {
            Ground(c, a, Hex(0x4a3a5a), 0.07f, 0.4f, r);
            // The glow must come before the crystals, or it would wash over their faces.
            Glow(c, a.MidX, a.Top + a.Height * 0.7f, a.Width * 0.5f, Hex(0xb070ff, 120));
            Crystals(c, r, new SKPoint(a.MidX, a.Top + a.Height * 0.85f), 5, Hex(0xa860e8), a.Height * 0.7f, a.Width * 0.16f);
            Rare(c, r, a);
        }),
        ["Gold Vein"] = OreBrick(OreLumps.Gold, 3, rare: true),
        ["Uranium Vein"] = OreBrick(OreLumps.Uranium, 4, rare: true),
        ["Ice"] = new(Hex(0x9fd8f0), (c, r, a) =>
        {
            // The gradient is the real base here. The Ground call after it has alpha 90, for which
            // Ground leaves out its flat fill and adds only grain, so the gradient stays visible.
            using var ice = Diagonal(Hex(0xd8f4ff), Hex(0x78b8e0), a);
            c.DrawRect(a, ice);
            Ground(c, a, Hex(0xa8dcf4, 90), 0.05f, 0.3f, r);
            Facets(c, r, a, Hex(0xffffff, 120));
            Cracks(c, r, a, 2, Hex(0xffffff, 160), a.Width * 0.02f, 3);
        }),
        ["Frozen Soil"] = new(Hex(0x6a7a88), (c, r, a) =>
        {
            Ground(c, a, Hex(0x6a7a88), 0.09f, 0.45f, r);
            Specks(c, r, a, 16, Hex(0x4a5664), a.Width * 0.015f, a.Width * 0.035f);
            Specks(c, r, a, 26, Hex(0xe8f6ff, 220), a.Width * 0.008f, a.Width * 0.02f);
            // The frost fades to alpha 0 at 35% of the height, so it lies along the top although
            // the rectangle covers the whole area.
            using var frost = Vertical(Hex(0xe8f6ff, 110), Hex(0xe8f6ff, 0), a.Top, a.Top + a.Height * 0.35f);
            c.DrawRect(a, frost);
        }),
        ["Magma Rock"] = new(Hex(0x2c2226), (c, r, a) =>
        {
            Ground(c, a, Hex(0x2c2226), 0.08f, 0.4f, r);
            GlowingCracks(c, r, a, 3, Hex(0xff7a20), Hex(0xffd060));
        }),
        ["Hot Stone"] = new(Hex(0x8a5a48), (c, r, a) =>
        {
            Ground(c, a, Hex(0x8a5a48), 0.07f, 0.45f, r);
            // The heat grows from nothing at the top to alpha 90 at the bottom, and is laid under
            // the crack so that the crack stays bright.
            using var heat = Vertical(Hex(0xff6a20, 0), Hex(0xff6a20, 90), a.Top, a.Bottom);
            c.DrawRect(a, heat);
            GlowingCracks(c, r, a, 1, Hex(0xf06020), Hex(0xffb050));
        }),
        ["Sand"] = new(Hex(0xd8c27a), (c, r, a) =>
        {
            Ground(c, a, Hex(0xd8c27a), 0.2f, 0.3f, r);
            Ripples(c, r, a, Hex(0xb89e58, 150));
            Specks(c, r, a, 30, Hex(0xf4e4a8), a.Width * 0.006f, a.Width * 0.014f);
        }),
        ["Dust Pocket"] = new(Hex(0x9c8e78), (c, r, a) =>
        {
            Ground(c, a, Hex(0x9c8e78), 0.1f, 0.3f, r);
            // The soft clouds come before the specks, which therefore stay crisp on top.
            for (var i = 0; i < 5; i++)
                Glow(c, a.Left + a.Width * (float)r.NextDouble(), a.Top + a.Height * (float)r.NextDouble(), a.Width * 0.2f, Hex(0xe0d8c8, 120));
            Specks(c, r, a, 18, Hex(0x6e6250), a.Width * 0.01f, a.Width * 0.02f);
        }),
        ["Mud"] = new(Hex(0x54402c), (c, r, a) =>
        {
            Ground(c, a, Hex(0x54402c), 0.06f, 0.4f, r);
            for (var i = 0; i < 3; i++)
            {
                // The centre stays between 15% and 85% of the area. With a half-width of 12%, a
                // puddle comes no nearer to the side than 3%.
                var x = a.Left + a.Width * (0.15f + 0.7f * (float)r.NextDouble());
                var y = a.Top + a.Height * (0.15f + 0.7f * (float)r.NextDouble());
                using var puddle = Fill(Hex(0x3a2a1c));
                c.DrawOval(x, y, a.Width * 0.12f, a.Height * 0.06f, puddle);
                using var wet = Fill(Hex(0xffffff, 60));
                // A small translucent oval, up and left of the puddle's centre, reads as a wet
                // shine.
                c.DrawOval(x - a.Width * 0.04f, y - a.Height * 0.02f, a.Width * 0.04f, a.Height * 0.015f, wet);
            }
        }),
        ["Fossil Bed"] = new(Hex(0xb8a888), (c, r, a) =>
        {
            Ground(c, a, Hex(0xb8a888), 0.08f, 0.35f, r);
            Spiral(c, a.MidX + a.Width * 0.06f, a.MidY, a.Width * 0.26f, Hex(0x6e5e44));
            Rare(c, r, a);
        }),
        ["Ancient Relic"] = new(Hex(0x9a7a58), (c, r, a) =>
        {
            Ground(c, a, Hex(0x9a7a58), 0.07f, 0.4f, r);
            Glyph(c, a, Hex(0x5a4430), Hex(0xe8c060));
            Rare(c, r, a);
        }),
        ["Buried Archive"] = new(Hex(0x6e5e48), (c, r, a) =>
        {
            Ground(c, a, Hex(0x6e5e48), 0.07f, 0.4f, r);
            Scroll(c, a, Hex(0xe8dcb8));
            Rare(c, r, a);
        }),
        ["Spar Geode"] = new(Hex(0x3a3440), (c, r, a) =>
        {
            // The surface is lighter than the colour given for the rim, and the dark shell drawn
            // next stands out against it.
            Ground(c, a, Hex(0x4a4450), 0.08f, 0.4f, r);
            using var shell = Fill(Hex(0x2a2430));
            c.DrawOval(a.MidX, a.MidY, a.Width * 0.34f, a.Height * 0.3f, shell);
            Glow(c, a.MidX, a.MidY, a.Width * 0.3f, Hex(0x60f0f0, 140));
            // Six crystals point outwards 60 degrees apart, each turned by up to 0.4 radians,
            // about 23 degrees. Neighbours therefore stay at least 37 degrees apart and never swap
            // places.
            for (var i = 0; i < 6; i++)
                Crystal(c, new SKPoint(a.MidX, a.MidY), (float)(i * Math.PI / 3 + r.NextDouble() * 0.4), a.Width * 0.26f, a.Width * 0.08f, Hex(0x50d8e0));
            Rare(c, r, a);
        }),
        ["Energy Crystal"] = new(Hex(0x34404c), (c, r, a) =>
        {
            Ground(c, a, Hex(0x34404c), 0.08f, 0.4f, r);
            Glow(c, a.MidX, a.MidY, a.Width * 0.55f, Hex(0x50e0ff, 150));
            Crystals(c, r, new SKPoint(a.MidX, a.Top + a.Height * 0.82f), 3, Hex(0x60e8ff), a.Height * 0.62f, a.Width * 0.18f, 0.7f);
            Glint(c, a.MidX - a.Width * 0.18f, a.Top + a.Height * 0.25f, a.Width * 0.07f, Hex(0xffffff, 230));
        }),
        ["Bedrock"] = new(Hex(0x26242c), (c, r, a) =>
        {
            Ground(c, a, Hex(0x26242c), 0.1f, 0.45f, r);
            Cracks(c, r, a, 4, Hex(0x0e0e12), a.Width * 0.04f, 5);
            Specks(c, r, a, 10, Hex(0x3e3c48), a.Width * 0.02f, a.Width * 0.05f);
        }),
        ["Brick Wall"] = new(Hex(0x8c4a3a), (c, r, a) => Masonry(c, r, a)),
    };

    /// <summary>The material of a tile name; a kind not listed here is plain stone of its own tone.</summary>
    public static Material For(string tile) =>
        ByTile.TryGetValue(tile, out var material) ? material : new(Hex(0x707070), (c, r, a) => ByTile["Stone"].Paint(c, r, a));

    public static bool IsKnown(string tile) => ByTile.ContainsKey(tile);

    /// <summary>
    /// Lays the flat colour and then a mottled layer over it. It takes one number from the random
    /// source as the noise seed, so there are at most 1000 grain patterns for a given colour and
    /// size.
    /// </summary>
    private static void Ground(SKCanvas canvas, SKRect area, SKColor color, float grain, float amount, Random random)
    {
        using var flat = Fill(color);
        // A translucent colour skips the flat fill so that whatever the painter drew before still
        // shows through.
        if (color.Alpha == 255) canvas.DrawRect(area, flat);
        // Dividing by the width ties the grain to the brick: 0.08 stays 0.08 at a width of 64 and
        // becomes 0.04 at 128.
        using var noise = Mottled(color, grain * 64f / area.Width, amount, random.Next(1000));
        canvas.DrawRect(area, noise);
    }

    /// <summary>An ore brick: plain host rock with a faint seam of the ore, and its lumps showing big on top.</summary>
    private static Material OreBrick(OreLumps.Style ore, int lumps, bool rare = false) => new(ore.Host, (c, r, a) =>
    {
        Ground(c, a, ore.Host, 0.08f, 0.35f, r);
        // Alpha 70 keeps the seam faint, and the lumps drawn after it cover it where they meet.
        VeinBand(c, r, a, ore.Body.WithAlpha(70), a.Width * 0.14f);
        OreLumps.Scatter(c, r, a, ore, lumps);
        if (rare) Rare(c, r, a);
    });

    /// <summary>
    /// Draws one S-shaped band across the area. Both ends lie between 25% and 75% of the height;
    /// the first control point pulls the curve up by a quarter of the height and the second pulls
    /// it down by as much.
    /// </summary>
    private static void VeinBand(SKCanvas canvas, Random random, SKRect area, SKColor color, float width)
    {
        using var path = new SKPath();
        var y0 = area.Top + area.Height * (0.25f + 0.5f * (float)random.NextDouble());
        var y1 = area.Top + area.Height * (0.25f + 0.5f * (float)random.NextDouble());
        // Starting and ending 2 units outside the area keeps the ends of the stroke out of sight.
        path.MoveTo(area.Left - 2, y0);
        path.CubicTo(area.Left + area.Width * 0.35f, y0 - area.Height * 0.25f, area.Left + area.Width * 0.65f, y1 + area.Height * 0.25f, area.Right + 2, y1);
        using var stroke = Stroke(color, width);
        canvas.DrawPath(path, stroke);
    }

    private static void Bands(SKCanvas canvas, Random random, SKRect area, int count, SKColor color)
    {
        using var stroke = Stroke(color, area.Height * 0.04f);
        for (var i = 0; i < count; i++)
        {
            // Each band keeps to its own slot, moved by at most 15% of the slot's height. With 4
            // bands the first lies between 8.75% and 16.25% of the area's height.
            var y = area.Top + area.Height * (i + 0.5f + 0.3f * (float)(random.NextDouble() - 0.5)) / count;
            using var path = new SKPath();
            path.MoveTo(area.Left - 2, y);
            path.QuadTo(area.MidX, y + area.Height * 0.06f * (float)(random.NextDouble() - 0.5), area.Right + 2, y);
            canvas.DrawPath(path, stroke);
        }
    }

    private static void Columns(SKCanvas canvas, Random random, SKRect area, SKColor dark, SKColor light)
    {
        using var seam = Stroke(dark, area.Width * 0.035f);
        using var lit = Stroke(light, area.Width * 0.02f);
        // Seams fall at 33%, 66% and 99% of the width, so the last one runs along the right edge.
        for (var x = area.Left + area.Width * 0.33f; x < area.Right; x += area.Width * 0.33f)
        {
            // The jog is added at the top and subtracted at the bottom, so a seam leans by up to
            // 5% of the width while its middle stays in place.
            var jog = area.Width * 0.05f * (float)(random.NextDouble() - 0.5);
            canvas.DrawLine(x + jog, area.Top, x - jog, area.Bottom, seam);
            canvas.DrawLine(x + jog + area.Width * 0.03f, area.Top, x - jog + area.Width * 0.03f, area.Bottom, lit);
        }
        // A single slanted joint crosses the first column only, rising from 60% to 50% of the
        // height.
        canvas.DrawLine(area.Left, area.MidY + area.Height * 0.1f, area.Left + area.Width * 0.33f, area.MidY, seam);
    }

    private static void Facets(SKCanvas canvas, Random random, SKRect area, SKColor color)
    {
        using var paint = Fill(color);
        // The random point is the facet's top left corner, so the triangle spreads right by 25% of
        // the width and down by 20% of the height.
        for (var i = 0; i < 3; i++)
        {
            var x = area.Left + area.Width * (float)random.NextDouble();
            var y = area.Top + area.Height * (float)random.NextDouble();
            using var facet = Shapes.Polygon(new SKPoint(x, y), new SKPoint(x + area.Width * 0.25f, y + area.Height * 0.05f), new SKPoint(x + area.Width * 0.1f, y + area.Height * 0.2f));
            canvas.DrawPath(facet, paint);
        }
    }

    private static void GlowingCracks(SKCanvas canvas, Random random, SKRect area, int count, SKColor hot, SKColor core)
    {
        // One seed is drawn and reused for three passes, so the blurred halo, the hot stroke and
        // the thin core follow the same cracks. Passing the shared random source instead would
        // send each pass along a different path.
        var seed = random.Next();
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = area.Width * 0.12f, Color = hot.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, area.Width * 0.05f) };
        DrawCrackPaths(canvas, new Random(seed), area, count, glow);
        using var hotStroke = Stroke(hot, area.Width * 0.05f);
        DrawCrackPaths(canvas, new Random(seed), area, count, hotStroke);
        using var coreStroke = Stroke(core, area.Width * 0.02f);
        DrawCrackPaths(canvas, new Random(seed), area, count, coreStroke);
    }

    /// <summary>
    /// Draws the cracks from top to bottom. The path depends on the random source, area and count,
    /// so passes that should line up must be given equal ones.
    /// </summary>
    private static void DrawCrackPaths(SKCanvas canvas, Random random, SKRect area, int count, SKPaint paint)
    {
        for (var i = 0; i < count; i++)
        {
            using var path = new SKPath();
            var p = new SKPoint(area.Left + area.Width * (float)random.NextDouble(), area.Top);
            path.MoveTo(p);
            for (var s = 1; s <= 5; s++)
            {
                // Each of the five steps goes down a fifth of the height and sideways by at most
                // 15% of the width, clamped so that the crack's line stays within the sides.
                p = new SKPoint(Math.Clamp(p.X + area.Width * 0.3f * (float)(random.NextDouble() - 0.5), area.Left, area.Right), area.Top + area.Height * s / 5f);
                path.LineTo(p);
            }
            canvas.DrawPath(path, paint);
        }
    }

    private static void Ripples(SKCanvas canvas, Random random, SKRect area, SKColor color)
    {
        using var stroke = Stroke(color, area.Height * 0.025f);
        for (var i = 0; i < 4; i++)
        {
            // The rows sit at 15%, 37%, 59% and 81% of the height.
            var y = area.Top + area.Height * (0.15f + i * 0.22f);
            using var path = new SKPath();
            path.MoveTo(area.Left - 2, y);
            for (var x = 0; x < 4; x++)
                path.QuadTo(area.Left + area.Width * (x + 0.5f) / 4, y - area.Height * 0.05f, area.Left + area.Width * (x + 1) / 4, y);
            canvas.DrawPath(path, stroke);
        }
    }

    private static void Spiral(SKCanvas canvas, float cx, float cy, float radius, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(cx, cy);
        // The angle runs to 5 pi, two and a half turns, while the radius grows evenly from 0 to
        // full. Steps of 0.15 radians are short enough for the straight pieces to look curved.
        for (var t = 0f; t < Math.PI * 5; t += 0.15f)
        {
            var r = radius * t / (float)(Math.PI * 5);
            path.LineTo(cx + MathF.Cos(t) * r, cy + MathF.Sin(t) * r);
        }
        // The darker stroke is wider, 16% of the radius against 10%, so 3% shows on each side as
        // an edge.
        using var shade = Stroke(Shade(color, -0.3f), radius * 0.16f);
        using var stroke = Stroke(color, radius * 0.1f);
        canvas.DrawPath(path, shade);
        canvas.DrawPath(path, stroke);
        using var ribs = Stroke(Shade(color, 0.4f), radius * 0.04f);
        // The ribs stand 36 degrees apart and run from 55% of the radius to its full length, which
        // leaves the centre of the shell clear.
        for (var a = 0f; a < MathF.PI * 2; a += MathF.PI / 5)
            canvas.DrawLine(cx + MathF.Cos(a) * radius * 0.55f, cy + MathF.Sin(a) * radius * 0.55f, cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius, ribs);
    }

    private static void Glyph(SKCanvas canvas, SKRect area, SKColor carved, SKColor gold)
    {
        // The width serves as the unit for both axes here, so the sign keeps its proportions but
        // fits as intended only in a square area.
        var s = area.Width;
        using var cut = Stroke(carved, s * 0.06f);
        using var rim = Stroke(Shade(carved, 0.5f), s * 0.025f);
        canvas.DrawRect(area.Left + s * 0.22f, area.Top + s * 0.22f, s * 0.56f, s * 0.56f, cut);
        // The thin frame is the same square moved 3% right and down, which makes the cut look like
        // a carved groove.
        canvas.DrawRect(area.Left + s * 0.25f, area.Top + s * 0.25f, s * 0.56f, s * 0.56f, rim);
        using var disc = Radial(new SKPoint(area.MidX - s * 0.04f, area.MidY - s * 0.04f), s * 0.18f, Shade(gold, 0.4f), Shade(gold, -0.3f));
        canvas.DrawCircle(area.MidX, area.MidY, s * 0.13f, disc);
        using var eye = Fill(carved);
        canvas.DrawCircle(area.MidX, area.MidY, s * 0.04f, eye);
    }

    private static void Scroll(SKCanvas canvas, SKRect area, SKColor paper)
    {
        var s = area.Width;
        // The tilt must be undone by Restore, or the sparkles that the painter adds afterwards
        // would be turned as well.
        canvas.Save();
        canvas.RotateDegrees(-18, area.MidX, area.MidY);
        using var sheet = Shapes.RoundRect(area.MidX - s * 0.28f, area.MidY - s * 0.14f, area.MidX + s * 0.28f, area.MidY + s * 0.14f, s * 0.04f);
        using var fill = Vertical(paper, Shade(paper, -0.2f), area.MidY - s * 0.14f, area.MidY + s * 0.14f);
        Outlined(canvas, sheet, fill, s * 0.03f, Hex(0x3a2e20));
        using var line = Stroke(Hex(0x8a7a5a), s * 0.02f);
        for (var i = -1; i <= 1; i++) canvas.DrawLine(area.MidX - s * 0.2f, area.MidY + i * s * 0.06f, area.MidX + s * 0.18f, area.MidY + i * s * 0.06f, line);
        using var roll = Fill(Shade(paper, -0.3f));
        // The rolls come last because they cover the sheet's left and right ends, 28% of the width
        // from the centre.
        canvas.DrawOval(area.MidX - s * 0.28f, area.MidY, s * 0.05f, s * 0.16f, roll);
        canvas.DrawOval(area.MidX + s * 0.28f, area.MidY, s * 0.05f, s * 0.16f, roll);
        canvas.Restore();
    }

    private static void Masonry(SKCanvas canvas, Random random, SKRect area)
    {
        using var mortar = Fill(Hex(0x4a3a34));
        // Mortar fills the whole area first, and the joints are simply what the bricks leave
        // uncovered.
        canvas.DrawRect(area, mortar);
        var rowH = area.Height / 3;
        for (var row = 0; row < 3; row++)
        {
            // Odd rows start a quarter of the width to the left, half a brick, so their bricks
            // begin at -25%, 25% and 75% while even rows begin at 0 and 50%. The outer bricks of
            // an odd row overhang the area.
            var offset = row % 2 == 0 ? 0 : -area.Width / 4;
            for (var x = area.Left + offset; x < area.Right; x += area.Width / 2)
            {
                // Each brick is inset by 2.5% of the width at either end, so the upright joints
                // are 5% wide.
                var brick = new SKRect(x + area.Width * 0.025f, area.Top + row * rowH + rowH * 0.08f, x + area.Width / 2 - area.Width * 0.025f, area.Top + (row + 1) * rowH - rowH * 0.08f);
                var tone = Shade(Hex(0x9a4e3a), (float)(random.NextDouble() - 0.5) * 0.2f);
                using var fill = Vertical(Shade(tone, 0.15f), Shade(tone, -0.2f), brick.Top, brick.Bottom);
                canvas.DrawRoundRect(brick, area.Width * 0.02f, area.Width * 0.02f, fill);
            }
        }
    }

    /// <summary>The sparkles of a rare brick.</summary>
    private static void Rare(SKCanvas canvas, Random random, SKRect area)
    {
        // Sparkles keep 15% away from the edges and measure 5% to 9% of the width. Painters call
        // this last so that nothing covers them.
        for (var i = 0; i < 3; i++)
            Glint(canvas, area.Left + area.Width * (0.15f + 0.7f * (float)random.NextDouble()), area.Top + area.Height * (0.15f + 0.7f * (float)random.NextDouble()),
                area.Width * (0.05f + 0.04f * (float)random.NextDouble()), Hex(0xffffff, 220));
    }
}
