using Corvane.MapBuilder;

// Makes the large-dungeon fixture: a content folder whose main dungeon map is SIZE x SIZE cells
// and a data folder whose "Cells.bin" has changed a share of them. Not checked in: made when needed.
if (args.Length < 3 || args.Length > 5)
{
    Console.Error.WriteLine("Usage: Corvane.MapBuilder SHIPPED_MAP CONTENT_MAPS_DIR DATA_DIR [SIZE [CHANGED_SHARE]]");
    return 2;
}
var dungeon = new LargeDungeon
{
    Size = args.Length > 3 ? int.Parse(args[3]) : 1000,
    ChangedShare = args.Length > 4 ? double.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 0.35,
};
var shipped = File.ReadAllText(args[0]);
var map = dungeon.MapText(shipped);
Directory.CreateDirectory(args[1]);
File.WriteAllText(Path.Combine(args[1], "MainDungeon.txt"), map);
dungeon.WriteSave(shipped, map, args[2]);
Console.WriteLine($"{dungeon.Size}x{dungeon.Size} dungeon written to {args[1]}, its save ({dungeon.ChangedShare:P0} changed) to {args[2]}");
return 0;
