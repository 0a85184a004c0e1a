/*
 * Draws one cup shape in four metals, so the tiers differ by the colour passed to Cup and, for
 * crystal, a glow behind it. The names come from the game's trophy list while the painter keys are
 * literals here, so the two must be kept equal, letter case included.
 */
using Corvane.ArtBuilder.Painting;
using Corvane.Database;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.IconKit;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Groups;

/// <summary>The trophy screens' cups, one per tier: bronze, silver, gold and crystal.</summary>
public sealed class TrophyIconGroup : IconGroup
{
    public const int IconSize = 96;

    public override string Name => "TrophyIcons";
    protected override string Folder => ResourceLoader.UIIconFolder;
    protected override int Size => IconSize;
    protected override IReadOnlyDictionary<string, Action<SKCanvas>> Painters => ByName;
    protected override IEnumerable<string> Names(ArtTables tables) => Corvane.Trophy.Trophy.Trophy_Icons;

    private static readonly Dictionary<string, Action<SKCanvas>> ByName = new(StringComparer.Ordinal)
    {
        ["Trophy_Bronze"] = c => Cup(c, Hex(0xc0783a)),
        ["Trophy_Silver"] = c => Cup(c, Hex(0xc8ccd8)),
        ["Trophy_Gold"] = c => Cup(c, Hex(0xf0c030)),
        ["Trophy_Crystal"] = c => { Strokes.Glow(c, 48, 40, 44, Hex(0xb060ff, 110)); Cup(c, Hex(0xa890ff)); },
    };

    private static void Cup(SKCanvas c, SKColor metal)
    {
        // Each handle is stroked twice along the same arc, 11 wide and then 5, which leaves an
        // outline of 3 on either side. They come before the bowl so that it covers their upper
        // ends.
        using var handles = Stroke(Outline, 11);
        c.DrawArc(new SKRect(10, 18, 38, 50), 90, 180, false, handles);
        c.DrawArc(new SKRect(58, 18, 86, 50), -90, 180, false, handles);
        using var handleMetal = Stroke(metal, 5);
        c.DrawArc(new SKRect(10, 18, 38, 50), 90, 180, false, handleMetal);
        c.DrawArc(new SKRect(58, 18, 86, 50), -90, 180, false, handleMetal);
        using var bowl = new SKPath();
        bowl.MoveTo(22, 12); bowl.LineTo(74, 12); bowl.CubicTo(74, 48, 60, 60, 48, 60); bowl.CubicTo(36, 60, 22, 48, 22, 12); bowl.Close();
        Filled(c, bowl, metal);
        // The stem runs from 58 to 74, overlapping the bowl's bottom at 60 and the foot's top at
        // 72, so no gap shows.
        using var stem = Shapes.RoundRect(42, 58, 54, 74, 2);
        Filled(c, stem, Shade(metal, -0.15f));
        using var foot = Shapes.RoundRect(28, 72, 68, 86, 4);
        Filled(c, foot, Shade(metal, -0.1f));
        using var star = Shapes.Star(48, 32, 11, 5, 5);
        Filled(c, star, Shade(metal, 0.45f), 0.1f, -0.1f);
        Shine(c, 28, 16, 8, 20, 130);
    }
}
