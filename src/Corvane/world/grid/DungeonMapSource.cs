using System.Globalization;
using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.Managers.GridManager;

/// <summary>
/// A dungeon map in its readable form: a text grid of characters, one per cell with the top row
/// first, and a legend that names each character's brick kind and colour. Parsing never throws:
/// a bad line is logged and skipped, an unknown character is left open.
/// </summary>
public sealed class DungeonMapSource
{
    public sealed record LegendEntry(char Symbol, string BrickId, Color32 Color, bool IsEdge);

    public Vector2Int Origin { get; private set; }
    public Vector2Int StartCell { get; private set; }
    public int DepthOffset { get; private set; }
    public Dictionary<char, LegendEntry> Legend { get; } = new();
    public List<string> Rows { get; } = new();
    public int Width => Rows.Count == 0 ? 0 : Rows.Max(r => r.Length);

    /// <summary>Why the built grid is not the whole map (empty, or cells left open); null when it is.</summary>
    public string? BuildFault { get; private set; }

    /// <param name="report">False reads the map without a log line, for a second reader of the same file.</param>
    public static DungeonMapSource Parse(string text, bool report = true)
    {
        var map = new DungeonMapSource();
        var section = "";
        var lineNo = 0;
        var notUnderstood = new LineFaults("Map");
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd('\r');
            if (section == "map")
            {
                if (line.Trim() == "end") section = "";
                else map.Rows.Add(line);
                continue;
            }
            var trimmed = line.Trim();
            // The buildings placed on the map are read by the building manager.
            if (section == "buildings")
            {
                if (trimmed == "end") section = "";
                continue;
            }
            if (trimmed.Length == 0 || trimmed.StartsWith('#') && section != "legend") continue;
            if (section == "legend")
            {
                if (trimmed == "end") section = "";
                else if (!map.ParseLegend(line)) notUnderstood.Add(lineNo, "legend " + line.Trim());
                continue;
            }
            var parts = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (parts[0])
            {
                case "legend": section = "legend"; break;
                case "map": section = "map"; break;
                case "buildings": section = "buildings"; break;
                case "origin" when parts.Length == 3 && TryInt(parts[1], out var ox) && TryInt(parts[2], out var oy):
                    map.Origin = new Vector2Int(ox, oy); break;
                case "start" when parts.Length == 3 && TryInt(parts[1], out var sx) && TryInt(parts[2], out var sy):
                    map.StartCell = new Vector2Int(sx, sy); break;
                case "depthOffset" when parts.Length == 2 && TryInt(parts[1], out var d):
                    map.DepthOffset = d; break;
                default:
                    notUnderstood.Add(lineNo, trimmed); break;
            }
        }
        if (report) notUnderstood.Report();
        return map;
    }

    /// <summary>The cell of the character at (column, row of the file).</summary>
    public Vector2Int CellAt(int column, int row) => new(Origin.X + column, Origin.Y - row);

    /// <summary>The legend entry of the character at a column and row; null for open space, past the rows or an unknown character.</summary>
    public LegendEntry? EntryAt(int column, int row) =>
        row >= 0 && row < Rows.Count && column >= 0 && column < Rows[row].Length && Legend.TryGetValue(Rows[row][column], out var entry) ? entry : null;

    /// <summary>The cells holding a brick of the legend, as the grid's bounds when every brick loads.</summary>
    public BoundsInt FilledBounds()
    {
        int xMin = int.MaxValue, yMin = int.MaxValue, xMax = int.MinValue, yMax = int.MinValue;
        for (var row = 0; row < Rows.Count; row++)
        for (var column = 0; column < Rows[row].Length; column++)
        {
            if (EntryAt(column, row) == null) continue;
            var cell = CellAt(column, row);
            (xMin, xMax) = (Math.Min(xMin, cell.X), Math.Max(xMax, cell.X + 1));
            (yMin, yMax) = (Math.Min(yMin, cell.Y), Math.Max(yMax, cell.Y + 1));
        }
        return xMin > xMax ? default : BoundsInt.FromMinMax(xMin, yMin, xMax, yMax);
    }

    /// <summary>
    /// Lays the map's bricks on the tile layer, each chunk made from the text when first needed;
    /// returns the number of cells whose character has no legend entry.
    /// </summary>
    public int Build(Tilemap brickMap, BrickTileLibrary tiles)
    {
        foreach (var e in Legend.Values) tiles.SetColor(e.BrickId, e.Color);
        var unknown = 0;
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // Each character's tile is looked up where it first appears.
        var tileOf = new Dictionary<char, TileBase?>();
        int xMin = int.MaxValue, yMin = int.MaxValue, xMax = int.MinValue, yMax = int.MinValue;
        for (var row = 0; row < Rows.Count; row++)
        {
            var line = Rows[row];
            int first = -1, last = -1;
            for (var column = 0; column < line.Length; column++)
            {
                var ch = line[column];
                if (ch == '.' || ch == ' ') continue;
                if (!tileOf.TryGetValue(ch, out var tile))
                {
                    if (!Legend.TryGetValue(ch, out var entry))
                    {
                        unknown++;
                        missing.Add("'" + ch + "'");
                        continue;
                    }
                    tileOf[ch] = tile = entry.IsEdge ? tiles.LoadEdgeTile(entry.BrickId) : tiles.LoadTile(entry.BrickId);
                }
                if (tile == null)
                {
                    unknown++;
                    missing.Add(Legend[ch].BrickId);
                    continue;
                }
                if (first < 0) first = column;
                last = column;
            }
            if (first < 0) continue;
            var y = Origin.Y - row;
            xMin = Math.Min(xMin, Origin.X + first);
            xMax = Math.Max(xMax, Origin.X + last + 1);
            yMin = Math.Min(yMin, y);
            yMax = Math.Max(yMax, y + 1);
        }
        foreach (var open in tileOf.Where(t => t.Value == null).Select(t => t.Key).ToList()) tileOf.Remove(open);
        if (xMin <= xMax) brickMap.Lay(new DungeonMapChunks(this, tileOf, BoundsInt.FromMinMax(xMin, yMin, xMax, yMax)));
        if (unknown > 0)
            Log.Warning(string.Format("Map: {0} cells with an unknown character or brick were left open ({1})", unknown, string.Join(", ", missing)));
        BuildFault = Rows.Count == 0 ? "the dungeon map is empty"
            : unknown > 0 ? string.Format("{0} cells of the dungeon map did not load", unknown)
            : null;
        return unknown;
    }

    private bool ParseLegend(string line)
    {
        // "c = BRK002 #96603C [edge]"
        var parts = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || parts[0].Length != 1 || parts[1] != "=") return false;
        var color = parts.Length > 3 && TryColor(parts[3], out var c) ? c : new Color32(128, 128, 128);
        var edge = parts.Skip(3).Any(p => p == "edge");
        Legend[parts[0][0]] = new LegendEntry(parts[0][0], parts[2], color, edge);
        return true;
    }

    private static bool TryInt(string s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    private static bool TryColor(string s, out Color32 color)
    {
        color = default;
        if (s.Length != 7 || s[0] != '#' || !uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)) return false;
        color = new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }
}
