/*
 * Checks how CommandLineOptions.Parse turns arguments into options and how FileLogSink writes,
 * rolls over and keeps log files. Parse is expected to return an object even for bad input: the
 * faulty option stays null, a line goes into Problems, and the remaining arguments are still read.
 * Several tests also capture the log, as errors and warnings are reported there too. The file
 * tests build real files in temporary folders and remove them afterwards.
 */
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.Tests.Loop;

namespace Corvane.Engine.Tests.Platform;

/// <summary>
/// The test framework makes a new instance for each test case, so each gets a fresh host and a log
/// that no other case writes to.
/// </summary>
public class CommandLineOptionsTests : IDisposable
{
    // Its own game: the captured log and the scene world are that game's.
    private readonly OwnGameHost _game = new("CommandLineOptionsTests");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The script has to exist, because Parse reports a missing file and drops the option. The
        // other paths are only compared as text.
        var script = Path.GetTempFileName();
        try
        {
            var o = CommandLineOptions.Parse(new[]
            {
                "--frames", "120", "--screenshot", "artifacts/shots", "--script=" + script,
                "--data-dir", "/tmp/corvane data", "--test-scene", "Test/Inventory", "--frame-log=artifacts/frames.tsv",
            });
            Assert.Equal(120, o.Frames);
            Assert.Equal("artifacts/shots", o.ScreenshotDir);
            Assert.Equal(script, o.ScriptFile);
            Assert.Equal("/tmp/corvane data", o.DataDir);
            Assert.Equal("Test/Inventory", o.TestScene);
            Assert.Equal("artifacts/frames.tsv", o.FrameLogFile);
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
        // The flag follows a complete option, so it must be recognised at any position and not
        // just as the first argument.
        var o = CommandLineOptions.Parse(new[] { "--frames", "3", flag });
        Assert.True(o.ShowHelp);
        Assert.Empty(o.Problems);
    }

    [Fact]
    public void A_script_file_that_does_not_exist_is_an_error_and_no_script()
    {
        using var log = new CapturedLog();
        // The random name ensures that the file isn't there. The error has to quote the path so
        // that the user sees which one was looked for.
        var missing = Path.Combine(Path.GetTempPath(), "corvane-no-such-" + Guid.NewGuid().ToString("N") + ".txt");
        var o = CommandLineOptions.Parse(new[] { "--script", missing });
        Assert.Null(o.ScriptFile);
        Assert.Single(log.At(LogLevel.Error), l => l.Contains(missing) && l.Contains("does not exist"));
        Assert.NotEmpty(o.Problems);
    }

    /// <summary>
    /// Only plain ASCII digits without sign, space, leading zero, exponent or separator form a
    /// count, and it must be positive and fit an int. 99999999999 overflows, and 050 is refused
    /// although a number parser would read it as 50.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("99999999999")]
    [InlineData("1.5")]
    [InlineData("+50")]
    [InlineData(" 50")]
    [InlineData("50 ")]
    [InlineData("050")]
    [InlineData("0x32")]
    [InlineData("5e1")]
    [InlineData("5_0")]
    [InlineData("\u0665\u0660")] // Arabic-Indic digits
    public void A_bad_frame_count_is_an_error_line_and_no_limit(string value)
    {
        using var log = new CapturedLog();
        // The scene after the bad count must still be read, which shows that the value was
        // consumed and parsing went on.
        var o = CommandLineOptions.Parse(new[] { "--frames", value, "--test-scene", "X" });
        Assert.Null(o.Frames);
        Assert.Equal("X", o.TestScene);
        Assert.Single(log.At(LogLevel.Error), l => l.Contains("--frames"));
    }

