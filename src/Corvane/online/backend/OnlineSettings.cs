using System.Text.Json;
using Corvane.Engine.Logging;

namespace Corvane.Net;

/// <summary>
/// Where the backend, the time service and the config host are, read once from
/// "online-settings.json". A missing or damaged file is logged once and the built-in values are used.
/// With <see cref="Backend"/> "embedded" the desktop program starts our own server and calls
/// <see cref="UseEmbedded"/> with its loopback address before anything goes online.
/// </summary>
public sealed class OnlineSettings
{
    public const string FileName = "online-settings.json";
    public const string EmbeddedBackend = "embedded";
    public const string RemoteBackend = "remote";

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
    };

    // One per game host: a test game points its own at its own server.
    private static readonly Corvane.Engine.HostLocal<System.Runtime.CompilerServices.StrongBox<OnlineSettings?>> Games =
        new(static _ => new System.Runtime.CompilerServices.StrongBox<OnlineSettings?>());

    public string Backend { get; set; } = EmbeddedBackend;
    public string Scheme { get; set; } = "http";
    public string Host { get; set; } = "127.0.0.1";
    public int Port { get; set; } = 7350;
    public string ServerKey { get; set; } = "corvaneserver001";
    public string WebHost { get; set; } = "https://127.0.0.1:7351";
    public string ConfigHost { get; set; } = "https://127.0.0.1:7351";
    public bool AllowPlainHttp { get; set; }
    public string ArchivePassword { get; set; } = "corvane-config-archive";
    public string StorePageUrl { get; set; } = "https://store.example.invalid/corvane";
    /// <summary>The web client id Google sign-in asks its id token for.</summary>
    public string GoogleWebClientId { get; set; } = "corvane-desktop";

    public bool IsEmbedded => string.Equals(Backend, EmbeddedBackend, StringComparison.OrdinalIgnoreCase);

    /// <summary>The settings of this game: the packaged file's, read on first use.</summary>
    public static OnlineSettings Current
    {
        get
        {
            var game = Games.Value;
            return game.Value ??= Load(DefaultPath);
        }
        set => Games.Value.Value = value;
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "Settings", FileName);

    public static OnlineSettings Load(string path)
    {
        try
        {
            var settings = JsonSerializer.Deserialize<OnlineSettings>(File.ReadAllText(path), Options);
            if (settings != null)
                return settings;
            Log.Error($"[Network] {path} holds no online settings; using the built-in ones");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error($"[Network] cannot read {path}: {e.Message}; using the built-in online settings");
        }
        return new OnlineSettings();
    }

    /// <summary>Points the backend, the time service and the config host at our own server.</summary>
    public void UseEmbedded(Uri baseAddress)
    {
        Scheme = baseAddress.Scheme;
        Host = baseAddress.Host;
        Port = baseAddress.Port;
        var root = baseAddress.GetLeftPart(UriPartial.Authority);
        WebHost = root;
        ConfigHost = root;
    }

    /// <summary>The embedded server was asked for and did not start: no address is asked this run.</summary>
    public bool NoServer { get; private set; }

    /// <summary>The embedded server did not start: the game plays offline, never on the built-in remote address.</summary>
    public void UseNoServer() => NoServer = true;

    /// <summary>Plain http only to this machine, unless the settings allow it elsewhere.</summary>
    public bool AllowsAddress(Uri address) =>
        !NoServer && (address.Scheme == Uri.UriSchemeHttps
        || (address.Scheme == Uri.UriSchemeHttp && (address.IsLoopback || AllowPlainHttp)));
}
