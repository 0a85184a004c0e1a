/*
 * Checks how log lines reach their sinks, when a repeated warning is dropped, and that
 * interpolated messages are formatted without allocating. The sink tests attach private ILogSink
 * classes to the static Log and read back what those recorded. The repeat rule is tried directly
 * on RepeatedWarnings and again through a FileLogSink that writes into a temporary folder. The
 * allocation tests hand interpolated strings to Formatted, which takes the LogMessage itself, so
 * formatting is measured with no sink involved.
 */
using Corvane.Engine.Tests.Loop;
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
        /// <summary>
        /// Returns a copy made under the lock, so an assertion can enumerate it while another
        /// thread is still adding.
        /// </summary>
        public List<(LogLevel, string)> Lines { get { lock (_lines) return _lines.ToList(); } }
        public void Write(LogLevel level, string message) { lock (_lines) _lines.Add((level, message)); }
    }

    [Fact]
    public void A_failing_sink_does_not_stop_the_others()
    {
        var bad = new ThrowingSink();
        var list = new ListSink();
        // The throwing sink goes in first, so the warning meets its exception before the healthy
        // sink has had its turn.
        Log.AddSink(bad);
        Log.AddSink(list);
        try
        {
            Log.Warning("careful");
            // Looks for the line among others, since lines logged by tests on other threads may be
            // in the list too.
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
        // Level and text together make the cause: the same text as Warning and as Error passes
        // once each, while the Info line passes both times, so five of the seven remain.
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
        // Fills the memory with distinct causes, each new and therefore written.
        for (var i = 0; i < RepeatedWarnings.MaxRemembered; i++) Assert.True(repeats.ShouldWrite(LogLevel.Warning, "cause " + i));
        Assert.True(repeats.ShouldWrite(LogLevel.Warning, "one more"));
        // With the memory full, "one more" is not remembered and passes again, while "cause 0"
        // from before still counts as a repeat.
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
            // Only the end of the line is compared, because the sink puts its own prefix before
            // the level.
            Assert.Single(lines, l => l.EndsWith("[WARN] [FSM] no transition for 'hide'", StringComparison.Ordinal));
            Assert.Equal(2, lines.Count(l => l.EndsWith("[INFO] tap", StringComparison.Ordinal)));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private sealed class SpanSink : ILogSink
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// The prefix makes the test fail if an interpolated line arrives through the string
        /// overload instead of the span one.
        /// </summary>
        public void Write(LogLevel level, string message) => Lines.Add("string: " + message);
        public void Write(LogLevel level, ReadOnlySpan<char> message) => Lines.Add(message.ToString());
    }

    /// <summary>
    /// Copies the text out before Dispose gives up the message; the array must be long enough for
    /// the whole text.
    /// </summary>
    private static int Formatted(ref LogMessage message, char[] into)
    {
        message.Text.CopyTo(into);
        var length = message.Text.Length;
        message.Dispose();
        return length;
    }

    [Fact]
    public void An_interpolated_information_line_reads_as_the_string_would_and_is_formatted_without_a_string()
    {
        using var host = new OwnGameHost(nameof(An_interpolated_information_line_reads_as_the_string_would_and_is_formatted_without_a_string));
        var spans = new SpanSink();
        var strings = new ListSink();
        Log.AddSink(spans);
        Log.AddSink(strings);
        var cell = new Vector2Int(31, -8);
        var energy = 2.5f;
        Log.Info($"dig at {cell} took {energy:F1} of [{7,4}] [{"ab",-3}] {null} {Level.Info}");
        var expected = $"dig at {cell} took {energy:F1} of [{7,4}] [{"ab",-3}] {null} {Level.Info}";
        Assert.Equal(new[] { expected }, spans.Lines);
        // ListSink implements only the string overload and must still receive the same text.
        Assert.Equal((LogLevel.Info, expected), strings.Lines.Single());

        var into = new char[256];
        // Warm-up rounds, so that one-time allocations are over before the byte count is read.
        for (var i = 0; i < 10; i++) Formatted($"dig at {cell} step {i} of {energy}", into);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Formatted($"dig at {cell} step {i} of {energy}", into);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("dig at (31, -8) step 3 of 2.5", new string(into, 0, Formatted($"dig at {cell} step {3} of {energy}", into)));
    }

    [Fact]
    public void An_enum_hole_reads_as_the_string_would_for_names_combinations_and_values_without_one_and_boxes_nothing()
    {
        var into = new char[128];
        var both = Sides.Up | Sides.Down;
        var unnamed = (Sides)8;
        var outOfRange = (Level)5;
        // Both sides should read "Info Up, Down 8 5   None|1": values without a name print as
        // their number, and None is padded to six characters.
        Assert.Equal($"{Level.Info} {both} {unnamed} {outOfRange} {Sides.None,6}|{Sides.Up:D}",
            new string(into, 0, Formatted($"{Level.Info} {both} {unnamed} {outOfRange} {Sides.None,6}|{Sides.Up:D}", into)));

        Formatted($"state {Level.Info} to {both}", into);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Formatted($"state {Level.Info} to {both}", into);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private enum Level { Info }

    [Flags]
    private enum Sides : byte { None = 0, Up = 1, Down = 2 }
}
