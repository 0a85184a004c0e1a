using Corvane.Boot;
using Corvane.Engine.Logging;
using Corvane.Engine.Loop;
using Corvane.Engine.Platform;
using Corvane.Net;

namespace Corvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before the game's worker threads start, so they share the C heap's arenas (NativeHeap).
        NativeHeap.LimitArenas();
        // A mistyped option would silently run something else than asked for: refuse it.
        var options = CommandLineOptions.Parse(args);
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(GameTestScenes.HelpText());
            return 0;
        }
        if (options.Problems.Count > 0)
        {
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return 2;
        }
        if (DisplayCheck.Missing(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Log.Error(noDisplay);
            return 1;
        }
        // Once the game runs, its last line says how it ended, whatever launched it.
        var code = Play(options);
        Console.Out.WriteLine(GameExitLine.For(code));
        return code;
    }

    private static int Play(CommandLineOptions options)
    {
        try
        {
            // The folder is held before the window opens, so the server starts on it meanwhile.
            using var folder = GameStartup.Hold(options);
            using var backend = EmbeddedBackend.Begin(folder, OnlineSettings.Current);
            using var platform = new RaylibPlatform();
            using var boot = new GameBoot(platform, options, folder);
            // Off the loop thread, so the loading screen keeps moving while a scene is composed.
            boot.Host.Scenes.ComposeOnWorker = true;
            boot.WarmUpGenericCodeAfterFirstScene();
            GameTestScenes.Register(boot);
            backend.WaitUntilStarted();
            using var signals = new TerminationSignals(boot.Host.RequestQuit);
            try
            {
                return boot.Run();
            }
            finally
            {
                // Stopped after the game's last frame, before the boot ends and lets go of the data folder.
                backend.Dispose();
            }
        }
        catch (DataFolderUnusableException e)
        {
            // Without the folder's lock a second game could run on it beside this one.
            Log.Error(e.Message);
            return 2;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Exception in the desktop game");
            return 1;
        }
    }
}
