using Corvane.Engine.Logging;
using R3;

namespace Corvane.Objectives;

/// <summary>
/// A goal met when enough matching messages have come: each one that passes the kind's filter adds
/// to the count, and the count reaching the requirement completes it. Kinds that keep their count
/// across saves restore it in <see cref="Restore"/> and write it in ToEntity.
/// </summary>
public abstract class CountingObjective<TMessage> : Objective
{
    protected CountingObjective(ObjectiveArgs args) : base(args) { }

    protected int Requirement { get; private set; }
    protected int Count { get; set; }

    public override int Total => Requirement;
    // A goal restored as met keeps no count of its own: it shows full, not "0/3" beside its Claim.
    public override int Current => IsCompleted ? Math.Max(Count, Requirement) : Count;

    protected abstract int ReadRequirement();

    /// <summary>Takes over the saved count; true when the record says the goal is already met.</summary>
    protected virtual bool Restore() => false;

    /// <summary>The usual restore: completed stays completed, otherwise the count goes on from the record's.</summary>
    protected bool RestoreCount<TEntity>(Func<TEntity, int> savedCount) where TEntity : Entities.ObjectiveEntity
    {
        var saved = Saved<TEntity>();
        if (RestoreCompleted(saved)) return true;
        var count = saved == null ? 0 : savedCount(saved);
        // A count that reached its goal completed then and was saved so: one at or above it, or below 0, is no real progress.
        Count = Math.Clamp(count, 0, Math.Max(Requirement - 1, 0));
        SavedCheck?.Fails(Count != count, "an objective count outside 0 to one short of its goal, brought within", $"{Name} {count} of {Requirement}");
        return false;
    }

    protected virtual bool Passes(TMessage message) => true;

    protected virtual int CountOf(TMessage message) => 1;

    protected virtual void LogCompleted() => Log.Info($"{Name} completed, Curr: {Count} Req: {Requirement}");

    public override void Init()
    {
        Requirement = ReadRequirement();
        if (Restore()) return;
        Watch(Bus.Receive<TMessage>().Where(Passes).Subscribe(OnCounted));
    }

    public override Observable<Unit> ValueChangedAsObservable() => Bus.Receive<TMessage>().Where(Passes).Select(_ => Unit.Default);

    private void OnCounted(TMessage message)
    {
        Count += CountOf(message);
        if (Count < Requirement) return;
        LogCompleted();
        EndWatching();
        IsCompleted = true;
    }
}
