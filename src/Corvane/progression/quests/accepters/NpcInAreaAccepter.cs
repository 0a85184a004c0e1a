/*
 * Converts the cell in the accept row to the world point at its bottom centre and has the base
 * class spawn the NPC there; the offer waits until the NPC calls Accept.
 */
using Corvane.Database.Tables;
using Corvane.Engine;

namespace Corvane.Quests;

/// <summary>Its NPC stands on the cell (Param2, Param3).</summary>
public sealed class NpcInAreaAccepter(QuestData q, QuestAcceptMethodData a, Action? onAccepted, QuestServices s) : QuestNpcAccepter(q, a, onAccepted, s)
{
    public override void Init()
    {
        var cell = new Vector2Int(Corvane.Objectives.ObjectiveParams.Int(AcceptData.Param2), Corvane.Objectives.ObjectiveParams.Int(AcceptData.Param3));
        var world = Services.Grid.GetCellCenterBottomWorld(cell);
        PlaceNpc(new System.Numerics.Vector2(world.X, world.Y));
    }
}
