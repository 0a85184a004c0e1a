/*
 * Supplies three interface signs to IconGroup as names and painters, all drawn in the coordinates
 * of IconKit's grid. The names and the painter keys come from the game's own constants, so
 * renaming an icon there carries through to here. A sign added to TaskIcons.Signs also needs an
 * entry in ByName.
 */
using Corvane.ArtBuilder.Painting;
using Corvane.Database;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.IconKit;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// The screens' own signs: a target for digging tasks, a marker pin for moves and the play sign
/// of a refresh paid by watching an advert.
/// </summary>
public sealed class SignIconGroup : IconGroup
{
    public const int IconSize = 64;

    public override string Name => "SignIcons";
    protected override string Folder => ResourceLoader.UIIconFolder;
    protected override int Size => IconSize;
    protected override IReadOnlyDictionary<string, Action<SKCanvas>> Painters => ByName;
    protected override IEnumerable<string> Names(ArtTables tables) => Corvane.Quests.TaskIcons.Signs.Append(Corvane.Campaign.CampaignSelectPanel.AdvertIcon);

    private static readonly Dictionary<string, Action<SKCanvas>> ByName = new(StringComparer.Ordinal)
    {
        [Corvane.Quests.TaskIcons.BrickIcon] = Target,
        [Corvane.Quests.TaskIcons.MoveIcon] = Pin,
        [Corvane.Campaign.CampaignSelectPanel.AdvertIcon] = Play,
    };

    private static void Play(SKCanvas c)
    {
        using var screen = Shapes.RoundRect(8, 18, 88, 78, 12);
        Filled(c, screen, Hex(0x3a4050));
        using var play = Shapes.Polygon(new(38, 32), new(66, 48), new(38, 64));
        Filled(c, play, Hex(0xf4efe6));
    }

    private static void Target(SKCanvas c)
    {
        // The discs go from largest to smallest because each covers the middle of the last; radii
        // 40, 27 and 14 leave two rings 13 wide.
        Disc(c, Hex(0xe05040), 48, 48, 40);
        Disc(c, Hex(0xf4efe6), 48, 48, 27);
        Disc(c, Hex(0xe05040), 48, 48, 14);
    }

    private static void Pin(SKCanvas c)
    {
        using var pin = new SKPath();
        // The outline starts and ends at the tip (48, 90) and mirrors around x 48, widest at y 36,
        // where the disc sits.
        pin.MoveTo(48, 90);
        pin.CubicTo(30, 62, 18, 50, 18, 36);
        pin.CubicTo(18, 18, 32, 6, 48, 6);
        pin.CubicTo(64, 6, 78, 18, 78, 36);
        pin.CubicTo(78, 50, 66, 62, 48, 90);
        pin.Close();
        Filled(c, pin, Hex(0x48a8e8));
        Disc(c, Hex(0xf4efe6), 48, 36, 12);
    }
}
