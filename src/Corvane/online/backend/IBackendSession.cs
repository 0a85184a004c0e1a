namespace Corvane.Net;

/// <summary>A backend session: who is logged in, its two tokens and when it ends.</summary>
public interface IBackendSession
{
    string UserId { get; }
    string AuthToken { get; }
    string RefreshToken { get; }

    /// <summary>Whether the session will have ended at that UTC instant.</summary>
    bool HasExpired(DateTime utc);
}
