/*
 * Ties an offer to an NPC: a subclass picks the spot and calls PlaceNpc, the NPC calls back
 * through INpcAccepter, and the base class runs the dialogue and popup.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Npcs;

namespace Corvane.Quests;

/// <summary>An accepter whose NPC stands in the world; tapping the NPC offers the quest, a yes sends it away.</summary>
public abstract class QuestNpcAccepter(QuestData q, QuestAcceptMethodData a, Action? onAccepted, QuestServices s)
    : Accepter(q, a, onAccepted, s), INpcAccepter
{
    private IQuestNpc? _npc;

    public string NpcId => AcceptData.Param1 ?? string.Empty;
    public Vector2 NpcPosition { get; private set; }
    public bool HasNpc => _npc != null;

    void INpcAccepter.Accept() => _ = Accept();

    public override async Task<bool> Accept()
    {
        var accepted = await base.Accept();
        // After a decline or cancellation the NPC stays, so the quest can be offered again.
        if (accepted) SendNpcAway();
        return accepted;
    }

    protected bool PlaceNpc(Vector2 position)
    {
        NpcPosition = position;
        _npc = Services.Npcs.Spawn(NpcId, position, this);
        return _npc != null;
    }

    /// <summary>
    /// Clearing _npc makes a second call harmless, as when Dispose follows an accepted offer.
    /// </summary>
    protected virtual void SendNpcAway()
    {
        _npc?.Leave();
        _npc = null;
    }
}
