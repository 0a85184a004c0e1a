/*
 * Produces three icons for every distinct chest level found in the reward table. Sprites reads the
 * levels, LookOf turns each into colours, and Icon wraps the drawing in a sprite whose paint
 * action runs only when the sprite is painted. Names come from ActivityChestPictures, whose Looks
 * are used by position: 0 shut, 1 shining, 2 open.
 */
using System.Text.Json;
using Corvane.ArtBuilder.Painting;
using Corvane.Database;
using Corvane.Quests;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// The chests on the quests' activity bar, for each chest level of the table: plain wood, iron
/// bound, then a jewelled one; each shut, shining (ready to open) and open.
/// </summary>
public sealed class ActivityChestGroup : ISpriteGroup
{
    public const int IconSize = 96;

    public string Name => "ActivityChests";

    /// <summary>
    /// Levels below 1 share the plain chest and those above 3 the jewelled one, so a new level in
    /// the table needs no change here.
    /// </summary>
    private static (SKColor Wood, SKColor Metal, bool Gems) LookOf(int level) => level switch
    {
        <= 1 => (Hex(0x9a6a3a), Hex(0x6a6e7a), false),
        2 => (Hex(0x5a6a8a), Hex(0xc8ccd8), false),
        _ => (Hex(0x7a3a5a), Hex(0xf0c040), true),
    };

    public IEnumerable<Sprite> Sprites(ArtTables tables)
    {
        // A row whose level is missing, not a number or not a whole int counts as level 1. The
        // kind is tested first because TryGetInt32 throws on a value that is not a number. Rows
        // with 2, no level and "3" as text give levels 1 and 2.
        var levels = tables.Rows("DateQuestRewardsData")
            .Select(r => r.TryGetProperty("Level", out var l) && l.ValueKind == JsonValueKind.Number && l.TryGetInt32(out var n) ? n : 1)
            .Distinct().Order();
        foreach (var level in levels)
        {
            var (wood, metal, gems) = LookOf(level);
            yield return Icon(ActivityChestPictures.Name(level, ActivityChestPictures.Looks[0]), c => Chests.Shut(c, wood, metal, gems));
            yield return Icon(ActivityChestPictures.Name(level, ActivityChestPictures.Looks[1]), c =>
            {
                // The glow goes behind the chest and the glints in front of it.
                Strokes.Glow(c, 48, 54, 48, Hex(0xffe070, 190));
                Chests.Shut(c, wood, metal, gems);
                Strokes.Glint(c, 80, 20, 9, Hex(0xffffff, 240));
                Strokes.Glint(c, 16, 34, 6, Hex(0xffffff, 220));
            });
            yield return Icon(ActivityChestPictures.Name(level, ActivityChestPictures.Looks[2]), c => Chests.Open(c, wood, metal, gems));
        }
    }

    private static Sprite Icon(string name, Action<SKCanvas> paint) =>
        new(ResourceLoader.UIIconFolder + "/" + name, IconSize, IconSize, c =>
        {
            // Scales from the drawing units of IconKit to icon pixels, so the paint actions use
            // the same coordinates whatever IconSize is.
            c.Scale(IconSize / IconKit.Unit);
            paint(c);
        });
}
