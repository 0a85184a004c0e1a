using Corvane.ArtBuilder.Painting;
using Corvane.Engine;
using Corvane.Database;
using Corvane.Managers.GridManager;
using Corvane.Navigation;
using SkiaSharp;
using static Corvane.ArtBuilder.Painting.Ink;

namespace Corvane.ArtBuilder.Groups;

/// <summary>
/// The navigation map's drawing of the main dungeon, from its map file: each brick in its own
/// colour with a grain of its own, a darker seam where two kinds meet, the undiggable border
/// darker still, and open cells left clear. One picture covers the map's bricks cell for cell,
/// so the game lays it under the map's open ground and fog.
/// </summary>
public sealed class NaviMapTerrainGroup : ISpriteGroup
{
    public string Name => "NaviMapTerrain";

    public IEnumerable<Sprite> Sprites(ArtTables tables)
    {
        var file = Path.Combine(tables.Folder, "..", "maps", NaviMapDrawing.TerrainMap + ".txt");
        if (!File.Exists(file))
        {
            Console.Error.WriteLine($"Map {file} is missing; the navigation map is drawn without its terrain");
            yield break;
        }
        var map = DungeonMapSource.Parse(File.ReadAllText(file), report: false);
        var bounds = map.FilledBounds();
        if (bounds.IsEmpty) yield break;
        const int cell = NaviMapDrawing.TerrainPixelsPerCell;
        yield return new Sprite(ResourceLoader.NaviIconFolder + "/" + NaviMapDrawing.TerrainPicture, bounds.Width * cell, bounds.Height * cell,
            c => Paint(c, map, bounds));
    }

    private static void Paint(SKCanvas c, DungeonMapSource map, BoundsInt bounds)
    {
        const int px = NaviMapDrawing.TerrainPixelsPerCell;
        var random = new Random(7);
        using var fill = new SKPaint { IsAntialias = false };
        using var seam = Stroke(Hex(0x141018, 150), 1);
        for (var row = 0; row < map.Rows.Count; row++)
        for (var column = 0; column < map.Rows[row].Length; column++)
        {
            if (map.EntryAt(column, row) is not { } entry) continue;
            var at = map.CellAt(column, row);
            // The picture's top row is the bounds' highest row.
            var (x, y) = ((at.X - bounds.XMin) * px, (bounds.YMax - 1 - at.Y) * px);
            var depth = (bounds.YMax - 1 - at.Y) / (float)Math.Max(1, bounds.Height - 1);
            var colour = Shade(Of(entry.Color), (entry.IsEdge ? -0.35f : 0f) - 0.25f * depth + (float)(random.NextDouble() - 0.5) * 0.12f);
            fill.Color = colour;
            c.DrawRect(x, y, px, px, fill);
            // A fleck of grain, lighter or darker, in most cells.
            fill.Color = Shade(colour, random.Next(2) == 0 ? 0.2f : -0.2f);
            c.DrawRect(x + random.Next(px - 1), y + random.Next(px - 1), 2, 2, fill);
            if (map.EntryAt(column + 1, row)?.BrickId != entry.BrickId) c.DrawLine(x + px - 0.5f, y, x + px - 0.5f, y + px, seam);
            if (map.EntryAt(column, row + 1)?.BrickId != entry.BrickId) c.DrawLine(x, y + px - 0.5f, x + px, y + px - 0.5f, seam);
        }
    }
}
