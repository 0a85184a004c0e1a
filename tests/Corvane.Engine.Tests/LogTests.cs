using Corvane.Engine.Logging;

namespace Corvane.Engine.Tests;

public class LogTests
{
    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new InvalidOperationException();
    }

    private sealed class ListSink : ILogSink
    {
        // Other tests log from their own threads while this sink is attached.
        private readonly List<(LogLevel, string)> _lines = new();
        public List<(LogLevel, string)> Lines { get { lock (_lines) return _lines.ToList(); } }
        public void Write(LogLevel level, string message) { lock (_lines) _lines.Add((level, message)); }
    }

    [Fact]
    public void A_failing_sink_does_not_stop_the_others()
    {
        var bad = new ThrowingSink();
        var list = new ListSink();
        Log.AddSink(bad);
        Log.AddSink(list);
        try
        {
            Log.Warning("careful");
            Assert.Contains((LogLevel.Warning, "careful"), list.Lines);
        }
        finally
        {
            Log.RemoveSink(bad);
            Log.RemoveSink(list);
        }
    }
}
