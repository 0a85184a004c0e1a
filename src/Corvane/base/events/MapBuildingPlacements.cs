using System.Globalization;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Buildings;

/// <summary>
/// Reads the "buildings" section of a dungeon map: one line per event building or resource spot,
/// "kind id x y [uuid] [extra]". A line that does not read is logged and skipped; the rest stand.
/// </summary>
public static class MapBuildingPlacements
{
    public const string Section = "buildings";

    public static IReadOnlyList<MapBuildingPlacement> Parse(string mapText)
    {
        var placements = new List<MapBuildingPlacement>();
        var faults = new LineFaults("Map buildings");
        var inSection = false;
        var lineNo = 0;
        foreach (var raw in mapText.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (!inSection)
            {
                inSection = line == Section;
                continue;
            }
            if (line == "end") break;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var placement = ParseLine(line);
            if (placement == null) faults.Add(lineNo, line);
            else placements.Add(placement);
        }
        faults.Report();
        return placements;
    }

    private static MapBuildingPlacement? ParseLine(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 4 || !TryInt(parts[2], out var x) || !TryInt(parts[3], out var y)) return null;
        var kind = parts[0];
        var isSpot = kind == MapBuildingPlacement.Spot;
        if (!isSpot && !MapBuildingPlacement.EventKinds.Contains(kind)) return null;
        // Spots are not saved; every event building needs its identity for the save file.
        if (!isSpot && parts.Length < 5) return null;
        var uuid = isSpot ? string.Empty : parts[4];
        var extra = parts.Length > 5 ? parts[5] : string.Empty;
        if (kind == MapBuildingPlacement.Portal && !TryCell(extra, out _)) return null;
        if (kind == MapBuildingPlacement.Campaign && extra.Length == 0) return null;
        return new MapBuildingPlacement(kind, parts[1], new Vector2Int(x, y), uuid, extra);
    }

    /// <summary>A cell written "x,y".</summary>
    public static bool TryCell(string text, out Vector2Int cell)
    {
        cell = default;
        var xy = text.Split(',');
        if (xy.Length != 2 || !TryInt(xy[0], out var x) || !TryInt(xy[1], out var y)) return false;
        cell = new Vector2Int(x, y);
        return true;
    }

    private static bool TryInt(string s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);
}
