using Nakama;

namespace Corvane.Backend.Tests;

/// <summary>
/// One server on a free loopback port over a fresh temporary data folder, with a content folder
/// that holds a version file and one archive; clients reach it through the real client library.
/// </summary>
public sealed class BackendFixture : IAsyncLifetime
{
    public const string ServerKey = "testserverkey001";
    public const string VersionLine = "1.2.0|12|false";
    public static readonly byte[] ArchiveBytes = [0x50, 0x4B, 0x05, 0x06, 1, 2, 3, 4, 5];

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "corvane-backend-" + Guid.NewGuid().ToString("N"));
    public BackendServer Server { get; private set; } = null!;
    public ManualClock Clock { get; } = new(DateTimeOffset.UtcNow);

    public async Task InitializeAsync()
    {
        var database = Directory.CreateDirectory(Path.Combine(Root, "content", "Database")).FullName;
        await File.WriteAllTextAsync(Path.Combine(database, "VersionInfo.txt"), VersionLine);
        await File.WriteAllBytesAsync(Path.Combine(database, "12.zip"), ArchiveBytes);
        await File.WriteAllTextAsync(Path.Combine(Root, "content", "shop.json"),
            """
            {
              // A readable document: comments are allowed here.
              "Discount": { "Shops": [ { "Id": "SHOP0001", "Price": 5 } ], "ValidTicks": 638000000000000000 }
            }
            """);
        Server = await BackendServer.StartAsync(Options());
    }

    /// <summary>Stops the server and starts a new one on the same folders, on another free port.</summary>
    public async Task RestartAsync(Action<BackendServerOptions>? change = null)
    {
        await Server.DisposeAsync();
        var options = Options();
        change?.Invoke(options);
        Server = await BackendServer.StartAsync(options);
    }

    public BackendServerOptions Options() => new()
    {
        DataFolder = Path.Combine(Root, "data"),
        ContentFolder = Path.Combine(Root, "content"),
        ServerKey = ServerKey,
        AcceptTestIdentities = true,
        Clock = Clock,
    };

    public Client NewClient(string serverKey = ServerKey) => ClientOf(Server, serverKey);

    /// <summary>A client as the game makes one, but one that never retries: a refused request must show.</summary>
    public static Client ClientOf(BackendServer server, string serverKey = ServerKey, int timeoutSeconds = 30) =>
        new("http", server.BaseAddress.Host, server.BaseAddress.Port, serverKey, HttpRequestAdapter.WithGzip(), autoRefreshSession: false)
        {
            Timeout = timeoutSeconds,
            GlobalRetryConfiguration = new RetryConfiguration(100, 0),
        };

    public HttpClient NewHttpClient() => new() { BaseAddress = Server.BaseAddress };

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(Root, recursive: true);
    }
}
