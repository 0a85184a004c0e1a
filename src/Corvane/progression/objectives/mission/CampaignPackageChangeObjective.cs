using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Load the mission backpack to the fraction P1 of its capacity.</summary>
public sealed class CampaignPackageChangeObjective(ObjectiveArgs args) : OneShotObjective<TrophyCampaignPackageChange>(args)
{
    protected override bool Passes(TrophyCampaignPackageChange message) => message.WeightPercent >= ObjectiveParams.Fraction(Data.Param1);
}
