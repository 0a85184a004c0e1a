using Corvane.Engine;
using Corvane.Messages;
using R3;

namespace Corvane.Objectives;

/// <summary>
/// Try to dig the marked cell and be refused. Only a refusal there completes it; digging the cell
/// out is progress, not the refusal the goal asks for.
/// </summary>
public sealed class EngageFailObjective(ObjectiveArgs args) : CellObjective(args)
{
    protected override Observable<Vector2Int> TargetEvents() => Bus.Receive<GuideEngageFail>().Select(m => m.Cell);

    protected override Observable<Vector2Int> ProgressEvents() => Bus.Receive<Digged>().Select(m => m.Cell);
}
