using Corvane.Backend;
using Corvane.Boot;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Net;
using ServerLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Corvane.Desktop;

/// <summary>
/// The game's own backend server, run inside the desktop game on a free loopback port when the
/// online settings ask for it: its database lives in the data folder's "Backend", it serves the
/// packaged "Content/Server" files, and every online address is pointed at it.
/// </summary>
public sealed class EmbeddedBackend : IDisposable
{
    public const string DataFolderName = "Backend";

    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(10);

    private readonly BackendServer? _server;

    private EmbeddedBackend(BackendServer? server) => _server = server;

    /// <summary>
    /// Starts the server unless the settings name a remote backend or another game holds the data
    /// folder. A server that cannot start is logged and the game plays offline.
    /// </summary>
    public static EmbeddedBackend StartFor(GameBoot boot, OnlineSettings settings)
    {
        if (!settings.IsEmbedded || boot.DataInUse)
            return new EmbeddedBackend(null);
        var options = new BackendServerOptions
        {
            DataFolder = Path.Combine(AppPaths.DataFolder, DataFolderName),
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "Content", "Server"),
            ServerKey = settings.ServerKey,
            Host = "127.0.0.1",
            Port = 0,
            LogSink = Forward,
        };
        try
        {
            // Off the main thread: its synchronisation context runs continuations only between frames.
            var server = Task.Run(() => BackendServer.StartAsync(options)).GetAwaiter().GetResult();
            settings.UseEmbedded(server.BaseAddress);
            Log.Info($"[Network] embedded backend server at {server.BaseAddress}");
            return new EmbeddedBackend(server);
        }
        catch (Exception e)
        {
            Log.Error($"[Network] the embedded backend server did not start ({e.GetType().Name}: {e.Message}); playing offline");
            // The built-in remote address is no stand-in for our own server.
            settings.UseNoServer();
            return new EmbeddedBackend(null);
        }
    }

    public void Dispose()
    {
        if (_server == null)
            return;
        try
        {
            if (!Task.Run(() => _server.DisposeAsync().AsTask()).Wait(StopWait))
                Log.Warning("[Network] the embedded backend server did not stop in time");
        }
        catch (Exception e)
        {
            Log.Error($"[Network] stopping the embedded backend server failed: {e.Message}");
        }
    }

    private static void Forward(ServerLogLevel level, string line)
    {
        if (level >= ServerLogLevel.Error)
            Log.Error(line);
        else
            Log.Warning(line);
    }
}
