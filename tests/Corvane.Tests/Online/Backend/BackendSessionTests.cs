/*
 * Runs the client's session against a live loopback server, with two clocks moved by hand: the
 * server's decides when tokens lapse there, and the device's decides when the client counts its
 * session as ending. xUnit builds the class anew for each test, so each has its own client and
 * account folder, while the server and its clock are shared and keep whatever an earlier test did
 * to them. Times are therefore taken from the server's present time. Most tests log in with
 * QuickStart, move one or both clocks or stop the server, then look at what CheckSession leaves in
 * the session and the account.
 */
using Corvane.Net;
using Corvane.Tests.Core;

namespace Corvane.Tests.Online.Backend;

/// <summary>The session against our server: restore, the hour's margin, refresh, and what a failed refresh leaves.</summary>
public sealed class BackendSessionTests : IClassFixture<BackendServerFixture>, IDisposable
{
    private readonly BackendServerFixture _server;
    private readonly BackendClientParts _client;

    public BackendSessionTests(BackendServerFixture server)
    {
        _server = server;
        _client = server.NewClient();
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Read afresh at each use, because a test may have moved the shared clock, by as much as 31
    /// days.
    /// </summary>
    private DateTime ServerNow => _server.Now;

    [Fact]
    public async Task A_new_launch_restores_the_stored_session_without_a_request()
    {
        Assert.Equal(LoginResponse.Reg, await _client.QuickStart());
        var userId = _client.Session.Session!.UserId;

        using var relaunch = new BackendClientParts(() => _server.Backend, _client.Folder);
        // Set by hand, so that the test rests on RestoreSession alone and not on a save having
        // carried the tokens into the folder.
        relaunch.Account.SetToken(_client.Account.AuthToken, _client.Account.RefreshToken);
        relaunch.Session.RestoreSession();

        Assert.Equal(userId, relaunch.Session.Session!.UserId);
        Assert.False(relaunch.Session.IsExpired);
        Assert.True(relaunch.Session.IsOnline);
    }

    /// <summary>Logging out, clearing the data and switching account all sign out here: the server then refuses the old tokens.</summary>
    [Fact]
    public async Task Signing_out_ends_the_session_at_the_server_and_its_tokens_are_refused_afterwards()
    {
        await _client.QuickStart();
        // Kept before signing out, since the keeper's own session is null afterwards and the old
        // tokens are still needed for the requests below.
        var ended = _client.Session.Session!;

        _client.Session.SignOut();
        // SignOut does not wait for the server. Without this await the requests below could arrive
        // before the logout and still be accepted.
        await _client.Session.LastLogout;

        var storage = await Assert.ThrowsAsync<BackendException>(() => _server.Backend.ReadStorageAsync(ended, [new BackendStorageId("Saves", "Player.bin", ended.UserId)]));
        var refresh = await Assert.ThrowsAsync<BackendException>(() => _server.Backend.RefreshSessionAsync(ended));
        Assert.Equal((BackendException.Unauthorized, BackendException.Unauthorized), (storage.StatusCode, refresh.StatusCode));
        Assert.Null(_client.Session.Session);
    }

    [Fact]
    public async Task A_new_device_stopped_before_its_first_save_logs_in_to_the_account_it_made_at_the_next_start()
    {
        var stampBefore = _client.Account.LocalSynchronousTicks;
        Assert.Equal(LoginResponse.Reg, await _client.QuickStart());
        var userId = _client.Session.Session!.UserId;
        Assert.Equal(stampBefore, _client.Folder.Launch().LocalSynchronousTicks);

        // No save ran: the next launch has only what was written before the account was made.
        using var relaunch = new BackendClientParts(() => _server.Backend, _client.Folder);
        // Login instead of Reg shows that the device id was already on disk: a new id would have
        // made a second account.
        Assert.Equal(LoginResponse.Login, await relaunch.QuickStart());
        Assert.Equal(userId, relaunch.Session.Session!.UserId);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not-a-token")]
    [InlineData("a.b.c")]
    public void Stored_tokens_that_make_no_session_restore_none(string? token)
    {
        _client.Account.SetToken(token, token);
        _client.Session.RestoreSession();
        Assert.Null(_client.Session.Session);
        // Having no session counts as expired and as not online, so callers need no null check
        // before asking either.
        Assert.True(_client.Session.IsExpired);
        Assert.False(_client.Session.IsOnline);
    }

    // The server's sessions last 12 hours; the client counts the last hour as expired.
    [Theory]
    [InlineData(10 * 60 + 59, false)]
    [InlineData(11 * 60 + 1, true)]
    public async Task A_session_ending_within_the_hour_counts_as_expired(int minutesLater, bool expired)
    {
        await _client.QuickStart();
        // Only the device's clock moves. Of the session's 720 minutes, 659 gone leave 61, which is
        // outside the margin, and 661 gone leave 59, which is inside it.
        _client.DeviceUtcNow = ServerNow.AddMinutes(minutesLater);
        Assert.Equal(expired, _client.Session.IsExpired);
        Assert.Equal(!expired, _client.Session.IsOnline);
    }

    [Fact]
    public async Task An_expiring_session_is_refreshed_once_and_its_new_tokens_reach_the_account()
    {
        await _client.QuickStart();
        var before = _client.Account.AuthToken;
        // The server's clock stands still unless moved, so this gives the refreshed token a later
        // time than the first one, which the NotEqual below relies on.
        _server.Clock.Advance(TimeSpan.FromSeconds(5));
        // The session now has 29 minutes and 55 seconds left on the device: inside the hour's
        // margin, yet not over.
        _client.DeviceUtcNow = ServerNow.AddHours(11.5);

        // Both checks are started before either is awaited, so the second can meet a refresh
        // already on its way. Both callers must still get true.
        var checks = await Task.WhenAll(_client.Session.CheckSession(), _client.Session.CheckSession());

        Assert.All(checks, Assert.True);
        Assert.NotEqual(before, _client.Account.AuthToken);
        Assert.Equal(_client.Session.Session!.AuthToken, _client.Account.AuthToken);
        Assert.Equal(0, _client.FailureDialogs);
    }

    [Fact]
    public async Task A_refresh_without_answer_closes_storage_once_until_the_next_login()
    {
        await _client.QuickStart();
        _client.DeviceUtcNow = ServerNow.AddHours(11.5);
        await _server.StopAsync();
        try
        {
            // This check makes the failed refresh and shows the dialog. The two calls after it
            // must answer false without a second one, hence the count of 1.
            Assert.False(await _client.Session.CheckSession());
            Assert.False(await _client.Session.IsValid());
            Assert.False(await _client.Mirror.WriteStorage([CloudSaveMirror.CreateWriteStorageObj("Player.bin", "AA==")]));
            Assert.Equal(1, _client.FailureDialogs);
        }
        finally
        {
            // In a finally because the class shares this server: a failed assert would otherwise
            // leave the later tests without one.
            await _server.StartAgainAsync();
        }
        // Still closed with the server back: only a login opens it again.
        Assert.False(await _client.Session.CheckSession());

        // With the device still 11.5 hours ahead, a new 12-hour session would have only half an
        // hour left and count as expired at once.
        _client.DeviceUtcNow = ServerNow;
        Assert.Equal(LoginResponse.Login, await _client.QuickStart());
        Assert.True(await _client.Mirror.WriteStorage([CloudSaveMirror.CreateWriteStorageObj("Player.bin", "AA==")]));
        Assert.Equal(1, _client.FailureDialogs);
    }

    [Fact]
    public async Task A_refused_refresh_token_logs_in_again_with_the_device()
    {
        await _client.QuickStart();
        var userId = _client.Session.Session!.UserId;
        // Past the refresh token's 30 days on the server; the client sees its session ending.
        _server.Clock.Advance(TimeSpan.FromDays(31));
        _client.DeviceUtcNow = ServerNow;
        using var log = new LogCapture();

        Assert.True(await _client.Session.CheckSession());

        Assert.Equal(userId, _client.Session.Session!.UserId);
        Assert.Equal(_client.Session.Session.AuthToken, _client.Account.AuthToken);
        Assert.False(_client.Session.CheckSessionFailed);
        Assert.Equal(0, _client.FailureDialogs);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(_client.Account.AuthToken!, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_fresh_install_is_never_a_different_account_and_OnLoginSuccess_of_None_keeps_the_platform()
    {
        // Called directly and not through the QuickStart helper, which also runs OnLoginSuccess:
        // the state between the two, a session with no account id stored yet, is what is checked
        // here.
        await _client.Login.QuickStartRequest(null);
        Assert.Equal("", _client.Account.UUID);
        Assert.False(_client.Session.IsDifferentAccount());

        _client.Session.OnLoginSuccess(PlatformType.Anonymous);
        Assert.Equal(_client.Session.Session!.UserId, _client.Account.UUID);
        Assert.False(_client.Session.IsDifferentAccount());
        _client.Account.SetPlatform(PlatformType.Google, "someone-else");
        Assert.True(_client.Session.IsDifferentAccount());

        // None still hands the session's tokens to the account but leaves its platform and id
        // alone, even though that id differs from the session's user.
        _client.Session.OnLoginSuccess(PlatformType.None);
        Assert.Equal(PlatformType.Google, _client.Account.Platform);
        Assert.Equal("someone-else", _client.Account.UUID);
        Assert.Equal(_client.Session.Session.AuthToken, _client.Account.AuthToken);
    }
}
