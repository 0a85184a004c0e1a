using Corvane.Engine;

namespace Corvane.Quests;

/// <summary>What the quests tell the map: the cells and the NPCs of accepted quests; none while no quest is accepted.</summary>
public class QuestManagerFacade
{
    /// <summary>The cells the target markers of the accepted quests' objectives mark; a cell may come twice.</summary>
    public virtual IEnumerable<Vector2Int> GetTargetVectors() => Array.Empty<Vector2Int>();

    public virtual IEnumerable<NpcAccepter> GetNpcAccepters() => Array.Empty<NpcAccepter>();

    /// <summary>The quest has been accepted or done (buildings unlocked by a quest ask it).</summary>
    public virtual bool IsQuestStarted(string? questId) => false;

    public virtual bool IsQuestCompleted(string? questId) => false;

    /// <summary>Rebuilds the quest's accepter, so its NPC is placed anew (its building moved or went).</summary>
    public virtual void ReactivateQuest(string questId) { }
}
