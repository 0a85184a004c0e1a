namespace Corvane.Engine.Reactive;

/// <summary>
/// Drives game time by hand in tests: each step advances the frame clock and runs the frame's
/// reactive callbacks, timers and frame awaiters, without a window or a loop.
/// </summary>
public sealed class ManualFrameDriver
{
    public const double DefaultStep = 1.0 / 60.0;

    public ManualFrameDriver(FrameClock? clock = null)
    {
        Clock = clock ?? new FrameClock();
        Providers = new LoopProviders(Clock);
        Scheduler = new Async.FrameScheduler(Clock);
    }

    public FrameClock Clock { get; }
    public LoopProviders Providers { get; }
    public Async.FrameScheduler Scheduler { get; }

    /// <summary>Sets the frame clock, R3's defaults and the frame awaiters to this driver.</summary>
    public ManualFrameDriver Install()
    {
        Time.Clock = Clock;
        Providers.Install();
        Async.Frames.Scheduler = Scheduler;
        return this;
    }

    public void Step(double deltaSeconds = DefaultStep)
    {
        Clock.Advance(deltaSeconds);
        Scheduler.RunUpdate();
        Providers.RunFrame();
        Scheduler.RunEndOfFrame();
    }

    public void StepFrames(int frames, double deltaSeconds = DefaultStep)
    {
        for (var i = 0; i < frames; i++) Step(deltaSeconds);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time passed.</summary>
    public void AdvanceSeconds(double seconds, double deltaSeconds = DefaultStep)
    {
        var end = Clock.UnscaledTime + seconds - 1e-9;
        while (Clock.UnscaledTime < end) Step(Math.Min(deltaSeconds, Math.Max(end + 1e-9 - Clock.UnscaledTime, 0)));
    }
}
