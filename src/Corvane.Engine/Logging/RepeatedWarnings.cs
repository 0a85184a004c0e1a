namespace Corvane.Engine.Logging;

/// <summary>
/// The warning and error lines a sink has written: a cause that repeats (the same level and text) is
/// written once, so a fault hit every frame cannot bury the rest of the log. Information lines
/// always pass.
/// </summary>
public sealed class RepeatedWarnings
{
    /// <summary>Past this many distinct lines new ones are written but no longer remembered.</summary>
    public const int MaxRemembered = 10_000;

    private readonly HashSet<(LogLevel, string)> _written = new();
    private readonly object _gate = new();

    /// <summary>True when the line is information or its warning has not been written yet.</summary>
    public bool ShouldWrite(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return true;
        lock (_gate)
        {
            if (_written.Contains((level, message))) return false;
            if (_written.Count < MaxRemembered) _written.Add((level, message));
            return true;
        }
    }
}
