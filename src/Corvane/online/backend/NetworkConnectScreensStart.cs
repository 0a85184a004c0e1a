using Corvane.Engine.Composition;
using Corvane.Engine.Reactive;
using Corvane.UI.Scenes;

namespace Corvane.Net;

/// <summary>Gives the scene's panel manager the connecting overlay it shows on <see cref="Messages.ShowNetworkConnectPanel"/>.</summary>
[StartsAfter(typeof(Corvane.Buildings.Screens.BaseScreensStart))]
public sealed class NetworkConnectScreensStart(MainSceneUi ui, MessageBroker bus) : Corvane.Utils.IScreensStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        ui.Panels.Factories.Bind(p => NetworkConnectTemplates.Panel(p, bus, GameTime.Unscaled, NetworkUtils.Instance.ResetSocialLoginStatus));
        return Task.CompletedTask;
    }
}
