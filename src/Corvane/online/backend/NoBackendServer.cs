/*
 * Stands in for a real backend without touching the network: NetworkUtils creates it on first use
 * when the online settings report no server, and its NoServer property tests for this very type.
 * Session restore yields null, while every asynchronous call ends in the same exception through
 * the two Fail helpers.
 */
namespace Corvane.Net;

/// <summary>
/// The backend of a run whose own server did not start: every call fails at once as unanswered, so
/// the game plays offline without asking any other address.
/// </summary>
public sealed class NoBackendServer : IGameBackend
{
    public const string Reason = "the embedded backend server did not start; playing offline";

    /// <summary>
    /// The exception travels inside an already faulted task, so a caller meets it on awaiting, not
    /// at the call itself.
    /// </summary>
    private static Task<T> Fail<T>() => Task.FromException<T>(new BackendException(null, Reason));

    private static Task Fail() => Task.FromException(new BackendException(null, Reason));

    /// <summary>
    /// The one member that does not fail: stored tokens are ignored and null is returned.
    /// </summary>
    public IBackendSession? RestoreSession(string? authToken, string? refreshToken) => null;
    public Task<IBackendSession> RefreshSessionAsync(IBackendSession session) => Fail<IBackendSession>();
    public Task<IBackendSession> AuthenticateDeviceAsync(string deviceId, bool create) => Fail<IBackendSession>();
    public Task<IBackendSession> AuthenticateSocialAsync(PlatformType platform, string token) => Fail<IBackendSession>();
    public Task LinkDeviceAsync(IBackendSession session, string deviceId) => Fail();
    public Task LinkSocialAsync(IBackendSession session, PlatformType platform, string token) => Fail();
    public Task UnlinkSocialAsync(IBackendSession session, PlatformType platform, string token) => Fail();
    public Task LogoutAsync(IBackendSession session) => Fail();
    public Task<IReadOnlyList<BackendStorageAck>> WriteStorageAsync(IBackendSession session, IReadOnlyList<BackendStorageWrite> objects) =>
        Fail<IReadOnlyList<BackendStorageAck>>();
    public Task<IReadOnlyList<BackendStoredObject>> ReadStorageAsync(IBackendSession session, IReadOnlyList<BackendStorageId> ids) =>
        Fail<IReadOnlyList<BackendStoredObject>>();
}
