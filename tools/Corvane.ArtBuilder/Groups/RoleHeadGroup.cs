using Corvane.ArtBuilder.Painting;
using Corvane.Database;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.IconKit;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Groups;

/// <summary>The speakers' faces beside the dialogue lines, one per head of the role table.</summary>
public sealed class RoleHeadGroup : IconGroup
{
    public const int IconSize = 128;

    public override string Name => "RoleHeads";
    protected override string Folder => ResourceLoader.RoleHeadFolder;
    protected override int Size => IconSize;
    protected override IReadOnlyDictionary<string, Action<SKCanvas>> Painters => ByName;
    protected override IEnumerable<string> Names(ArtTables tables) => tables.Names("RoleData", "Head");

    private static readonly SKColor Skin = Hex(0xf0c8a0);

    private static readonly Dictionary<string, Action<SKCanvas>> ByName = new(StringComparer.Ordinal)
    {
        ["Player Head"] = c => { Face(c, Skin, Hex(0x3a7ad8)); Helmet(c, Hex(0xf0c030)); },
        ["Miner Head"] = c => { Face(c, Skin, Hex(0x8a5a3a)); Helmet(c, Hex(0xd87a30)); Beard(c, Hex(0x5a3a22)); },
        ["Survivor Head"] = c => { Face(c, Skin, Hex(0x6a7a5a)); Hair(c, Hex(0x4a3a2a)); Lines(c, Hex(0xc05a4a), 3, (28, 40, 38, 46)); },
        ["Professor Head"] = c =>
        {
            Face(c, Skin, Hex(0xf0f0f0));
            Hair(c, Hex(0xd8d8e0));
            using var rim = Stroke(Outline, 3);
            c.DrawCircle(38, 48, 8, rim);
            c.DrawCircle(58, 48, 8, rim);
            c.DrawLine(46, 48, 50, 48, rim);
        },
        ["Robot Worker Head"] = c =>
        {
            using var body = Shapes.RoundRect(22, 74, 74, 94, 6);
            Filled(c, body, Hex(0xe0a030));
            using var head = Shapes.RoundRect(20, 18, 76, 74, 12);
            Filled(c, head, Hex(0xa8b0c0));
            using var visor = Shapes.RoundRect(28, 36, 68, 54, 6);
            Filled(c, visor, Hex(0x2a2a34));
            Disc(c, Hex(0x60e8ff), 38, 45, 5);
            Disc(c, Hex(0x60e8ff), 58, 45, 5);
            Lines(c, Hex(0x6a7080), 4, (48, 18, 48, 6));
            Disc(c, Hex(0xf04a3a), 48, 6, 4);
        },
        ["Radio Voice Head"] = c =>
        {
            using var box = Shapes.RoundRect(14, 30, 82, 84, 8);
            Filled(c, box, Hex(0x6a4a30));
            using var grille = Shapes.Circle(36, 57, 15);
            Filled(c, grille, Hex(0x2a2a30));
            Disc(c, Hex(0xe0c060), 66, 48, 6);
            Disc(c, Hex(0xe0c060), 66, 68, 6);
            Lines(c, Hex(0xb0b0bc), 3, (30, 30, 18, 8));
            using var wave = Stroke(Hex(0x60e060), 3);
            c.DrawArc(new SKRect(50, 4, 78, 28), -60, 120, false, wave);
        },
    };

    private static void Face(SKCanvas c, SKColor skin, SKColor shirt)
    {
        using var body = Shapes.Smooth([new(14, 96), new(20, 78), new(48, 70), new(76, 78), new(82, 96)]);
        Filled(c, body, shirt);
        using var head = Shapes.Circle(48, 46, 28);
        Filled(c, head, skin, 0.2f, -0.15f);
        using var eye = Fill(Outline);
        c.DrawCircle(38, 48, 3.5f, eye);
        c.DrawCircle(58, 48, 3.5f, eye);
        using var mouth = Stroke(Outline, 3);
        c.DrawArc(new SKRect(40, 54, 56, 64), 20, 140, false, mouth);
    }

    private static void Helmet(SKCanvas c, SKColor color)
    {
        using var hat = new SKPath();
        hat.AddArc(new SKRect(18, 14, 78, 64), 180, 180);
        hat.Close();
        Filled(c, hat, color);
        Lines(c, Outline, 5, (14, 38, 82, 38));
        Disc(c, Hex(0xfff0a0), 48, 26, 6);
    }

    private static void Hair(SKCanvas c, SKColor color)
    {
        using var hair = Shapes.Smooth([new(20, 44), new(26, 22), new(48, 14), new(70, 22), new(76, 44), new(60, 30), new(36, 30)]);
        Filled(c, hair, color);
    }

    private static void Beard(SKCanvas c, SKColor color)
    {
        using var beard = Shapes.Smooth([new(24, 52), new(36, 62), new(60, 62), new(72, 52), new(66, 76), new(48, 82), new(30, 76)]);
        Filled(c, beard, color);
    }
}
