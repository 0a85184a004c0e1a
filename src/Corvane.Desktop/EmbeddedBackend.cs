using Corvane.Backend;
using Corvane.Boot;
using Corvane.Engine.Logging;
using Corvane.Engine.Loop;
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

    private readonly Task<BackendServer>? _starting;
    private readonly OnlineSettings _settings;
    private BackendServer? _server;
    private bool _waited;

    private EmbeddedBackend(Task<BackendServer>? starting, OnlineSettings settings)
    {
        _starting = starting;
        _settings = settings;
    }

    /// <summary>
    /// Begins starting the server on a worker, unless the settings name a remote backend or another
    /// game holds the data folder: it starts while the window opens and the game boots.
    /// </summary>
    public static EmbeddedBackend Begin(HeldDataFolder folder, OnlineSettings settings) => Begin(folder.HeldElsewhere, settings);

    /// <summary>Starts the server for a boot that holds its data folder itself, and waits for it.</summary>
    public static EmbeddedBackend StartFor(GameBoot boot, OnlineSettings settings)
    {
        var backend = Begin(boot.DataInUse, settings);
        backend.WaitUntilStarted();
        return backend;
    }

    private static EmbeddedBackend Begin(bool dataFolderInUse, OnlineSettings settings)
    {
        if (!settings.IsEmbedded || dataFolderInUse)
            return new EmbeddedBackend(null, settings);
        var options = new BackendServerOptions
        {
            DataFolder = Path.Combine(AppPaths.DataFolder, DataFolderName),
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "Content", "Server"),
            ServerKey = settings.ServerKey,
            Host = "127.0.0.1",
            Port = 0,
            // Only this game reaches it on loopback: its stand-in sign-ins are the only ones it can have.
            AcceptTestIdentities = true,
            // The start screen waits for the server: a database another process holds is given a
            // few seconds to come free, then the game plays offline.
            DatabaseLockWait = TimeSpan.FromSeconds(10),
            LogSink = Forward,
        };
        // Off the main thread: its synchronisation context runs continuations only between frames.
        return new EmbeddedBackend(Task.Run(() => BackendServer.StartAsync(options)), settings);
    }

    /// <summary>
    /// Waits for the server and points every online address at it, before the first scene asks
    /// anything online. A server that cannot start is logged and the game plays offline.
    /// </summary>
    public void WaitUntilStarted()
    {
        if (_starting == null || _waited)
            return;
        _waited = true;
        try
        {
            _server = _starting.GetAwaiter().GetResult();
            _settings.UseEmbedded(_server.BaseAddress);
            Log.Info($"[Network] embedded backend server at {_server.BaseAddress}");
        }
        catch (Exception e)
        {
            Log.Error($"[Network] the embedded backend server did not start ({e.GetType().Name}: {e.Message}); playing offline");
            // The built-in remote address is no stand-in for our own server.
            _settings.UseNoServer();
        }
    }

    public void Dispose()
    {
        // A start never waited for (the window did not open) is let finish, to be stopped.
        if (!_waited && _starting != null)
        {
            try { _server = _starting.Wait(StopWait) ? _starting.Result : null; }
            catch (Exception) { _server = null; }
            _waited = true;
        }
        var server = _server;
        _server = null;
        if (server == null)
            return;
        try
        {
            if (!Task.Run(() => server.DisposeAsync().AsTask()).Wait(StopWait))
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
