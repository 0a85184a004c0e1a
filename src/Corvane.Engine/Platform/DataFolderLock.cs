using Corvane.Engine.Logging;

namespace Corvane.Engine.Platform;

/// <summary>
/// Held for as long as the game runs on a data folder, so a second game on the same folder finds
/// out before it opens the log or reads a save, instead of the last one to quit overwriting the
/// other's progress. The operating system drops the lock when the process ends, however it ends,
/// so a lock file left behind by a killed game never blocks the next start.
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
    /// Takes the folder's lock. A folder that cannot be made, or a lock that is no plain file or
    /// cannot be opened, throws <see cref="DataFolderUnusableException"/>: a game without the lock
    /// could not tell a second game off.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException(folder, $"it cannot be made ({e.Message})");
        }
        if (Directory.Exists(path))
            throw new DataFolderUnusableException(folder, $"its lock {path} is a folder, not a file");
        // A link that leads nowhere, a pipe or a socket passes File.Exists too.
        if (File.Exists(path) && !FileKind.IsRegularFile(path))
            throw new DataFolderUnusableException(folder, $"its lock {path} is not a plain file");
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, heldElsewhere: false);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && FileKind.IsRegularFile(path))
        {
            Log.Info($"Data folder lock {path} is held: {e.Message}");
            return new DataFolderLock(null, heldElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException(folder, $"its lock {path} cannot be opened for reading and writing ({e.Message})");
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
