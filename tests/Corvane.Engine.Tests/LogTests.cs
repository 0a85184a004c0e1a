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

    [Fact]
    public void A_repeated_warning_or_error_is_written_once_per_cause_and_information_always()
    {
        var repeats = new RepeatedWarnings();
        var lines = new (LogLevel Level, string Text)[]
        {
            (LogLevel.Warning, "no transition for 'hide'"), (LogLevel.Warning, "no transition for 'hide'"),
            (LogLevel.Error, "no transition for 'hide'"), (LogLevel.Warning, "no transition for 'show'"),
            (LogLevel.Info, "dug (3, 4)"), (LogLevel.Info, "dug (3, 4)"), (LogLevel.Error, "no transition for 'hide'"),
        };
        var written = lines.Where(l => repeats.ShouldWrite(l.Level, l.Text)).ToList();
        Assert.Equal(new (LogLevel, string)[]
        {
            (LogLevel.Warning, "no transition for 'hide'"), (LogLevel.Error, "no transition for 'hide'"),
            (LogLevel.Warning, "no transition for 'show'"), (LogLevel.Info, "dug (3, 4)"), (LogLevel.Info, "dug (3, 4)"),
        }, written);
    }

    [Fact]
    public void Past_its_memory_a_new_warning_is_still_written()
    {
        var repeats = new RepeatedWarnings();
        for (var i = 0; i < RepeatedWarnings.MaxRemembered; i++) Assert.True(repeats.ShouldWrite(LogLevel.Warning, "cause " + i));
        Assert.True(repeats.ShouldWrite(LogLevel.Warning, "one more"));
        Assert.True(repeats.ShouldWrite(LogLevel.Warning, "one more"));
        Assert.False(repeats.ShouldWrite(LogLevel.Warning, "cause 0"));
    }

    [Fact]
    public void The_log_file_holds_a_repeated_warning_once()
    {
        var folder = Path.Combine(Path.GetTempPath(), "corvane-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var sink = new Corvane.Engine.Platform.FileLogSink(folder))
            {
                for (var i = 0; i < 822; i++) sink.Write(LogLevel.Warning, "[FSM] no transition for 'hide'");
                sink.Write(LogLevel.Info, "tap");
                sink.Write(LogLevel.Info, "tap");
            }
            var lines = File.ReadAllLines(Path.Combine(folder, "Logs", "game.log"));
            Assert.Single(lines, l => l.EndsWith("[WARN] [FSM] no transition for 'hide'", StringComparison.Ordinal));
            Assert.Equal(2, lines.Count(l => l.EndsWith("[INFO] tap", StringComparison.Ordinal)));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
