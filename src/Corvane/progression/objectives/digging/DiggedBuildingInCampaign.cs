using Corvane.Buildings;
using Corvane.Engine.Logging;
using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Dig P1 event buildings completely free: the dig that opens a building's last cell counts it.</summary>
public sealed class DiggedBuildingInCampaign(ObjectiveArgs args, BuildingManagerFacade buildings) : AmountObjective<Digged>(args)
{
    protected override int ReadRequirement() => ObjectiveParams.Int(Data.Param1);

    protected override bool Passes(Digged message) =>
        buildings.HasEventBuilding(message.Cell)
        && buildings.GetEventBuilding(message.Cell) is { } building
        && building.AllCells.All(GridManager.IsMoveable);

    protected override void LogCompleted() => Log.Info($"{Name} completed");
}
