/*
 * Keeps at most one survivor in _npc: Release replaces it, and Dismiss, NpcLeave or Dispose ends
 * it. The factory is owned here and disposed after the survivor it made.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Npcs;

namespace Corvane.Buildings;

/// <summary>A ruin's survivors, made from their templates by the ruin's own NPC factory.</summary>
public sealed class RuinsSurvivors : IRuinsSurvivors, IDisposable
{
    private readonly NpcFacade.Factory _factory;
    private readonly Func<string, NpcData?> _npcRows;
    private NpcFacade? _npc;

    public RuinsSurvivors(NpcFacade.Factory factory, Func<string, NpcData?> npcRows)
    {
        _factory = factory;
        _npcRows = npcRows;
    }

    public bool Release(string npcId, string dialogId, Vector2 position, Transform? parent)
    {
        var data = _npcRows(npcId);
        if (data == null) return false;
        // Comes after the row check, so an id without a row returns false and leaves the present
        // survivor standing.
        Dismiss();
        _npc = _factory.Create(NpcTemplates.PathOf(data.Prefab ?? npcId), parent, new NpcFacade.InitParams
        {
            NpcId = npcId,
            Position = position,
            OnNPCLeave = NpcLeave,
            DialogId = dialogId,
        });
        Log.Info("建筑生成新NPC (" + npcId + ")");
        return true;
    }

    public void Dismiss()
    {
        _npc?.Dispose();
        _npc = null;
    }

    private void NpcLeave(NpcFacade npc)
    {
        npc.Dispose();
        // A survivor that was already replaced may still report leaving; the reference check keeps
        // that from clearing its successor.
        if (ReferenceEquals(npc, _npc)) _npc = null;
    }

    public void Dispose()
    {
        Dismiss();
        _factory.Dispose();
    }
}
