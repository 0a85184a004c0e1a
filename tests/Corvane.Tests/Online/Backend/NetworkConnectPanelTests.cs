/*
 * Drives the connecting overlay with bus messages and a manual clock, so its three-second delay
 * and 90-second limit are tested without real waiting. Each test creates an Overlay, which joins a
 * UI loop, a container and a panel manager, and records the dialogs and sign-in resets that
 * follow. Show and Close are static and publish on the process-wide broker, so an Overlay must
 * exist before they are called, and disposing it ends its dialog subscription.
 */
using Autofac;
using Corvane.Engine;
using Corvane.Installers;
using Corvane.Messages;
using Corvane.Net;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using R3;

namespace Corvane.Tests.Online.Backend;

/// <summary>The connecting overlay shown through the scene's panel manager: its show delay, its over-time, its close.</summary>
public sealed class NetworkConnectPanelTests
{
    // Made and disposed inside each test: the loop's main-thread context must not outlive the test method.
    private sealed class Overlay : IDisposable
    {
        private readonly UiLoop _loop = new();
        private readonly ManualTime _time = new();
        private readonly List<ShowConfirmPanel> _dialogs = new();
        private readonly IDisposable _dialogWatch;
        private readonly Corvane.UI.PanelManager _panels;
        private readonly CountingReset _resets = new();

        public Overlay()
        {
            // The overlay takes the bus, the UI's clock and the sign-in it frees from the scene's container.
            _loop.Provide(b =>
            {
                // Autofac disposes the disposable instances it is given unless they are marked as
                // externally owned, and this broker is shared beyond the container.
                b.RegisterInstance(MessageBroker.Default).ExternallyOwned();
                b.RegisterInstance<TimeProvider>(_time).Keyed<TimeProvider>(GameClocks.Unscaled);
                b.RegisterInstance(_resets).As<ISocialSignInReset>();
            });
            _panels = _loop.Manager(f => f.Bind(NetworkConnectTemplates.Panel));
            _dialogWatch = MessageBroker.Default.Receive<ShowConfirmPanel>().Subscribe(_dialogs.Add);
        }

        public void Dispose()
        {
            _dialogWatch.Dispose();
            _loop.Dispose();
        }

        public int Resets => _resets.Count;
        public IReadOnlyList<ShowConfirmPanel> Dialogs => _dialogs;
        public Corvane.UI.PanelManager Panels => _panels;
        public ManualTime Time => _time;

        public static void Show() => MessageBroker.Default.Publish(new ShowNetworkConnectPanel());

        public static void Close() => MessageBroker.Default.Publish(new CloseNetworkConnectPanel());

        private sealed class CountingReset : ISocialSignInReset
        {
            public int Count { get; private set; }
            public void ResetSocialLoginStatus() => Count++;
        }

        /// <summary>
        /// Searched afresh at each read. It is null until an overlay has been made, and inactive
        /// objects count, so a closed overlay is still found.
        /// </summary>
        public NetworkConnectPanel? Panel => _loop.PanelRoot.GameObject.GetComponentsInChildren<NetworkConnectPanel>(includeInactive: true).SingleOrDefault();
    }

    [Fact]
    public void A_request_shorter_than_three_seconds_never_shows_and_a_longer_one_shows_the_tint()
    {
        using var o = new Overlay();
        Overlay.Show();
        Assert.DoesNotContain(nameof(ShowNetworkConnectPanel), o.Panels.UnroutedMessages);
        // The object is active at once; during the delay only its alpha of 0 keeps it unseen.
        Assert.True(o.Panel!.GameObject.ActiveSelf);
        o.Time.Advance(2.9);
        Assert.Equal(0f, o.Panel.canvas.Alpha);
        Overlay.Close();
        // Brings the total to 3.9 seconds since the show, so a delay that survived the close would
        // have made the overlay visible by now.
        o.Time.Advance(1);
        Assert.Equal(0f, o.Panel.canvas.Alpha);
        Assert.False(o.Panel.GameObject.ActiveSelf);

        Overlay.Show();
        o.Time.Advance(3.1);
        Assert.Equal((1f, NetworkConnectPanel.VisibleTint), (o.Panel.canvas.Alpha, o.Panel.bgImg.Color));
        Overlay.Close();
        Assert.False(o.Panel.GameObject.ActiveSelf);
        Assert.Empty(o.Dialogs);
    }

    [Fact]
    public void A_request_without_close_for_90_seconds_is_given_up_and_every_show_restarts_the_90()
    {
        using var o = new Overlay();
        Overlay.Show();
        o.Time.Advance(60);
        Overlay.Show();
        // 120 seconds have passed since the first show but only 60 since the second, so the
        // overlay must still wait. The 30 seconds advanced below complete the 90 counted from the
        // second.
        o.Time.Advance(60);
        Assert.True(o.Panel!.GameObject.ActiveSelf);
        // One overlay object for every request of the scene (Panel would throw on a second).
        Assert.NotNull(o.Panel);

        o.Time.Advance(30);

        Assert.False(o.Panel.GameObject.ActiveSelf);
        Assert.Equal(1, o.Resets);
        var dialog = Assert.Single(o.Dialogs);
        Assert.Equal((NetworkReport.FailureTitle, false, false), (dialog.Title, dialog.SystemConfirm, dialog.Cancellable));
        // The request's own close, arriving late, finds it closed.
        Overlay.Close();
        Assert.Single(o.Dialogs);
    }

    [Fact]
    public void A_close_without_a_show_does_nothing_and_the_back_key_does_not_close_a_waiting_overlay()
    {
        using var o = new Overlay();
        Overlay.Close();
        Assert.Null(o.Panel);

        Overlay.Show();
        // The result is true although the overlay stays open, so true here does not mean that a
        // panel was closed.
        Assert.True(o.Panels.ClosePopupPanel());
        Assert.True(o.Panel!.GameObject.ActiveSelf);
    }
}
