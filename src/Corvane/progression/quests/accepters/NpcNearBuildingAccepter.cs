using Corvane.Buildings.Contract;
using Corvane.Common.Extensions;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Model;
using R3;

namespace Corvane.Quests;

/// <summary>
/// Its NPC stands at a free building of group Param2 in Normal state, picked at random and marked
/// with the quest. Without one it waits for a claim of the group or any accepted quest, then tries again.
/// </summary>
public sealed class NpcNearBuildingAccepter(QuestData q, QuestAcceptMethodData a, Action? onAccepted, QuestServices s) : QuestNpcAccepter(q, a, onAccepted, s)
{
    private Building? _building;
    private IDisposable? _waiting;
    private bool _missingReported;

    public string BuildingGroupId => AcceptData.Param2 ?? string.Empty;

    public override void Init()
    {
        var candidates = (Services.Buildings.GetBuildings(BuildingGroupId) ?? [])
            .Where(b => b.CurrentState == BuildingState.Normal && string.IsNullOrEmpty(b.HasQuestNpc)).ToList();
        _building = candidates.Random();
        if (_building == null)
        {
            // Each retry finds the same lack until the building is claimed: one warning says it.
            var line = "building " + BuildingGroupId + " not found for quest " + QuestData.Id;
            if (_missingReported) Log.Info(line);
            else Log.Warning(line);
            _missingReported = true;
            WaitForBuilding();
            return;
        }
        var anchor = _building.NpcRoot;
        if (anchor == null) Log.Warning($"building {_building} has not child which named NPC_ROOT?");
        var position = (anchor ?? _building.Owner).Position;
        if (!PlaceNpc(new System.Numerics.Vector2(position.X, position.Y))) return;
        _building.HasQuestNpc = QuestData.Id ?? string.Empty;
    }

    private void WaitForBuilding()
    {
        if (_waiting != null) return;
        _waiting = Observable.Merge(
                Services.Bus.Receive<ClaimingBuildingCompleted>().Where(m => m.BuildingGroupId == BuildingGroupId).Select(_ => Unit.Default),
                Services.Bus.Receive<QuestStateChanged>().Where(m => m.CurrentState == QuestState.Accepted).Select(_ => Unit.Default))
            .Take(1)
            .Subscribe(_ =>
            {
                _waiting?.Dispose();
                _waiting = null;
                Init();
            });
    }

    protected override void SendNpcAway()
    {
        base.SendNpcAway();
        if (_building != null && _building.HasQuestNpc == QuestData.Id) _building.HasQuestNpc = string.Empty;
    }

    public override void Dispose()
    {
        base.Dispose();
        _waiting?.Dispose();
        _waiting = null;
        SendNpcAway();
    }
}
