namespace Corvane.Net;

/// <summary>
/// A failed backend call. With a <see cref="StatusCode"/> the backend refused it; without one the
/// request never got an answer (no connection after the retries, a time-out, a client fault).
/// The message never holds a token.
/// </summary>
public sealed class BackendException : Exception
{
    public const int NotFound = 404;
    public const int Unauthorized = 401;
    public const int Conflict = 409;

    public BackendException(int? statusCode, string message, Exception? inner = null) : base(message, inner) => StatusCode = statusCode;

    public int? StatusCode { get; }

    public bool IsReply => StatusCode != null;

    public override string ToString() => StatusCode is { } code ? $"{code}: {Message}" : Message;
}
