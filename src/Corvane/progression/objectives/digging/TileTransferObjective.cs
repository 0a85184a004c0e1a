using Corvane.Engine;
using Corvane.Messages;
using R3;

namespace Corvane.Objectives;

/// <summary>Have a brick rule transform the marked cell's tile.</summary>
public sealed class TileTransferObjective(ObjectiveArgs args) : CellObjective(args)
{
    protected override Observable<Vector2Int> TargetEvents() => Bus.Receive<TileTranfered>().Select(m => m.Cell);
}
