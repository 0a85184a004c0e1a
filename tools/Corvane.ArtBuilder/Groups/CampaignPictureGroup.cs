/*
 * Yields the campaign screens' square pictures in five passes over the tables: campaigns,
 * missions, targets, buffs and instruction pages. Missions reuse the landscape of their campaign,
 * which is found from the campaign's position in its table, so row order affects the art. Each
 * pass wraps its drawing in Square, which sets the size and scale, and the private painters then
 * work in icon-grid units. Empty icon names are skipped in the campaign, mission and instruction
 * passes.
 */
using System.Text.Json;
using Corvane.ArtBuilder.Painting;
using Corvane.Campaign;
using Corvane.Database;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.IconKit;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// The campaign screens' pictures: each campaign's region, each mission's region with pips for its
/// difficulty, each target kind's sign, each buff's sign, and the pages of each mission's instructions.
/// </summary>
public sealed class CampaignPictureGroup : ISpriteGroup
{
    public const int PictureSize = 128;
    public const string InstructionFolder = ResourceLoader.CampaignFolder + "/" + CampaignMissionDetailPanel.InstructionFolder;

    public string Name => "CampaignPictures";

    public IEnumerable<Sprite> Sprites(ArtTables tables)
    {
        // Rows without an Id stay in the list as null, so a position here equals the row number
        // used for the campaign pictures below.
        var campaigns = tables.Rows("CampaignGroupData").Select(r => ArtTables.Text(r, "Id")).ToList();
        // Three regions repeat in table order: positions 0, 1, 2, 3 give regions 0, 1, 2, 0. An
        // unknown campaign has index -1, which is raised to 0 and so gets the first region.
        Scenery.Region RegionOf(string? campaign) => (Scenery.Region)(Math.Max(0, campaigns.IndexOf(campaign)) % 3);

        // The index is taken before icons are checked, so a campaign without a picture still uses
        // up its turn in the region cycle and its missions keep matching.
        foreach (var (row, index) in tables.Rows("CampaignGroupData").Select((r, i) => (r, i)))
            if (ArtTables.Text(row, "Icon") is { Length: > 0 } icon)
                yield return Square(ResourceLoader.CampaignFolder, icon, c => Scenery.Landscape(c, (Scenery.Region)(index % 3)));

        foreach (var row in tables.Rows("CampaignRules"))
        {
            if (ArtTables.Text(row, "Icon") is not { Length: > 0 } icon) continue;
            var region = RegionOf(ArtTables.Text(row, "CampId"));
            // A missing difficulty counts as 0 and a high one is cut to 2, so a mission shows one
            // to three pips. Difficulty 5, for example, becomes 2 and draws three stars.
            var difficulty = row.TryGetProperty("Difficulty", out var d) && d.TryGetInt32(out var level) ? Math.Clamp(level, 0, 2) : 0;
            yield return Square(ResourceLoader.CampaignFolder, icon, c => { Scenery.Landscape(c, region); Pips(c, difficulty + 1); });
        }

        foreach (var icon in tables.Names("CampaignRules", "TargetIcon"))
            yield return Square(ResourceLoader.CampaignFolder, icon, c => Target(c, icon));

        foreach (var icon in tables.Names("CampaignBuffData", "Icon"))
            yield return Square(ResourceLoader.CampaignFolder, icon, c => Buff(c, icon));

        foreach (var row in tables.Rows("CampaignInstructionData"))
        {
            if (!row.TryGetProperty("Icons", out var icons) || icons.ValueKind != JsonValueKind.Array) continue;
            var page = 0;
            foreach (var icon in icons.EnumerateArray().Select(i => i.ValueKind == JsonValueKind.String ? i.GetString() : null))
            {
                // Counted before the empty check, so a page with no picture still takes its
                // number: with icons A, blank, B, the last is painted as page 3.
                page++;
                if (string.IsNullOrEmpty(icon)) continue;
                // The callback needs its own copy, because page goes on changing while the loop
                // runs and a captured page would show a later number.
                var pips = page;
                yield return Square(InstructionFolder, icon, c => InstructionPages.Paint(c, icon, pips));
            }
        }
    }

    private static Sprite Square(string folder, string name, Action<SKCanvas> paint) =>
        new(folder + "/" + name, PictureSize, PictureSize, c =>
        {
            // The scale has to be set before painting, since the painters give their coordinates
            // in grid units rather than pixels.
            c.Scale(PictureSize / IconKit.Unit);
            paint(c);
        });

