/*
 * Runs the login paths over the backend, the social sign-in adapters and the account state. A
 * quick start tries the stored session first, then a device login or a social login, chosen by the
 * account's stored platform; a device id the backend doesn't know leads on to account creation.
 * Social paths first wait for the platform sign-in, then take the token from its adapter and send
 * it to the backend. Account and session are updated only after the backend has accepted the
 * request, so a refused step leaves both as they were.
 */
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Net;

/// <summary>
/// Logging in to the backend and managing the account's links: quick start, social start, link and
/// unlink. Each request shows the connecting overlay while it runs and answers one result text of
/// <see cref="LoginResponse"/>; failures are reported here and answer "error", never an exception.
/// </summary>
public sealed class LoginRequests
{
    /// <summary>
    /// Passed to the panel as a key, while the message below is translated here before it is
    /// published.
    /// </summary>
    public const string LinkRefusedTitle = "UI_NOTIFICATION_TITLE_35";
    public const string LinkRefusedMessage = "UI_NOTIFICATION_CONTENT_38";

    private readonly BackendSessionKeeper _session;
    /// <summary>
    /// A function rather than an instance, so that each use asks for the account anew, also after
    /// an await.
    /// </summary>
    private readonly Func<IBackendAccount> _account;
    private readonly Func<PlatformType, SocialBaseManager?> _adapters;
    private readonly SocialSignInWait _signIn;
    private readonly ConnectPanelRequests _panel;
    private readonly NetworkReport _report;
    private readonly MessageBroker _bus;

    public LoginRequests(BackendSessionKeeper session, Func<IBackendAccount> account, Func<PlatformType, SocialBaseManager?> adapters,
        SocialSignInWait signIn, ConnectPanelRequests panel, NetworkReport report, MessageBroker bus)
    {
        _session = session;
        _account = account;
        _adapters = adapters;
        _signIn = signIn;
        _panel = panel;
        _report = report;
        _bus = bus;
    }

    private IBackendAccount Account => _account();

    /// <summary>The stored session when it is still good, else a login by device id or by the stored social platform.</summary>
    public async Task QuickStartRequest(Action<PlatformType, string>? callback)
    {
        _panel.OpenConnectPanel();
        try
        {
            _report.Log("QuickStartRequest");
            // Must come before the expiry test, which judges the session restored here. The branch
            // below relies on a session that has not expired being non-null.
            _session.RestoreSession();
            if (!_session.IsExpired)
            {
                // A login as any other: a cloud closed by a failed refresh opens again.
                _session.LoggedIn(_session.Session!);
                // None says that no platform login took place. The return still passes through the
                // finally, so the overlay closes here too.
                callback?.Invoke(PlatformType.None, LoginResponse.Login);
                return;
            }
            var platform = Account.Platform;
            // For example, a stored Google goes to the social login, while None and Anonymous both
            // use the device id.
            if (platform is PlatformType.None or PlatformType.Anonymous)
            {
                _report.Log("Device StartRequest");
                var result = await AuthenticateDeviceIdAsync();
                // Anonymous is passed whatever the result, so the callback must look at the text
                // to tell success from error.
                callback?.Invoke(PlatformType.Anonymous, result);
            }
            else
            {
                _report.Log(string.Format("{0} StartRequest", platform));
                var result = await AuthenticateSocialPlatformAsync(platform);
                // The platform is read again after the await, so the callback gets what the
                // account holds after the login, not the value the branch was chosen by.
                callback?.Invoke(Account.Platform, result);
            }
        }
        finally
        {
            _panel.CloseConnectPanel();
        }
    }

    public Task SocialPlatformStartRequest(PlatformType platform, Action<string>? callback) =>
        Framed(() => AuthenticateSocialPlatformAsync(platform), callback);

    public Task SocialPlatformLinkRequest(PlatformType platform, Action<string>? callback) =>
        Framed(() => LinkSocialPlatformAsync(platform), callback);

    public Task SocialPlatformUnLinkRequest(PlatformType platform, Action<string>? callback) =>
        Framed(() => UnLinkSocialPlatformAsync(platform), callback);

