using R3;

namespace Corvane.Engine.Reactive;

/// <summary>
/// The loop-driven R3 providers of the current game (<see cref="GameHost"/>). <see cref="Scaled"/> is R3's default time
/// provider (it stops when the time scale is 0); <see cref="Unscaled"/> keeps running during a
/// pause, for UI countdowns and the like.
/// </summary>
public static class GameTime
{
    public static FrameProvider Frames => GameHost.Current.FrameProvider;
    public static TimeProvider Scaled => GameHost.Current.ScaledTime;
    public static TimeProvider Unscaled => GameHost.Current.UnscaledTime;

    /// <summary>
    /// Makes these providers the current game's, which R3's defaults read while that game is current.
    /// </summary>
    public static void Install(FrameProvider frames, TimeProvider scaled, TimeProvider unscaled)
    {
        var host = GameHost.Current;
        host.FrameProvider = frames;
        host.ScaledTime = scaled;
        host.UnscaledTime = unscaled;
    }
}
