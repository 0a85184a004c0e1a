using System.Numerics;
using Corvane.Npcs;

namespace Corvane.Quests;

/// <summary>Places the NPCs that offer quests.</summary>
public interface IQuestNpcs
{
    /// <summary>The NPC of the row standing at the position, tapped through its owner; none when the NPC row is missing.</summary>
    IQuestNpc? Spawn(string npcId, Vector2 position, INpcAccepter owner);
}

/// <summary>A quest NPC in the world.</summary>
public interface IQuestNpc
{
    void Leave();
}
