using Corvane.Engine.Platform;
using Corvane.MapBuilder;
using Corvane.Managers.GridManager;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The 1000x1000 dungeon made for a run: a copy of the packaged content whose main map is the
/// large one, and its "Cells.bin" with 35% of the cells changed, put into the data folder.
/// </summary>
internal sealed class LargeDungeonFixture : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "corvane-bench-content-" + Guid.NewGuid().ToString("N"));
    private readonly string _packaged = AppPaths.ContentFolder;
    private readonly string _map;
    private readonly string _shipped;
    private readonly LargeDungeon _dungeon = new();

    public LargeDungeonFixture()
    {
        CopyFolder(_packaged, _content);
        var mapFile = Path.Combine(_content, "Maps", "MainDungeon.txt");
        _shipped = File.ReadAllText(mapFile);
        _map = _dungeon.MapText(_shipped);
        File.WriteAllText(mapFile, _map);
        AppPaths.ContentFolder = _content;
    }

    /// <summary>Puts the changed cells' save into a data folder.</summary>
    public void WriteSave(string dataFolder) => _dungeon.WriteSave(_shipped, _map, dataFolder);

    public static string CellsFile(string dataFolder) => Path.Combine(dataFolder, GridManagerSaveLoad.FileName);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    public void Dispose()
    {
        AppPaths.ContentFolder = _packaged;
        try { Directory.Delete(_content, recursive: true); } catch (IOException) { }
    }
}