    private static void Pips(SKCanvas c, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Stars sit along the lower left at x 20, 36 and 52.
            using var star = Shapes.Star(20 + i * 16, 80, 8, 3.5f, 5);
            Filled(c, star, Hex(0xffd040), 0.3f, -0.2f);
        }
    }

    // "Target N" shows the mission target type N: a survivor, a brick, a find, a spot or the way out.
    private static void Target(SKCanvas c, string icon)
    {
        // Reads just the last character, so "Target 4" gives 4 and "Target 12" gives 2. A name
        // with no final digit gives -1 and falls to the star below.
        var kind = icon.Length > 0 && char.IsDigit(icon[^1]) ? icon[^1] - '0' : -1;
        Disc(c, Hex(0x2e3442), 48, 48, 42);
        switch (kind)
        {
            case 0:
                using (var body = Shapes.RoundRect(30, 50, 66, 82, 12)) Filled(c, body, Hex(0xe8a030));
                using (var head = Shapes.Circle(48, 34, 13)) Filled(c, head, Hex(0xf0c8a0));
                break;
            case 1:
                using (var brick = Shapes.RoundRect(20, 30, 76, 66, 4)) Filled(c, brick, Hex(0xa05a34));
                Lines(c, Hex(0x5a2e18), 3, (20, 48, 76, 48), (40, 30, 40, 48), (58, 48, 58, 66));
                break;
            case 2:
                Gem(c, Hex(0x48b8e8));
                break;
            case 4:
                using (var door = Shapes.RoundRect(26, 18, 58, 80, 6)) Filled(c, door, Hex(0x7a5a3a));
                Lines(c, Hex(0x70d060), 7, (46, 50, 76, 50), (66, 40, 76, 50), (66, 60, 76, 50));
                break;
            default:
                using (var star = Shapes.Star(48, 48, 30, 13, 5)) Filled(c, star, Hex(0xffd040));
                break;
        }
    }

    private static void Buff(SKCanvas c, string icon)
    {
        // The names here are matched again in the switch below, so a new buff needs an entry in
        // both to get its own colour and its own sign.
        var color = icon switch
        {
            "Buff Burning" => Hex(0xe05a20),
            "Buff Muddy" => Hex(0x8a6a40),
            "Buff Overweight" => Hex(0x6a6a78),
            "Buff Protect" => Hex(0x3a9ad8),
            "Buff Radiation" => Hex(0x6ab030),
            "Buff Slippery" => Hex(0x60c8e8),
            _ => Hex(0xd83a50),
        };
        Disc(c, color, 48, 48, 40);
        switch (icon)
        {
            case "Buff Burning":
                using (var flame = Shapes.Smooth([new(48, 14), new(68, 44), new(64, 74), new(48, 80), new(32, 74), new(28, 44)]))
                    Filled(c, flame, Hex(0xffc040));
                break;
            case "Buff Muddy":
                // The fixed seed gives the same pebbles on each run.
                Strokes.Pebbles(c, new Random(5), new SKRect(22, 40, 74, 72), 6, Hex(0x5a4024), 6, 11);
                break;
            case "Buff Overweight":
                using (var weight = Shapes.Polygon(new(34, 34), new(62, 34), new(74, 76), new(22, 76)))
                    Filled(c, weight, Hex(0x2a2a34));
                break;
            case "Buff Protect":
                using (var shield = Shapes.Smooth([new(48, 16), new(74, 26), new(70, 58), new(48, 80), new(26, 58), new(22, 26)]))
                    Filled(c, shield, Hex(0xd8e8f8));
                break;
            case "Buff Radiation":
                // Three 60-degree wedges start at -120, 0 and 120 degrees, which centres the first
                // one straight up.
                using (var trefoil = Fill(Hex(0x1a3a14)))
                    for (var i = 0; i < 3; i++) c.DrawArc(new SKRect(20, 20, 76, 76), -90 + i * 120 - 30, 60, true, trefoil);
                break;
            case "Buff Slippery":
                Snowflake(c, 48, 48, 24, 5);
                break;
            default:
                Lines(c, Hex(0xffffff), 8, (30, 60, 48, 36), (48, 36, 66, 60));
                break;
        }
    }
}
