/*
 * Sends login, link and unlink requests from test clients to the server shared through the class
 * fixture, and checks the response string, the stored account, the session and the dialogs. A test
 * scripts a sign-in outcome with Then, sends the request, and where ownership matters asks the
 * server directly which account a device id leads to. Those lookups pass create as false, so they
 * cannot make the account they are looking for. Each test starts with one client from the
 * constructor, and adds others through NewDevice when two players have to meet.
 */
using Corvane.Messages;
using Corvane.Net;
using Corvane.Tests.Core;
using R3;

namespace Corvane.Tests.Online.Backend;

/// <summary>Logins, links and unlinks against the real server, with scripted social sign-ins of test identities.</summary>
// The adapters hand their results to the main thread, which a UI test's loop may own meanwhile.
public sealed class LoginRequestsTests : IClassFixture<BackendServerFixture>, IDisposable
{
    private readonly BackendServerFixture _server;
    private readonly BackendClientParts _device;
    /// <summary>
    /// Holds the first device too, because NewDevice adds each client it makes; Dispose therefore
    /// needs no separate step for _device.
    /// </summary>
    private readonly List<BackendClientParts> _others = new();
    /// <summary>
    /// The server outlives a single test, so a random part keeps social identities apart. With a
    /// fixed subject, the account that one test expects to be free could already be linked by
    /// another.
    /// </summary>
    private readonly string _subject = "tester-" + Guid.NewGuid().ToString("N")[..8];

    public LoginRequestsTests(BackendServerFixture server)
    {
        _server = server;
        // NewDevice reads _server, so the field has to be assigned first.
        _device = NewDevice();
    }

    private BackendClientParts NewDevice()
    {
        var parts = _server.NewClient();
        _others.Add(parts);
        return parts;
    }

    public void Dispose()
    {
        foreach (var parts in _others) parts.Dispose();
    }

    /// <summary>
    /// Returns what the request passed to its callback, which must have run by the time the awaited
    /// task ends. If it did not, the result is null in spite of the return type, and the caller's
    /// comparison fails.
    /// </summary>
    private static async Task<string> SocialStart(BackendClientParts parts, PlatformType platform = PlatformType.Facebook)
    {
        string? answer = null;
        await parts.Login.SocialPlatformStartRequest(platform, r => answer = r);
        return answer!;
    }

    /// <summary>
    /// Brings _device to the state after a complete Facebook login. The request only has to answer
    /// Login; the session is then told of the success by a separate call, with the same platform.
    /// </summary>
    private async Task<BackendClientParts> SignedInWithFacebook()
    {
        _device.SignInService.Then(TestIdentity.Outcome(_subject));
        Assert.Equal(LoginResponse.Login, await SocialStart(_device));
        _device.Session.OnLoginSuccess(PlatformType.Facebook);
        return _device;
    }

    [Fact]
    public async Task Quick_start_creates_a_device_account_once_then_finds_it_and_then_keeps_the_stored_session()
    {
        var platforms = new List<(PlatformType, string)>();
        await _device.Login.QuickStartRequest((p, r) => platforms.Add((p, r)));
        Assert.Equal((PlatformType.Anonymous, LoginResponse.Reg), platforms[0]);
        Assert.Equal(PlatformType.Anonymous, _device.Account.Platform);
        var userId = _device.Session.Session!.UserId;

        // Another install with the same device id and no stored session: the same account.
        var again = await _server.Backend.AuthenticateDeviceAsync(_device.Account.DeviceID, create: false);
        Assert.Equal(userId, again.UserId);

        _device.Session.OnLoginSuccess(PlatformType.Anonymous);
        await _device.Login.QuickStartRequest((p, r) => platforms.Add((p, r)));
        // A start that keeps its stored session reports platform None with Login, where the first
        // start reported Anonymous with Reg. Index 1 also relies on the first start having called
        // back only once.
        Assert.Equal((PlatformType.None, LoginResponse.Login), platforms[1]);
        Assert.Equal(userId, _device.Session.Session!.UserId);
        Assert.Equal(0, _device.FailureDialogs);
    }

    [Fact]
    public async Task Every_request_is_framed_by_the_connecting_overlay()
    {
        // Both messages go into one list, so the final comparison checks order as well as number:
        // a second show, a missing close or a close that comes first would fail.
        var shown = new List<string>();
        _device.Bus.Receive<ShowNetworkConnectPanel>().Subscribe(_ => shown.Add("show"));
        _device.Bus.Receive<CloseNetworkConnectPanel>().Subscribe(_ => shown.Add("close"));

        await _device.Login.QuickStartRequest(null);

        Assert.Equal(new[] { "show", "close" }, shown);
    }

    [Fact]
    public async Task A_social_login_stores_the_social_account_and_links_the_device_to_it()
    {
        var parts = await SignedInWithFacebook();

        Assert.Equal(PlatformType.Facebook, parts.Account.Platform);
        Assert.Equal(TestIdentity.Token(_subject), parts.Account.SocialToken);
        Assert.Equal(TestIdentity.DisplayName(_subject), parts.Account.Nickname);
        var byDevice = await _server.Backend.AuthenticateDeviceAsync(parts.Account.DeviceID, create: false);
        Assert.Equal(parts.Session.Session!.UserId, byDevice.UserId);

        // Signing in again on the same device keeps its device id.
        var deviceId = parts.Account.DeviceID;
        parts.Session.SignOut();
        Assert.Equal(LoginResponse.Login, await SocialStart(parts));
        Assert.Equal(deviceId, parts.Account.DeviceID);
    }

