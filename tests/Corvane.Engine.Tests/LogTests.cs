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
        public readonly List<(LogLevel, string)> Lines = new();
        public void Write(LogLevel level, string message) => Lines.Add((level, message));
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
