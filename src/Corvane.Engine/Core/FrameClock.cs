namespace Corvane.Engine;

/// <summary>
/// The frame loop's clock. Scaled time stops when <see cref="TimeScale"/> is 0 (pause);
/// unscaled time follows the frames; real time is the wall clock since start-up.
/// Tests advance it by hand.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest step one frame may take, so a stall does not fling physics and tweens.</summary>
    public const double MaxStep = 0.25;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Starts the next frame: <paramref name="unscaledDelta"/> seconds passed since the last one.</summary>
    public void Advance(double unscaledDelta, double? realTime = null)
    {
        var step = Math.Clamp(unscaledDelta, 0, MaxStep);
        UnscaledDeltaTime = (float)step;
        DeltaTime = (float)(step * TimeScale);
        UnscaledTime += step;
        Time += step * TimeScale;
        RealTime = realTime ?? RealTime + unscaledDelta;
        FrameCount++;
    }
}
