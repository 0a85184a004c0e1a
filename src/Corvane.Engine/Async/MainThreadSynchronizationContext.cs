namespace Corvane.Engine.Async;

/// <summary>
/// The loop thread's synchronization context: <c>await</c> in game code resumes here. Posts from
/// any thread are queued and run on the loop's next pump; a pump runs only what was queued when it
/// began, so work that re-posts itself waits for the next pump instead of spinning.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly object _gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _draining = new();
    private bool _pumping;

    public MainThreadSynchronizationContext(int? ownerThreadId = null) =>
        OwnerThreadId = ownerThreadId ?? Environment.CurrentManagedThreadId;

    public int OwnerThreadId { get; private set; }

    public bool IsOnOwnerThread => Environment.CurrentManagedThreadId == OwnerThreadId;

    public int PendingCount
    {
        get { lock (_gate) return _queue.Count; }
    }

    /// <summary>Makes this the current context of the calling thread, which becomes the loop thread.</summary>
    public void InstallOnCurrentThread()
    {
        OwnerThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate) _queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsOnOwnerThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure != null) throw new AggregateException(failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the queued continuations; each failure is logged and the rest still run.</summary>
    public void Pump()
    {
        // A continuation that pumps again (a nested wait) must not swap the queue under the outer pump.
        if (_pumping) return;
        _pumping = true;
        lock (_gate) (_queue, _draining) = (_draining, _queue);
        var previous = Current;
        if (previous != this) SetSynchronizationContext(this);
        try
        {
            while (_draining.Count > 0)
            {
                var (callback, state) = _draining.Dequeue();
                try { callback(state); }
                catch (Exception e) { GameWorld.ReportFrameException(e, "a main-thread continuation"); }
            }
        }
        finally
        {
            _pumping = false;
            if (previous != this) SetSynchronizationContext(previous);
        }
    }
}
