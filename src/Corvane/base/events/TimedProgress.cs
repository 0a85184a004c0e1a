namespace Corvane.Buildings;

/// <summary>
/// A bar that fills over a fixed time, advanced by the frame's delta: remaining = total − elapsed,
/// fill = 1 − remaining / total, shown as a whole percent (halves to even).
/// </summary>
public sealed class TimedProgress
{
    private double _total;
    private double _elapsed;

    public bool IsRunning { get; private set; }
    public float Fill { get; private set; }
    public string Text => string.Format("{0}%", (int)Math.Round(Fill * 100.0, MidpointRounding.ToEven));

    public void Start(double seconds)
    {
        _total = Math.Max(0, seconds);
        _elapsed = 0;
        Fill = 0;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>Advances the bar; true on the step it runs out.</summary>
    public bool Advance(double deltaSeconds)
    {
        if (!IsRunning) return false;
        _elapsed += deltaSeconds;
        var remaining = _total - _elapsed;
        Fill = _total <= 0 ? 1f : (float)Math.Clamp(1 - remaining / _total, 0, 1);
        if (remaining > 0) return false;
        IsRunning = false;
        return true;
    }
}
