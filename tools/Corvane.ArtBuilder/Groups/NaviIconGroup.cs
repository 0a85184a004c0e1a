/*
 * Supplies the map marks as a table of small paint routines keyed by icon name. The overrides give
 * the base IconGroup a folder, a size, the names and that table, so this class draws nothing until
 * one of the routines is run. Each routine works in coordinates centred on (48, 48) and paints
 * from back to front.
 */
using Corvane.ArtBuilder.Painting;
using Corvane.Database;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.IconKit;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Groups;

/// <summary>The marks on the navigation map: a target cell, a survivor, a teleporter and the campaign gate.</summary>
public sealed class NaviIconGroup : IconGroup
{
    public const int IconSize = 48;

    /// <summary>
    /// Each name here needs an entry in ByName under exactly the same spelling, since that
    /// dictionary compares ordinally. A new icon has to be added in both places.
    /// </summary>
    public static readonly string[] Icons = ["icon_target", "icon_sub", "icon_teleport", "icon_campaign"];

    public override string Name => "NaviIcons";
    protected override string Folder => ResourceLoader.NaviIconFolder;
    protected override int Size => IconSize;
    protected override IReadOnlyDictionary<string, Action<SKCanvas>> Painters => ByName;
    protected override IEnumerable<string> Names(ArtTables tables) => Icons;

    private static readonly Dictionary<string, Action<SKCanvas>> ByName = new(StringComparer.Ordinal)
    {
        ["icon_target"] = c =>
        {
            // The dark ring goes down first and wider, 16 against 9, so 3.5 units of it stay
            // visible on either side of the red one.
            using var ring = Stroke(Outline, 16);
            c.DrawCircle(48, 48, 30, ring);
            using var red = Stroke(Hex(0xf04a3a), 9);
            c.DrawCircle(48, 48, 30, red);
            Disc(c, Hex(0xf04a3a), 48, 48, 10);
            Lines(c, Hex(0xffe0d0), 5, (48, 4, 48, 22), (48, 74, 48, 92), (4, 48, 22, 48), (74, 48, 92, 48));
        },
        ["icon_sub"] = c =>
        {
            Disc(c, Hex(0x3ab060), 48, 48, 40);
            using var body = Shapes.Smooth([new(26, 82), new(30, 62), new(48, 56), new(66, 62), new(70, 82)]);
            Filled(c, body, Hex(0xf0f0f0));
            using var head = Shapes.Circle(48, 40, 13);
            Filled(c, head, Hex(0xf0c8a0), 0.2f, -0.15f);
        },
        ["icon_teleport"] = c =>
        {
            // The glow lies at the back, then the pad, and the beam comes last so that it rises
            // from the pad's centre line at y 56. Its gradient is fainter at the top, with alpha
            // 40, than at the pad, with 200.
            Strokes.Glow(c, 48, 48, 46, Hex(0x40c0ff, 140));
            using var pad = Stroke(Outline, 12);
            c.DrawOval(48, 56, 36, 20, pad);
            using var ring = Stroke(Hex(0x60d8ff), 6);
            c.DrawOval(48, 56, 36, 20, ring);
            using var beam = Shapes.Polygon(new(30, 56), new(36, 10), new(60, 10), new(66, 56));
            using var light = Vertical(Hex(0xc0f4ff, 40), Hex(0x60d8ff, 200), 10, 56);
            c.DrawPath(beam, light);
        },
        ["icon_campaign"] = c =>
        {
            using var arch = new SKPath();
            // The arc runs clockwise from the left over the top: its box is centred on (48, 40)
            // with radius 32, so it starts at (16, 40), where the left wall ends, and finishes at
            // (80, 40).
            arch.MoveTo(16, 88); arch.LineTo(16, 40); arch.ArcTo(new SKRect(16, 8, 80, 72), 180, 180, false); arch.LineTo(80, 88); arch.Close();
            Filled(c, arch, Hex(0x8a7a6a), 0.2f, -0.35f);
            using var door = new SKPath();
            // This arc starts at (30, 40), so ArcTo joins it to the wall's end at (30, 44) with a
            // short straight line.
            door.MoveTo(30, 88); door.LineTo(30, 44); door.ArcTo(new SKRect(30, 22, 66, 58), 180, 180, false); door.LineTo(66, 88); door.Close();
            using var swirl = Radial(new SKPoint(48, 56), 30, Hex(0xf0c0ff), Hex(0x7020c0));
            Outlined(c, door, swirl, 3, Outline);
        },
    };
}
