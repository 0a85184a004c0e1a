/*
 * Drives the social link popup with a fake backend and checks linking, the back key, unlinking and
 * switching accounts. The constructor builds the panel manager, registers what the popup needs and
 * then creates it; each test sets the account, shows the popup, presses buttons and runs frames so
 * the asynchronous work can finish. Results are read from three places: the popup itself, the
 * calls the backend recorded, and the sign-outs and account change messages collected here.
 */
using Autofac;
using Corvane.Messages;
using Corvane.Net;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Online;

public sealed class SocialLinkPanelTests : IDisposable
{
    private readonly UiLoop _loop = new();
    private readonly AccountFixture _f = new();
    private readonly FakeLoginBackend _backend = new();
    private readonly AccountUtils _account;
    private readonly PanelManager _panels;
    private readonly SocialLinkPanel _panel;
    /// <summary>
    /// Counts the ChangeSocialAccount messages, which tell a link that took effect from one that
    /// was refused.
    /// </summary>
    private int _accountChanges;
    private readonly IDisposable _changes;
    private readonly SceneUtils _scenes = new();
    private readonly List<string> _signOuts = new();

    public SocialLinkPanelTests()
    {
        _account = _f.Launch();
        _panels = _loop.Manager(f => f.Bind(SocialLinkTemplates.Panel));
        // The popup takes the panel manager, the backend, the account and the switch from the scene's container as it is added.
        _loop.Provide(b =>
        {
            // ExternallyOwned keeps the container from disposing an instance that it did not
            // create.
            b.RegisterInstance(_panels).ExternallyOwned();
            b.RegisterInstance<ILoginBackend>(_backend);
            b.RegisterInstance(_account).ExternallyOwned();
            b.RegisterInstance(new SwitchAccountFlow(_backend, _account, new NoSaves()));
            b.RegisterInstance(_scenes).ExternallyOwned();
        });
        // Sign-outs go to the recording list, so a test can tell whether a switch really let the
        // account go.
        _scenes.Bind(new NoSaves(), null, new RecordingSignOut(_signOuts));
        _scenes.DataFolder = _f.DataFolder;
        // Created last, because the popup resolves the registrations above as it is made.
        _panel = _panels.Factories.Create<SocialLinkPanel>()!;
        _changes = MessageBroker.Default.Receive<ChangeSocialAccount>().Subscribe(_ => _accountChanges++);
    }

