using R3;

namespace Corvane.Engine.Reactive;

/// <summary>
/// The loop-driven R3 providers of the running game. <see cref="Scaled"/> is R3's default time
/// provider (it stops when the time scale is 0); <see cref="Unscaled"/> keeps running during a
/// pause, for UI countdowns and the like.
/// </summary>
public static class GameTime
{
    public static FrameProvider Frames { get; private set; } = ObservableSystem.DefaultFrameProvider;
    public static TimeProvider Scaled { get; private set; } = ObservableSystem.DefaultTimeProvider;
    public static TimeProvider Unscaled { get; private set; } = ObservableSystem.DefaultTimeProvider;

    /// <summary>Makes these providers the game's and R3's defaults.</summary>
    public static void Install(FrameProvider frames, TimeProvider scaled, TimeProvider unscaled)
    {
        Frames = frames;
        Scaled = scaled;
        Unscaled = unscaled;
        ObservableSystem.DefaultFrameProvider = frames;
        ObservableSystem.DefaultTimeProvider = scaled;
    }
}
