using Corvane.Engine.Logging;
using Corvane.Engine.Platform;

namespace Corvane.Engine.Loop;

/// <summary>
/// The start-up steps every front end shares: pick the data folder, open the log file, and open
/// the first scene (or the test scene named on the command line).
/// </summary>
public static class GameStartup
{
    /// <summary>
    /// Applies "--data-dir", takes the data folder's lock, opens "&lt;data folder&gt;/Logs/game.log"
    /// and gives the host options for "--frames". When another game holds the folder the log file
    /// is left alone (it is that game's) and <paramref name="logFile"/> is null. A folder whose lock
    /// cannot be held throws <see cref="DataFolderUnusableException"/> before anything is opened.
    /// </summary>
    public static EngineHostOptions Prepare(CommandLineOptions options, out FileLogSink? logFile, out DataFolderLock folderLock,
        IReadOnlyList<Composition.Installer>? rootInstallers = null)
    {
        // The command line has checked the path already.
        if (options.DataDir != null) AppPaths.DataFolder = options.DataDir;
        folderLock = DataFolderLock.Acquire(AppPaths.DataFolder);
        if (folderLock.HeldElsewhere)
        {
            logFile = null;
            Log.Error($"Another game is running on the data folder {AppPaths.DataFolder}; this one quits without touching its files");
        }
        else
        {
            logFile = FileLogSink.Attach();
        }
        Log.Info($"Data folder: {AppPaths.DataFolder}");
        return new EngineHostOptions
        {
            MaxFrames = options.Frames,
            FrameLogFile = options.FrameLogFile,
            RootInstallers = rootInstallers ?? Array.Empty<Composition.Installer>(),
        };
    }

    /// <summary>The same, as one object that lets the folder go when disposed.</summary>
    public static HeldDataFolder Hold(CommandLineOptions options, IReadOnlyList<Composition.Installer>? rootInstallers = null)
    {
        var hostOptions = Prepare(options, out var logFile, out var folderLock, rootInstallers);
        return new HeldDataFolder(hostOptions, logFile, folderLock);
    }

    /// <summary>Loads the test scene named by "--test-scene" when given, else the game's first scene.</summary>
    public static Task<bool> OpenFirstScene(EngineHost host, CommandLineOptions options, string firstScene) =>
        options.TestScene != null
            ? host.Scenes.LoadTestSceneAsync(options.TestScene)
            : host.Scenes.LoadSceneAsync(firstScene);
}
