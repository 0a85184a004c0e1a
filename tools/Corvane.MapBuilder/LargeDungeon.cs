using System.Text;
using Corvane.Entities;
using Corvane.Managers.GridManager;
using Corvane.Utils;

namespace Corvane.MapBuilder;

/// <summary>
/// A main dungeon much larger than the shipped one, with a save that has changed part of it: the
/// shipped map stays as it is in its corner (the base, its buildings and the start), and the rest
/// is filled with the shipped map's bricks. A share of the cells outside the shipped corner is dug
/// out or damaged in "Cells.bin", in the game's own save format. The same seed makes the same files.
/// </summary>
public sealed class LargeDungeon
{
    private const char Edge = '|';
    private const string MapHeader = "map";
    private const string End = "end";

    public int Size { get; init; } = 1000;
    /// <summary>Share of the generated cells the save changes: most dug out, a seventh damaged.</summary>
    public double ChangedShare { get; init; } = 0.35;
    public int Seed { get; init; } = 1;

    /// <summary>The map text, from the shipped map's text.</summary>
    public string MapText(string shippedMap)
    {
        var lines = shippedMap.Replace("\r", "").Split('\n');
        var mapAt = Array.IndexOf(lines, MapHeader);
        var endAt = Array.IndexOf(lines, End, mapAt + 1);
        if (mapAt < 0 || endAt < 0) throw new InvalidDataException("the shipped map has no map section");
        var shippedRows = lines[(mapAt + 1)..endAt];
        var bricks = BrickCharacters(lines[..mapAt]);
        var random = new Random(Seed);
        var text = new StringBuilder(Size * (Size + 1) + shippedMap.Length);
        foreach (var line in lines[..(mapAt + 1)]) text.Append(line).Append('\n');
        for (var row = 0; row < Size; row++)
        {
            var shipped = row < shippedRows.Length - 1 ? shippedRows[row] : null;
            var last = row == Size - 1;
            for (var column = 0; column < Size; column++)
            {
                if (shipped != null && column < shipped.Length - 1) text.Append(shipped[column]);
                else if (last || column == 0 || column == Size - 1) text.Append(Edge);
                // Open rows over the base stay open across the whole width.
                else if (row < OpenRows(shippedRows)) text.Append('.');
                else text.Append(bricks[random.Next(bricks.Length)]);
            }
            text.Append('\n');
        }
        foreach (var line in lines[endAt..]) text.Append(line).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Writes "Cells.bin" for the map into the data folder, as the game saves it: cells of the
    /// shipped corner and of the open rows are left as the map has them.
    /// </summary>
    public void WriteSave(string shippedMap, string mapText, string dataFolder)
    {
        var shipped = DungeonMapSource.Parse(shippedMap, report: false);
        var map = DungeonMapSource.Parse(mapText, report: false);
        var top = map.CellAt(0, 0);
        var bounds = new CellBounds(top.X, top.Y - map.Rows.Count + 1, 0, map.Width, map.Rows.Count, 1);
        var cells = new GridManagerEntity.ICellEntity?[bounds.SizeX, bounds.SizeY];
        var random = new Random(Seed + 1);
        var open = OpenRows(map.Rows);
        for (var row = 0; row < map.Rows.Count; row++)
        {
            var line = map.Rows[row];
            for (var column = 0; column < line.Length; column++)
            {
                var cell = map.CellAt(column, row);
                ref var saved = ref cells[cell.X - bounds.X, cell.Y - bounds.Y];
                var ch = line[column];
                if (!map.Legend.TryGetValue(ch, out var brick))
                {
                    saved = GridManagerEntity.NullCellEntity.Instance;
                    continue;
                }
                saved = GridManagerEntity.OriginalCellEntity.Instance;
                var generated = row >= open && (column >= shipped.Width || row >= shipped.Rows.Count) && !brick.IsEdge;
                if (!generated || random.NextDouble() >= ChangedShare) continue;
                saved = random.Next(7) == 0
                    ? new GridManagerEntity.ModifiedCellEntity { TileId = brick.BrickId, Health = 1 }
                    : GridManagerEntity.NullCellEntity.Instance;
            }
        }
        Directory.CreateDirectory(dataFolder);
        var saves = new SaveLoadService(new SaveFileStore(dataFolder, new Corvane.Engine.Platform.SystemUtcClock()), new MessageBroker());
        if (!saves.Save(GridManagerSaveLoad.FileName, new GridManagerEntity { Cells = cells, Bounds = bounds }))
            throw new IOException("Cells.bin could not be written to " + dataFolder);
    }

    private static int OpenRows(IReadOnlyList<string> rows)
    {
        var open = 0;
        while (open < rows.Count && rows[open].Trim(Edge).All(c => c is '.' or 'w')) open++;
        return open;
    }

    private static char[] BrickCharacters(IEnumerable<string> header) =>
        header.SkipWhile(l => l != "legend").Skip(1).TakeWhile(l => l != End)
            .Where(l => l.Length > 4 && l[2] == '=' && !l.EndsWith(" edge", StringComparison.Ordinal) && l[0] != 'B')
            .Select(l => l[0]).ToArray();
}
