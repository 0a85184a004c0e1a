/*
 * Tests the player's current cell first, then each new cell, and Fire ends the subscription on the
 * first one inside.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Player;
using R3;

namespace Corvane.Quests;

/// <summary>Fires when the player's cell lies in the rectangle xMin, yMin, width, height (Param1 to Param4).</summary>
public sealed class PlayerReachedAreaTrigger(QuestData q, QuestTriggerData t, Action onTriggered, QuestTriggerEntity? saved, PlayerFacade player)
    : Trigger(q, t, onTriggered, saved)
{
    protected override void Watch()
    {
        int x = Number(TriggerData.Param1), y = Number(TriggerData.Param2), w = Number(TriggerData.Param3), h = Number(TriggerData.Param4);
        // The far edges are excluded: x = 2 and w = 3 cover columns 2, 3 and 4 but not 5. A zero
        // width or height matches no cell.
        bool Inside(Vector2Int c) => c.X >= x && c.X < x + w && c.Y >= y && c.Y < y + h;
        if (Inside(player.Cell.Value))
        {
            Fire();
            return;
        }
        Watching = player.Cell.DistinctUntilChanged().Where(Inside).Subscribe(_ => Fire());
    }
}
