/*
 * Joins the building table to the building groups and yields a sprite for each distinct thumbnail
 * name, then one scaffold. For a group with a thumbnail and at least one level, each level offers
 * a standing, a broken and a working name, and a set shared by the whole run drops names already
 * produced. Pixel size is the level's cell footprint times the cells' pixel size, and the painting
 * itself waits in a callback.
 */
using System.Text.Json;
using Corvane.ArtBuilder.Buildings;
using Corvane.Buildings;
using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// The buildings: for each group and level its standing, broken and working drawing under the
/// thumbnail names the game asks for, sized to the level's footprint, and the works' scaffold.
/// </summary>
public sealed class BuildingGroup : ISpriteGroup
{
    public string Name => "Buildings";

    public IEnumerable<Sprite> Sprites(ArtTables tables)
    {
        var levels = tables.Rows("BuildingData").GroupBy(r => ArtTables.Text(r, "GroupId") ?? string.Empty).ToDictionary(g => g.Key, g => g.ToList());
        // Spans all groups and levels. When several levels share one thumbnail name, the first
        // level met decides the size and number the picture is painted with.
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in tables.Rows("BuildingGroupData"))
        {
            var group = GroupOf(row);
            if (group.NormalThumbnail is not { Length: > 0 } kind || !levels.TryGetValue(group.Id, out var rows)) continue;
            foreach (var level in rows)
            {
                var number = Number(level, "Level", 1);
                var (w, h) = (Math.Max(1, Number(level, "Width", 1)), Math.Max(1, Number(level, "Height", 1)));
                var normal = ResourceLoader.BuildingThumbnailName(group, false, number)!;
                var broken = ResourceLoader.BuildingThumbnailName(group, true, number);
                foreach (var (name, isBroken, working) in new[] { (normal, false, false), (broken, true, false), (BuildingSprites.WorkingName(normal), false, true) })
                {
                    // Add returns false for a repeat, so this both tests and records the name.
                    if (name == null || !drawn.Add(name)) continue;
                    yield return new Sprite(ResourceLoader.BuildingThumbFolder + "/" + name, w * BuildingKit.PixelsPerCell, h * BuildingKit.PixelsPerCell,
                        c => BuildingPainter.Paint(c, kind, w, h, number, isBroken, working));
                }
            }
        }
        yield return new Sprite(ResourceLoader.BuildingThumbFolder + "/" + BuildingSprites.Scaffold, 256, 256, c => BuildingPainter.Scaffold(c, 256));
    }

    private static BuildingGroupData GroupOf(JsonElement row) => new()
    {
        Id = ArtTables.Text(row, "Id") ?? string.Empty,
        NormalThumbnail = ArtTables.Text(row, "NormalThumbnail"),
        BreakdownThumbnail = ArtTables.Text(row, "BreakdownThumbnail"),
        UniqueThumbnailForEachLevel = row.TryGetProperty("UniqueThumbnailForEachLevel", out var unique) && unique.ValueKind == JsonValueKind.True,
    };

    /// <summary>
    /// The fallback also covers a number that is no whole 32-bit integer, such as 2.5.
    /// </summary>
    private static int Number(JsonElement row, string field, int fallback) =>
        row.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : fallback;
}
