namespace Corvane.Engine;

/// <summary>The current game's clock (<see cref="GameHost.Clock"/>), for code that reads time without holding the loop.</summary>
public static class Time
{
    public static FrameClock Clock
    {
        get => GameHost.Current.Clock;
        set => GameHost.Current.Clock = value;
    }

    public static float deltaTime => Clock.DeltaTime;
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static double time => Clock.Time;
    public static double unscaledTime => Clock.UnscaledTime;
    public static double realtimeSinceStartup => Clock.RealTime;
    public static long frameCount => Clock.FrameCount;

    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
