namespace Corvane.StateMachine;

/// <summary>
/// One check at the end of the frame, however often it is asked for: each ask queues behind what
/// the scheduler already holds and takes the place of the check still waiting, so only the last
/// one runs, once. It allocates nothing per ask, where a task per wait did on every goal met.
/// </summary>
public sealed class EndOfFrameCheck
{
    private readonly IEndOfFrameScheduler _endOfFrame;
    private readonly Action _run;
    private Action? _waiting;
    private int _queued;

    public EndOfFrameCheck(IEndOfFrameScheduler endOfFrame)
    {
        _endOfFrame = endOfFrame;
        _run = Run;
    }

    public bool IsWaiting => _waiting != null;

    /// <summary>Queues <paramref name="check"/> in place of the one waiting; pass a delegate made once.</summary>
    public void Schedule(Action check)
    {
        _waiting = check;
        _queued++;
        _endOfFrame.Schedule(_run);
    }

    /// <summary>Drops the waiting check; true if one was waiting.</summary>
    public bool Drop()
    {
        var was = _waiting != null;
        _waiting = null;
        return was;
    }

    private void Run()
    {
        // Only the last queued call runs the check: it stands where the newest ask put it.
        if (--_queued > 0) return;
        var check = _waiting;
        _waiting = null;
        check?.Invoke();
    }
}