    /// <summary>
    /// Common frame of the three social requests. The callback runs while the overlay is still
    /// open, and the finally closes it even when the operation or the callback throws.
    /// </summary>
    private async Task Framed(Func<Task<string>> operation, Action<string>? callback)
    {
        _panel.OpenConnectPanel();
        try
        {
            callback?.Invoke(await operation());
        }
        finally
        {
            _panel.CloseConnectPanel();
        }
    }

    /// <summary>
    /// Asks with create off, so that a known id can be told from a new one. A known id answers
    /// Login; an unknown one fails with 404 and goes to CreateAccountAsync, which answers Reg; any
    /// other failure answers Error and creates nothing.
    /// </summary>
    public async Task<string> AuthenticateDeviceIdAsync()
    {
        try
        {
            _session.LoggedIn(await _session.Backend.AuthenticateDeviceAsync(Account.DeviceID, create: false));
            return LoginResponse.Login;
        }
        catch (BackendException e) when (e.StatusCode == BackendException.NotFound)
        {
            _report.Log("Couldn't find DeviceId in database, creating new user; message: " + e);
            return await CreateAccountAsync();
        }
        catch (BackendException e)
        {
            // IsReply separates a refusal by the backend from a request that got no answer; only
            // the logged text differs.
            _report.LogError((e.IsReply ? "An error has occured reaching Nakama server; message: " : "Counldn't connect to Nakama server; message: ") + e);
            return LoginResponse.Error;
        }
    }

    public async Task<string> CreateAccountAsync()
    {
        try
        {
            // Has to precede the request: the backend may create the account although its answer
            // gets lost on the way.
            Account.KeepDeviceID();
            _session.LoggedIn(await _session.Backend.AuthenticateDeviceAsync(Account.DeviceID, create: true));
            Account.SetSocialInfo(PlatformType.Anonymous, null, null, null);
            return LoginResponse.Reg;
        }
        catch (BackendException e)
        {
            _report.LogError("Couldn't create account using DeviceId; message: " + e);
            return LoginResponse.Error;
        }
    }

    /// <summary>
    /// Needs a finished sign-in and a non-null token from the adapter before it asks the backend.
    /// The answer is Login even when the backend made a new account for the token.
    /// </summary>
    public async Task<string> AuthenticateSocialPlatformAsync(PlatformType platform)
    {
        if (!await _signIn.SocialLoginAsync(platform) || _adapters(platform) is not { IsLogined: true, AuthToken: { } token } adapter)
            return LoginResponse.Error;
        try
        {
            var session = await _session.Backend.AuthenticateSocialAsync(platform, token);
            Corvane.Engine.Logging.Log.Info("Authenticated with " + ProviderName(platform));
            // The account names the new sign-in only once the whole login held: a failed link leaves it as it was.
            await LinkThisDevice(session);
            // Reached only when the device link held. Until then the new session lives in a local
            // variable and the session keeper knows nothing of it.
            _session.LoggedIn(session);
            Account.SetSocialInfo(platform, token, adapter.Nickname, adapter.PicUrl);
            return LoginResponse.Login;
        }
        catch (BackendException e) when (e.IsReply)
        {
            // A refused device link ends here as well, because LinkThisDevice lets its exception
            // through.
            Corvane.Engine.Logging.Log.Info(string.Format("Error authenticating with {1}: {0}", e.Message, ProviderName(platform)));
            return LoginResponse.Error;
        }
        catch (BackendException e)
        {
            _report.LogError("Counldn't connect to Nakama server; message: " + e);
            return LoginResponse.Error;
        }
    }

    // The device id joins the social account, so a later device login reaches it. Only an id that
    // already belongs to another account is replaced by a new one.
    private async Task LinkThisDevice(IBackendSession session)
    {
        try
        {
            // A refusal other than a conflict, or a missing answer, goes straight to the caller
            // with the device id unchanged.
            await _session.Backend.LinkDeviceAsync(session, Account.DeviceID);
        }
        catch (BackendException e) when (e.StatusCode == BackendException.Conflict)
        {
            // Saved before the reset, which replaces it. Say the id is A and belongs to another
            // account: the reset makes it B, B is linked, and if that fails A is put back.
            var own = Account.DeviceID;
            Account.ResetDeviceID();
            try
            {
                // Reads DeviceID again and so sends the new id, not the one that conflicted.
                await _session.Backend.LinkDeviceAsync(session, Account.DeviceID);
            }
            catch (BackendException)
            {
                // An id linked to no account would make the next device login a stranger's new account.
                Account.PutBackDeviceID(own);
                // Rethrown so that the caller answers Error and does not adopt the session.
                throw;
            }
        }
    }