    public void Dispose()
    {
        // The default broker is shared by the whole process, so a subscription left behind would
        // go on counting after the test.
        _changes.Dispose();
        _loop.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// Accepts save requests and writes nothing.
    /// </summary>
    private sealed class NoSaves : ISaveRequests
    {
        public bool NeedSaveGame { get; set; } = true;
        public void RequestSave() { }
    }

    /// <summary>
    /// Notes the reset and sign-out calls in order; unlinking ends at once and leaves no note.
    /// </summary>
    private sealed class RecordingSignOut(List<string> calls) : IAccountSignOut
    {
        public void ResetAccount() => calls.Add("reset account");
        public void SignOut() => calls.Add("sign out");
        public Task UnlinkSocialAsync() => Task.CompletedTask;
    }

    /// <summary>
    /// Active in the hierarchy, so a part under a hidden parent counts as not shown, and so does a
    /// missing part.
    /// </summary>
    private static bool Shown(Corvane.Engine.Component? part) => part != null && part.GameObject.ActiveInHierarchy;

    [Fact]
    public void A_device_account_shows_no_name_and_a_link_shows_the_new_platform_and_nickname_and_closes_the_choice()
    {
        _account.SetSocialInfo(PlatformType.Anonymous, null, null, null);
        _panel.Show();
        Assert.False(Shown(_panel.UserNameText));
        Assert.Equal("Anonymous", _panel.CurrSocialToggle!.OnGroupId);

        _panel.LinkButton!.Press(0);
        Assert.True(_panel.IsChoosing);
        // The backend's link stores what the sign-in gave; the popup shows it.
        _backend.LinkResponse = LoginResponse.Link;
        _account.SetSocialInfo(PlatformType.Facebook, "test-identity:tester-1", "Tester 1", null);
        _panel.FacebookButton!.Press(1);
        // The link is answered asynchronously, so the popup needs frames to take the answer in.
        _loop.Frames(2);

        Assert.Equal(["link Facebook"], _backend.Calls);
        Assert.False(_panel.IsChoosing);
        Assert.Equal("Facebook", _panel.CurrSocialToggle.OnGroupId);
        Assert.True(Shown(_panel.UserNameText));
        Assert.Equal("Tester 1", _panel.UserNameText!.Content);
        Assert.Equal(1, _accountChanges);
    }

    [Fact]
    public void A_refused_link_leaves_the_popup_as_it_was()
    {
        _panel.Show();
        _panel.LinkButton!.Press(0);
        _backend.LinkResponse = LoginResponse.Error;
        _panel.FacebookButton!.Press(1);
        _loop.Frames(2);

        Assert.True(_panel.IsChoosing);
        Assert.Equal(0, _accountChanges);
    }

    [Fact]
    public void The_back_key_closes_the_open_choice_first_and_then_the_popup()
    {
        _panel.Show();
        _panel.LinkButton!.Press(0);

        // Each call closes one layer: the first only the choice, leaving the popup open, the
        // second the popup itself.
        Assert.True(_panels.ClosePopupPanel());
        Assert.False(_panel.IsChoosing);
        Assert.False(_panel.IsClosing);

        Assert.True(_panels.ClosePopupPanel());
        Assert.True(_panel.IsClosing);
        // Closing takes time, so the popup is destroyed only after it has run out.
        _loop.Seconds(0.4);
        Assert.True(_panel.IsDestroyed);
    }

    [Fact]
    public void An_unlink_answered_with_cancel_sends_nothing()
    {
        _account.SetSocialInfo(PlatformType.Google, "test-identity:tester-2", "Tester 2", null);
        _panel.Show();
        _panel.UnlinkButton!.Press(0);
        _loop.Frames(2);
        // Single throws unless exactly one question is open.
        var question = _panels.PanelRoot.GameObject.GetComponentsInChildren<ConfirmPanel>().Single();

        question.Close(DialogResult.No);
        _loop.Seconds(0.4);

        Assert.Empty(_backend.Calls);
        Assert.Equal(0, _accountChanges);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switch_whose_upload_failed_says_so_and_keeps_the_account_and_its_saves(bool throws)
    {
        _account.SetSocialInfo(PlatformType.Facebook, "test-identity:tester-1", "Tester 1", null);
        _account.SetPlatform(PlatformType.Facebook, "player-1");
        _account.Save();
        // The upload can fail in two ways, by an exception or by answering false, and both must
        // lead to the same notice.
        _backend.Upload = () => throws ? Task.FromException<bool>(new BackendException(null, "connection reset")) : Task.FromResult(false);
        var notices = new List<string>();
        using var shown = MessageBroker.Default.Receive<ShowConfirmPanel>().Subscribe(m => notices.Add(m.Message));
        _panel.Show();

        _panel.SwitchButton!.Press(0);
        // Runs past the switch delay, so a sign-out that was wrongly scheduled would have happened
        // by the time of the checks.
        _loop.Frames(SocialLinkPanel.SwitchDelayFrames + 5);

        Assert.Equal(["UI_NOTIFICATION_CONTENT_SWITCH_UPLOAD_FAILED"], notices);
        Assert.Empty(_signOuts);
        // The account must survive both on the disk and in memory.
        Assert.True(File.Exists(_f.AccountFile));
        Assert.Equal("player-1", _account.UUID);
    }

    [Fact]
    public void A_second_switch_tap_while_the_upload_is_away_does_not_go_ahead_behind_a_failed_one()
    {
        _account.SetSocialInfo(PlatformType.Facebook, "test-identity:tester-1", "Tester 1", null);
        _account.SetPlatform(PlatformType.Facebook, "player-1");
        // Holds each upload unfinished until the test answers it, so its length also shows how
        // many were started.
        var uploads = new Queue<TaskCompletionSource<bool>>();
        _backend.Upload = () =>
        {
            var upload = new TaskCompletionSource<bool>();
            uploads.Enqueue(upload);
            return upload.Task;
        };
        _panel.Show();

        _panel.SwitchButton!.Press(0);
        _loop.Frames(2);
        _panel.SwitchButton.Press(1);
        _loop.Frames(2);
        // The second tap came while the first upload was unanswered and must not have started
        // another.
        Assert.Single(uploads);
        uploads.Dequeue().SetResult(false);
        _loop.Frames(SocialLinkPanel.SwitchDelayFrames + 5);
        // Neither tap may sign out once the only upload has failed.
        Assert.Empty(_signOuts);

        // Tapped again once the notice said so: a new upload, and this one lets the account go.
        _panel.SwitchButton.Press(2);
        _loop.Frames(2);
        // Dequeue throws if the third tap started no new upload, so this line also proves that the
        // failure left the button usable.
        uploads.Dequeue().SetResult(true);
        _loop.Frames(SocialLinkPanel.SwitchDelayFrames + 5);
        Assert.Contains("sign out", _signOuts);
    }
}
