using Corvane.Engine;
using Corvane.Engine.Logging;
using R3;

namespace Corvane.Objectives;

/// <summary>
/// A goal on one cell (P1, P2), marked on the map: met at once when the cell is already open,
/// otherwise by the first of the kind's events at that cell.
/// </summary>
public abstract class CellObjective : Objective
{
    protected CellObjective(ObjectiveArgs args) : base(args) { }

    public Vector2Int Target { get; private set; }

    /// <summary>The cells of the events that complete this kind.</summary>
    protected abstract Observable<Vector2Int> TargetEvents();

    /// <summary>The cells of the events that count as progress; those that complete it unless a kind says otherwise.</summary>
    protected virtual Observable<Vector2Int> ProgressEvents() => TargetEvents();

    public override void Init()
    {
        Target = new Vector2Int(ObjectiveParams.Int(Data.Param1), ObjectiveParams.Int(Data.Param2));
        if (RestoreCompleted(Saved<Entities.ObjectiveEntity>())) return;
        if (GridManager.IsMoveable(Target))
        {
            Log.Info($"Complete {Name} ahead of schedule? Target: {Target}");
            IsCompleted = true;
            return;
        }
        CreateTargetIcon(Target);
        Watch(TargetEvents().Where(cell => cell == Target).Subscribe(_ =>
        {
            Log.Info($"{Name} completed! Target: {Target}");
            EndWatching();
            RemoveTargetIcon(Target);
            IsCompleted = true;
        }));
    }

    public override Observable<Unit> ValueChangedAsObservable() => ProgressEvents().Where(cell => cell == Target).Select(_ => Unit.Default);
}
