namespace Corvane.Engine.Reactive;

/// <summary>The frame provider and the two time providers that one frame clock drives.</summary>
public sealed class LoopProviders
{
    public LoopProviders(FrameClock clock)
    {
        Clock = clock;
        Frames = new LoopFrameProvider();
        Scaled = new GameTimeProvider(() => clock.Time);
        Unscaled = new GameTimeProvider(() => clock.UnscaledTime);
    }

    public FrameClock Clock { get; }
    public LoopFrameProvider Frames { get; }
    public GameTimeProvider Scaled { get; }
    public GameTimeProvider Unscaled { get; }

    public void Install() => GameTime.Install(Frames, Scaled, Unscaled);

    /// <summary>The frame's reactive work: per-frame callbacks, then due timers.</summary>
    public void RunFrame()
    {
        Frames.Run(Clock.FrameCount);
        Scaled.Fire();
        Unscaled.Fire();
    }
}
