using Corvane.Backend;
using Corvane.Net;

namespace Corvane.Tests.Online;

/// <summary>
/// The game's own backend server for the tests of this process, started once on loopback over the
/// packaged server files; the online settings and the backend client are pointed at it.
/// </summary>
internal static class TestBackend
{
    private static readonly Lazy<BackendServer> Server = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    public static Uri BaseAddress => Server.Value.BaseAddress;

    /// <summary>
    /// Starts the server when it is not running and points the game's online side at it, with a
    /// backend client of its own (no state of an earlier test, such as offline play, carries over).
    /// </summary>
    public static void Use()
    {
        var server = Server.Value;
        NetworkUtils.ResetForTests();
        OnlineSettings.Current.UseEmbedded(server.BaseAddress);
        NetworkUtils.Instance.UseBackend(new NakamaGameBackend(OnlineSettings.Current));
    }

    private static BackendServer Start()
    {
        var root = Directory.CreateTempSubdirectory("corvane-test-backend-").FullName;
        var options = new BackendServerOptions
        {
            DataFolder = Path.Combine(root, "data"),
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "Content", "Server"),
            ServerKey = OnlineSettings.Current.ServerKey,
            AcceptTestIdentities = true,
        };
        // Off the test's thread: a frame loop's context there runs continuations only between frames.
        return Task.Run(() => BackendServer.StartAsync(options)).GetAwaiter().GetResult();
    }
}
