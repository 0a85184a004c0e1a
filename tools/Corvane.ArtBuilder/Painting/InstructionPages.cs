/*
 * Paints one instruction page per call of Paint, which picks a painter by the page's full name or
 * falls back to Plain. A listed painter lays down Cave as the background and then adds symbols,
 * bricks and icons over it, later ones on top. Bricks and icons come from the painters of other
 * groups, shrunk into a box on the page by Brick and Icon, which restore the canvas afterwards.
 */
using Corvane.ArtBuilder.Groups;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.IconKit;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Painting;

/// <summary>
/// The pictures of the mission instruction pages, on the 96-unit grid: each page shows what its
/// text warns of (the draining health, the loot to carry home, the ground and the tool that
/// deals with it). A page not listed here gets a plain sheet with an arrow and its page number.
/// </summary>
public static class InstructionPages
{
    /// <summary>
    /// Keys must match exactly, including case and the page number at the end; any other name gets
    /// the plain page without an error. Cave has to come first in a painter, as it fills the whole
    /// frame.
    /// </summary>
    private static readonly Dictionary<string, Action<SKCanvas>> ByName = new(StringComparer.Ordinal)
    {
        ["Instruction CAMP001 1"] = c => { Cave(c, Hex(0x4a3a30)); Heart(c, 40, 44, 26); HealthBar(c, 0.35f); Drop(c, 74, 30, Hex(0xe03a3a)); },
        ["Instruction CAMP001 2"] = c =>
        {
            Cave(c, Hex(0x4a3a30));
            Item(c, "Mining Backpack", 14, 30, 54);
            Item(c, "Iron Ore", 56, 14, 30);
            Item(c, "Ruby", 62, 46, 26);
            Arrow(c, 58, 66, 36, 62);
        },
        ["Instruction CAMP002 1"] = c => { Cave(c, Hex(0x2a3a4a)); Brick(c, "Ice", 52, 34, 34); Tool(c, "Heater Gun", 6, 34, 50); Flame(c, 50, 52, 10); },
        ["Instruction CAMP002 2"] = c => { Cave(c, Hex(0x2a3a4a)); Snowflake(c, 30, 38, 18, 5); Heart(c, 64, 42, 18); HealthBar(c, 0.5f); Arrow(c, 40, 64, 70, 64); },
        ["Instruction CAMP003 1"] = c => { Cave(c, Hex(0x3a2020)); Brick(c, "Magma Rock", 52, 34, 34); Tool(c, "Cooler Gun", 6, 34, 50); Snowflake(c, 52, 52, 9, 3.5f); },
        ["Instruction CAMP003 2"] = c => { Cave(c, Hex(0x3a2020)); Flame(c, 34, 48, 26); Heart(c, 66, 44, 18); HealthBar(c, 0.2f); },
    };

    public static void Paint(SKCanvas c, string name, int page)
    {
        if (ByName.TryGetValue(name, out var painter)) painter(c);
        else Plain(c, page);
    }

    private static void Plain(SKCanvas c, int page)
    {
        // Kept unturned because the arrow and dots are painted outside Sheet's rotation and must
        // line up with the paper.
        Sheet(c, Hex(0xf4f0e4), turn: 0);
        using var arrow = Shapes.Polygon(new(30, 44), new(56, 44), new(56, 34), new(72, 50), new(56, 66), new(56, 56), new(30, 56));
        Filled(c, arrow, Hex(0x3a7ad8));
        for (var i = 0; i < page; i++) Disc(c, Hex(0x5a5a68), 36 + i * 12, 76, 4);
    }

    // A rounded frame of cave wall for the page to sit in.
    private static void Cave(SKCanvas c, SKColor wall)
    {
        using var frame = Shapes.RoundRect(4, 4, 92, 92, 10);
        using var fill = Vertical(Shade(wall, 0.15f), Shade(wall, -0.3f), 4, 92);
        Outlined(c, frame, fill, 3, Outline);
        // A new generator with a fixed seed on each call keeps the specks independent of which
        // pages were painted before.
        Strokes.Specks(c, new Random(3), new SKRect(8, 8, 88, 88), 10, Shade(wall, -0.4f), 1.2f, 2.6f);
    }

    private static void Heart(SKCanvas c, float cx, float cy, float r)
    {
        using var heart = new SKPath();
        heart.MoveTo(cx, cy + r * 0.9f);
        heart.CubicTo(cx - r * 1.3f, cy, cx - r * 0.8f, cy - r * 1.1f, cx, cy - r * 0.4f);
        heart.CubicTo(cx + r * 0.8f, cy - r * 1.1f, cx + r * 1.3f, cy, cx, cy + r * 0.9f);
        heart.Close();
        Filled(c, heart, Hex(0xe03a4a));
        Shine(c, cx - r * 0.7f, cy - r * 0.6f, r * 0.4f, r * 0.25f);
    }

