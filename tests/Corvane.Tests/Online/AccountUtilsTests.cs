/*
 * A restart is played by calling Launch again: it builds a new account over the same data folder
 * and key file, so whatever it knows must have gone through the saved file. Most tests change one
 * account, save it and compare the next launch with it. The fixture's clock and broker are shared
 * by its launches, which lets a test move time or request a save from outside.
 */
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Net;
using Corvane.Tests.Core;

namespace Corvane.Tests.Online;

public sealed class AccountUtilsTests : IDisposable
{
    private readonly AccountFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_fresh_install_holds_no_account_and_a_new_device_id_and_writes_nothing()
    {
        var account = _f.Launch();

        Assert.Equal((string.Empty, PlatformType.None, 0L, false), (account.UUID, account.Platform, account.LocalSynchronousTicks, account.ExistLocalSave));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", account.DeviceID);
        Assert.Null(account.AuthToken);
        // Creating an account only reads; the file first appears with a save.
        Assert.False(File.Exists(_f.AccountFile));
    }

    [Fact]
    public void A_save_before_any_login_keeps_the_device_id_but_the_next_launch_still_offers_the_login()
    {
        var first = _f.Launch();
        first.Save();

        var next = _f.Launch();
        Assert.Equal(first.DeviceID, next.DeviceID);
        // The file exists by now, so ExistLocalSave depends on a stored login and not on the file
        // being there.
        Assert.False(next.ExistLocalSave);
    }

