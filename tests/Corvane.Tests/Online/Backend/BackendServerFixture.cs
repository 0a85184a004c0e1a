using Corvane.Backend;
using Corvane.Net;

namespace Corvane.Tests.Online.Backend;

/// <summary>
/// Our backend server on a free loopback port over a fresh folder, one per test class. Its clock
/// is the test's, so token expiry and the server time move on demand.
/// </summary>
public sealed class BackendServerFixture : IAsyncLifetime
{
    public const string ServerKey = "testserverkey001";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "corvane-client-" + Guid.NewGuid().ToString("N"));

    public BackendServer Server { get; private set; } = null!;
    public ServerTestClock Clock { get; } = new(DateTimeOffset.UtcNow);

    /// <summary>The server's present time; the class's tests share the clock and some move it.</summary>
    public DateTime Now => Clock.GetUtcNow().UtcDateTime;

    /// <summary>A client backend of the server as it runs now (a restart moves it to another port).</summary>
    public IGameBackend Backend { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(_root, "content", "Database"));
        Server = await BackendServer.StartAsync(Options());
        Backend = NewBackend();
    }

    /// <summary>Stops the server (the client then gets no answer) and starts it again on the same folders.</summary>
    public async Task StopAsync() => await Server.DisposeAsync();

    public async Task StartAgainAsync()
    {
        Server = await BackendServer.StartAsync(Options());
        Backend = NewBackend();
    }

    /// <summary>A client of this server, its device clock at the server's time.</summary>
    internal BackendClientParts NewClient() => new(() => Backend) { DeviceUtcNow = Now };

    private BackendServerOptions Options() => new()
    {
        DataFolder = Path.Combine(_root, "data"),
        ContentFolder = Path.Combine(_root, "content"),
        ServerKey = ServerKey,
        AcceptTestIdentities = true,
        Clock = Clock,
        LogSink = (_, _) => { },
    };

    /// <summary>The settings that point the client at this server (its port changes with every start).</summary>
    public OnlineSettings Settings()
    {
        var settings = new OnlineSettings { ServerKey = ServerKey };
        settings.UseEmbedded(Server.BaseAddress);
        return settings;
    }

    public NakamaGameBackend NewBackend() => new(Settings());

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}

/// <summary>The server's clock, moved by the test.</summary>
public sealed class ServerTestClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
