using Corvane.Engine;

namespace Corvane.Quests;

/// <summary>What the quests tell the map: the cells and the NPCs of accepted quests; none while no quest is accepted.</summary>
public class QuestManagerFacade
{
    /// <summary>The cells the target markers of the accepted quests' objectives mark; a cell may come twice.</summary>
    public virtual IEnumerable<Vector2Int> GetTargetVectors() => Array.Empty<Vector2Int>();

    public virtual IEnumerable<NpcAccepter> GetNpcAccepters() => Array.Empty<NpcAccepter>();

    /// <summary>True when that quest exists and is completed; no quest is, until the quests come.</summary>
    public virtual bool IsQuestCompleted(string questId) => false;
}
