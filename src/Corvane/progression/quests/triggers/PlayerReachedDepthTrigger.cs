using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Player;
using R3;

namespace Corvane.Quests;

/// <summary>Fires when the player's cell row reaches Param1 (the grid row, not the depth shown).</summary>
public sealed class PlayerReachedDepthTrigger(QuestData q, QuestTriggerData t, Action onTriggered, QuestTriggerEntity? saved, PlayerFacade player)
    : Trigger(q, t, onTriggered, saved)
{
    protected override void Watch()
    {
        var depth = Number(TriggerData.Param1);
        if (player.Cell.Value.Y >= depth)
        {
            Fire();
            return;
        }
        Watching = player.Cell.DistinctUntilChanged().Where(c => c.Y >= depth).Subscribe(_ => Fire());
    }
}
