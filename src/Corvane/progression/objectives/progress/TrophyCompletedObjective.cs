using Corvane.Messages;
using Corvane.Model;
using Corvane.Trophy;
using R3;

namespace Corvane.Objectives;

/// <summary>
/// Have P2 trophies (of level P1, -1 any) ready or unlocked. It counts when a trophy has entered
/// its new state, so the trophy that completes the set counts at once, and it tests at creation,
/// so a set completed while it was not watching is not missed.
/// </summary>
public sealed class TrophyCompletedObjective(ObjectiveArgs args, TrophyUtils trophies) : Objective(args)
{
    private int _requirement;

    public override int Total => _requirement;

    public override int Current
    {
        get
        {
            var level = ObjectiveParams.Int(Data.Param1);
            // A plain count: a predicate made a closure each time a trophy moved.
            var count = 0;
            foreach (var trophy in trophies.Trophies)
                if (!trophy.IsLock && (level == -1 || trophy.Level == level)) count++;
            return count;
        }
    }

    public override void Init()
    {
        _requirement = ObjectiveParams.Int(Data.Param2);
        CompleteWhenMet(TrophyMoves(), () => Current >= _requirement,
            () => $"Complete {Name} ahead of schedule? Curr: {Current} Req: {_requirement}", () => $"{Name} completed, Curr: {Current} Req: {_requirement}");
    }

    public override Observable<Unit> ValueChangedAsObservable() => TrophyMoves().Select(_ => Unit.Default);

    private Observable<TrophyStateChanged> TrophyMoves() => Bus.Receive<TrophyStateChanged>().Where(m => m.CurrentState != TrophyState.Lock);
}
