/*
 * Lists the sprites of the brick tiles and paints them. Sprites walks the brick table and yields a
 * name, a size and a paint action for each picture; the drawing waits until that action runs.
 * PaintTile is the core: it clips the cell, lets the material fill it, then has Rims mark the open
 * sides, and PaintThumb reuses it for a free-standing block. Randomness comes from generators with
 * fixed or name-based seeds, so a rebuild repeats the same random choices.
 */
using Corvane.ArtBuilder.Painting;
using Corvane.Database;
using Corvane.Managers.GridManager;
using SkiaSharp;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// The bricks: each kind's dungeon tile in every set of open sides and grain, the cracks of the
/// damage stages, and the thumbnails the brick lists show.
/// </summary>
public sealed class BrickGroup : ISpriteGroup
{
    public const int TileSize = 64;
    public const int ThumbSize = 128;

    public string Name => "Bricks";

    public IEnumerable<Sprite> Sprites(ArtTables tables)
    {
        foreach (var tile in tables.Names("BrickData", "Tile"))
        {
            var material = BrickMaterials.For(tile);
            // Open is a set of bits, one per side, and counting it up from 0 covers every
            // combination of open and closed sides.
            for (var open = 0; open < BrickTileNames.SideSets; open++)
            for (var grain = 0; grain < BrickTileNames.GrainVariants; grain++)
            {
                // The paint action runs later, and C# shares one loop variable across all turns of
                // a for loop, so the values are copied here first. The seed leaves out the open
                // sides on purpose: a tile keeps its grain when a neighbour disappears, and only
                // its rims and corners change.
                var (sides, seed) = (open, Seed(tile) + grain * 7919);
                yield return new Sprite(ResourceLoader.TileFolder + "/" + BrickTileNames.Variant(tile, open, grain), TileSize, TileSize,
                    c => PaintTile(c, material, sides, seed, TileSize));
            }
        }
        for (var stage = 1; stage <= BrickTileNames.DamageStages; stage++)
        {
            // Copied for the same reason: without it, the actions would see the stage as it stands
            // after the loop.
            var s = stage;
            yield return new Sprite(ResourceLoader.TileFolder + "/" + BrickTileNames.Damage(stage), TileSize, TileSize, c => PaintCracks(c, s, TileSize));
        }
        yield return new Sprite(ResourceLoader.TileFolder + "/" + BrickTileNames.Cavity, TileSize, TileSize, c => PaintCavity(c, TileSize));
        yield return new Sprite(ResourceLoader.TileFolder + "/" + BrickTileNames.Blueprint, TileSize, TileSize, c => PaintBlueprint(c, TileSize));
        foreach (var thumb in tables.Names("BrickData", "Thumb"))
        {
            var material = BrickMaterials.For(thumb);
            yield return new Sprite(ResourceLoader.TileThumbFolder + "/" + thumb, ThumbSize, ThumbSize, c => PaintThumb(c, material, Seed(thumb)));
        }
    }

    /// <summary>
    /// A hash of its own because string.GetHashCode differs between runs of .NET, which would
    /// change the art on every build. "Ab" gives (17 * 31 + 65) * 31 + 98 = 18450. Long names
    /// overflow and wrap around, and the mask then clears the sign bit.
    /// </summary>
    private static int Seed(string name) => name.Aggregate(17, (h, ch) => h * 31 + ch) & 0x7fffffff;

