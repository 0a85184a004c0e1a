/*
 * Offers one card back and one face per rarity, all of the same size. Card wraps a paint routine
 * in a sprite; PaintBack takes no input, while PaintFace gets the colour that RarityColour picks
 * and derives the frame, light, rays and edges from it by shading. Both routines paint from back
 * to front and clip the inner pattern to a rounded window. They restore the canvas before drawing
 * that window's edge, so the line keeps its full width.
 */
using Corvane.ArtBuilder.Painting;
using Corvane.Campaign;
using Corvane.Database;
using Corvane.Database.Tables;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.IconKit;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// The victory screen's reward cards: the back the player taps to draw (a lattice round a crossed
/// pick and shovel), and a face per rarity, framed in the rarity's colour round a lit window where
/// the item's icon sits, with a dark band for its name and amount.
/// </summary>
public sealed class RewardCardGroup : ISpriteGroup
{
    /// <summary>
    /// Kept as floats so that W / 2 and H / 2 are not cut to whole numbers; Card casts them back to
    /// int for the sprite's size.
    /// </summary>
    private const float W = RewardCardPictures.Width;
    private const float H = RewardCardPictures.Height;

    public string Name => "RewardCards";

    /// <summary>The frame colour of each rarity, as the rarity bars show it.</summary>
    public static SKColor RarityColour(RareType rare) => rare switch
    {
        RareType.Good => Hex(0x5ac06a),
        RareType.Elite => Hex(0x4a8ae8),
        RareType.Unic => Hex(0xb060dc),
        _ => Hex(0xa8a8b4),
    };

    public IEnumerable<Sprite> Sprites(ArtTables tables)
    {
        yield return Card(RewardCardPictures.Back, PaintBack);
        // The faces follow the enum, so a new rarity gets a card by itself, in the grey fallback
        // colour until RarityColour has a case for it.
        foreach (var rare in Enum.GetValues<RareType>())
            yield return Card(RewardCardPictures.Face(rare), c => PaintFace(c, RarityColour(rare)));
    }

    private static Sprite Card(string name, Action<SKCanvas> paint) =>
        new(ResourceLoader.UIIconFolder + "/" + name, (int)W, (int)H, paint);

    private static void PaintBack(SKCanvas c)
    {
        using var card = Shapes.RoundRect(3, 3, W - 3, H - 3, 14);
        using var blue = Vertical(Hex(0x2a3a7a), Hex(0x16204a), 0, H);
        Outlined(c, card, blue, 5, Outline);
        c.Save();
        using var inner = Shapes.RoundRect(14, 14, W - 14, H - 14, 8);
        c.ClipPath(inner, antialias: true);
        using var lattice = Stroke(Hex(0x3a4e9a), 3);
        // The lines lean at 45 degrees, each moving H sideways over the card's height. Starting at
        // -H covers the corners: the first falling line ends at (0, H) and the first rising one at
        // (0, 0). The clip trims whatever runs past the inner panel.
        for (var d = -H; d < W + H; d += 22)
        {
            c.DrawLine(d, 0, d + H, H, lattice);
            c.DrawLine(d, H, d + H, 0, lattice);
        }
        c.Restore();
        using var gold = Stroke(Hex(0xe8b840), 4);
        c.DrawPath(inner, gold);
        Strokes.Glow(c, W / 2, H / 2, 62, Hex(0x80a0ff, 120));
        using var medal = Shapes.Circle(W / 2, H / 2, 44);
        Filled(c, medal, Hex(0xe8b840), 0.3f, -0.25f);
        // With radius 34 inside the medal's 44, the well leaves a gold ring 10 wide.
        using var well = Shapes.Circle(W / 2, H / 2, 34);
        using var wellFill = Fill(Hex(0x1e2a5e));
        c.DrawPath(well, wellFill);
        // The crossed tools of the trade.
        c.Save();
        // The tools are laid out around (48, 48). At scale 0.62 that point lies 29.76 from the
        // origin on each axis, so taking this off the card's centre puts it exactly there. The
        // translation must come before the scale, or it would be shrunk too.
        c.Translate(W / 2 - 48 * 0.62f, H / 2 - 48 * 0.62f);
        c.Scale(0.62f);
        // Wide dark lines go under the narrower handles, leaving an outline of 2.5 on each side.
        // The metal heads come after and cover the handles where they overlap.
        Lines(c, Outline, 11, (24, 72, 72, 24), (24, 24, 72, 72));
        Lines(c, Hex(0xb07a4a), 6, (24, 72, 72, 24), (24, 24, 72, 72));
        using var pick = new SKPath();
        pick.MoveTo(52, 14); pick.QuadTo(76, 8, 88, 30); pick.QuadTo(74, 22, 64, 28); pick.Close();
        Filled(c, pick, Hex(0xc8ccd8));
        using var blade = Shapes.Polygon(new(66, 60), new(84, 70), new(80, 86), new(62, 80));
        Filled(c, blade, Hex(0xc8ccd8));
        c.Restore();
        foreach (var (x, y) in new[] { (26f, 26f), (W - 26, 26f), (26f, H - 26), (W - 26, H - 26) })
            Strokes.Glint(c, x, y, 7, Hex(0xf8e0a0, 230));
    }

    private static void PaintFace(SKCanvas c, SKColor rarity)
    {
        using var card = Shapes.RoundRect(3, 3, W - 3, H - 3, 14);
        using var frame = Vertical(Shade(rarity, 0.2f), Shade(rarity, -0.35f), 0, H);
        Outlined(c, card, frame, 5, Outline);
        using var window = Shapes.RoundRect(12, 12, W - 12, H - 12, 9);
        using var dark = Fill(Hex(0x202634));
        c.DrawPath(window, dark);
        // The lit window the item's icon stands in.
        c.Save();
        c.ClipPath(window, antialias: true);
        using var light = Radial(new SKPoint(W / 2, 92), 84, Shade(rarity, 0.45f).WithAlpha(235), Hex(0x202634));
        // The light fills y 12 to 162, so it runs 12 under the band that starts at 150, and no gap
        // can open between them.
        c.DrawRect(12, 12, W - 24, 150, light);
        using var rays = Stroke(Shade(rarity, 0.6f).WithAlpha(60), 6);
        // Twelve rays, 30 degrees apart, start at the light's centre. They are 120 long and the
        // downward ones would reach y 212, so the band has to be drawn after them to keep the text
        // area dark.
        for (var a = 0; a < 360; a += 30)
        {
            var r = MathF.PI * a / 180;
            c.DrawLine(W / 2, 92, W / 2 + 120 * MathF.Cos(r), 92 + 120 * MathF.Sin(r), rays);
        }
        using var band = Fill(Hex(0x161a24, 235));
        // A height of H - 162 from y 150 ends the band at H - 12, the window's lower edge; the
        // clip rounds its corners.
        c.DrawRect(12, 150, W - 24, H - 162, band);
        c.Restore();
        Lines(c, Shade(rarity, 0.1f), 3, (16, 150, W - 16, 150));
        using var edge = Stroke(Shade(rarity, 0.5f), 2);
        c.DrawPath(window, edge);
    }
}
