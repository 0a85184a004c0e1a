using Corvane.Engine.Logging;
using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Tap the mission's exit building P2 times within one mission.</summary>
public sealed class ClickBuildingObjective(ObjectiveArgs args) : CountingObjective<CampaignRuleClickBuilding>(args)
{
    protected override int ReadRequirement() => ObjectiveParams.Int(Data.Param2);

    protected override void LogCompleted() => Log.Info($"{Name} completed!");
}
