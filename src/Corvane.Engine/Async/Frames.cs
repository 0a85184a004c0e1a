namespace Corvane.Engine.Async;

/// <summary>
/// Awaitable steps on the frame clock for game code. Pass the owner's
/// <see cref="Component.DestroyCancellationToken"/> so a wait ends, as cancelled, with its owner.
/// </summary>
public static class Frames
{
    /// <summary>The current game's awaiters (<see cref="GameHost.Scheduler"/>); set by the engine loop (or a test driver).</summary>
    public static FrameScheduler Scheduler
    {
        get => GameHost.Current.Scheduler;
        set => GameHost.Current.Scheduler = value;
    }

    public static Task NextFrame(CancellationToken ct = default) => Scheduler.NextFrame(ct);

    public static Task DelayFrames(int frames, CancellationToken ct = default) => Scheduler.DelayFrames(frames, ct);

    public static Task EndOfFrame(CancellationToken ct = default) => Scheduler.EndOfFrame(ct);

    public static Task Delay(double seconds, bool ignoreTimeScale = false, CancellationToken ct = default) =>
        Scheduler.Delay(seconds, ignoreTimeScale, ct);

    public static Task Delay(TimeSpan duration, bool ignoreTimeScale = false, CancellationToken ct = default) =>
        Scheduler.Delay(duration.TotalSeconds, ignoreTimeScale, ct);

    public static Task WaitUntil(Func<bool> condition, CancellationToken ct = default) => Scheduler.WaitUntil(condition, ct);
}