    // The health bar along the bottom, filled to the fraction left.
    private static void HealthBar(SKCanvas c, float left)
    {
        using var back = Shapes.RoundRect(14, 74, 82, 84, 4);
        Filled(c, back, Hex(0x2a2228), 0, 0);
        // The full bar is 64 wide, from x 16 to 80, so 0.35 ends at 38.4. Nothing clamps the
        // fraction; callers keep it between 0 and 1.
        using var fill = Shapes.RoundRect(16, 76, 16 + 64 * left, 82, 3);
        using var red = Fill(Hex(0xe03a3a));
        c.DrawPath(fill, red);
    }

    private static void Drop(SKCanvas c, float x, float y, SKColor color)
    {
        using var drop = Shapes.Smooth([new(x, y - 10), new(x + 7, y + 3), new(x, y + 9), new(x - 7, y + 3)]);
        Filled(c, drop, color);
        // A small downward arrow beside the drop. With x at 74 its outer barb reaches 90, just
        // inside the frame's edge at 92.
        Lines(c, Hex(0xffffff), 3, (x + 12, y - 6, x + 12, y + 6), (x + 8, y + 2, x + 12, y + 7), (x + 16, y + 2, x + 12, y + 7));
    }

    private static void Flame(SKCanvas c, float cx, float cy, float r)
    {
        using var outer = Shapes.Smooth([new(cx, cy - r * 1.4f), new(cx + r * 0.9f, cy - r * 0.1f), new(cx + r * 0.7f, cy + r * 0.8f), new(cx, cy + r), new(cx - r * 0.7f, cy + r * 0.8f), new(cx - r * 0.9f, cy - r * 0.1f)]);
        Filled(c, outer, Hex(0xf06020));
        using var inner = Shapes.Smooth([new(cx, cy - r * 0.5f), new(cx + r * 0.45f, cy + r * 0.3f), new(cx, cy + r * 0.8f), new(cx - r * 0.45f, cy + r * 0.3f)]);
        using var core = Fill(Hex(0xffd060));
        c.DrawPath(inner, core);
    }

    private static void Arrow(SKCanvas c, float x0, float y0, float x1, float y1)
    {
        using var shaft = Stroke(Hex(0xfff0c0), 5);
        c.DrawLine(x0, y0, x1, y1, shaft);
        var angle = MathF.Atan2(y1 - y0, x1 - x0);
        // The head's corners lie 9 units from the end point, one straight ahead and two at 2.2
        // radians (126 degrees) either side. The tip therefore overshoots: an arrow to x 70 ends
        // at 79.
        using var head = Shapes.Polygon(new(x1 + MathF.Cos(angle) * 9, y1 + MathF.Sin(angle) * 9),
            new(x1 + MathF.Cos(angle + 2.2f) * 9, y1 + MathF.Sin(angle + 2.2f) * 9), new(x1 + MathF.Cos(angle - 2.2f) * 9, y1 + MathF.Sin(angle - 2.2f) * 9));
        using var fill = Fill(Hex(0xfff0c0));
        c.DrawPath(head, fill);
    }

    // A brick of the dungeon as the grid shows it, every side open.
    private static void Brick(SKCanvas c, string tile, float x, float y, float size)
    {
        c.Save();
        // Moving before scaling keeps x and y in page units; the other way round the offset would
        // shrink too.
        c.Translate(x, y);
        c.Scale(size / BrickGroup.TileSize);
        BrickGroup.PaintTile(c, BrickMaterials.For(tile), 15, 11, BrickGroup.TileSize);
        c.Restore();
    }

    private static void Tool(SKCanvas c, string icon, float x, float y, float size) => Icon(c, WeaponIconGroup.PainterOf(icon), x, y, size);

    private static void Item(SKCanvas c, string icon, float x, float y, float size) => Icon(c, ItemIconGroup.PainterOf(icon), x, y, size);

    private static void Icon(SKCanvas c, Action<SKCanvas>? painter, float x, float y, float size)
    {
        // An icon with no painter is left out and the rest of the page is still drawn.
        if (painter == null) return;
        c.Save();
        c.Translate(x, y);
        // Outlines shrink along with the shapes. At 14, 30 with size 54 the scale is 0.5625, and
        // the icon's centre (48, 48) lands on (41, 57).
        c.Scale(size / Unit);
        painter(c);
        c.Restore();
    }
}
