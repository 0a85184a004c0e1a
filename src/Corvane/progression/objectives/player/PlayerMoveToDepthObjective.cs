using Corvane.Engine.Logging;
using Corvane.Player;
using R3;

namespace Corvane.Objectives;

/// <summary>Go down to depth P1.</summary>
public sealed class PlayerMoveToDepthObjective(ObjectiveArgs args, PlayerFacade player) : PlayerObjective(args, player)
{
    private int _depth;

    public override int Total => _depth;
    public override int Current => Player.Depth;

    public override void Init()
    {
        _depth = ObjectiveParams.Int(Data.Param1);
        if (RestoreCompleted(Saved<Entities.ObjectiveEntity>())) return;
        if (Player.Depth >= _depth)
        {
            Log.Info($"Complete {Name} ahead of schedule? Current: {Player.Depth} Req: {_depth}");
            IsCompleted = true;
            return;
        }
        Watch(NewCells().Where(_ => Player.Depth >= _depth).Subscribe(cell =>
        {
            Log.Info($"{Name} completed, Current: {cell} Req: {_depth}");
            EndWatching();
            IsCompleted = true;
        }));
    }
}
