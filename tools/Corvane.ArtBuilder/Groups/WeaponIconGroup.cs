/*
 * Draws the tool icons named in the Icon column of WeaponData, and lends single painters to other
 * pictures through PainterOf. Most painters stack shared parts, Handle, Body and Barrel, then add
 * the mark that tells the tool apart; the detector is built from shapes of its own. Later shapes
 * cover earlier ones, so the order of calls in a painter matters. The guns and the drill keep to a
 * common centre line at y 43, which new parts should follow.
 */
using Corvane.ArtBuilder.Painting;
using Corvane.Database;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.IconKit;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// The tool icons of the tool table (the tool menu, the workshop's tool pages, a mission's repair
/// list): a hand tool each, its colour and its working end telling it apart.
/// </summary>
public sealed class WeaponIconGroup : IconGroup
{
    public const int IconSize = 128;

    public override string Name => "WeaponIcons";
    protected override string Folder => ResourceLoader.WeaponIconFolder;
    protected override int Size => IconSize;
    protected override IReadOnlyDictionary<string, Action<SKCanvas>> Painters => ByName;

    /// <summary>
    /// Names come from the table but painters from ByName, so a new Icon value needs a key there
    /// with the same spelling and case.
    /// </summary>
    protected override IEnumerable<string> Names(ArtTables tables) => tables.Names("WeaponData", "Icon");

    /// <summary>The painter of a tool icon, for pictures that show the tool; none for a name not drawn here.</summary>
    public static Action<SKCanvas>? PainterOf(string icon) => ByName.GetValueOrDefault(icon);

