namespace Corvane.Engine.Async;

/// <summary>
/// The frame awaiters of one loop: next frame, end of frame, delays on scaled or unscaled time and
/// wait-until conditions. Completions happen on the loop thread at fixed points of the frame, so
/// the awaiting code resumes there. A cancelled wait completes as cancelled and its continuation
/// never sees a successful result. Each wait is a value task over a pooled waiter, so a wait a
/// frame of play takes allocates nothing once the pool has grown to what the game keeps waiting.
/// A wait is awaited once (as any value task); a wait never awaited is left to the collector.
/// </summary>
public sealed class FrameScheduler
{
    private readonly object _gate = new();
    private readonly FrameClock _clock;
    // What a scene keeps waiting at once while the player digs (bricks, loot, the player, labels),
    // made with the loop: a pool grown, or a list resized, on a frame of play allocates on it.
    private const int WaitsMadeAhead = 64;
    private const int ListCapacity = 256;

    // Room for as many waiters as the lists hold: a burst of waits (a pile of loot picked up) grew it as they came back.
    private readonly Stack<FrameWaiter> _pool = new(ListCapacity);
    private List<FrameWaiter> _waiters = new(ListCapacity);
    private List<FrameWaiter> _spare = new(ListCapacity);
    private List<FrameWaiter> _endOfFrame = new(ListCapacity);
    private List<FrameWaiter> _endOfFrameSpare = new(ListCapacity);

    public FrameScheduler(FrameClock clock)
    {
        _clock = clock;
        for (var i = 0; i < WaitsMadeAhead; i++) _pool.Push(new FrameWaiter(this));
    }

    public int PendingCount
    {
        get { lock (_gate) return _waiters.Count + _endOfFrame.Count; }
    }

    public ValueTask NextFrame(CancellationToken ct) => DelayFrames(1, ct);

    /// <summary>Completes in the update phase of the frame <paramref name="frames"/> frames after this one.</summary>
    public ValueTask DelayFrames(int frames, CancellationToken ct)
    {
        var waiter = Rent(FrameWaitKind.Frame, ct);
        waiter.Frame = _clock.FrameCount + Math.Max(1, frames);
        return Add(waiter, endOfFrame: false);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="state"/> where a <see cref="DelayFrames"/>
    /// wait would resume, with nothing to await: for work a frame of play schedules again and again
    /// (a static callback allocates nothing). A callback that throws is reported like a failed frame;
    /// the handle drops the call while it is pending.
    /// </summary>
    public FrameCallback AfterFrames(int frames, Action<object?> callback, object? state)
    {
        var waiter = RentCallback(FrameWaitKind.Frame, callback, state);
        waiter.Frame = _clock.FrameCount + Math.Max(1, frames);
        return AddCallback(waiter);
    }

    /// <summary>Calls back where a <see cref="Delay"/> of the same length would resume; see <see cref="AfterFrames"/>.</summary>
    public FrameCallback AfterSeconds(double seconds, bool ignoreTimeScale, Action<object?> callback, object? state)
    {
        var waiter = RentCallback(TimeKind(ignoreTimeScale), callback, state);
        waiter.Due = DueIn(seconds, ignoreTimeScale);
        return AddCallback(waiter);
    }

    private FrameWaiter RentCallback(FrameWaitKind kind, Action<object?> callback, object? state)
    {
        var waiter = Pop();
        waiter.BeginCallback(kind, callback, state);
        return waiter;
    }

    private FrameCallback AddCallback(FrameWaiter waiter)
    {
        var handle = new FrameCallback(waiter, waiter.Version);
        lock (_gate) _waiters.Add(waiter);
        return handle;
    }

    public ValueTask EndOfFrame(CancellationToken ct) => Add(Rent(FrameWaitKind.EndOfFrame, ct), endOfFrame: true);

    public ValueTask Delay(double seconds, bool ignoreTimeScale, CancellationToken ct)
    {
        var waiter = Rent(TimeKind(ignoreTimeScale), ct);
        waiter.Due = DueIn(seconds, ignoreTimeScale);
        return Add(waiter, endOfFrame: false);
    }

    private static FrameWaitKind TimeKind(bool ignoreTimeScale) => ignoreTimeScale ? FrameWaitKind.UnscaledTime : FrameWaitKind.ScaledTime;

    // A NaN or negative delay would never (or wrongly) come due; it waits for the next update instead.
    private double DueIn(double seconds, bool ignoreTimeScale) =>
        (ignoreTimeScale ? _clock.UnscaledTime : _clock.Time) + (double.IsNaN(seconds) || seconds < 0 ? 0 : seconds);

    public ValueTask WaitUntil(Func<bool> condition, CancellationToken ct)
    {
        var waiter = Rent(FrameWaitKind.Condition, ct);
        waiter.Condition = condition;
        return Add(waiter, endOfFrame: false);
    }

    /// <summary>The update-phase pass: completes frame waits, due delays and met conditions.</summary>
    public void RunUpdate()
    {
        List<FrameWaiter> current;
        lock (_gate)
        {
            current = _waiters;
            _waiters = _spare;
        }
        foreach (var w in current)
        {
            // Cancelled meanwhile: it has completed already and only leaves the list.
            if (w.IsDone)
            {
                w.Release();
                continue;
            }
            bool ready;
            try { ready = IsReady(w); }
            catch (Exception e)
            {
                w.Fail(e);
                w.Release();
                continue;
            }
            if (!ready)
            {
                lock (_gate) _waiters.Add(w);
                continue;
            }
            try { w.Complete(); }
            catch (Exception e) { GameWorld.ReportFrameException(e, "a frame callback"); }
            w.Release();
        }
        current.Clear();
        lock (_gate) _spare = current;
    }

    public void RunEndOfFrame()
    {
        List<FrameWaiter> current;
        lock (_gate)
        {
            current = _endOfFrame;
            _endOfFrame = _endOfFrameSpare;
        }
        foreach (var w in current)
        {
            w.Complete();
            w.Release();
        }
        current.Clear();
        lock (_gate) _endOfFrameSpare = current;
    }

    internal void Return(FrameWaiter waiter)
    {
        lock (_gate) _pool.Push(waiter);
    }

    private bool IsReady(FrameWaiter w) => w.Kind switch
    {
        FrameWaitKind.Frame => _clock.FrameCount >= w.Frame,
        FrameWaitKind.ScaledTime => _clock.Time >= w.Due,
        FrameWaitKind.UnscaledTime => _clock.UnscaledTime >= w.Due,
        FrameWaitKind.Condition => w.Condition!(),
        _ => true,
    };

    private FrameWaiter Rent(FrameWaitKind kind, CancellationToken ct)
    {
        var waiter = Pop();
        waiter.Begin(kind, ct);
        return waiter;
    }

    private FrameWaiter Pop()
    {
        FrameWaiter? waiter;
        lock (_gate) _pool.TryPop(out waiter);
        return waiter ?? new FrameWaiter(this);
    }

    private ValueTask Add(FrameWaiter waiter, bool endOfFrame)
    {
        var token = waiter.Token;
        if (token.IsCancellationRequested)
        {
            waiter.Abandon();
            return ValueTask.FromCanceled(token);
        }
        var task = waiter.Task;
        if (token.CanBeCanceled)
            waiter.Registration = token.Register(static s => ((FrameWaiter)s!).Cancel(), waiter);
        lock (_gate) (endOfFrame ? _endOfFrame : _waiters).Add(waiter);
        return task;
    }
}
