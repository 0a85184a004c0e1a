using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Start a mission with more than four tools equipped.</summary>
public sealed class FullEquipsEnterCampaignObjective(ObjectiveArgs args) : OneShotObjective<TrophyFullEquipsEnterCampaign>(args)
{
    protected override bool Passes(TrophyFullEquipsEnterCampaign message) => true;
}