    [Fact]
    public void A_signed_in_account_comes_back_whole_at_the_next_launch()
    {
        var first = _f.Launch();
        first.SetSocialInfo(PlatformType.Google, "test-identity:tester-1", "Tester 1", "https://pic");
        first.SetPlatform(PlatformType.Google, "user-7");
        // The two tokens carry different claims, so a mix-up of session and refresh token on the
        // way through the file would show.
        first.SetToken(AccountFixture.Jwt(), AccountFixture.Jwt("{\"exp\":1900000000}"));
        first.Save();

        var next = _f.Launch();
        Assert.True(next.ExistLocalSave);
        Assert.Equal(("user-7", PlatformType.Google, "test-identity:tester-1", "Tester 1", "https://pic", first.DeviceID),
            (next.UUID, next.Platform, next.SocialToken, next.Nickname, next.PicUrl, next.DeviceID));
        Assert.Equal((first.AuthToken, first.RefreshToken), (next.AuthToken, next.RefreshToken));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_account_starts_fresh_without_overwriting_it()
    {
        File.WriteAllBytes(_f.AccountFile, [0xc1, 0x00, 0x13, 0x37, 0xff]);
        using var log = new LogCapture();

        var account = _f.Launch();

        Assert.Equal((string.Empty, PlatformType.None, false), (account.UUID, account.Platform, account.ExistLocalSave));
        // Any other file in the data folder must be the copy put aside, since the test wrote
        // nothing else there.
        var aside = Directory.GetFiles(_f.DataFolder).Where(f => Path.GetFileName(f) != AccountUtils.FileName).ToArray();
        Assert.Single(aside);
        Assert.Equal([0xc1, 0x00, 0x13, 0x37, 0xff], File.ReadAllBytes(aside[0]));
        Assert.Equal(1, log.Count(LogLevel.Error, "Save file Account.bin is damaged"));

        // This save writes the fresh account under the usual name and must leave the damaged bytes
        // in the other file as they were.
        account.Save();
        Assert.Equal([0xc1, 0x00, 0x13, 0x37, 0xff], File.ReadAllBytes(aside[0]));
    }

    /// <summary>
    /// Each row holds a reason, shown when the assertion fails, then the session and refresh
    /// tokens. One of the two is bad or missing and the other well formed, because a single bad
    /// token must void the pair.
    /// </summary>
    public static TheoryData<string, string?, string?> MalformedSessions => new()
    {
        { "not three parts", "abc.def", AccountFixture.Jwt() },
        { "claims not base64", "a.!!!.c", AccountFixture.Jwt() },
        { "claims not json", "a.bm90IGpzb24.c", AccountFixture.Jwt() },
        { "no expiry claim", AccountFixture.Jwt("{\"uid\":\"u\"}"), AccountFixture.Jwt() },
        { "expiry not a number", AccountFixture.Jwt("{\"exp\":\"soon\"}"), AccountFixture.Jwt() },
        { "refresh token malformed", AccountFixture.Jwt(), "refresh" },
        { "refresh token missing", AccountFixture.Jwt(), null },
        { "session token missing", null, AccountFixture.Jwt() },
    };

    [Theory]
    [MemberData(nameof(MalformedSessions))]
    public void A_malformed_stored_session_is_no_session_and_the_rest_of_the_account_stays(string why, string? auth, string? refresh)
    {
        var first = _f.Launch();
        first.SetPlatform(PlatformType.Anonymous, "user-1");
        // The tokens are taken and saved as given; they are judged when the next launch loads
        // them.
        first.SetToken(auth, refresh);
        first.Save();
        // Opened after the save, so the one expected warning can only come from the load.
        using var log = new LogCapture();

        var next = _f.Launch();

        Assert.True(next.AuthToken == null && next.RefreshToken == null, why);
        Assert.Equal(("user-1", PlatformType.Anonymous, true), (next.UUID, next.Platform, next.ExistLocalSave));
        Assert.Equal(1, log.Count(LogLevel.Warning, "session token that is no session"));
        // Token text must not end up in the log. The null checks are needed because Contains
        // throws on null.
        Assert.DoesNotContain(log.Lines, l => (auth != null && l.Message.Contains(auth)) || (refresh != null && l.Message.Contains(refresh)));
    }

    [Fact]
    public void A_device_id_that_is_no_guid_is_replaced()
    {
        var saves = _f.Saves();
        // Written straight through the save service, because an account object would store its own
        // generated id.
        saves.Save(AccountUtils.FileName, new Corvane.Entities.AccountEntity { UUID = "u", Device = "../../etc", Platform = 0 });

        var account = _f.Launch();

        // Format "D" accepts only the hyphenated form without braces. The user id next to it
        // survives the replacement.
        Assert.True(Guid.TryParseExact(account.DeviceID, "D", out _));
        Assert.Equal("u", account.UUID);
    }

    [Fact]
    public void Every_save_stamps_the_utc_clock_so_a_zone_or_summer_time_change_does_not_move_it()
    {
        var account = _f.Launch();
        account.Save();
        var first = _f.Launch().LocalSynchronousTicks;

        // The local zone jumps two hours while one second passes. A stamp in local time would
        // differ by 7201 seconds, but the UTC stamp differs by exactly one.
        _f.Clock.LocalOffset = TimeSpan.FromHours(2);
        _f.Clock.Advance(1);
        account.Save();

        Assert.Equal(_f.Clock.UtcNow.Ticks, _f.Launch().LocalSynchronousTicks);
        Assert.Equal(TimeSpan.FromSeconds(1).Ticks, _f.Launch().LocalSynchronousTicks - first);
    }

    [Theory]
    [InlineData(typeof(RequestSave))]
    [InlineData(typeof(RequestCampaignSave))]
    public void Both_save_requests_write_the_account(Type request)
    {
        var account = _f.Launch();
        account.SetPlatform(PlatformType.Anonymous, "user-2");

        // The account listens on the broker by itself, so no Save call is made here. The file must
        // be written by the time Publish returns, as the next launch reads it at once.
        if (request == typeof(RequestSave)) _f.Broker.Publish(new RequestSave());
        else _f.Broker.Publish(new RequestCampaignSave());

        Assert.Equal("user-2", _f.Launch().UUID);
    }

    [Fact]
    public void A_restored_session_reporting_no_platform_keeps_the_stored_platform_and_user()
    {
        var account = _f.Launch();
        account.SetPlatform(PlatformType.Facebook, "user-3");

        // With platform None the whole call is ignored, including the user id passed along with
        // it.
        account.SetPlatform(PlatformType.None, "someone-else");

        Assert.Equal((PlatformType.Facebook, "user-3"), (account.Platform, account.UUID));
    }
}
