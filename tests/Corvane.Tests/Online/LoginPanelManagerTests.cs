/*
 * Exercises LoginPanelManager through the message bus: a test publishes a request and then looks
 * at the panels that appear under the shared parent. Confirm dialogs must show one at a time in
 * the order asked, with each answer reaching its own caller. The sign-in picker must stay on top
 * of the connecting overlay. Screen time passes only when a test runs the loop, so closing a panel
 * is followed by some seconds or frames.
 */
using Autofac;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Net;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Tests.Online;

public sealed class LoginPanelManagerTests : IDisposable
{
    private readonly UiLoop _loop = new();
    private readonly MessageBroker _bus = new();
    private readonly GameObject _parent;

    public LoginPanelManagerTests()
    {
        _parent = _loop.PanelRoot.GameObject;
        // The host and its screens take the factories, the bus, the UI's clock and the sign-in from the scene's container as they are added.
        _loop.Provide(b =>
        {
            b.RegisterInstance(new LoginPanelFactories(_parent));
            b.RegisterInstance(_bus);
            // Registered under its key because the screens ask for this particular clock, and as
            // externally owned so that disposing the container does not touch the shared instance.
            b.RegisterInstance(Engine.Reactive.GameTime.Unscaled).Keyed<TimeProvider>(Installers.GameClocks.Unscaled).ExternallyOwned();
            b.RegisterInstance(new NoSignIn()).As<ISocialSignInReset>();
        });
        new GameObject("LoginPanelManager", _loop.Canvas.GameObject).AddComponent<LoginPanelManager>();
    }

    public void Dispose() => _loop.Dispose();

    private sealed class NoSignIn : ISocialSignInReset
    {
        public void ResetSocialLoginStatus() { }
    }

    /// <summary>
    /// A destroyed dialog may still be found in the tree, so it is filtered out; the Single calls
    /// then count live dialogs.
    /// </summary>
    private ConfirmPanel[] Dialogs() => _parent.GetComponentsInChildren<ConfirmPanel>().Where(d => !d.IsDestroyed).ToArray();

    /// <summary>
    /// The prefix makes the panel show the message as it stands and does not appear in the text:
    /// "first" is displayed as "first". The answer is noted with its message, so "first Yes" also
    /// tells which caller was answered.
    /// </summary>
    private void Ask(string message, List<string> answers) =>
        _bus.Publish(new ShowConfirmPanel("UI_NOTIFICATION_TITLE_44", ConfirmPanel.NoNeedTranslate + message, true,
            r => answers.Add(message + " " + r), null, false));

    private void Answer(DialogResult result)
    {
        // Single fails with no dialog or with two, so each answer also checks that exactly one is
        // open. The time run afterwards lets the closing end and the next in line appear.
        Dialogs().Single().Close(result);
        _loop.Seconds(0.4);
    }

    [Fact]
    public void Dialogs_asked_one_after_the_other_each_show_with_their_own_text()
    {
        var answers = new List<string>();
        Ask("first", answers);
        Assert.Equal("first", Dialogs().Single().Message!.Text);
        Answer(DialogResult.Yes);

        Ask("second", answers);
        Assert.Equal("second", Dialogs().Single().Message!.Text);
        Answer(DialogResult.No);

        Assert.Equal(["first Yes", "second No"], answers);
    }

    [Fact]
    public void A_dialog_asked_while_one_is_open_waits_its_turn_and_every_caller_is_answered()
    {
        var answers = new List<string>();
        // The three requests come without any loop time between them, so the second and third
        // arrive while the first is still open.
        Ask("version", answers);
        Ask("login failed", answers);
        Ask("retry", answers);

        Assert.Equal("version", Dialogs().Single().Message!.Text);
        Answer(DialogResult.Yes);
        Assert.Equal("login failed", Dialogs().Single().Message!.Text);
        Answer(DialogResult.Yes);
        Answer(DialogResult.No);

        Assert.Equal(["version Yes", "login failed Yes", "retry No"], answers);
        Assert.Empty(Dialogs());
    }

    [Fact]
    public void The_sign_in_picker_stays_above_the_connecting_overlay_that_waits_for_it()
    {
        SignInOutcome? picked = null;
        _bus.Publish(new ShowSignInPicker(PlatformType.Facebook, o => picked = o));
        // Asked for twice, yet a single overlay may be active below.
        _bus.Publish(new ShowNetworkConnectPanel());
        _bus.Publish(new ShowNetworkConnectPanel());

        // Siblings are drawn in order, the last on top. The overlay was requested after the picker
        // and would cover it if it were simply appended, and the sign-in it waits for could not be
        // answered.
        var children = _parent.Transform.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf && !g.IsDestroyed).ToList();
        Assert.Single(children, g => g.GetComponent<NetworkConnectPanel>() != null);
        Assert.NotNull(children[^1].GetComponent<SignInPickerPanel>());

        var picker = children[^1].GetComponent<SignInPickerPanel>()!;
        picker.Answer(TestIdentity.Outcome("tester-2"));
        // Gives the picker's removal time to take effect before it is checked.
        _loop.Frames(2);
        Assert.Equal("test-identity:tester-2", picked!.IdentityToken);
        Assert.True(picker.IsDestroyed);
    }
}
