using System.Runtime.ExceptionServices;
using System.Threading.Tasks.Sources;

namespace Corvane.Engine.Async;

/// <summary>
/// One wait of a <see cref="FrameScheduler"/>, the source of the value task it hands out. It goes
/// back to the scheduler's pool once both have let go of it: the scheduler when the wait leaves its
/// list, the awaiter when it takes the result. Its continuation runs inline where the wait
/// completes, as a task's awaiter on the same synchronization context runs; a completion on
/// another thread (a cancel) posts it to the context it was awaited on.
/// </summary>
internal sealed class FrameWaiter : IValueTaskSource
{
    private static readonly Action<object?> Completed = static _ => { };

    private readonly FrameScheduler _owner;
    private short _version;
    private int _done;
    private int _holds;
    private bool _canceled;
    private Exception? _error;
    private Action<object?>? _continuation;
    private object? _state;
    private SynchronizationContext? _context;
    private ExecutionContext? _flow;
    private bool _isCallback;

    public FrameWaiter(FrameScheduler owner) => _owner = owner;

    public FrameWaitKind Kind { get; private set; }
    public CancellationToken Token { get; private set; }
    public CancellationTokenRegistration Registration;
    public long Frame;
    public double Due;
    public Func<bool>? Condition;

    public ValueTask Task => new(this, _version);

    public short Version => _version;

    /// <summary>Drops a pending callback of this use of the waiter (a later use is left alone).</summary>
    public void DropCallback(short version)
    {
        if (version != _version || !_isCallback) return;
        Interlocked.Exchange(ref _done, 1);
    }

    public bool IsDone => Volatile.Read(ref _done) != 0;

    public void Begin(FrameWaitKind kind, CancellationToken token)
    {
        Kind = kind;
        Token = token;
        _holds = 2;
    }

    /// <summary>A wait with no awaiter: the callback runs where the wait completes, and only on success.</summary>
    public void BeginCallback(FrameWaitKind kind, Action<object?> callback, object? state)
    {
        Kind = kind;
        _continuation = callback;
        _state = state;
        _isCallback = true;
        _holds = 1;
    }

    /// <summary>Handed out as nothing (its token was cancelled already): straight back to the pool.</summary>
    public void Abandon()
    {
        Reset();
        _owner.Return(this);
    }

    public void Complete()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        Registration.Dispose();
        // The owner may have died between the check and now: report that, not success.
        _canceled = Token.IsCancellationRequested;
        Signal();
    }

    public void Cancel()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        _canceled = true;
        Signal();
    }

    public void Fail(Exception error)
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        _error = error;
        Signal();
    }

    /// <summary>One of the two holders lets go; the last puts the waiter back in the pool.</summary>
    public void Release()
    {
        if (Interlocked.Decrement(ref _holds) != 0) return;
        Reset();
        _owner.Return(this);
    }

    public ValueTaskSourceStatus GetStatus(short token)
    {
        Check(token);
        if (!IsDone) return ValueTaskSourceStatus.Pending;
        return _error != null ? ValueTaskSourceStatus.Faulted
            : _canceled ? ValueTaskSourceStatus.Canceled
            : ValueTaskSourceStatus.Succeeded;
    }

    public void GetResult(short token)
    {
        Check(token);
        if (!IsDone) throw new InvalidOperationException("A frame wait's result was taken before it completed.");
        var error = _error;
        var canceled = _canceled;
        var cancelToken = Token;
        Release();
        if (error != null) ExceptionDispatchInfo.Throw(error);
        if (canceled) throw new TaskCanceledException(null, null, cancelToken);
    }

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        Check(token);
        if ((flags & ValueTaskSourceOnCompletedFlags.UseSchedulingContext) != 0
            && SynchronizationContext.Current is { } context && context.GetType() != typeof(SynchronizationContext))
            _context = context;
        if ((flags & ValueTaskSourceOnCompletedFlags.FlowExecutionContext) != 0) _flow = ExecutionContext.Capture();
        _state = state;
        if (Interlocked.CompareExchange(ref _continuation, continuation, null) == null) return;
        // Completed between the awaiter's look and now (a cancel on another thread): never inline here.
        if (_context is { } captured) captured.Post(static s => Run(s!), (this, continuation, state));
        else ThreadPool.UnsafeQueueUserWorkItem(static s => Run(s!), (this, continuation, state));
    }

    private void Signal()
    {
        var continuation = Interlocked.Exchange(ref _continuation, Completed);
        if (continuation == null) return;
        if (_isCallback)
        {
            if (!_canceled && _error == null) continuation(_state);
            return;
        }
        if (_context is { } captured && captured != SynchronizationContext.Current)
        {
            captured.Post(static s => Run(s!), (this, continuation, _state));
            return;
        }
        Invoke(continuation, _state);
    }

    private static void Run(object posted)
    {
        var (waiter, continuation, state) = ((FrameWaiter, Action<object?>, object?))posted;
        waiter.Invoke(continuation, state);
    }

    private void Invoke(Action<object?> continuation, object? state)
    {
        if (_flow == null)
        {
            continuation(state);
            return;
        }
        ExecutionContext.Run(_flow, static s =>
        {
            var (c, st) = ((Action<object?>, object?))s!;
            c(st);
        }, (continuation, state));
    }

    private void Check(short token)
    {
        if (token != _version) throw new InvalidOperationException("A frame wait was awaited after its result was taken.");
    }

    private void Reset()
    {
        _version++;
        _done = 0;
        _holds = 0;
        _canceled = false;
        _error = null;
        _continuation = null;
        _state = null;
        _context = null;
        _flow = null;
        _isCallback = false;
        Kind = default;
        Token = default;
        Registration = default;
        Frame = 0;
        Due = 0;
        Condition = null;
    }
}