    /// <summary>
    /// Adds a social sign-in to the account of the current session, unlike
    /// AuthenticateSocialPlatformAsync, which logs in to the account the token belongs to. The
    /// session itself stays the same.
    /// </summary>
    public async Task<string> LinkSocialPlatformAsync(PlatformType platform)
    {
        if (!await _signIn.SocialLoginAsync(platform)) return LoginResponse.Error;
        var adapter = _adapters(platform);
        _report.Log(string.Format("Handle LinkSocialPlatformAsync:{0}", adapter?.IsLogined == true ? "True" : "False"));
        if (adapter is not { IsLogined: true, AuthToken: { } token }) return LoginResponse.Error;
        // Tested after the sign-in, which can take a while, so the link uses the session held at
        // this point.
        if (_session.Session is not { } session)
        {
            _report.LogError("Link without a session");
            return LoginResponse.Error;
        }
        try
        {
            await _session.Backend.LinkSocialAsync(session, platform, token);
            Corvane.Engine.Logging.Log.Info("Link with " + ProviderName(platform));
            // Stored only after the backend took the link; on failure the account keeps its former
            // social data.
            Account.SetSocialInfo(platform, token, adapter.Nickname, adapter.PicUrl);
            return LoginResponse.Link;
        }
        catch (BackendException e) when (e.IsReply)
        {
            _report.Log(string.Format("Error Link with {0}: {1}", ProviderName(platform), e.Message));
            // Only a refusal opens this panel; a lost connection is just reported. The prefix goes
            // before text that is already translated.
            _bus.Publish(new ShowConfirmPanel(LinkRefusedTitle, UI.Views.ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate(LinkRefusedMessage),
                false, null, null, systemConfirm: true));
            return LoginResponse.Error;
        }
        catch (BackendException e)
        {
            _report.LogError("Counldn't connect to Nakama server; message: " + e);
            return LoginResponse.Error;
        }
    }

    /// <summary>
    /// Needs no new sign-in: it sends the social token stored in the account, not the one an
    /// adapter holds.
    /// </summary>
    public async Task<string> UnLinkSocialPlatformAsync(PlatformType platform)
    {
        if (_session.Session is not { } session)
        {
            _report.LogError("Unlink without a session");
            return LoginResponse.Error;
        }
        try
        {
            await _session.Backend.UnlinkSocialAsync(session, platform, Account.SocialToken ?? string.Empty);
            Corvane.Engine.Logging.Log.Info("Unlink with " + ProviderName(platform));
            // Follows the accepted unlink, since the request above still needs the stored token.
            // Anonymous is a platform for which QuickStartRequest uses the device login.
            Account.SetSocialInfo(PlatformType.Anonymous, null, null, null);
            LoginOut();
            return LoginResponse.Unlink;
        }
        catch (BackendException e) when (e.IsReply)
        {
            _report.LogError(string.Format("Error Unlink with {0}: {1}", ProviderName(platform), e.Message));
            return LoginResponse.Error;
        }
        catch (BackendException e)
        {
            _report.LogError("Counldn't connect to Nakama server; message: " + e);
            return LoginResponse.Error;
        }
    }

    /// <summary>Signs out of the Apple, Google and Facebook services, in that order.</summary>
    public void LoginOut()
    {
        // Covers all three services, not just the one that was unlinked; a platform without an
        // adapter is skipped.
        foreach (var platform in new[] { PlatformType.IOS, PlatformType.Google, PlatformType.Facebook })
            _adapters(platform)?.LoginOut();
    }

    /// <summary>
    /// Used for log texts only: IOS reads "Apple", the others keep their enum name, such as
    /// "Google".
    /// </summary>
    private static string ProviderName(PlatformType platform) => platform == PlatformType.IOS ? "Apple" : platform.ToString();
}
