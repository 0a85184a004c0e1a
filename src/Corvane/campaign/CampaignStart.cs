using Corvane.Engine.Composition;

namespace Corvane.Campaign;

/// <summary>
/// Starts the campaign manager once the stores and the screens are up: the cut-off refund and the
/// mission's start need them, and the start popup's show message must find its screen.
/// </summary>
[StartsAfter(typeof(Corvane.Utils.IScreensStart), typeof(Corvane.Trophy.TrophyStart))]
public sealed class CampaignStart(CampaignManagerFacade manager) : Corvane.Utils.IRunStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        manager.Start();
        return Task.CompletedTask;
    }
}
