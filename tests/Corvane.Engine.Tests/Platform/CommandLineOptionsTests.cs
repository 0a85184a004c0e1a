using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.Tests.Loop;

namespace Corvane.Engine.Tests.Platform;

[Collection(EngineLoopCollection.Name)]
public class CommandLineOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var script = Path.GetTempFileName();
        try
        {
            var o = CommandLineOptions.Parse(new[]
            {
                "--frames", "120", "--screenshot", "artifacts/shots", "--script=" + script,
                "--data-dir", "/tmp/corvane data", "--test-scene", "Test/Inventory",
            });
            Assert.Equal(120, o.Frames);
            Assert.Equal("artifacts/shots", o.ScreenshotDir);
            Assert.Equal(script, o.ScriptFile);
            Assert.Equal("/tmp/corvane data", o.DataDir);
            Assert.Equal("Test/Inventory", o.TestScene);
            Assert.False(o.ShowHelp);
            Assert.Empty(o.Problems);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for_without_a_problem(string flag)
    {
        var o = CommandLineOptions.Parse(new[] { "--frames", "3", flag });
        Assert.True(o.ShowHelp);
        Assert.Empty(o.Problems);
    }

    [Fact]
    public void A_script_file_that_does_not_exist_is_an_error_and_no_script()
    {
        using var log = new CapturedLog();
        var missing = Path.Combine(Path.GetTempPath(), "corvane-no-such-" + Guid.NewGuid().ToString("N") + ".txt");
        var o = CommandLineOptions.Parse(new[] { "--script", missing });
        Assert.Null(o.ScriptFile);
        Assert.Single(log.At(LogLevel.Error), l => l.Contains(missing) && l.Contains("does not exist"));
        Assert.NotEmpty(o.Problems);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("99999999999")]
    [InlineData("1.5")]
    public void A_bad_frame_count_is_an_error_line_and_no_limit(string value)
    {
        using var log = new CapturedLog();
        var o = CommandLineOptions.Parse(new[] { "--frames", value, "--test-scene", "X" });
        Assert.Null(o.Frames);
        Assert.Equal("X", o.TestScene);
        Assert.Single(log.At(LogLevel.Error), l => l.Contains("--frames"));
    }

    [Fact]
    public void Unknown_flags_warn_and_a_missing_value_does_not_swallow_the_next_flag()
    {
        using var log = new CapturedLog();
        var o = CommandLineOptions.Parse(new[] { "--fullscreen", "--script", "--frames", "10", "stray" });
        Assert.Null(o.ScriptFile);
        Assert.Equal(10, o.Frames);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("'--fullscreen'"));
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("'stray'"));
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("--script needs a value"));
    }
}

[Collection(EngineLoopCollection.Name)]
public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvane-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Writes_three_levels_to_game_log_and_keeps_the_previous_run()
    {
        using (var first = new FileLogSink(_dir))
        {
            first.Write(LogLevel.Info, "first run");
        }
        using (var second = new FileLogSink(_dir))
        {
            second.Write(LogLevel.Info, "hello");
            second.Write(LogLevel.Warning, "careful");
            second.Write(LogLevel.Error, "broken");
        }

        var log = File.ReadAllLines(Path.Combine(_dir, "Logs", "game.log"));
        Assert.Equal(3, log.Length);
        Assert.EndsWith("[INFO] hello", log[0]);
        Assert.EndsWith("[WARN] careful", log[1]);
        Assert.EndsWith("[ERROR] broken", log[2]);
        Assert.Contains("first run", File.ReadAllText(Path.Combine(_dir, "Logs", "game.prev.log")));
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_leaves_a_quiet_sink()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "Logs"), "a file where the folder should be");
        using var sink = new FileLogSink(_dir);
        Assert.False(sink.IsOpen);
        sink.Write(LogLevel.Error, "goes nowhere");
    }
}
