using Corvane.Engine.Platform;

namespace Corvane.Net;

/// <summary>
/// The backend session of the process: restored from the account state's stored tokens, counted as
/// expired an hour before its end, refreshed by <see cref="CheckSession"/>. A failed refresh is
/// reported once and keeps storage closed until the next login; a 401 reply drops the session and
/// logs in again with the device id.
/// </summary>
public sealed class BackendSessionKeeper
{
    /// <summary>A session that ends within this margin counts as expired.</summary>
    public static readonly TimeSpan ExpiryMargin = TimeSpan.FromSeconds(3600);

    private readonly Func<IGameBackend> _backend;
    private readonly Func<IBackendAccount?> _account;
    private readonly NetworkReport _report;
    private readonly IUtcClock _clock;
    private Task<bool>? _refreshing;
    private Task<bool>? _relogin;

    public BackendSessionKeeper(Func<IGameBackend> backend, Func<IBackendAccount?> account, NetworkReport report, IUtcClock clock)
    {
        _backend = backend;
        _account = account;
        _report = report;
        _clock = clock;
    }

    public IGameBackend Backend => _backend();

    public IBackendSession? Session { get; private set; }

    /// <summary>Set when a refresh failed; cleared by the next login.</summary>
    public bool CheckSessionFailed { get; private set; }

    public bool IsConnected => Session != null;

    public bool IsExpired => Session == null || Session.HasExpired(_clock.UtcNow + ExpiryMargin);

    public bool IsOnline => IsConnected && !IsExpired && !CheckSessionFailed;

    /// <summary>The session of the account state's stored tokens; none when they give none. No request.</summary>
    public void RestoreSession()
    {
        var account = _account();
        Session = account == null ? null : _backend().RestoreSession(account.AuthToken, account.RefreshToken);
    }

    /// <summary>A login succeeded: its session is used from now on and storage opens again.</summary>
    public void LoggedIn(IBackendSession session)
    {
        Session = session;
        CheckSessionFailed = false;
    }

    /// <summary>Whether the session belongs to another account than the one this device last used (never on a fresh install).</summary>
    public bool IsDifferentAccount() =>
        _account() is { UUID.Length: > 0 } account && Session is { } session && account.UUID != session.UserId;

    /// <summary>The start screen accepted the login: platform and user id, then the tokens, go to the account state.</summary>
    public void OnLoginSuccess(PlatformType platform)
    {
        if (Session is { } session) _account()?.SetPlatform(platform, session.UserId);
        RefreshToken();
    }

    /// <summary>Logged out: no session until the next login, and the backend ends the old one (its tokens are refused).</summary>
    public void SignOut()
    {
        if (Session is { } ended) LastLogout = EndAtBackend(ended);
        Session = null;
    }

    /// <summary>The backend's logout of the session signed out last; a failed one is logged (its tokens then run out on their own).</summary>
    public Task LastLogout { get; private set; } = Task.CompletedTask;

    private async Task EndAtBackend(IBackendSession session)
    {
        try
        {
            await _backend().LogoutAsync(session);
        }
        catch (BackendException e)
        {
            _report.Log("Logout at the backend failed; the old session's tokens run out on their own; message: " + e, true);
        }
    }

    /// <summary>The session's tokens go to the account state.</summary>
    public void RefreshToken()
    {
        if (Session != null) _account()?.SetToken(Session.AuthToken, Session.RefreshToken);
    }

    /// <summary>Whether the session may be used; refreshes it when it is about to end. One refresh at a time.</summary>
    public Task<bool> CheckSession()
    {
        if (CheckSessionFailed) return Task.FromResult(false);
        if (!IsExpired) return Task.FromResult(true);
        return _refreshing ??= RefreshOnce();
    }

    public Task<bool> IsValid() => IsConnected ? CheckSession() : Task.FromResult(false);

    /// <summary>
    /// The backend no longer accepts the session (a 401 reply): it is dropped and the device logs in
    /// again (never creating an account). True when a new session is in use.
    /// </summary>
    public Task<bool> LogInAgain() => _relogin ??= LogInAgainOnce();

    private async Task<bool> RefreshOnce()
    {
        var session = Session!;
        try
        {
            _report.Log("Session is expired, will refresh");
            var refreshed = await _backend().RefreshSessionAsync(session);
            if (Session == session) Session = refreshed;
            RefreshToken();
            CheckSessionFailed = false;
            return true;
        }
        catch (BackendException e) when (e.StatusCode == BackendException.Unauthorized)
        {
            // The refresh token is no longer accepted: a new login is the way back.
            _report.Log("Refresh token refused, message:" + e, true);
            return await LogInAgain();
        }
        catch (BackendException e)
        {
            _report.LogError((e.IsReply ? "Refresh token error, message:" : "Counldn't connect to Nakama server; message: ") + e);
            CheckSessionFailed = true;
            return false;
        }
        finally
        {
            _refreshing = null;
        }
    }

    private async Task<bool> LogInAgainOnce()
    {
        var dropped = Session;
        try
        {
            var account = _account();
            if (account == null || string.IsNullOrEmpty(account.DeviceID))
            {
                _report.Log("Session refused and no device id to log in again with", true);
                CheckSessionFailed = true;
                return false;
            }
            _report.Log("Session refused, logging in again");
            var session = await _backend().AuthenticateDeviceAsync(account.DeviceID, create: false);
            // A login of the player's own that finished meanwhile wins.
            if (Session == dropped) LoggedIn(session);
            RefreshToken();
            return true;
        }
        catch (BackendException e)
        {
            _report.LogError("Couldn't log in again; message: " + e);
            CheckSessionFailed = true;
            return false;
        }
        finally
        {
            _relogin = null;
        }
    }
}
