using R3;

namespace Corvane.Engine.Reactive;

/// <summary>
/// R3's frame provider, driven by the game loop: every registered work item runs once per
/// <see cref="Run"/> until it reports it is done. Items registered while a run is going on
/// (also from other threads) start on the next run.
/// </summary>
public sealed class LoopFrameProvider : FrameProvider
{
    private readonly object _gate = new();
    private readonly List<IFrameRunnerWorkItem> _pending = new();
    private List<IFrameRunnerWorkItem> _running = new();
    private List<IFrameRunnerWorkItem> _next = new();
    private long _frameCount;

    public override long GetFrameCount() => Interlocked.Read(ref _frameCount);

    public override void Register(IFrameRunnerWorkItem callback)
    {
        lock (_gate) _pending.Add(callback);
    }

    public int RegisteredCount
    {
        get { lock (_gate) return _pending.Count + _running.Count; }
    }

    /// <summary>Runs one frame of callbacks with the given frame number.</summary>
    public void Run(long frameCount)
    {
        Interlocked.Exchange(ref _frameCount, frameCount);
        lock (_gate)
        {
            _running.AddRange(_pending);
            _pending.Clear();
        }

        _next.Clear();
        foreach (var item in _running)
        {
            bool keep;
            try { keep = item.MoveNext(frameCount); }
            catch (Exception e)
            {
                keep = false;
                ObservableSystem.GetUnhandledExceptionHandler()(e);
            }
            if (keep) _next.Add(item);
        }
        lock (_gate) (_running, _next) = (_next, _running);
    }
}
