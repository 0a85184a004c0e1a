using Corvane.Engine;

namespace Corvane.ArtBuilder;

/// <summary>
/// Draws every sprite the game loads by name into atlases: <content>/Atlases/<group>.png with its
/// index <group>.json. Sprite groups are the classes under Groups/ (see ISpriteGroup for how to
/// add one). Skips the drawing when the tables and this tool are unchanged since the last run.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || args.Any(string.IsNullOrWhiteSpace))
        {
            Console.Error.WriteLine("usage: Corvane.ArtBuilder <tables folder> <content folder>");
            return 2;
        }

        var tablesFolder = Path.GetFullPath(args[0]);
        var output = Path.Combine(Path.GetFullPath(args[1]), SpriteAtlasIndex.Folder);
        if (!Directory.Exists(tablesFolder))
        {
            Console.Error.WriteLine($"Tables folder {tablesFolder} does not exist");
            return 2;
        }

        var stamp = InputStamp.Compute(tablesFolder);
        if (InputStamp.IsCurrent(output, stamp))
        {
            Console.WriteLine($"Art in {output} is up to date");
            return 0;
        }

        var tables = new ArtTables(tablesFolder);
        var groups = SpriteGroups.All();
        var files = new System.Collections.Concurrent.ConcurrentBag<string>();
        var written = 0;
        Parallel.ForEach(groups, group =>
        {
            var sprites = group.Sprites(tables).ToList();
            foreach (var file in AtlasWriter.Write(group.Name, sprites, output)) files.Add(file);
            Interlocked.Add(ref written, sprites.Count);
        });
        // Pages of a group that is gone, or that has fewer pages now, would still be read: remove them.
        foreach (var stale in Directory.EnumerateFiles(output).Where(f => f.EndsWith(".png") || f.EndsWith(".json")).Except(files))
            File.Delete(stale);
        InputStamp.Write(output, stamp);
        Console.WriteLine($"{written} sprites in {groups.Count} atlases written to {output}");
        return 0;
    }
}
