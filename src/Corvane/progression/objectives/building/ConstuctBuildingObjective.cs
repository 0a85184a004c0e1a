using Corvane.Engine.Logging;
using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Finish P3 jobs (construction, upgrade or repair) on buildings of group P1 ("ALL" any); the count is saved.</summary>
public sealed class ConstuctBuildingObjective(ObjectiveArgs args) : AmountObjective<BuildingCompleted>(args)
{
    public string GroupId => Data.Param1 ?? string.Empty;
    public bool IsAllGroup => BuildingGroupMatch.IsAll(Data.Param1);

    protected override int ReadRequirement() => ObjectiveParams.Int(Data.Param3);

    protected override bool Passes(BuildingCompleted message) => BuildingGroupMatch.Matches(Data.Param1, message.BuildingGroupId);

    protected override void LogCompleted() => Log.Info($"{Name} completed, building: {GroupId} Current: {Count} Req: {Requirement}");
}
