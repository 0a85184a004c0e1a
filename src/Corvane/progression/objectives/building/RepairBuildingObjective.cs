using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Utils;
using R3;

namespace Corvane.Objectives;

/// <summary>
/// Repair the event building of group P1 at cell (P2, P3): met once that building stands in Normal
/// after a finished job of the group. P4 other than "-1" marks the building's cells. A cell without
/// an event building leaves the goal open with no markers; in a mission it does nothing.
/// </summary>
public sealed class RepairBuildingObjective(ObjectiveArgs args, BuildingManagerFacade buildings, RunContext run) : Objective(args)
{
    private EventBuildingFacade? _building;

    public string GroupId => Data.Param1 ?? string.Empty;

    public override int Current => IsRepaired ? 1 : 0;

    private bool IsRepaired => _building is { IsDestroyed: false, CurrentState: BuildingState.Normal };

    public override void Init()
    {
        if (run.IsCampaign) return;
        var cell = new Vector2Int(ObjectiveParams.Int(Data.Param2), ObjectiveParams.Int(Data.Param3));
        _building = buildings.GetEventBuilding(cell);
        if (_building == null) Log.Warning($"{Name}: no event building at {cell}");
        if (RestoreCompleted(Saved<Entities.ObjectiveEntity>())) return;
        if (Current >= Total)
        {
            Log.Info($"Complete {Name} ahead of schedule? building: {GroupId} Current: {Current} Req: {Total}");
            IsCompleted = true;
            return;
        }
        if (ObjectiveParams.Int(Data.Param4) != -1 && _building != null) CreateTargetIcons(_building.AllCells);
        Watch(RepairedJobs().Subscribe(_ =>
        {
            ClearTargetIcons();
            Log.Info($"{Name} completed, building: {GroupId} Current: {Current} Req: {Total}");
            EndWatching();
            IsCompleted = true;
        }));
    }

    public override Observable<Unit> ValueChangedAsObservable() => RepairedJobs().Select(_ => Unit.Default);

    public override void Dispose()
    {
        base.Dispose();
        _building = null;
    }

    private Observable<BuildingCompleted> RepairedJobs() =>
        Bus.Receive<BuildingCompleted>().Where(m => m.BuildingGroupId == Data.Param1 && IsRepaired);
}
