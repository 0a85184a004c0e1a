/*
 * Completes when the player's cell lies in the target rectangle, tested first against the current
 * cell and then against each new one.
 */
using Corvane.Engine.Logging;
using Corvane.Player;
using R3;

namespace Corvane.Objectives;

/// <summary>Walk into the marked rectangle of cells.</summary>
public sealed class PlayerMoveToAreaObjective(ObjectiveArgs args, PlayerFacade player) : PlayerObjective(args, player)
{
    private CellRect _target;

    public override void Init()
    {
        _target = CellRect.From(Data);
        if (RestoreCompleted(Saved<Entities.ObjectiveEntity>())) return;
        // NewCells skips the current cell, so a player already standing inside would go unnoticed
        // without this test.
        var cell = Player.Cell.Value;
        if (_target.Contains(cell))
        {
            Log.Info($"Complete {Name} ahead of schedule? Current: {cell} Req: {_target}");
            IsCompleted = true;
            return;
        }
        CreateTargetIcons(_target.Cells());
        // P1 "3" and P2 "7" give the name "(3,7)", the rectangle's lower-left cell.
        SetTargetLocatorName("(" + Data.Param1 + "," + Data.Param2 + ")");
        Watch(NewCells().Where(_target.Contains).Subscribe(reached =>
        {
            Log.Info($"{Name} completed, Current: {reached} Req: {_target}");
            ClearTargetIcons();
            // Watching ends before completion is announced, so a further step cannot complete it
            // again.
            EndWatching();
            IsCompleted = true;
        }));
    }
}
