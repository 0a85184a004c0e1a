using Corvane.Engine.Logging;
using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Rescue P1 survivors on missions; the count is saved.</summary>
public sealed class SaveNPCObjective(ObjectiveArgs args) : AmountObjective<CampaignRuleSaveNPC>(args)
{
    protected override int ReadRequirement() => ObjectiveParams.Int(Data.Param1);

    protected override void LogCompleted() => Log.Info($"{Name} completed!");
}
