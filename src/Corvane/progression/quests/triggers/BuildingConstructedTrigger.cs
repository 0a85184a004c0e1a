using Corvane.Buildings;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Messages;
using R3;

namespace Corvane.Quests;

/// <summary>
/// Fires when at least Param3 buildings of group Param1 have the run-time level Param2 or more;
/// checked on each construction of the group and on level changes of the buildings there at start.
/// </summary>
public sealed class BuildingConstructedTrigger(QuestData q, QuestTriggerData t, Action onTriggered, QuestTriggerEntity? saved,
    BuildingManagerFacade buildings, MessageBroker bus) : Trigger(q, t, onTriggered, saved)
{
    protected override void Watch()
    {
        var group = TriggerData.Param1 ?? string.Empty;
        int level = Number(TriggerData.Param2), count = Number(TriggerData.Param3);
        bool Met() => (buildings.GetBuildings(group)?.Count(b => b.Level.CurrentValue >= level) ?? 0) >= count;
        if (Met())
        {
            Fire();
            return;
        }
        var all = new CompositeDisposable();
        foreach (var building in buildings.GetBuildings(group)?.ToList() ?? [])
            building.Level.DistinctUntilChanged().Where(l => l >= level && Met()).Subscribe(_ => Fire()).AddTo(all);
        bus.Receive<ConstructBuildingCompleted>().Where(m => m.BuildingGroupId == group && Met()).Subscribe(_ => Fire()).AddTo(all);
        Watching = all;
    }
}
