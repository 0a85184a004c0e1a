using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Engine.Logging;
using R3;

namespace Corvane.Objectives;

/// <summary>
/// Move the view until it shows one of the marked cells of the rectangle P1..P4; tested at creation
/// and every half second. The marker found is removed, the others stay until the objective ends.
/// </summary>
public sealed class CameraMoveObjective(ObjectiveArgs args, Camera2D camera, ObjectiveClock clock) : Objective(args)
{
    public override void Init()
    {
        var cells = CellRect.From(Data);
        if (RestoreCompleted(Saved<Entities.ObjectiveEntity>())) return;
        CreateTargetIcons(cells.Cells());
        if (MarkerInView())
        {
            Log.Info($"Complete {Name} ahead of schedule?");
            IsCompleted = true;
            return;
        }
        Watch(Observable.Interval(ObjectiveClock.PollInterval, clock.Timers).Where(_ => MarkerInView()).Subscribe(_ =>
        {
            Log.Info($"{Name} completed!");
            EndWatching();
            IsCompleted = true;
        }));
    }

    public override Observable<Unit> ValueChangedAsObservable() => Observable.Return(Unit.Default);

    private bool MarkerInView()
    {
        if (camera.IsDestroyed) return false;
        var view = camera.Bounds();
        foreach (var (cell, icon) in TargetIcons)
        {
            if (icon.IsDestroyed || !icon.Bounds.Overlaps(view)) continue;
            RemoveTargetIcon(icon);
            Log.Info($"Camera moved into target area {cell}");
            return true;
        }
        return false;
    }
}