    [Fact]
    public async Task A_device_whose_id_belongs_to_another_account_gets_a_new_id_linked_to_the_social_one()
    {
        await SignedInWithFacebook();
        var other = NewDevice();
        await other.Login.QuickStartRequest(null);
        // Taken before the social login, which replaces both the session and the device id. The
        // last lookups need the old values to tell the two accounts apart.
        var ownAccount = other.Session.Session!.UserId;
        var oldDeviceId = other.Account.DeviceID;

        other.SignInService.Then(TestIdentity.Outcome(_subject));
        Assert.Equal(LoginResponse.Login, await SocialStart(other));

        Assert.NotEqual(oldDeviceId, other.Account.DeviceID);
        Assert.Equal(_device.Session.Session!.UserId, other.Session.Session!.UserId);
        Assert.Equal(other.Session.Session.UserId, (await _server.Backend.AuthenticateDeviceAsync(other.Account.DeviceID, false)).UserId);
        // The old id must still lead to the anonymous account, so the social login neither moved
        // that link nor dropped it.
        Assert.Equal(ownAccount, (await _server.Backend.AuthenticateDeviceAsync(oldDeviceId, false)).UserId);
        Assert.Equal(0, other.FailureDialogs);
    }

    [Fact]
    public async Task Linking_a_social_account_taken_by_another_player_is_refused_with_its_dialog_and_changes_nothing()
    {
        await SignedInWithFacebook();
        var other = NewDevice();
        await other.Login.QuickStartRequest(null);
        other.SignInService.Then(TestIdentity.Outcome(_subject));

        string? answer = null;
        await other.Login.SocialPlatformLinkRequest(PlatformType.Facebook, r => answer = r);

        Assert.Equal(LoginResponse.Error, answer);
        Assert.Equal(PlatformType.Anonymous, other.Account.Platform);
        Assert.Null(other.Account.SocialToken);
        var dialog = Assert.Single(other.Dialogs);
        Assert.Equal((LoginRequests.LinkRefusedTitle, true), (dialog.Title, dialog.SystemConfirm));
    }

    [Fact]
    public async Task A_free_social_account_links_and_unlinks_with_the_stored_token_after_the_adapter_signed_out()
    {
        await _device.Login.QuickStartRequest(null);
        _device.SignInService.Then(TestIdentity.Outcome(_subject));
        Assert.Equal(LoginResponse.Link, await _device.Login.LinkSocialPlatformAsync(PlatformType.Google));
        Assert.Equal((PlatformType.Google, TestIdentity.Token(_subject)), (_device.Account.Platform, _device.Account.SocialToken));

        // With the adapter signed out, the token stored in the account by the link above is what
        // remains for the unlink.
        _device.SignIns.LoginOut();
        Assert.Equal(LoginResponse.Unlink, await _device.Login.UnLinkSocialPlatformAsync(PlatformType.Google));

        Assert.Equal(PlatformType.Anonymous, _device.Account.Platform);
        Assert.Null(_device.Account.SocialToken);
        Assert.Equal(0, _device.FailureDialogs);
    }

    [Fact]
    public async Task A_refused_unlink_is_reported_and_keeps_the_account_state()
    {
        await _device.Login.QuickStartRequest(null);
        // Writes the link into the local account only, with a token whose subject was never linked
        // on the server. The unlink is then refused there, and the local platform must stay
        // Facebook.
        _device.Account.SetSocialInfo(PlatformType.Facebook, TestIdentity.Token("never-linked-" + _subject), "N", null);

        Assert.Equal(LoginResponse.Error, await _device.Login.UnLinkSocialPlatformAsync(PlatformType.Facebook));

        Assert.Equal(PlatformType.Facebook, _device.Account.Platform);
        Assert.Equal(1, _device.FailureDialogs);
    }

    [Fact]
    public async Task No_session_refresh_or_social_token_reaches_the_log()
    {
        using var log = new LogCapture();
        await SignedInWithFacebook();
        _device.Mirror.Enqueue("Player.bin", "AQ==");
        await _device.Mirror.HandleWaitForWriteObjects()!;
        // Puts the device clock 11.5 hours past the server's time, so CheckSession judges an aged
        // session and not one that has just been issued.
        _device.DeviceUtcNow = _server.Now.AddHours(11.5);
        Assert.True(await _device.Session.CheckSession());
        await _device.Login.UnLinkSocialPlatformAsync(PlatformType.Facebook);

        // The social token is built from the subject because the unlink above clears the one in
        // the account.
        var tokens = new[] { _device.Account.AuthToken!, _device.Account.RefreshToken!, TestIdentity.Token(_subject) };
        // Without any captured line the next check would pass while proving nothing.
        Assert.NotEmpty(log.Lines);
        Assert.DoesNotContain(log.Lines, l => tokens.Any(t => l.Message.Contains(t, StringComparison.Ordinal)));
    }
}
