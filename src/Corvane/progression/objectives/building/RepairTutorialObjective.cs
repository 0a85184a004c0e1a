/*
 * Completes on the first BuildingCompleted message for group P1 after Init, without testing
 * whether a building already stands.
 */
using Corvane.Buildings;
using Corvane.Engine.Logging;
using Corvane.Messages;
using R3;

namespace Corvane.Objectives;

/// <summary>Finish the next job on a building of group P1; its first building is marked until the objective ends.</summary>
public sealed class RepairTutorialObjective(ObjectiveArgs args, BuildingManagerFacade buildings) : Objective(args)
{
    public override void Init()
    {
        if (RestoreCompleted(Saved<Entities.ObjectiveEntity>())) return;
        // A null or empty list does not match the pattern; the goal is then watched without a
        // marker.
        if (buildings.GetBuildings(Data.Param1 ?? string.Empty) is [var first, ..])
            CreateTargetIcon(GridManager.WorldToCell(first.Transform.Position));
        Watch(GroupJobs().Subscribe(m =>
        {
            Log.Info($"{Name} completed, Building {m.BuildingGroupId}");
            // Ended before the flag is set, so the owner's callback runs with the watching already
            // over.
            EndWatching();
            IsCompleted = true;
        }));
    }

    public override Observable<Unit> ValueChangedAsObservable() => GroupJobs().Select(_ => Unit.Default);

    /// <summary>
    /// Compares ids exactly: "ALL" is no wildcard here.
    /// </summary>
    private Observable<BuildingCompleted> GroupJobs() => Bus.Receive<BuildingCompleted>().Where(m => m.BuildingGroupId == Data.Param1);
}
