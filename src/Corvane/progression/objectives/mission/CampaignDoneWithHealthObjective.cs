using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Win a mission with at least the fraction P1 of its health left.</summary>
public sealed class CampaignDoneWithHealthObjective(ObjectiveArgs args) : OneShotObjective<TrophyCampaignWin>(args)
{
    protected override bool Passes(TrophyCampaignWin message) => message.HealthPercent >= ObjectiveParams.Fraction(Data.Param1);
}
