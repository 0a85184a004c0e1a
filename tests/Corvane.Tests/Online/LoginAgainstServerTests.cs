/*
 * Plays whole devices against the server: Device points the shared save service, data folder and
 * backend client at one folder, and a sign-in through QuickStartAndAccept or SocialStart follows.
 * Calling Device again with another folder switches to a second device in the same process. Those
 * instances are shared, so only the latest device is live and Backend speaks for it. Requests go
 * through Await, which keeps the headless runner going until they end.
 */
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Net;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.Online;

/// <summary>The login requests and the login flow through the real backend client against the game's own server.</summary>
public sealed class LoginAgainstServerTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly AccountFixture _f = new();
    private readonly ScriptedSignInService _signIn = new();
    private readonly ScriptedLoginDialogs _dialogs = new();
    /// <summary>
    /// Replaced by each Device call; values of an earlier device must be read before the switch, as
    /// with the other player's UUID in the takeover test.
    /// </summary>
    private AccountUtils _account = null!;

    public LoginAgainstServerTests()
    {
        TestBackend.Use();
        Device(_f.DataFolder);
    }

    public void Dispose()
    {
        _runner.Dispose();
        _f.Dispose();
    }

    private static ILoginBackend Backend => NetworkUtils.Instance;

    // A device: its data folder is the save service's, and its account the backend client's.
    private void Device(string folder)
    {
        Directory.CreateDirectory(folder);
        // The files are stamped on the account's clock, so the cloud's and the device's stamps compare as in the game.
        SaveLoadUtils.Instance.Init(new SaveLoadService(new SaveFileStore(folder, _f.Clock), _f.Broker));
        SceneUtils.Instance.DataFolder = folder;
        // Built on SaveLoadUtils.Current, so the save service must already be initialised for this
        // folder; in the other order the account would be stored with the previous device's files.
        _account = new AccountUtils(new AccountStore(SaveLoadUtils.Current, new AccountTokenProtector(_f.KeyFile), _f.Clock), _f.Broker, _f.Clock);
        NetworkUtils.Instance.Init(_account, new SocialSignIns(_signIn, "client-id"));
    }

    private T Await<T>(Task<T> task)
    {
        // The runner has to keep turning while the task is pending. Once it is completed,
        // GetResult returns at once and throws a request's own exception unwrapped.
        Assert.True(_runner.RunUntil(() => task.IsCompleted, 3000), "the request did not end");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// A new name for each call, "tester-" and eight hex digits, so a test does not meet an
    /// identity that an earlier one has already linked on the server.
    /// </summary>
    private static string NewIdentity() => "tester-" + Guid.NewGuid().ToString("N")[..8];

    private string SocialStart(string subject)
    {
        // The outcome is scripted before the request starts, because the request asks the sign-in
        // service for it. Only the response comes back; accepting the login with OnLoginSuccess is
        // left to the caller or the flow.
        _signIn.Then(TestIdentity.Outcome(subject));
        return Await(Backend.SocialStartAsync(PlatformType.Facebook));
    }

    private void QuickStartAndAccept()
    {
        var (platform, response) = Await(Backend.QuickStartAsync());
        // Expects Reg, so this helper fits only a device the server does not know yet.
        Assert.Equal((PlatformType.Anonymous, LoginResponse.Reg), (platform, response));
        Backend.OnLoginSuccess(platform);
    }

    /// <summary>
    /// The quick start ties the first device id to an anonymous account, so signing in with a new
    /// identity must bring a different id. The second device has made no quick start; its id is
    /// still free and must survive the same sign-in.
    /// </summary>
    [Fact]
    public void The_device_id_is_renewed_only_when_it_is_already_linked_to_another_account()
    {
        QuickStartAndAccept();
        var linkedElsewhere = _account.DeviceID;

        Assert.Equal(LoginResponse.Login, SocialStart(NewIdentity()));
        Assert.NotEqual(linkedElsewhere, _account.DeviceID);

        Device(Path.Combine(_f.DataFolder, "fresh"));
        var free = _account.DeviceID;
        Assert.Equal(LoginResponse.Login, SocialStart(NewIdentity()));
        Assert.Equal(free, _account.DeviceID);
    }

    [Fact]
    public void A_declined_takeover_of_another_account_leaves_this_device_s_account_as_it_was()
    {
        // The other player's account, with saves in the cloud.
        var identity = NewIdentity();
        Device(Path.Combine(_f.DataFolder, "other"));
        Assert.Equal(LoginResponse.Login, SocialStart(identity));
        Backend.OnLoginSuccess(PlatformType.Facebook);
        SaveLoadUtils.Current.Save("Settings.bin", new SettingsEntity { IsSoundMute = true });
        Assert.True(Await(Backend.UploadSavesAsync()));

        Device(Path.Combine(_f.DataFolder, "here"));
        QuickStartAndAccept();
        // Taken before SocialStart, because the request itself changes the account. The flow gets
        // this pair so that it can put the old state back when the switch is declined.
        var before = (_account.Remember(), _account.ExistLocalSave);
        var flow = new LoginFlow(Backend, _account, _dialogs, new LocalSaves(SettingUtils.Instance));

        var response = SocialStart(identity);
        _dialogs.TakeOver = false;
        var outcome = Await(flow.OnStartResponse(PlatformType.Facebook, response, before: before));

        Assert.Equal(LoginOutcome.ShowLoginChoice, outcome);
        Assert.Equal(["take over"], _dialogs.Asked);
        // Compares the two remembered states member by member; strict also fails on members that
        // only the actual state has.
        Assert.Equivalent(before.Item1, _account.Remember(), strict: true);
    }

    [Fact]
    public void The_cloud_matches_the_local_files_after_an_upload_and_not_after_a_local_change()
    {
        QuickStartAndAccept();
        SaveLoadUtils.Current.Save("Settings.bin", new SettingsEntity { IsSoundMute = true });
        // Nothing has been uploaded yet, so the answer must be false. Assert.False fails on null
        // as well, so an unreadable cloud would not pass.
        Assert.False(Await(Backend.CloudSavesMatchLocalAsync()));

        Assert.True(Await(Backend.UploadSavesAsync()));
        Assert.True(Await(Backend.CloudSavesMatchLocalAsync()));

        SaveLoadUtils.Current.Save("Settings.bin", new SettingsEntity { IsSoundMute = false });
        Assert.False(Await(Backend.CloudSavesMatchLocalAsync()));
        // A file the cloud has never seen joins the changed one; the upload must carry both, or
        // the comparison after it would still be false.
        SaveLoadUtils.Current.Save("Trophy.bin", new TrophyUtilsEntity { Trophys = [] });
        Assert.True(Await(Backend.UploadSavesAsync()));
        Assert.True(Await(Backend.CloudSavesMatchLocalAsync()));
    }

    [Fact]
    public void Taking_over_another_account_replaces_the_local_files_by_its_saves_and_leaves_none_of_the_old_player_s()
    {
        // The other player: a device account with saves in the cloud, linked to an identity.
        var identity = NewIdentity();
        QuickStartAndAccept();
        SaveLoadUtils.Current.Save("Settings.bin", new SettingsEntity { IsSoundMute = true });
        Assert.True(Await(Backend.UploadSavesAsync()));
        _signIn.Then(TestIdentity.Outcome(identity));
        Assert.Equal(LoginResponse.Link, Await(Backend.LinkAsync(PlatformType.Facebook)));
        var other = _account.UUID;

        // This device: its own account and files, one of them a file the other player has none of.
        var here = Path.Combine(_f.DataFolder, "here");
        Device(here);
        QuickStartAndAccept();
        SaveLoadUtils.Current.Save("Settings.bin", new SettingsEntity { IsSoundMute = false });
        SaveLoadUtils.Current.Save("Trophy.bin", new TrophyUtilsEntity { Trophys = [] });
        // Puts the account file into the folder before the takeover, so the closing assertions
        // cover both kinds: Trophy.bin must go, the account file must be there.
        _account.Save();
        var before = (_account.Remember(), _account.ExistLocalSave);

        var response = SocialStart(identity);
        _dialogs.TakeOver = true;
        var outcome = Await(new LoginFlow(Backend, _account, _dialogs, new LocalSaves(SettingUtils.Instance)).OnStartResponse(PlatformType.Facebook, response, before: before));

        Assert.Equal(LoginOutcome.EnterGame, outcome);
        Assert.Equal(other, _account.UUID);
        // The other player saved true and this device false, so true shows that the content was
        // replaced and not merely that a file exists.
        Assert.True(SaveLoadUtils.Current.Load<SettingsEntity>("Settings.bin")!.IsSoundMute);
        Assert.False(File.Exists(Path.Combine(here, "Trophy.bin")));
        Assert.True(File.Exists(Path.Combine(here, AccountUtils.FileName)));
    }
}
