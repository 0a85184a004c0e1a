/*
 * Completes when the player's depth reaches P1 or more, tested against the live depth and not
 * against the cell that NewCells delivers.
 */
using Corvane.Player;

namespace Corvane.Objectives;

/// <summary>Go down to depth P1.</summary>
public sealed class PlayerMoveToDepthObjective(ObjectiveArgs args, PlayerFacade player) : PlayerObjective(args, player)
{
    private int _depth;

    public override int Total => _depth;
    public override int Current => Player.Depth;

    public override void Init()
    {
        // Read before the restore, because Total returns this field and would otherwise stay 0 on
        // a restored objective.
        _depth = ObjectiveParams.Int(Data.Param1);
        if (RestoreCompleted(Saved<Entities.ObjectiveEntity>())) return;
        CompleteWhenMet(NewCells(), () => Player.Depth >= _depth,
            () => $"Complete {Name} ahead of schedule? Current: {Player.Depth} Req: {_depth}", () => $"{Name} completed, Current: {Player.Cell.Value} Req: {_depth}");
    }
}