    [Fact]
    public void Unknown_flags_warn_and_a_missing_value_does_not_swallow_the_next_flag()
    {
        using var log = new CapturedLog();
        // --script is followed by another flag, so it has no value, and --frames must still get
        // its 10. Unknown flags and stray words are only warnings, while the missing value is an
        // error.
        var o = CommandLineOptions.Parse(new[] { "--fullscreen", "--script", "--frames", "10", "stray" });
        Assert.Null(o.ScriptFile);
        Assert.Equal(10, o.Frames);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("'--fullscreen'"));
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("'stray'"));
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("--script needs a value"));
    }

    /// <summary>
    /// A null value marks the spelling with an equals sign and nothing after it; the other rows
    /// pass an empty string as a separate argument.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames", "")]
    [InlineData("--screenshot", "--screenshot", "")]
    [InlineData("--script", "--script", "")]
    [InlineData("--data-dir", "--data-dir", "")]
    [InlineData("--test-scene", "--test-scene", "")]
    [InlineData("--frame-log", "--frame-log", "")]
    [InlineData("--data-dir", "--data-dir=", null)]
    public void An_empty_value_is_no_value(string flag, string arg, string? value)
    {
        // The argument after the empty value is valid, so a parser that lost its place would
        // report a second problem. For --data-dir= the next argument is --frames=7, which must not
        // be taken as the folder.
        var o = CommandLineOptions.Parse(value == null ? new[] { arg, "--frames=7" } : new[] { arg, value, "--help" });
        var problem = Assert.Single(o.Problems);
        Assert.Equal($"{flag} needs a value", problem);
        Assert.Null(o.DataDir);
        Assert.Null(o.ScriptFile);
        Assert.Null(o.ScreenshotDir);
        Assert.Null(o.TestScene);
        Assert.Null(o.FrameLogFile);
    }

    [Fact]
    public void A_frame_log_that_is_a_folder_is_an_error_and_no_log()
    {
        var folder = Directory.CreateTempSubdirectory("corvane-frame-log-").FullName;
        try
        {
            var o = CommandLineOptions.Parse(new[] { "--frame-log", folder });
            Assert.Null(o.FrameLogFile);
            // The whole message is compared, so a change to its wording has to be made here as
            // well.
            Assert.Equal($"--frame-log '{folder}' is a folder, not a file", Assert.Single(o.Problems));
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    /// <summary>
    /// The rows cover differing values, an identical repeat and a second value that would be
    /// invalid by itself. Each must give the one repeat error, so 'many' is not also reported as a
    /// bad frame count.
    /// </summary>
    [Theory]
    [InlineData("--frames", "5", "6")]
    [InlineData("--frames", "5", "5")]
    [InlineData("--screenshot", "a", "b")]
    [InlineData("--data-dir", "/tmp/corvane-a", "/tmp/corvane-b")]
    [InlineData("--test-scene", "Test/A", "Test/B")]
    [InlineData("--frames", "5", "many")]
    public void A_flag_given_twice_is_an_error_in_either_spelling_and_its_second_value_is_no_stray(string flag, string first, string second)
    {
        // Three spellings are tried: both values separate, the first joined by an equals sign, and
        // the second joined. The first value is kept in each.
        foreach (var args in new[] { new[] { flag, first, flag, second }, new[] { flag + "=" + first, flag, second }, new[] { flag, first, flag + "=" + second } })
        {
            var o = CommandLineOptions.Parse(args);
            Assert.Equal(new[] { $"{flag} is given more than once" }, o.Problems);
            // The default arm stands for --test-scene, so a row for a further flag needs its own
            // arm.
            Assert.Equal(first, flag switch
            {
                "--frames" => o.Frames?.ToString(),
                "--screenshot" => o.ScreenshotDir,
                "--data-dir" => o.DataDir,
                _ => o.TestScene,
            });
        }
    }

    [Fact]
    public void A_script_given_twice_is_an_error()
    {
        var script = Path.GetTempFileName();
        try
        {
            // Both uses name the same existing file, so the repeat is the only thing left to
            // report.
            var o = CommandLineOptions.Parse(new[] { "--script", script, "--script", script });
            Assert.Equal(new[] { "--script is given more than once" }, o.Problems);
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>
    /// A null problem marks a script that must be accepted. The two size rows sit on either side of
    /// the limit: 1048576 bytes pass and 1048577 fail. The device and process memory rows use paths
    /// found on Linux.
    /// </summary>
    [Theory]
    [InlineData("device", "is not a plain file")]
    [InlineData("process memory", "cannot be read in full")]
    [InlineData("pipe", "is not a plain file")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("one byte too large", "is 1048577 bytes, more than the 1048576 a script may have")]
    [InlineData("largest", null)]
    [InlineData("empty", null)]
    [InlineData("link to a script", null)]
    public void A_script_is_a_plain_file_of_at_most_a_mebibyte(string kind, string? problem)
    {
        var dir = Directory.CreateTempSubdirectory("corvane-script-").FullName;
        try
        {
            var path = Path.Combine(dir, "script.txt");
            // Most kinds put something at the prepared path; the first two replace the path with
            // one the system provides.
            switch (kind)
            {
                case "device": path = "/dev/zero"; break;
                case "process memory": path = "/proc/self/mem"; break; // plain to look at, unreadable from its start
                case "pipe": SpecialFiles.Pipe(path); break;
                case "folder": Directory.CreateDirectory(path); break;
                case "one byte too large": File.WriteAllBytes(path, new byte[CommandLineOptions.MaxScriptBytes + 1]); break;
                case "largest": File.WriteAllBytes(path, new byte[CommandLineOptions.MaxScriptBytes]); break;
                case "empty": File.WriteAllText(path, ""); break;
                case "link to a script":
                    // The link's target holds the script, and ScriptFile must still be the path of
                    // the link as given, not that of the target.
                    File.WriteAllText(Path.Combine(dir, "real.txt"), "wait 1");
                    File.CreateSymbolicLink(path, Path.Combine(dir, "real.txt"));
                    break;
            }

            var o = CommandLineOptions.Parse(new[] { "--script", path });

            if (problem == null)
            {
                Assert.Empty(o.Problems);
                Assert.Equal(path, o.ScriptFile);
            }
            else
            {
                // The size message has the word 'file' before the path and the others don't. Only
                // the start is compared, so a message may go on with more detail.
                Assert.StartsWith($"--script {(kind == "one byte too large" ? "file " : "")}'{path}' {problem}", Assert.Single(o.Problems));
                Assert.Null(o.ScriptFile);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Existing folders and paths that don't exist yet are both accepted; a file, a device or a
    /// name with a NUL character is refused.
    /// </summary>
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("/dev/null", "is a file, not a folder")]
    [InlineData("NUL in the name", "is not a usable folder path")]
    [InlineData("folder", null)]
    [InlineData("not yet made", null)]
    public void A_data_folder_is_a_folder_or_one_still_to_make(string kind, string? problem)
    {
        var dir = Directory.CreateTempSubdirectory("corvane-data-").FullName;
        try
        {
            // A kind without an arm of its own is used as the path itself, which is how /dev/null
            // gets through.
            var path = kind switch
            {
                "file" => Path.Combine(dir, "Player.bin"),
                "folder" => dir,
                "not yet made" => Path.Combine(dir, "new", "data"),
                "NUL in the name" => Path.Combine(dir, "da\0ta"),
                _ => kind,
            };
            if (kind == "file") File.WriteAllText(path, "a save, not a folder");

            var o = CommandLineOptions.Parse(new[] { "--data-dir", path });

            if (problem == null)
            {
                Assert.Empty(o.Problems);
                Assert.Equal(path, o.DataDir);
            }
            else
            {
                Assert.StartsWith($"--data-dir '{path}' {problem}", Assert.Single(o.Problems));
                Assert.Null(o.DataDir);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// Only a name is chosen here. The folder is left for the sink or the test to make, so Dispose
    /// checks that it exists before deleting it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvane-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Writes_three_levels_to_game_log_and_keeps_the_previous_run()
    {
        // The first sink is closed before the second opens on the same folder. Opening the second
        // must move the earlier log to game.prev.log and start game.log afresh, which is why
        // exactly three lines are expected below.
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
    public void A_log_at_its_size_limit_rolls_over_and_the_session_never_holds_more_than_twice_the_limit()
    {
        // The messages alone take 500 x 26 = 13,000 bytes, over six times the limit, so the log
        // rolls over repeatedly and only the last two files of the session are looked at.
        using (var sink = new FileLogSink(_dir, maxBytes: 2000))
            for (var i = 0; i < 500; i++) sink.Write(LogLevel.Info, $"line {i:D3} of a long session");

        var logs = Path.Combine(_dir, "Logs");
        var current = File.ReadAllLines(Path.Combine(logs, "game.log"));
        var rolled = File.ReadAllLines(Path.Combine(logs, "game.rolled.log"));
        // The extra 100 bytes leave room for the line that crosses the limit, since a file is
        // rolled only once it has reached 2000. The current file may be short, but the rolled one
        // must be full.
        Assert.InRange(new FileInfo(Path.Combine(logs, "game.log")).Length, 1, 2000 + 100);
        Assert.InRange(new FileInfo(Path.Combine(logs, "game.rolled.log")).Length, 2000, 2000 + 100);
        Assert.Contains("Log rolled over at 2000 bytes", current[0]);
        // Nothing between the two files is lost: the rolled one ends where the current one goes on.
        Assert.EndsWith("line 499 of a long session", current[^1]);
        // Takes the three digits after 'line ', a width fixed by the D3 format. In the current
        // file, index 0 is the rollover notice, so the first session line is at index 1 and must
        // carry the next number.
        var lastRolled = int.Parse(rolled[^1].Split("line ")[1][..3]);
        var firstCurrent = int.Parse(current[1].Split("line ")[1][..3]);
        Assert.Equal(lastRolled + 1, firstCurrent);
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_leaves_a_quiet_sink()
    {
        // A plain file named Logs blocks the folder of that name, which makes opening fail without
        // depending on permissions.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "Logs"), "a file where the folder should be");
        using var sink = new FileLogSink(_dir);
        Assert.False(sink.IsOpen);
        // Writing to a sink that never opened must do nothing; an exception here would fail the
        // test.
        sink.Write(LogLevel.Error, "goes nowhere");
    }
}
