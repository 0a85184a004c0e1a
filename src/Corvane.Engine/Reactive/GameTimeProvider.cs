namespace Corvane.Engine.Reactive;

/// <summary>
/// A <see cref="TimeProvider"/> on game time: its clock is a number of seconds read from the
/// frame clock (scaled or unscaled), and its timers fire when the loop calls <see cref="Fire"/>
/// after the clock has passed their due time. Nothing fires on another thread.
/// </summary>
public sealed class GameTimeProvider : TimeProvider
{
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly Func<double> _seconds;
    private readonly object _gate = new();
    private readonly List<GameTimer> _timers = new();
    private readonly List<GameTimer> _due = new();

    public GameTimeProvider(Func<double> seconds) => _seconds = seconds;

    public double Now => _seconds();

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(_seconds() * TimeSpan.TicksPerSecond);

    public override DateTimeOffset GetUtcNow() => Epoch.AddTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new GameTimer(this, callback, state);
        lock (_gate) _timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    public int ActiveTimerCount
    {
        get { lock (_gate) return _timers.Count(t => t.DueAt.HasValue); }
    }

    /// <summary>Fires every timer whose due time has come, in due order. A periodic timer fires once per pass.</summary>
    public void Fire()
    {
        var now = _seconds();
        // Reused between frames: a frame with no due timer allocates nothing.
        _due.Clear();
        lock (_gate)
        {
            foreach (var t in _timers)
                if (t.DueAt <= now) _due.Add(t);
        }
        if (_due.Count == 0) return;
        if (_due.Count > 1) _due.Sort(static (a, b) => Nullable.Compare(a.DueAt, b.DueAt));
        foreach (var timer in _due) timer.FireIfDue(now);
        _due.Clear();
    }

    private void Remove(GameTimer timer)
    {
        lock (_gate) _timers.Remove(timer);
    }

    private sealed class GameTimer : ITimer
    {
        private readonly GameTimeProvider _owner;
        private readonly TimerCallback _callback;
        private readonly object? _state;
        private double? _period;
        private bool _disposed;

        public GameTimer(GameTimeProvider owner, TimerCallback callback, object? state)
        {
            _owner = owner;
            _callback = callback;
            _state = state;
        }

        public double? DueAt { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (_disposed) return false;
            DueAt = dueTime == Timeout.InfiniteTimeSpan ? null : _owner.Now + Math.Max(0, dueTime.TotalSeconds);
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? null : period.TotalSeconds;
            return true;
        }

        public void FireIfDue(double now)
        {
            if (_disposed || DueAt is not { } due || due > now) return;
            // Advance from the due time, not from now, so intervals keep their rhythm on uneven frames;
            // a timer that fell behind catches up one tick per frame.
            DueAt = _period is { } p ? due + p : null;
            try { _callback(_state); }
            catch (Exception e) { R3.ObservableSystem.GetUnhandledExceptionHandler()(e); }
        }

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            DueAt = null;
            _owner.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
