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

    public static ValueTask NextFrame(CancellationToken ct = default) => Scheduler.NextFrame(ct);

    public static ValueTask DelayFrames(int frames, CancellationToken ct = default) => Scheduler.DelayFrames(frames, ct);

    public static ValueTask EndOfFrame(CancellationToken ct = default) => Scheduler.EndOfFrame(ct);

    public static ValueTask Delay(double seconds, bool ignoreTimeScale = false, CancellationToken ct = default) =>
        Scheduler.Delay(seconds, ignoreTimeScale, ct);

    public static ValueTask Delay(TimeSpan duration, bool ignoreTimeScale = false, CancellationToken ct = default) =>
        Scheduler.Delay(duration.TotalSeconds, ignoreTimeScale, ct);

    /// <summary>Calls back where a <see cref="DelayFrames"/> wait would resume; see <see cref="FrameScheduler.AfterFrames"/>.</summary>
    public static FrameCallback AfterFrames(int frames, Action<object?> callback, object? state) => Scheduler.AfterFrames(frames, callback, state);

    /// <summary>Calls back where a <see cref="Delay(double, bool, CancellationToken)"/> would resume; see <see cref="FrameScheduler.AfterSeconds"/>.</summary>
    public static FrameCallback AfterSeconds(double seconds, Action<object?> callback, object? state, bool ignoreTimeScale = false) =>
        Scheduler.AfterSeconds(seconds, ignoreTimeScale, callback, state);

    public static ValueTask WaitUntil(Func<bool> condition, CancellationToken ct = default) => Scheduler.WaitUntil(condition, ct);
}
