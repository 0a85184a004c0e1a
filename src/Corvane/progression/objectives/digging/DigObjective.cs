/*
 * Passes each dug cell to CellObjective, which compares it with the target and handles completion.
 */
using Corvane.Engine;
using Corvane.Messages;
using R3;

namespace Corvane.Objectives;

/// <summary>Dig out the marked cell.</summary>
public sealed class DigObjective(ObjectiveArgs args) : CellObjective(args)
{
    protected override Observable<Vector2Int> TargetEvents() => Bus.Receive<Digged>().Select(m => m.Cell);
}
