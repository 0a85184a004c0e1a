namespace Corvane.Engine.Reactive;

/// <summary>
/// One pending call at a time on a <see cref="TimeProvider"/>, kept on a single timer that is
/// moved instead of a new timer subscription per wait: starting it again replaces the pending call,
/// stopping it drops it. Fires in the provider's own pass, so it lands on the frame a fresh timer
/// of the same length would.
/// </summary>
public sealed class ReusableTimer : IDisposable
{
    private static readonly TimerCallback OnDue = static state => ((ReusableTimer)state!).Fire();

    private readonly TimeProvider _time;
    private ITimer? _timer;
    private Action? _action;
    private bool _disposed;

    public ReusableTimer(TimeProvider time) => _time = time;

    public bool IsPending => _action != null;

    /// <summary>Calls the action once after the given seconds (none below zero), in place of any call still pending.</summary>
    public void Start(double seconds, Action action)
    {
        if (_disposed) return;
        _action = action;
        var due = TimeSpan.FromSeconds(Math.Max(0, seconds));
        if (_timer == null) _timer = _time.CreateTimer(OnDue, this, due, Timeout.InfiniteTimeSpan);
        else _timer.Change(due, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Makes the timer now, idle, so that the first start does not make it on its frame.</summary>
    public void Prepare()
    {
        if (!_disposed) _timer ??= _time.CreateTimer(OnDue, this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    public void Stop()
    {
        _action = null;
        _timer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    public void Dispose()
    {
        _disposed = true;
        _action = null;
        _timer?.Dispose();
        _timer = null;
    }

    private void Fire()
    {
        var action = _action;
        _action = null;
        action?.Invoke();
    }
}
