using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using R3;

namespace Corvane.Objectives;

/// <summary>
/// Move the view until it shows one of the marked cells of the rectangle P1..P4; tested at creation
/// and every half second. The marker found is removed, the others stay until the objective ends.
/// A poll that sees eight or more markers at once fails.
/// </summary>
public sealed class CameraMoveObjective(ObjectiveArgs args, Camera2D camera, ObjectiveClock clock) : Objective(args)
{
    /// <summary>The markers one poll looks at; a view showing this many fails that poll.</summary>
    public const int MarkersPerPoll = 8;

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
        var inView = new List<(Vector2Int Cell, TargetIconFacade Icon)>(MarkersPerPoll);
        foreach (var (cell, icon) in TargetIcons)
        {
            if (icon.IsDestroyed || !icon.Bounds.Overlaps(view)) continue;
            inView.Add((cell, icon));
            // A view crowded with markers is still scrolling over the area; try again at the next poll.
            if (inView.Count == MarkersPerPoll) return false;
        }
        if (inView.Count == 0) return false;
        var (found, marker) = inView[0];
        RemoveTargetIcon(marker);
        Log.Info($"Camera moved into target area {found}");
        return true;
    }
}
