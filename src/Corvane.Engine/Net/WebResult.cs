using System.Text;

namespace Corvane.Engine.Net;

/// <summary>The outcome of a web request: never an exception, always a status and the body or an error.</summary>
public sealed class WebResult
{
    public WebResult(int statusCode, byte[]? bytes, string? error)
    {
        StatusCode = statusCode;
        Bytes = bytes ?? Array.Empty<byte>();
        Error = error;
    }

    /// <summary>The HTTP status, or 0 when no answer arrived (network error, timeout, cancel).</summary>
    public int StatusCode { get; }
    public byte[] Bytes { get; }
    /// <summary>Why the request failed; null on success.</summary>
    public string? Error { get; }
    public bool IsSuccess => Error == null;
    public bool IsCancelled { get; init; }

    public string Text => Encoding.UTF8.GetString(Bytes);
}
