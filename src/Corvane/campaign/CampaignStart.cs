using Corvane.Engine.Composition;

namespace Corvane.Campaign;

/// <summary>
/// Starts the campaign manager once the stores and the screens are up: the cut-off refund and the
/// mission's start need them, and the start popup's show message must find its screen.
/// </summary>
public sealed class CampaignStart(CampaignManagerFacade manager) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        manager.Start();
        return Task.CompletedTask;
    }
}
