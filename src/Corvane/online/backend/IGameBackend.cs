namespace Corvane.Net;

/// <summary>
/// The game backend as the backend client uses it. Every call fails with a
/// <see cref="BackendException"/>: with a status code when the backend refused it, without one when
/// no answer came.
/// </summary>
public interface IGameBackend
{
    /// <summary>The session of the stored tokens, without a request; null when they make none.</summary>
    IBackendSession? RestoreSession(string? authToken, string? refreshToken);

    Task<IBackendSession> RefreshSessionAsync(IBackendSession session);

    /// <summary>With <paramref name="create"/> off, an unknown device id fails with 404.</summary>
    Task<IBackendSession> AuthenticateDeviceAsync(string deviceId, bool create);

    /// <summary>Apple, Google or Facebook (with friend import) by the provider's token; creates the account when there is none.</summary>
    Task<IBackendSession> AuthenticateSocialAsync(PlatformType platform, string token);

    Task LinkDeviceAsync(IBackendSession session, string deviceId);

    /// <summary>Ends the session at the backend: its token and refresh token are refused from then on.</summary>
    Task LogoutAsync(IBackendSession session);

    Task LinkSocialAsync(IBackendSession session, PlatformType platform, string token);

    Task UnlinkSocialAsync(IBackendSession session, PlatformType platform, string token);

    /// <summary>
    /// One ordered batch for the session's user, written whole or not at all; the last write of a
    /// key is the one kept. An object whose version no longer matches fails the whole batch (400).
    /// </summary>
    Task<IReadOnlyList<BackendStorageAck>> WriteStorageAsync(IBackendSession session, IReadOnlyList<BackendStorageWrite> objects);

    /// <summary>The objects of those ids that exist.</summary>
    Task<IReadOnlyList<BackendStoredObject>> ReadStorageAsync(IBackendSession session, IReadOnlyList<BackendStorageId> ids);
}
