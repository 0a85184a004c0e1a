using Corvane.Engine.Composition;
using Corvane.UI.Scenes;

namespace Corvane.Net;

/// <summary>Gives the scene's panel manager the connecting overlay it shows on <see cref="Messages.ShowNetworkConnectPanel"/>.</summary>
[StartsAfter(typeof(Corvane.Buildings.Screens.BaseScreensStart))]
public sealed class NetworkConnectScreensStart(MainSceneUi ui) : Corvane.Utils.IScreensStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        ui.Panels.Factories.Bind(NetworkConnectTemplates.Panel);
        return Task.CompletedTask;
    }
}