    /// <summary>The surface fills the cell; each open side gets a lit or shaded rim, corners between two open sides are rounded off.</summary>
    public static void PaintTile(SKCanvas canvas, BrickMaterials.Material material, int open, int seed, int size)
    {
        var area = new SKRect(0, 0, size, size);
        var round = size * 0.16f;
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRoundRect(area, 0, 0));
        // SetRectRadii expects the corners clockwise from the top left, so this order must stay as
        // it is.
        var radii = new[]
        {
            Corner(open, BrickTileNames.Up, BrickTileNames.Left, round),
            Corner(open, BrickTileNames.Up, BrickTileNames.Right, round),
            Corner(open, BrickTileNames.Down, BrickTileNames.Right, round),
            Corner(open, BrickTileNames.Down, BrickTileNames.Left, round),
        };
        var shape = new SKRoundRect();
        shape.SetRectRadii(area, radii);
        canvas.Save();
        // Material and rims are both painted inside this clip, so the rims follow the rounded
        // corners. Restore then lifts the clip for whoever draws next.
        canvas.ClipRoundRect(shape, antialias: true);
        material.Paint(canvas, new Random(seed), area);
        Rims(canvas, open, size, material.Ground);
        canvas.Restore();
    }

    /// <summary>
    /// A corner is rounded only when both sides meeting there are open. With just one open it stays
    /// square, so that it joins the closed neighbour without a notch.
    /// </summary>
    private static SKPoint Corner(int open, int a, int b, float radius) =>
        (open & a) != 0 && (open & b) != 0 ? new SKPoint(radius, radius) : SKPoint.Empty;

    /// <summary>
    /// Light falls from the upper left: the top and left rims fade from a warm white, the bottom
    /// and right ones into the darkened ground colour. Closed sides get nothing, which lets
    /// adjoining bricks run together. In a 64 pixel tile the band is about 9 pixels wide and the
    /// edge line about 3.
    /// </summary>
    private static void Rims(SKCanvas canvas, int open, int size, SKColor ground)
    {
        var band = size * 0.14f;
        var edge = size * 0.045f;
        var dark = Ink.Shade(ground, -0.6f);
        if ((open & BrickTileNames.Up) != 0)
        {
            using var lit = Ink.Vertical(new SKColor(255, 248, 230, 110), new SKColor(255, 248, 230, 0), 0, band);
            canvas.DrawRect(0, 0, size, band, lit);
            using var line = Ink.Fill(dark.WithAlpha(200));
            canvas.DrawRect(0, 0, size, edge * 0.6f, line);
        }
        if ((open & BrickTileNames.Down) != 0)
        {
            using var shade = Ink.Vertical(dark.WithAlpha(0), dark.WithAlpha(200), size - band, size);
            canvas.DrawRect(0, size - band, size, band, shade);
            using var line = Ink.Fill(dark);
            canvas.DrawRect(0, size - edge, size, edge, line);
        }
        if ((open & BrickTileNames.Left) != 0)
        {
            using var lit = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(band, 0), [new SKColor(255, 248, 230, 70), new SKColor(255, 248, 230, 0)], SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, 0, band, size, lit);
            using var line = Ink.Fill(dark.WithAlpha(220));
            canvas.DrawRect(0, 0, edge, size, line);
        }
        if ((open & BrickTileNames.Right) != 0)
        {
            using var shade = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(size - band, 0), new SKPoint(size, 0), [dark.WithAlpha(0), dark.WithAlpha(170)], SKShaderTileMode.Clamp) };
            canvas.DrawRect(size - band, 0, band, size, shade);
            using var line = Ink.Fill(dark.WithAlpha(220));
            canvas.DrawRect(size - edge, 0, edge, size, line);
        }
    }

    /// <summary>Cracks spreading from the middle, more and wider with each stage, over a transparent cell.</summary>
    public static void PaintCracks(SKCanvas canvas, int stage, int size)
    {
        // The fixed seed gives each arm the same random bends at every stage. An arm takes four
        // numbers, one for its direction and three for its bends, so changing that count shifts
        // all later arms.
        var random = new Random(4242);
        var centre = new SKPoint(size * 0.52f, size * 0.48f);
        using var dark = Ink.Stroke(new SKColor(14, 10, 12, 230), size * (0.025f + 0.012f * stage));
        using var lip = Ink.Stroke(new SKColor(255, 240, 220, 90), size * 0.015f);
        // Stage 1 has 4 arms, stage 2 has 6 and stage 3 has 8, spread evenly around the circle
        // before the random turn.
        var arms = 2 + stage * 2;
        for (var i = 0; i < arms; i++)
        {
            using var path = new SKPath();
            path.MoveTo(centre);
            var angle = i * Math.PI * 2 / arms + random.NextDouble() * 0.5;
            var p = centre;
            // Total length of an arm, walked in three equal steps: at stage 1 it is 0.30 of the
            // cell, or 19.2 pixels of 64, in steps of 6.4. The bends add up, each turning the arm
            // by at most 0.4 radians.
            var reach = size * (0.18f + 0.12f * stage);
            for (var s = 1; s <= 3; s++)
            {
                angle += (random.NextDouble() - 0.5) * 0.8;
                p = new SKPoint(p.X + (float)Math.Cos(angle) * reach / 3, p.Y + (float)Math.Sin(angle) * reach / 3);
                path.LineTo(p);
            }
            canvas.Save();
            // The light line is drawn first and slightly lower, so it peeks out beneath the dark
            // crack as a lit lower lip and gives it depth.
            canvas.Translate(0, size * 0.02f);
            canvas.DrawPath(path, lip);
            canvas.Restore();
            canvas.DrawPath(path, dark);
        }
        // The last stage also gets five loose chips, kept within the middle 60 percent of the
        // cell.
        if (stage == BrickTileNames.DamageStages)
        {
            using var chips = Ink.Fill(new SKColor(14, 10, 12, 200));
            for (var i = 0; i < 5; i++)
                canvas.DrawCircle(size * (0.2f + 0.6f * (float)random.NextDouble()), size * (0.2f + 0.6f * (float)random.NextDouble()), size * 0.025f, chips);
        }
    }

    /// <summary>Dark dug-out earth: rough, with a few stones, darkest under the ceiling.</summary>
    public static void PaintCavity(SKCanvas canvas, int size)
    {
        var area = new SKRect(0, 0, size, size);
        // One fixed seed means one cavity picture, shared by all dug-out cells.
        var random = new Random(777);
        using var ground = Ink.Fill(Ink.Hex(0x3a2c24));
        canvas.DrawRect(area, ground);
        using var grain = Ink.Mottled(Ink.Hex(0x3a2c24), 0.12f, 0.5f, 5);
        canvas.DrawRect(area, grain);
        Strokes.Specks(canvas, random, area, 14, Ink.Hex(0x261c16), size * 0.02f, size * 0.045f);
        Strokes.Pebbles(canvas, random, area, 2, Ink.Hex(0x54463c), size * 0.04f, size * 0.06f);
        // Painted last so that the shadow also falls on the stones; it fades out halfway down the
        // cell.
        using var dark = Ink.Vertical(new SKColor(0, 0, 0, 90), new SKColor(0, 0, 0, 0), 0, size * 0.5f);
        canvas.DrawRect(area, dark);
    }

    /// <summary>
    /// A cell of the building grid: a faint blue wash, a thin line on each side (half of it, so two
    /// neighbours make one line) and a brighter cross at each corner where four cells meet.
    /// </summary>
    public static void PaintBlueprint(SKCanvas canvas, int size)
    {
        using var wash = Ink.Fill(new SKColor(70, 150, 255, 26));
        canvas.DrawRect(new SKRect(0, 0, size, size), wash);
        var line = size * 0.025f;
        using var side = Ink.Fill(new SKColor(150, 210, 255, 100));
        canvas.DrawRect(new SKRect(0, 0, size, line), side);
        canvas.DrawRect(new SKRect(0, size - line, size, size), side);
        canvas.DrawRect(new SKRect(0, 0, line, size), side);
        canvas.DrawRect(new SKRect(size - line, 0, size, size), side);
        var arm = size * 0.16f;
        // Twice the side line, because half of each cross bar falls outside the cell; the part
        // inside is then as thick as the side line.
        var thick = line * 2;
        using var corner = Ink.Fill(new SKColor(220, 240, 255, 190));
        foreach (var x in new[] { 0f, size })
        foreach (var y in new[] { 0f, size })
        {
            // The bars are centred on the corner itself, so the canvas cuts them and one cell
            // shows a quarter of the cross. The three neighbours supply the rest.
            canvas.DrawRect(SKRect.Create(x - arm, y - thick / 2, 2 * arm, thick), corner);
            canvas.DrawRect(SKRect.Create(x - thick / 2, y - arm, thick, 2 * arm), corner);
        }
    }

    /// <summary>The brick as a block standing free: every side open, with a soft shadow.</summary>
    private static void PaintThumb(SKCanvas canvas, BrickMaterials.Material material, int seed)
    {
        var inset = ThumbSize * 0.1f;
        using var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ThumbSize * 0.03f), IsAntialias = true };
        canvas.DrawRoundRect(inset + 3, inset + 6, ThumbSize - 2 * inset, ThumbSize - 2 * inset, ThumbSize * 0.12f, ThumbSize * 0.12f, shadow);
        canvas.Save();
        canvas.Translate(inset, inset);
        // The block is painted at tile size and scaled up, which keeps grain and rims in the same
        // proportion as in the dungeon. For a 128 pixel thumbnail the inset is 12.8, inner is 102
        // after rounding down, and the scale is 102 / 64, about 1.59.
        var inner = (int)(ThumbSize - 2 * inset);
        canvas.Scale(inner / (float)TileSize);
        // SideSets - 1 is the highest side set, the one with every side open, so all four corners
        // are rounded and all rims drawn.
        PaintTile(canvas, material, BrickTileNames.SideSets - 1, seed, TileSize);
        canvas.Restore();
    }
}
