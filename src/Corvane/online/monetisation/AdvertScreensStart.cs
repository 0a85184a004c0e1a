using Corvane.Engine.Composition;
using Corvane.Engine.Reactive;
using Corvane.UI.Scenes;

namespace Corvane.Managers.ShopManager;

/// <summary>Gives the scene's screens the simulated advert, on the dialog layer over everything else.</summary>
public sealed class AdvertScreensStart(MainSceneUi ui) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        ui.Panels.Factories.Bind(p => MonetisationTemplates.Advert(p, GameTime.Unscaled), underDialogRoot: true);
        return Task.CompletedTask;
    }
}
