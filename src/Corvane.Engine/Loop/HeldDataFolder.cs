using Corvane.Engine.Logging;
using Corvane.Engine.Platform;

namespace Corvane.Engine.Loop;

/// <summary>
/// The data folder as one game holds it (<see cref="GameStartup.Hold"/>): its lock and its log
/// file, let go together, and the host options the command line asked for.
/// </summary>
public sealed class HeldDataFolder : IDisposable
{
    private readonly FileLogSink? _logFile;
    private readonly DataFolderLock _lock;

    internal HeldDataFolder(EngineHostOptions hostOptions, FileLogSink? logFile, DataFolderLock folderLock)
    {
        HostOptions = hostOptions;
        _logFile = logFile;
        _lock = folderLock;
    }

    public EngineHostOptions HostOptions { get; }

    /// <summary>Another game runs on the folder: nothing of this one may read, move or write its files.</summary>
    public bool HeldElsewhere => _lock.HeldElsewhere;

    public void Dispose()
    {
        _logFile?.Dispose();
        _lock.Dispose();
    }
}