    private static readonly Dictionary<string, Action<SKCanvas>> ByName = new(StringComparer.Ordinal)
    {
        ["Drill"] = c =>
        {
            Handle(c, Hex(0x3a3a44));
            using var body = Shapes.RoundRect(14, 30, 56, 56, 10);
            Filled(c, body, Hex(0xf0b020));
            // The chuck starts at 54, inside the body's right edge at 56, and ends at 62, where
            // the bit begins.
            using var chuck = Shapes.RoundRect(54, 34, 62, 52, 2);
            Filled(c, chuck, Hex(0x5a5a66));
            using var bit = Shapes.Polygon(new(62, 36), new(62, 50), new(90, 43));
            Filled(c, bit, Hex(0xc0c4d0));
            // The grooves shorten from 12 to 8 to 6 units high as the bit narrows to its tip at
            // (90, 43).
            Lines(c, Hex(0x6a6e7a), 2.5f, (66, 37, 70, 49), (73, 39, 77, 47), (80, 40, 83, 46));
        },
        ["Pumper Gun"] = c =>
        {
            Handle(c, Hex(0x2a4a6a));
            Body(c, Hex(0x3a8ad8));
            // The tank's bottom at 32 laps over the body's top at 30, so it sits on the gun
            // without a gap.
            using var tank = Shapes.RoundRect(20, 14, 44, 32, 8);
            Filled(c, tank, Hex(0x80c8f0));
            Barrel(c, Hex(0x5a6a7a), 56, 38, 84, 48);
            Drops(c, Hex(0x80d0ff));
        },
        ["Laser Gun"] = c =>
        {
            Handle(c, Hex(0x3a3a44));
            using var body = Shapes.Polygon(new(12, 34), new(66, 34), new(74, 42), new(66, 52), new(12, 52));
            Filled(c, body, Hex(0xd0d4e0));
            Lines(c, Hex(0xe03a3a), 3, (18, 43, 58, 43));
            using var lens = Shapes.Circle(72, 43, 6);
            Filled(c, lens, Hex(0xff4a4a), 0.4f, -0.1f);
            // The beam starts at 80, just clear of the lens, whose edge is at 72 + 6 = 78.
            using var beam = Stroke(Hex(0xff5050, 200), 4);
            c.DrawLine(80, 43, 94, 43, beam);
        },
        ["Anti Matter Gun"] = c =>
        {
            Handle(c, Hex(0x2a2a3a));
            Body(c, Hex(0x5a4a8a));
            Barrel(c, Hex(0x3a3a4a), 56, 36, 74, 50);
            // The glow goes over the barrel's end but under the orb, which keeps its sharp
            // outline.
            Strokes.Glow(c, 80, 43, 16, Hex(0xd070ff, 200));
            using var orb = Shapes.Circle(80, 43, 8);
            // The gradient's centre lies 2 units up and left of the orb's, which moves the pale
            // spot off centre.
            using var glow = Radial(new SKPoint(78, 41), 10, Hex(0xf8d8ff), Hex(0x9030d0));
            Outlined(c, orb, glow, 3, Outline);
        },
        ["Bomber Gun"] = c =>
        {
            Handle(c, Hex(0x3a3a30));
            Body(c, Hex(0x6a7a3a));
            Barrel(c, Hex(0x4a4a40), 54, 32, 80, 54);
            using var bomb = Shapes.Circle(72, 18, 10);
            Filled(c, bomb, Hex(0x2a2a30), 0.3f, -0.2f);
            // The fuse starts on the bomb's rim, since (78, 10) is 10 units from the centre (72,
            // 18), and the glint sits just past its far end.
            Lines(c, Hex(0x8a7a5a), 2.5f, (78, 10, 84, 6));
            Strokes.Glint(c, 86, 5, 5, Hex(0xffd040));
        },
        ["Cooler Gun"] = c =>
        {
            Handle(c, Hex(0x2a4a6a));
            Body(c, Hex(0x60b8e8));
            Barrel(c, Hex(0xa8d8f0), 56, 37, 82, 49);
            Snowflake(c, 32, 43, 8, 2.5f);
            Lines(c, Hex(0xd8f4ff, 200), 2.5f, (86, 38, 94, 34), (86, 43, 95, 43), (86, 48, 94, 52));
        },
        ["Heater Gun"] = c =>
        {
            Handle(c, Hex(0x4a2a2a));
            Body(c, Hex(0xd85a2a));
            Barrel(c, Hex(0x5a4a4a), 56, 37, 80, 49);
            using var flame = new SKPath();
            // The flame's base is the closing edge at x 80, exactly where the barrel ends.
            flame.MoveTo(80, 36); flame.CubicTo(94, 30, 96, 43, 92, 43); flame.CubicTo(96, 46, 94, 56, 80, 50); flame.Close();
            Filled(c, flame, Hex(0xffa030), 0.4f, -0.1f);
        },
        ["Detector"] = c =>
        {
            // The grip is drawn first so that the head, which reaches down to 62, hides its top
            // edge at 58.
            using var grip = Shapes.RoundRect(40, 58, 56, 90, 5);
            Filled(c, grip, Hex(0x3a3a44));
            using var head = Shapes.RoundRect(16, 10, 80, 62, 10);
            Filled(c, head, Hex(0x5a6a7a));
            using var screen = Shapes.RoundRect(24, 18, 72, 54, 6);
            Filled(c, screen, Hex(0x1a3a2a), 0.1f, -0.1f);
            using var wave = Stroke(Hex(0x60f090), 2.5f);
            // Angles run clockwise from the right, so 200 plus a sweep of 140 gives an arc centred
            // on straight up.
            c.DrawArc(new SKRect(32, 26, 64, 58), 200, 140, false, wave);
            c.DrawArc(new SKRect(40, 34, 56, 50), 200, 140, false, wave);
            using var dot = Fill(Hex(0x60f090));
            c.DrawCircle(48, 44, 3, dot);
        },
    };

    private static void Handle(SKCanvas c, SKColor color)
    {
        // The top edge at y 50 must end up under the body, which reaches down to 56, so painters
        // call this before drawing the body.
        using var grip = Shapes.Polygon(new(22, 50), new(38, 50), new(34, 84), new(16, 84));
        Filled(c, grip, color);
    }

    private static void Body(SKCanvas c, SKColor color)
    {
        using var body = Shapes.RoundRect(12, 30, 60, 56, 8);
        Filled(c, body, color);
        Shine(c, 18, 34, 30, 5, 110);
    }

    private static void Barrel(SKCanvas c, SKColor color, float left, float top, float right, float bottom)
    {
        // Callers pass a left edge of 54 or 56, inside the body's right edge at 60, so that the
        // two join.
        using var barrel = Shapes.RoundRect(left, top, right, bottom, 3);
        Filled(c, barrel, color);
    }

    private static void Drops(SKCanvas c, SKColor color)
    {
        using var paint = Fill(color);
        c.DrawCircle(88, 40, 3, paint);
        c.DrawCircle(92, 48, 2.5f, paint);
        c.DrawCircle(87, 54, 2, paint);
    }
}
