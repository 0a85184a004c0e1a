using Corvane.Engine.Loop;

namespace Corvane.Engine.Platform;

/// <summary>
/// For loops stepped frame by frame without a window: work that waits on the thread pool or a file
/// (a save read, a send) is awaited between frames instead of letting frames pass, so a busy
/// machine cannot run a frame budget out before the work comes back.
/// </summary>
public static class OutsideWork
{
    /// <summary>Longest a frame waits for outside work; it is the slowest reply a test lets pass.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Runs frames until <paramref name="work"/> has ended, at most <paramref name="maxFrames"/>;
    /// true when it has.
    /// </summary>
    public static bool RunFramesUntilDone(EngineHost host, Task work, int maxFrames = 600, double deltaSeconds = 1.0 / 60.0)
    {
        for (var i = 0; i < maxFrames && !work.IsCompleted; i++)
        {
            host.RunFrame(deltaSeconds);
            Await(host, () => work.IsCompleted);
        }
        return work.IsCompleted;
    }

    /// <summary>
    /// When the loop has nothing queued (no continuation posted back to it, no frame wait), what
    /// <paramref name="done"/> waits for is outside it: waits until that is done or posts back.
    /// </summary>
    public static void Await(EngineHost host, Func<bool> done)
    {
        if (done() || host.SyncContext.PendingCount > 0 || host.Scheduler.PendingCount > 0) return;
        SpinWait.SpinUntil(() => done() || host.SyncContext.PendingCount > 0, Patience);
    }
}
