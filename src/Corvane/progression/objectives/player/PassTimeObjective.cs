using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Utils;
using R3;

namespace Corvane.Objectives;

/// <summary>
/// Wait P1 seconds from the objective's first creation; the start time is saved, so the wait runs
/// on while the game is closed. Checked every half second against the device clock.
/// </summary>
public sealed class PassTimeObjective(ObjectiveArgs args, ObjectiveClock clock) : Objective(args)
{
    private TimeSpan _duration;
    private DateTime _startTime;

    public override string RemainingTime
    {
        get
        {
            var left = Left;
            return (left > TimeSpan.Zero ? left : TimeSpan.Zero).ToHMSString(3660);
        }
    }

    private TimeSpan Left => _startTime + _duration - clock.Utc.UtcNow;

    public override void Init()
    {
        _startTime = clock.Utc.UtcNow;
        var saved = Saved<PassTimeObjectiveEntity>();
        if (RestoreCompleted(saved)) return;
        if (saved != null) _startTime = saved.StartTime;
        _duration = TimeSpan.FromSeconds(ObjectiveParams.Int(Data.Param1));
        if (Left <= TimeSpan.Zero)
        {
            Log.Info($"Complete {Name} ahead of schedule? Remaining: {Left}");
            IsCompleted = true;
            return;
        }
        Watch(Ticks().Where(_ => Left <= TimeSpan.Zero).Subscribe(_ =>
        {
            Log.Info($"{Name} completed");
            EndWatching();
            IsCompleted = true;
        }));
    }

    public override IObjectiveEntity ToEntity() => new PassTimeObjectiveEntity { IsCompleted = IsCompleted, StartTime = _startTime };

    public override Observable<Unit> ValueChangedAsObservable() => Ticks();

    private Observable<Unit> Ticks() => Observable.Interval(ObjectiveClock.PollInterval, clock.Timers);
}
