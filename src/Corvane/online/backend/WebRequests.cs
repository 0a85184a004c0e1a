namespace Corvane.Net;

/// <summary>
/// Plain GET requests without a session (the time service, the version file). Only addresses the
/// online settings accept are asked: https anywhere, http only on loopback unless allowed.
/// </summary>
public sealed class WebRequests
{
    private readonly HttpClient _http;
    private readonly Func<OnlineSettings> _settings;
    private readonly NetworkReport _report;

    public WebRequests(HttpClient http, Func<OnlineSettings> settings, NetworkReport report)
    {
        _http = http;
        _settings = settings;
        _report = report;
    }

    /// <summary>The body as text and bytes, or (null, null) when the request failed (logged).</summary>
    public async Task<(string? Text, byte[]? Bytes)> GetAsync(string url)
    {
        if (_settings().NoServer)
        {
            _report.Log("Req not sent: " + NoBackendServer.Reason, true);
            return (null, null);
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !_settings().AllowsAddress(address))
        {
            _report.Log("Req refused, the address is not allowed: " + url, true);
            return (null, null);
        }
        _report.Log("Req:" + url);
        try
        {
            using var reply = await _http.GetAsync(address);
            if (!reply.IsSuccessStatusCode)
            {
                Corvane.Engine.Logging.Log.Error($"GET {url}: HTTP {(int)reply.StatusCode} {reply.ReasonPhrase}");
                return (null, null);
            }
            var bytes = await reply.Content.ReadAsByteArrayAsync();
            return (System.Text.Encoding.UTF8.GetString(bytes), bytes);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            Corvane.Engine.Logging.Log.Error($"GET {url}: {e.Message}");
            return (null, null);
        }
    }

    /// <summary>Starts the request; <paramref name="callback"/> gets (text, bytes) or (null, null).</summary>
    public void GetReq(string url, Action<string?, byte[]?>? callback) => _ = Deliver(url, callback);

    private async Task Deliver(string url, Action<string?, byte[]?>? callback)
    {
        var (text, bytes) = await GetAsync(url);
        callback?.Invoke(text, bytes);
    }
}
