using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.StateMachine;

/// <summary>
/// The default end-of-frame queue: a frame system that the engine's loop ticks in its end-of-frame
/// phase. Actions run in the order they were scheduled; one scheduled while the queue runs waits
/// for the next frame, so a handler cannot keep the frame from ending. A failing action is logged
/// and the others still run.
/// </summary>
public sealed class EndOfFrameQueue : IEndOfFrameScheduler, IFrameSystem
{
    private static readonly HostLocal<EndOfFrameQueue> DefaultQueues = new(static _ => new EndOfFrameQueue());

    // Machines of several test hosts may schedule at once; the lists must not tear.
    private readonly object _gate = new();
    private List<Action> _pending = new();
    private List<Action> _running = new();

    /// <summary>The current game's queue, registered with its frame loop on first use.</summary>
    public static EndOfFrameQueue Default => FrameSystems.Default(DefaultQueues);

    public int Order => 1000;

    public void Schedule(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _pending.Add(action);
    }

    public void Tick(FramePhase phase, FrameClock clock)
    {
        if (phase == FramePhase.EndOfFrame) RunPending();
    }

    /// <summary>Runs everything scheduled before this call.</summary>
    public void RunPending()
    {
        lock (_gate) (_running, _pending) = (_pending, _running);
        try
        {
            foreach (var action in _running)
            {
                try { action(); }
                catch (Exception e) { Log.Error($"[FSM] end-of-frame action failed: {e}"); }
            }
        }
        finally { _running.Clear(); }
    }
}
