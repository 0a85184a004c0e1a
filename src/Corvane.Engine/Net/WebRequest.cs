/*
 * GetAsync checks the address, then hands file addresses to ReadFileAsync and http or https ones
 * to DownloadAsync; both collect the body through ReadAllAsync, which also drives progress. One
 * linked token carries the caller's cancel and the time limit through each step. The helpers await
 * without the caller's context, so only progress reports are posted back to it explicitly.
 * Requests share one HttpClient.
 */
using System.Net;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Net;

/// <summary>
/// Awaitable GET requests for the game's online work. Progress is reported on the caller's
/// context (the loop), the await resumes there, and failures come back as a <see cref="WebResult"/>.
/// Local files ("file://") are read the same way, for packaged files reached by address.
/// </summary>
public static class WebRequest
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All })
    {
        // The client's own limit is off so that the token in GetAsync alone decides; otherwise a
        // caller's longer timeout would be cut at the client's default.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static async Task<WebResult> GetAsync(string url, IProgress<float>? progress = null,
        CancellationToken ct = default, TimeSpan? timeout = null)
    {
        // Taken before the first await, while still on the caller's thread; after the
        // ConfigureAwait(false) calls Current may be another context or null.
        var context = SynchronizationContext.Current;
        void Report(float p)
        {
            if (progress == null) return;
            if (context != null) context.Post(_ => progress.Report(p), null);
            else progress.Report(p);
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "file"))
            return Fail(url, 0, "unsupported or malformed address");

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(ct);
        limit.CancelAfter(timeout ?? DefaultTimeout);
        try
        {
            // An HTTP error status or a missing file returns here as a result rather than an
            // exception, so it is logged below and not by Fail.
            var result = uri.IsFile
                ? await ReadFileAsync(uri, Report, limit.Token).ConfigureAwait(false)
                : await DownloadAsync(uri, Report, limit.Token).ConfigureAwait(false);
            if (!result.IsSuccess) Log.Warning($"[Web] GET {Describe(uri)} failed: {result.Error}");
            return result;
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            // The filter tells the caller's cancel from the time limit, since both cancel the
            // linked token. A cancel is not logged.
            return new WebResult(0, null, "cancelled") { IsCancelled = true };
        }
        catch (OperationCanceledException)
        {
            return Fail(url, 0, "timed out");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            return Fail(url, 0, e.Message);
        }
    }

    private static async Task<WebResult> DownloadAsync(Uri uri, Action<float> report, CancellationToken ct)
    {
        // Returns once the headers are in, so the body is read chunk by chunk under ReadAllAsync
        // and progress can follow it.
        using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        await using var stream = await response.Content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        var body = await ReadAllAsync(stream, response.Content.Headers.ContentLength, report, ct).ConfigureAwait(false);
        // The body is kept on an error status too, so the caller can read the server's
        // explanation.
        return response.IsSuccessStatusCode
            ? new WebResult(status, body, null)
            : new WebResult(status, body, $"HTTP {status} {response.ReasonPhrase}");
    }

    private static async Task<WebResult> ReadFileAsync(Uri uri, Action<float> report, CancellationToken ct)
    {
        if (!File.Exists(uri.LocalPath)) return new WebResult(404, null, "file not found");
        await using var stream = File.OpenRead(uri.LocalPath);
        var body = await ReadAllAsync(stream, stream.Length, report, ct).ConfigureAwait(false);
        return new WebResult(200, body, null);
    }

    private static async Task<byte[]> ReadAllAsync(Stream stream, long? length, Action<float> report, CancellationToken ct)
    {
        report(0f);
        using var buffer = new MemoryStream(length is > 0 and < int.MaxValue ? (int)length : 0);
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, ct).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            // With a length of 200000 and a full first chunk of 81920 this reports about 0.41. An
            // unknown or zero length gives only the 0 and 1 reports.
            if (length is > 0) report(Math.Min(1f, (float)buffer.Length / length.Value));
        }
        report(1f);
        return buffer.ToArray();
    }

    private static WebResult Fail(string url, int status, string error)
    {
        Log.Warning($"[Web] GET {(Uri.TryCreate(url, UriKind.Absolute, out var u) ? Describe(u) : "<bad address>")} failed: {error}");
        return new WebResult(status, null, error);
    }

    // Query strings can carry tokens; the log shows scheme, host and path only.
    private static string Describe(Uri uri) => uri.IsFile ? uri.LocalPath : $"{uri.Scheme}://{uri.Host}{uri.AbsolutePath}";
}
