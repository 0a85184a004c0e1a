using System.Numerics;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Npcs;

namespace Corvane.Quests;

/// <summary>Quest NPCs from their templates under "Facades/Npcs", at the top of the scene, by the NPC rows of the config.</summary>
public sealed class SceneQuestNpcs(NpcFacade.Factory factory, DataCollection data) : IQuestNpcs
{
    public IQuestNpc? Spawn(string npcId, Vector2 position, INpcAccepter owner)
    {
        var row = data.GetNpcData(npcId);
        if (row == null) return null;
        var npc = factory.Create("Facades/Npcs/" + row.Prefab, null,
            new NpcFacade.InitParams { NpcId = npcId, Position = position, OwnerAccepter = owner });
        return new Placed(npc);
    }

    private sealed class Placed(NpcFacade npc) : IQuestNpc
    {
        public void Leave() => npc.Leave();
    }
}
