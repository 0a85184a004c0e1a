using Corvane.Engine;
using Corvane.Player;
using R3;

namespace Corvane.Objectives;

/// <summary>A goal on where the player stands; its progress changes with each new cell.</summary>
public abstract class PlayerObjective(ObjectiveArgs args, PlayerFacade player) : Objective(args)
{
    protected PlayerFacade Player { get; } = player;

    /// <summary>The player's cells from the next step on (the current one is not repeated).</summary>
    protected Observable<Vector2Int> NewCells() => Player.Cell.Skip(1).DistinctUntilChanged();

    public override Observable<Unit> ValueChangedAsObservable() => NewCells().Select(_ => Unit.Default);
}
