/*
 * Carries out the backend calls as Nakama client requests and turns the answers into the game's
 * own types. Each request runs inside Call, which uses Translate to turn failures into a
 * BackendException. Sessions leave wrapped in NakamaSession and are unwrapped by Of on their way
 * back in, so callers must pass sessions that came from here. RestoreSession stands apart: it
 * makes no request and answers null instead of failing.
 */
using Nakama;

namespace Corvane.Net;

/// <summary>
/// The game backend through the Nakama client. The client never refreshes a session on its own
/// (the backend client's session check owns that) and has no logger, so no request or token reaches
/// a log.
/// </summary>
public sealed class NakamaGameBackend : IGameBackend
{
    /// <summary>
    /// The delay is in milliseconds and the timeout in seconds. Nakama derives the waits between
    /// its repeated attempts from this base, so a failing call can last longer than one timeout.
    /// </summary>
    public const int RetryBaseDelayMs = 500;
    public const int MaxRetries = 2;
    public const int TimeoutSeconds = 5;

    private readonly IClient _client;

    public NakamaGameBackend(OnlineSettings settings)
    {
        var client = new Client(settings.Scheme, settings.Host, settings.Port, settings.ServerKey,
            HttpRequestAdapter.WithGzip(), autoRefreshSession: false)
        {
            GlobalRetryConfiguration = new RetryConfiguration(RetryBaseDelayMs, MaxRetries),
            Timeout = TimeoutSeconds,
        };
        _client = client;
    }

    public IBackendSession? RestoreSession(string? authToken, string? refreshToken)
    {
        // Only the auth token is required; a missing refresh token is passed on as it is.
        if (string.IsNullOrEmpty(authToken)) return null;
        try
        {
            // Expiry is not tested here, so the caller has to ask HasExpired before using the
            // result.
            return Session.Restore(authToken, refreshToken) is { } session ? new NakamaSession(session) : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A stored token that is no token is no session; the player logs in again.
            return null;
        }
    }

    /// <summary>
    /// The cast makes Call return a task of the interface; a task of NakamaSession would not
    /// convert to it.
    /// </summary>
    public Task<IBackendSession> RefreshSessionAsync(IBackendSession session) =>
        Call(async () => (IBackendSession)new NakamaSession(await _client.SessionRefreshAsync(Of(session))));

    /// <summary>
    /// The null leaves the user name to Nakama. With create off, the 404 for an unknown id keeps
    /// its code through Translate, and LoginRequests relies on that to create the account.
    /// </summary>
    public Task<IBackendSession> AuthenticateDeviceAsync(string deviceId, bool create) =>
        Call(async () => (IBackendSession)new NakamaSession(await _client.AuthenticateDeviceAsync(deviceId, null, create)));

    /// <summary>
    /// The first true creates a missing account, the second one for Facebook imports friends. Any
    /// other platform, such as Anonymous, throws ArgumentOutOfRangeException, which Translate
    /// leaves as it is.
    /// </summary>
    public Task<IBackendSession> AuthenticateSocialAsync(PlatformType platform, string token) =>
        Call(async () => (IBackendSession)new NakamaSession(platform switch
        {
            PlatformType.IOS => await _client.AuthenticateAppleAsync(token, null, true),
            PlatformType.Google => await _client.AuthenticateGoogleAsync(token, null, true),
            PlatformType.Facebook => await _client.AuthenticateFacebookAsync(token, null, true, true),
            _ => throw NotSocial(platform),
        }));

    public Task LogoutAsync(IBackendSession session) => Call(() => _client.SessionLogoutAsync(Of(session)));

    public Task LinkDeviceAsync(IBackendSession session, string deviceId) =>
        Call(() => _client.LinkDeviceAsync(Of(session), deviceId));

    /// <summary>
    /// The switch runs inside Call, so an unsupported platform fails the returned task rather than
    /// throwing at the caller directly. The true for Facebook imports friends, as at login.
    /// </summary>
    public Task LinkSocialAsync(IBackendSession session, PlatformType platform, string token) =>
        Call(() => platform switch
        {
            PlatformType.IOS => _client.LinkAppleAsync(Of(session), token),
            PlatformType.Google => _client.LinkGoogleAsync(Of(session), token),
            PlatformType.Facebook => _client.LinkFacebookAsync(Of(session), token, true),
            _ => throw NotSocial(platform),
        });

