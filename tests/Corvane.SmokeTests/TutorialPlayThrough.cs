namespace Corvane.SmokeTests;

/// <summary>
/// The tutorial played once from a new game for the play-through collection: its run, and the data
/// folder it quit with, which the whole-game part plays on as a copy, so either test may run first.
/// </summary>
public sealed class TutorialPlayThrough : IDisposable
{
    public TutorialPlayThrough()
    {
        DataFolder = Directory.CreateTempSubdirectory("corvane-smoke-tutorial-").FullName;
        Run = GameProcess.Run("TutorialPlayThrough", frames: 200000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "tutorial-play-through.txt"),
            timeout: TimeSpan.FromMinutes(12), dataFolder: DataFolder, tutorial: true);
    }

    public GameRun Run { get; }

    /// <summary>The saves as the tutorial left them; read only.</summary>
    public string DataFolder { get; }

    /// <summary>A new folder holding the tutorial's saves and the embedded server's files, to play on.</summary>
    public string CopyOfData(string prefix)
    {
        var copy = Directory.CreateTempSubdirectory(prefix).FullName;
        foreach (var file in Directory.GetFiles(DataFolder, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(DataFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return copy;
    }

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
