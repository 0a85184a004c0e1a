using Corvane.Engine.Logging;

namespace Corvane.Engine.Platform;

/// <summary>
/// Held for as long as the game runs on a data folder, so a second game on the same folder finds
/// out before it opens the log or reads a save, instead of the last one to quit overwriting the
/// other's progress. The operating system drops the lock when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Corvane.lock";

    private FileStream? _stream;

    private DataFolderLock(FileStream? stream, bool heldElsewhere)
    {
        _stream = stream;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>Another running game holds this folder.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>
    /// Takes the folder's lock. When the lock file cannot be made at all (a read-only folder) the
    /// game goes on without one after a warning: that is no sign of a second game.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, heldElsewhere: false);
        }
        catch (IOException e) when (File.Exists(path))
        {
            Log.Info($"Data folder lock {path} is held: {e.Message}");
            return new DataFolderLock(null, heldElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Data folder lock {path} could not be made ({e.Message}); running without it");
            return new DataFolderLock(null, heldElsewhere: false);
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
