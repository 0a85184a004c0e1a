using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Player;
using R3;

namespace Corvane.Quests;

/// <summary>
/// Fires when the player is at least Param1 deep, counted as the depth the player sees: rows grow
/// upward and digging makes them negative, so a raw row would never reach a positive Param1.
/// </summary>
public sealed class PlayerReachedDepthTrigger(QuestData q, QuestTriggerData t, Action onTriggered, QuestTriggerEntity? saved, PlayerFacade player)
    : Trigger(q, t, onTriggered, saved)
{
    protected override void Watch()
    {
        var depth = Number(TriggerData.Param1);
        if (player.Depth >= depth)
        {
            Fire();
            return;
        }
        Watching = player.Cell.DistinctUntilChanged().Where(_ => player.Depth >= depth).Subscribe(_ => Fire());
    }
}
