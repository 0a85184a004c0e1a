using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Messages;
using Corvane.Model;
using R3;

namespace Corvane.Objectives;

/// <summary>
/// Have P3 buildings of group P1 ("ALL" any) standing at level P2 or higher (1 = first level). A
/// building under construction or repair, broken down or waiting to be claimed does not stand.
/// It tests at creation and after each finished job of the group; once met it stays met.
/// </summary>
public sealed class OwnsBuildingObjective(ObjectiveArgs args, BuildingManagerFacade buildings) : Objective(args)
{
    private int _level;
    private int _requirement;

    public string GroupId => Data.Param1 ?? string.Empty;
    public bool IsAllGroup => BuildingGroupMatch.IsAll(Data.Param1);

    public override int Total => _requirement;

    public override int Current => Candidates().Count(Stands);

    public override void Init()
    {
        _level = ObjectiveParams.Int(Data.Param2) - 1;
        _requirement = ObjectiveParams.Int(Data.Param3);
        if (RestoreCompleted(Saved<Entities.ObjectiveEntity>())) return;
        CompleteWhenMet(GroupJobs(), () => Current >= _requirement,
            () => $"Complete {Name} ahead of schedule? building: {GroupId} Current: {Current} Req: {_requirement}",
            () => $"{Name} completed, building: {GroupId} Current: {Current} Req: {_requirement}");
    }

    public override Observable<Unit> ValueChangedAsObservable() => GroupJobs().Select(_ => Unit.Default);

    private Observable<BuildingCompleted> GroupJobs() =>
        Bus.Receive<BuildingCompleted>().Where(m => BuildingGroupMatch.Matches(Data.Param1, m.BuildingGroupId));

    private IEnumerable<Building> Candidates() =>
        IsAllGroup ? buildings.GetAllBuildings() : buildings.GetBuildings(GroupId) ?? (IEnumerable<Building>)Array.Empty<Building>();

    private bool Stands(Building building) =>
        building.Level.CurrentValue >= _level
        && building.CurrentState is not (BuildingState.Constructing or BuildingState.Repairing or BuildingState.Breakdown or BuildingState.Claiming);
}
