namespace Corvane.Engine.Platform;

/// <summary>
/// Hands the C heap's free pages back to the system every <see cref="Interval"/> of play, on a
/// worker (the trim walks the heap), one trim at a time, and at the end of the frame a trim is
/// asked for (a scene load frees much of what the scene before held). A long session in one
/// scene loads none, and its workers' frees would stay with the process without the minute's trim.
/// </summary>
public sealed class NativeHeapTrimmer : IFrameSystem
{
    /// <summary>How much play passes between two trims.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    private readonly Func<bool> _trim;
    private readonly Func<Action, Task> _runOnWorker;
    private double _due = Interval.TotalSeconds;
    private Task _running = Task.CompletedTask;

    public NativeHeapTrimmer() : this(NativeHeap.Trim, Task.Run)
    {
    }

    /// <param name="trim">The trim itself (tests count it).</param>
    /// <param name="runOnWorker">Where it runs.</param>
    public NativeHeapTrimmer(Func<bool> trim, Func<Action, Task> runOnWorker)
    {
        _trim = trim;
        _runOnWorker = runOnWorker;
    }

    public int Order => 0;

    /// <summary>Trims at the end of this frame (unless a trim is still running), and a minute after that.</summary>
    public void TrimAtEndOfFrame() => _due = 0;

    public void Tick(FramePhase phase, FrameClock clock)
    {
        if (phase != FramePhase.EndOfFrame || clock.UnscaledTime < _due) return;
        _due = clock.UnscaledTime + Interval.TotalSeconds;
        // A trim still walking the heap is not joined by another.
        if (!_running.IsCompleted) return;
        _running = _runOnWorker(() => _trim());
    }
}
