namespace Corvane.Engine.Async;

/// <summary>
/// The frame awaiters of one loop: next frame, end of frame, delays on scaled or unscaled time and
/// wait-until conditions. Completions happen on the loop thread at fixed points of the frame, so
/// the awaiting code resumes there. A cancelled wait completes as cancelled and its continuation
/// never sees a successful result.
/// </summary>
public sealed class FrameScheduler
{
    private readonly object _gate = new();
    private readonly FrameClock _clock;
    private List<Waiter> _waiters = new();
    private List<Waiter> _spare = new();
    private List<Waiter> _endOfFrame = new();
    private List<Waiter> _endOfFrameSpare = new();

    public FrameScheduler(FrameClock clock) => _clock = clock;

    public int PendingCount
    {
        get { lock (_gate) return _waiters.Count + _endOfFrame.Count; }
    }

    public Task NextFrame(CancellationToken ct) => DelayFrames(1, ct);

    /// <summary>Completes in the update phase of the frame <paramref name="frames"/> frames after this one.</summary>
    public Task DelayFrames(int frames, CancellationToken ct) =>
        Add(new Waiter(WaitKind.Frame, ct) { Frame = _clock.FrameCount + Math.Max(1, frames) }, endOfFrame: false);

    public Task EndOfFrame(CancellationToken ct) => Add(new Waiter(WaitKind.EndOfFrame, ct), endOfFrame: true);

    public Task Delay(double seconds, bool ignoreTimeScale, CancellationToken ct)
    {
        var now = ignoreTimeScale ? _clock.UnscaledTime : _clock.Time;
        // A NaN or negative delay would never (or wrongly) come due; it waits for the next update instead.
        var wait = double.IsNaN(seconds) || seconds < 0 ? 0 : seconds;
        return Add(new Waiter(ignoreTimeScale ? WaitKind.UnscaledTime : WaitKind.ScaledTime, ct) { Due = now + wait }, endOfFrame: false);
    }

    public Task WaitUntil(Func<bool> condition, CancellationToken ct) =>
        Add(new Waiter(WaitKind.Condition, ct) { Condition = condition }, endOfFrame: false);

    /// <summary>The update-phase pass: completes frame waits, due delays and met conditions.</summary>
    public void RunUpdate()
    {
        List<Waiter> current;
        lock (_gate)
        {
            current = _waiters;
            _waiters = _spare;
        }
        foreach (var w in current)
        {
            if (w.Task.IsCompleted) continue;
            bool ready;
            try { ready = IsReady(w); }
            catch (Exception e)
            {
                w.Source.TrySetException(e);
                continue;
            }
            if (!ready)
            {
                lock (_gate) _waiters.Add(w);
                continue;
            }
            w.Complete();
        }
        current.Clear();
        lock (_gate) _spare = current;
    }

    public void RunEndOfFrame()
    {
        List<Waiter> current;
        lock (_gate)
        {
            current = _endOfFrame;
            _endOfFrame = _endOfFrameSpare;
        }
        foreach (var w in current) w.Complete();
        current.Clear();
        lock (_gate) _endOfFrameSpare = current;
    }

    private bool IsReady(Waiter w) => w.Kind switch
    {
        WaitKind.Frame => _clock.FrameCount >= w.Frame,
        WaitKind.ScaledTime => _clock.Time >= w.Due,
        WaitKind.UnscaledTime => _clock.UnscaledTime >= w.Due,
        WaitKind.Condition => w.Condition!(),
        _ => true,
    };

    private Task Add(Waiter waiter, bool endOfFrame)
    {
        if (waiter.Token.IsCancellationRequested) return Task.FromCanceled(waiter.Token);
        if (waiter.Token.CanBeCanceled)
            waiter.Registration = waiter.Token.Register(static s => ((Waiter)s!).Cancel(), waiter);
        lock (_gate) (endOfFrame ? _endOfFrame : _waiters).Add(waiter);
        return waiter.Task;
    }

    private enum WaitKind { Frame, EndOfFrame, ScaledTime, UnscaledTime, Condition }

    private sealed class Waiter
    {
        public Waiter(WaitKind kind, CancellationToken token)
        {
            Kind = kind;
            Token = token;
        }

        // Continuations run inline at the completion point, which is on the loop thread.
        public readonly TaskCompletionSource Source = new();
        public readonly WaitKind Kind;
        public readonly CancellationToken Token;
        public CancellationTokenRegistration Registration;
        public long Frame;
        public double Due;
        public Func<bool>? Condition;

        public Task Task => Source.Task;

        public void Complete()
        {
            Registration.Dispose();
            // The owner may have died between the check and now: report that, not success.
            if (Token.IsCancellationRequested) Source.TrySetCanceled(Token);
            else Source.TrySetResult();
        }

        public void Cancel() => Source.TrySetCanceled(Token);
    }
}
