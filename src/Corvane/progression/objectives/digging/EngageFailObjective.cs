using Corvane.Engine;
using Corvane.Messages;
using R3;

namespace Corvane.Objectives;

/// <summary>
/// Try to dig the marked cell and be refused. A cell that opens up meanwhile also completes it, as
/// an open cell does at creation: nothing could be refused there any more, and the step must not
/// wait for ever.
/// </summary>
public sealed class EngageFailObjective(ObjectiveArgs args) : CellObjective(args)
{
    protected override Observable<Vector2Int> TargetEvents() =>
        Bus.Receive<GuideEngageFail>().Select(m => m.Cell).Merge(Bus.Receive<Digged>().Select(m => m.Cell));
}
