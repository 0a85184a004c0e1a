/*
 * Registers itself as a log sink until disposed and stores the lines written in its own LogFlow,
 * which tests then query by level and text.
 */
using Corvane.Engine.Logging;

namespace Corvane.Tests.Core;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly LogFlow _flow;

    public LogCapture()
    {
        // The flow is set before the sink is added, since another thread may call Write at once
        // and Write reads the flow.
        _flow = LogFlow.Open();
        Log.AddSink(this);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // A copy taken under the lock, so a test can go through the lines while tasks still write.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public bool Has(LogLevel level, string message) => Lines.Any(l => l.Level == level && l.Message == message);

    public bool Any(Func<string, bool> match) => Lines.Any(l => match(l.Message));

    public int Count(LogLevel level, string contains) =>
        Lines.Count(l => l.Level == level && l.Message.Contains(contains, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        if (!_flow.IsCurrent) return;
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);

}
