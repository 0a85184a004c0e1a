using Microsoft.Extensions.Logging;

namespace Corvane.Backend;

/// <summary>How one backend server runs: its folders, its key, where it listens and how long tokens last.</summary>
public sealed class BackendServerOptions
{
    /// <summary>The server's own files: the database and the token signing key. Created when missing.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>The served files: "Database/VersionInfo.txt" and "Database/&lt;dataVersion&gt;.zip".</summary>
    public string ContentFolder { get; set; } = "";

    /// <summary>The key every client sends with its authentication and refresh requests.</summary>
    public string ServerKey { get; set; } = "";

    public string Host { get; set; } = "127.0.0.1";

    /// <summary>0 picks a free port; <see cref="BackendServer.BaseAddress"/> tells which.</summary>
    public int Port { get; set; }

    /// <summary>
    /// The readable JSON document stored as the public "system"/"shop" object at every start.
    /// None: "shop.json" in <see cref="ContentFolder"/> when it exists.
    /// </summary>
    public string? ShopSeedFile { get; set; }

    /// <summary>The game counts a session that ends within the hour as expired: keep this well above one hour.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromHours(12);

    public TimeSpan RefreshTokenLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>
    /// Social sign-in tokens of the form "test-identity:&lt;subject&gt;" (what the desktop stand-ins of the
    /// sign-in providers issue) are taken as that provider's user. Off unless asked for: the game's
    /// embedded server on loopback turns it on, a server run alone only by its setting. This server
    /// verifies no real provider token, so with this off every social sign-in is refused.
    /// </summary>
    public bool AcceptTestIdentities { get; set; }

    /// <summary>A PFX file for HTTPS; required when <see cref="Host"/> is not a loopback address.</summary>
    public string? CertificateFile { get; set; }

    public string? CertificatePassword { get; set; }

    /// <summary>Where warnings and errors go; none: the console.</summary>
    public Action<LogLevel, string>? LogSink { get; set; }

    /// <summary>
    /// The largest request body: a whole cloud batch of storage values at their largest, with room.
    /// A larger one is answered 413 before it is read.
    /// </summary>
    public long MaxRequestBodyBytes { get; set; } = 16 * 1024 * 1024;

    /// <summary>
    /// The largest storage value: the game's largest save file ("Cells.bin", about 55 KB on the main map,
    /// base64 in its JSON value) many times over. A larger one is answered 413.
    /// </summary>
    public int MaxStorageValueLength { get; set; } = 1024 * 1024;

    /// <summary>How long a database another process holds locked is waited for before the server refuses to start.</summary>
    public TimeSpan DatabaseLockWait { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The clock for token times and "/time"; none: the system clock.</summary>
    public TimeProvider? Clock { get; set; }
}
