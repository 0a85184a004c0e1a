/*
 * Checks what LoginFlow does with a start response, using a real account over the fake backend and
 * scripted dialogs. A test sets the local stamp, queues cloud stamps and answers, calls Run and
 * compares outcome, questions and calls. The local saves write into the backend's Calls, so the
 * order of download and reload is checked as well. Login success closes the list once the saves
 * are settled, and is missing when a takeover is declined or an unread stamp ends in offline play.
 */
using Corvane.Net;

namespace Corvane.Tests.Online;

public sealed class LoginFlowTests : IDisposable
{
    /// <summary>
    /// A fixed moment on a whole second, so offsets such as 1 s are exact and the dialog's times
    /// can be compared as text.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 29, 18, 0, 0, DateTimeKind.Utc);
    private readonly AccountFixture _f = new();
    private readonly FakeLoginBackend _backend = new();
    private readonly ScriptedLoginDialogs _dialogs = new();
    private readonly AccountUtils _account;
    private readonly LoginFlow _flow;

    public LoginFlowTests()
    {
        _account = _f.Launch();
        _flow = new LoginFlow(_backend, _account, _dialogs, new RecordingLocalSaves(_backend.Calls));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Null becomes 0 ticks, which the flow takes as never synced.
    /// </summary>
    private void LocalStamp(DateTime? at) => _account.AdoptSynchronousTicks(at?.Ticks ?? 0);

    /// <summary>
    /// Null becomes 0 here: the cloud answered but has no stamp. A read that failed is a null in
    /// the queue, which tests enqueue directly.
    /// </summary>
    private void CloudStamp(DateTime? at) => _backend.CloudStamps.Enqueue(at?.Ticks ?? 0);

    /// <summary>
    /// Blocking is fine here because the doubles hand back completed tasks. It passes no remembered
    /// account; tests that need one call OnStartResponse themselves.
    /// </summary>
    private LoginOutcome Run(PlatformType platform = PlatformType.Anonymous, string response = LoginResponse.Login) =>
        _flow.OnStartResponse(platform, response).GetAwaiter().GetResult();

    /// <summary>
    /// An upload needs a local stamp more than 1 s ahead: a cloud at -1.5 s is overwritten, one at
    /// -1 s is left alone. In the other direction 3 s is still tolerated, while the 5 s of the next
    /// theory leads to a question. A device that never synced downloads without being asked, having
    /// no stamp of its own to weigh.
    /// </summary>
    public static TheoryData<string, double?, double?, string[]> Stamps => new()
    {
        // local seconds from Now (null: never synced), cloud seconds from Now (null: no stamp), what is sent.
        { "fresh install, empty cloud", null, null, [] },
        { "local newer by more than 1 s", 0, -1.5, ["upload"] },
        { "cloud without a stamp", 0, null, ["upload"] },
        { "exactly 1 s newer", 0, -1, [] },
        { "exactly 3 s older", 0, 3, [] },
        { "never synced here, cloud has saves", null, 0, ["download", "reload"] },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void The_stamps_decide_between_upload_download_and_nothing(string why, double? local, double? cloud, string[] transfer)
    {
        // A null offset must stay null and not turn into Now: null ends as 0 ticks, whereas offset
        // 0 ends as the ticks of Now.
        LocalStamp(local is { } l ? Now.AddSeconds(l) : null);
        CloudStamp(cloud is { } c ? Now.AddSeconds(c) : null);

        Assert.Equal(LoginOutcome.EnterGame, Run());

        Assert.True(_dialogs.Asked.Count == 0, why);
        Assert.Equal(["read stamp", .. transfer, "login success Anonymous"], _backend.Calls);
    }

    /// <summary>
    /// The comparison comes before the question, and the fake's default of false lets the question
    /// through. Choosing the cloud downloads and reloads; keeping the local saves uploads them over
    /// the newer cloud.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "read stamp", "compare", "download", "reload", "login success Anonymous" })]
    [InlineData(false, new[] { "read stamp", "compare", "upload", "login success Anonymous" })]
    public void Older_local_saves_ask_and_keep_the_local_ones_unless_the_cloud_is_chosen(bool useCloud, string[] calls)
    {
        LocalStamp(Now);
        CloudStamp(Now.AddSeconds(5));
        _dialogs.UseCloud = useCloud;

        Run();

        Assert.Equal(["use cloud 18:00:00 < 18:00:05"], _dialogs.Asked);
        Assert.Equal(calls, _backend.Calls);
    }

    /// <summary>
    /// Only a certain match skips the question. Null, a comparison that could not be made, counts
    /// like a difference, so newer cloud saves are not passed over unasked.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(null, true)]
    public void A_newer_cloud_stamp_over_the_very_files_of_this_device_asks_nothing_and_is_adopted(bool? same, bool asked)
    {
        // A save cut off after an acknowledged upload leaves the older local stamp over the same files.
        LocalStamp(Now);
        CloudStamp(Now.AddSeconds(40));
        _backend.CloudMatches = same;

        Assert.Equal(LoginOutcome.EnterGame, Run());

        Assert.Equal(asked, _dialogs.Asked.Count == 1);
        if (same == true)
        {
            Assert.Equal(["read stamp", "compare", "login success Anonymous"], _backend.Calls);
            // The stamp moves 40 s ahead without any transfer; left at Now, it would lead the next
            // start to the same comparison again.
            Assert.Equal(Now.AddSeconds(40).Ticks, _account.LocalSynchronousTicks);
        }
    }

    [Fact]
    public void A_cloud_copy_downloaded_is_the_local_stamp_so_the_next_start_finds_both_the_same()
    {
        LocalStamp(null);
        CloudStamp(Now);

        Run();

        // Left at 0, the device would still count as never synced and would download the same copy
        // at the next start.
        Assert.Equal(Now.Ticks, _account.LocalSynchronousTicks);
    }

    [Fact]
    public void A_stamp_that_could_not_be_read_is_no_empty_cloud_nothing_is_uploaded_and_offline_play_sends_nothing()
    {
        LocalStamp(Now);
        // A failed read, unlike the 0 of a cloud without a stamp, which would have led to an
        // upload with this local stamp.
        _backend.CloudStamps.Enqueue(null);
        _dialogs.Retries.Enqueue(false);

        Assert.Equal(LoginOutcome.EnterOffline, Run());

        Assert.DoesNotContain("upload", _backend.Calls);
        Assert.DoesNotContain("login success Anonymous", _backend.Calls);
        Assert.Equal(["read stamp", "offline"], _backend.Calls);
    }

    [Fact]
    public void Retrying_a_failed_stamp_read_settles_the_saves_once_the_cloud_answers()
    {
        LocalStamp(Now);
        _backend.CloudStamps.Enqueue(null);
        // The retry reads the stamp again and does not repeat the login. This one is 10 s older
        // than the local stamp, well past the 1 s limit, so an upload follows.
        _backend.CloudStamps.Enqueue(Now.AddSeconds(-10).Ticks);
        _dialogs.Retries.Enqueue(true);

        Assert.Equal(LoginOutcome.EnterGame, Run());

        Assert.Equal(["read stamp", "read stamp", "upload", "login success Anonymous"], _backend.Calls);
    }

    [Fact]
    public void A_failed_download_of_newer_cloud_saves_is_a_failure_not_a_settled_login()
    {
        LocalStamp(null);
        CloudStamp(Now);
        _backend.DownloadSucceeds = false;
        _dialogs.Retries.Enqueue(false);

        Assert.Equal(LoginOutcome.EnterOffline, Run());

        // At 0 the device still counts as never synced, so a later start tries the download again.
        // Adopting the cloud's stamp here would pass off the old files as current.
        Assert.Equal(0, _account.LocalSynchronousTicks);
        Assert.DoesNotContain("reload", _backend.Calls);
    }

    [Fact]
    public void Taking_over_another_account_takes_its_saves_as_one_set_and_its_stamp()
    {
        _account.SetPlatform(PlatformType.Anonymous, "old-player");
        LocalStamp(Now);
        _backend.DifferentAccount = true;
        _dialogs.TakeOver = true;
        // One stamp serves two reads, since the fake repeats its last one. After the takeover the
        // second read again gives Now plus 60 s, which matches the adopted stamp, so no further
        // transfer follows.
        CloudStamp(Now.AddSeconds(60));

        Assert.Equal(LoginOutcome.EnterGame, Run(PlatformType.Facebook));

        Assert.Equal(["read stamp", "take over Facebook", "reload", "read stamp", "login success Facebook"], _backend.Calls);
        Assert.Equal(Now.AddSeconds(60).Ticks, _account.LocalSynchronousTicks);
    }

    /// <summary>
    /// A missing stamp does not prove an empty cloud, so the flow also reads whether saves are
    /// there. Only the certain no, the fake's default, skips the question; the usual settling then
    /// reads the stamp again and uploads.
    /// </summary>
    [Fact]
    public void Another_account_whose_cloud_is_empty_takes_this_device_s_saves_without_a_question()
    {
        _account.SetPlatform(PlatformType.Anonymous, "old-player");
        LocalStamp(Now);
        _backend.DifferentAccount = true;
        CloudStamp(null);

        Assert.Equal(LoginOutcome.EnterGame, Run(PlatformType.Facebook));

        Assert.Empty(_dialogs.Asked);
        Assert.Equal(["read stamp", "read saves", "read stamp", "upload", "login success Facebook"], _backend.Calls);
    }

    /// <summary>
    /// Null means the cloud's files could not be read and is treated like saves being present.
    /// TakeOver is left at false, so the question is declined and nothing is uploaded over them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(null)]
    public void Another_account_whose_cloud_has_no_stamp_but_may_hold_saves_is_asked_about(bool? holdsSaves)
    {
        _account.SetPlatform(PlatformType.Anonymous, "old-player");
        LocalStamp(Now);
        _backend.DifferentAccount = true;
        _backend.CloudHoldsSaves = holdsSaves;
        CloudStamp(null);

        Assert.Equal(LoginOutcome.ShowLoginChoice, Run(PlatformType.Facebook));

        Assert.Equal(["take over"], _dialogs.Asked);
        Assert.Equal(["read stamp", "read saves"], _backend.Calls);
    }

    /// <summary>
    /// The limits for a device's own cloud do not apply to another account. By stamps alone, -60 s
    /// would upload and 0 would do nothing, yet here every offset must raise the question, because
    /// the saves belong to another player.
    /// </summary>
    [Theory]
    [InlineData("a cloud a minute older", -60.0)]
    [InlineData("a cloud 1.5 s older", -1.5)]
    [InlineData("a cloud of the same moment", 0.0)]
    [InlineData("a newer cloud", 60.0)]
    public void Another_account_whose_cloud_holds_saves_is_asked_about_and_declining_sends_nothing(string why, double cloud)
    {
        _account.SetPlatform(PlatformType.Anonymous, "old-player");
        LocalStamp(Now);
        _backend.DifferentAccount = true;
        _dialogs.TakeOver = false;
        CloudStamp(Now.AddSeconds(cloud));

        Assert.Equal(LoginOutcome.ShowLoginChoice, Run(PlatformType.Facebook));

        Assert.True(_dialogs.Asked.Count == 1, why);
        Assert.Equal(["read stamp"], _backend.Calls);
    }

    [Fact]
    public void A_declined_takeover_changes_no_account_state_and_transfers_nothing()
    {
        _account.SetSocialInfo(PlatformType.Google, "test-identity:tester-1", "Tester 1", null);
        _account.SetPlatform(PlatformType.Google, "old-player");
        _account.SetToken(AccountFixture.Jwt(), AccountFixture.Jwt());
        LocalStamp(Now);
        // Taken after the whole setup, so it holds the social data and tokens too; the flow runs
        // without a remembered account and must leave them all untouched.
        var before = Snapshot();
        _backend.DifferentAccount = true;
        _dialogs.TakeOver = false;
        CloudStamp(Now.AddSeconds(60));

        Assert.Equal(LoginOutcome.ShowLoginChoice, Run(PlatformType.Facebook));

        Assert.Equal(["read stamp"], _backend.Calls);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task A_save_while_the_switch_is_asked_writes_the_account_the_device_held()
    {
        _account.SetPlatform(PlatformType.Anonymous, "old-player");
        LocalStamp(Now);
        // Taken before the social data is set, which stands for what a sign-in request writes. The
        // flow must put this state back before it asks, because the dialog can stay open while
        // something else saves.
        var before = (_account.Remember(), _account.ExistLocalSave);
        _account.SetSocialInfo(PlatformType.Facebook, "test-identity:tester-3", "Tester 3", null);
        _backend.DifferentAccount = true;
        CloudStamp(Now.AddSeconds(60));
        _dialogs.WhileAsked = _account.Save; // the window lost focus meanwhile

        await _flow.OnStartResponse(PlatformType.Facebook, LoginResponse.Login, before: before);

        var saved = _f.Store().Load();
        // Looks at what the store holds, not at the account in memory: old player, old platform,
        // and no token of the identity that was only being asked about.
        Assert.Equal(("old-player", (int)PlatformType.Anonymous, (string?)null), (saved.UUID, saved.Platform, saved.SocialToken));
    }

    [Fact]
    public void A_takeover_whose_download_fails_offers_the_login_choice_with_no_stamp_left_to_upload_over_the_cloud()
    {
        LocalStamp(Now);
        _backend.DifferentAccount = true;
        _dialogs.TakeOver = true;
        _backend.DownloadSucceeds = false;
        CloudStamp(Now.AddSeconds(60));

        Assert.Equal(LoginOutcome.ShowLoginChoice, Run());

        // The stamp was Now before. Had it stayed, a later start could find the local files newer
        // and upload them; at 0 a stamped cloud is downloaded instead.
        Assert.Equal(0, _account.LocalSynchronousTicks);
        Assert.Equal(["read stamp", "take over Anonymous"], _backend.Calls);
    }

    /// <summary>
    /// The yes is queued in both rows, but only a device with an account gets to ask for it. The
    /// repeat is left to the caller through RetryLogin, so the flow itself calls nothing on the
    /// backend.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0], LoginOutcome.ShowLoginChoice)]
    [InlineData(true, new[] { "retry" }, LoginOutcome.RetryLogin)]
    public void A_failed_login_offers_the_choice_again_or_on_a_device_with_an_account_a_retry(bool hasAccount, string[] asked, LoginOutcome outcome)
    {
        _dialogs.Retries.Enqueue(true);
        _account.ExistLocalSave = hasAccount;

        Assert.Equal(outcome, Run(response: LoginResponse.Error));

        Assert.Equal(asked, _dialogs.Asked);
        Assert.Empty(_backend.Calls);
    }

    [Fact]
    public async Task Without_a_server_a_failed_login_plays_offline_at_once_on_a_device_with_an_account()
    {
        _account.ExistLocalSave = true;
        // With a server, the same account and error would bring up the retry question; here Asked
        // must stay empty.
        _backend.NoServer = true;

        Assert.Equal(LoginOutcome.EnterOffline, await _flow.OnStartResponse(PlatformType.Anonymous, LoginResponse.Error));

        Assert.Empty(_dialogs.Asked);
    }

    [Fact]
    public async Task A_failed_login_puts_back_the_account_the_request_had_changed()
    {
        _account.SetPlatform(PlatformType.Anonymous, "device-player");
        var before = (_account.Remember(), _account.ExistLocalSave);
        // Both copies precede SetSocialInfo, so they lack the identity of the failed request. The
        // flow restores from the first, the assertion compares with the second.
        var snapshot = Snapshot();
        _account.SetSocialInfo(PlatformType.Facebook, "test-identity:tester-2", "Tester 2", null);
        _dialogs.Retries.Enqueue(false);

        await _flow.OnStartResponse(PlatformType.Facebook, LoginResponse.Error, before: before);

        Assert.Equal(snapshot, Snapshot());
    }

    /// <summary>
    /// A boxed value tuple, so Assert.Equal compares the values and not the references. A new piece
    /// of account state has to be added here, or the tests that use it will not notice a change in
    /// it.
    /// </summary>
    private object Snapshot() => (_account.UUID, _account.Platform, _account.DeviceID, _account.LocalSynchronousTicks, _account.AuthToken,
        _account.RefreshToken, _account.SocialToken, _account.Nickname);
}