    public Task UnlinkSocialAsync(IBackendSession session, PlatformType platform, string token) =>
        Call(() => platform switch
        {
            PlatformType.IOS => _client.UnlinkAppleAsync(Of(session), token),
            PlatformType.Google => _client.UnlinkGoogleAsync(Of(session), token),
            PlatformType.Facebook => _client.UnlinkFacebookAsync(Of(session), token),
            _ => throw NotSocial(platform),
        });

    public Task<IReadOnlyList<BackendStorageAck>> WriteStorageAsync(IBackendSession session, IReadOnlyList<BackendStorageWrite> objects) =>
        Call(async () =>
        {
            // All objects go in one request and in the given order, which the batch rule of the
            // interface depends on; splitting them would lose the all-or-nothing write.
            var acks = await _client.WriteStorageObjectsAsync(Of(session), objects.Select(o => (IApiWriteStorageObject)new WriteStorageObject
            {
                Collection = o.Collection,
                Key = o.Key,
                Value = o.Value,
                Version = o.Version,
                PermissionRead = o.PermissionRead,
                PermissionWrite = o.PermissionWrite,
            }).ToArray());
            // A missing answer or list becomes an empty list, so callers never get null.
            return (IReadOnlyList<BackendStorageAck>)(acks?.Acks ?? Enumerable.Empty<IApiStorageObjectAck>())
                .Select(a => new BackendStorageAck(a.Collection, a.Key, a.Version)).ToList();
        });

    public Task<IReadOnlyList<BackendStoredObject>> ReadStorageAsync(IBackendSession session, IReadOnlyList<BackendStorageId> ids) =>
        Call(async () =>
        {
            var read = await _client.ReadStorageObjectsAsync(Of(session), ids.Select(id => (IApiReadStorageObjectId)new StorageObjectId
            {
                Collection = id.Collection,
                Key = id.Key,
                UserId = id.UserId,
            }).ToArray());
            // Ids without an object yield no entry, so three ids may give two results. Match them
            // by collection and key, not by position; the owner's id is not copied.
            return (IReadOnlyList<BackendStoredObject>)(read?.Objects ?? Enumerable.Empty<IApiStorageObject>())
                .Select(o => new BackendStoredObject(o.Collection, o.Key, o.Value, o.Version)).ToList();
        });

    /// <summary>
    /// The cast accepts only sessions made by this class; another implementation of the interface
    /// fails here.
    /// </summary>
    private static ISession Of(IBackendSession session) => ((NakamaSession)session).Inner;

    private static ArgumentOutOfRangeException NotSocial(PlatformType platform) =>
        new(nameof(platform), platform, "not a social sign-in platform");

    /// <summary>
    /// Awaits the request inside the try, so failures before and during it are both seen. A Nakama
    /// reply with 404 becomes a BackendException with 404, a broken connection one without a code.
    /// Where Translate gives null, the filter does not match and the exception passes on untouched.
    /// </summary>
    private static async Task Call(Func<Task> call)
    {
        try
        {
            await call();
        }
        catch (Exception e) when (Translate(e) is { } failure)
        {
            throw failure;
        }
    }

    private static async Task<T> Call<T>(Func<Task<T>> call)
    {
        try
        {
            return await call();
        }
        catch (Exception e) when (Translate(e) is { } failure)
        {
            // The new exception carries the one caught as its inner exception.
            throw failure;
        }
    }

    // A refusal keeps its status code; anything else that ended the request is a transport failure.
    private static BackendException? Translate(Exception e) => e switch
    {
        BackendException => null,
        ApiResponseException reply => new BackendException((int)reply.StatusCode, reply.Message, reply),
        ArgumentOutOfRangeException => null,
        OutOfMemoryException => null,
        _ => new BackendException(null, e.Message, e),
    };

    /// <summary>
    /// Keeps Nakama's session type out of the interface. The properties read through to the inner
    /// session each time and hold no copies.
    /// </summary>
    private sealed class NakamaSession(ISession inner) : IBackendSession
    {
        public ISession Inner { get; } = inner;
        public string UserId => Inner.UserId;
        public string AuthToken => Inner.AuthToken;
        public string RefreshToken => Inner.RefreshToken;
        public bool HasExpired(DateTime utc) => Inner.HasExpired(utc);

        // A session object is never printed with its tokens.
        public override string ToString() => "session of " + UserId;
    }
}
