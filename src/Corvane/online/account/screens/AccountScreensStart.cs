using Corvane.Engine.Composition;
using Corvane.UI.Scenes;
using Corvane.Utils;
using R3;

namespace Corvane.Net;

/// <summary>
/// The base's account screens: the account popup opens on <see cref="Messages.ShowSocialLinkPanel"/>,
/// a new one each time, and the desktop's sign-in picker on <see cref="ShowSignInPicker"/>.
/// </summary>
[StartsAfter(typeof(NetworkConnectScreensStart))]
public sealed class AccountScreensStart(MainSceneUi ui, MessageBroker bus, CompositeDisposable sceneDisposables) : IScreensStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        var panels = ui.Panels;
        panels.Factories.Bind(SocialLinkTemplates.Panel);
        panels.Factories.Bind(SignInPickerTemplates.Panel, underDialogRoot: true);
        bus.Receive<Messages.ShowSocialLinkPanel>().Subscribe(_ =>
        {
            var panel = panels.Factories.Create<SocialLinkPanel>();
            panel?.Show();
        }).AddTo(sceneDisposables);
        bus.Receive<ShowSignInPicker>().Subscribe(m =>
        {
            if (panels.Factories.Create<SignInPickerPanel>() is { } picker) picker.Show(m.Platform, m.OnAnswered);
            else m.OnAnswered(SignInOutcome.Failed("no sign-in screen in this scene"));
        }).AddTo(sceneDisposables);
        return Task.CompletedTask;
    }
}
