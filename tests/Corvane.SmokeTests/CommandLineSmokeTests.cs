/*
 * Starts the desktop game with arguments or folders that should end it before play, and checks its
 * exit code and its words. Code 0 goes with help, 1 with a missing display and 2 with a refused
 * command line, script or data folder. The first three tests start it through RunWithoutWindow
 * with the display withheld, so the code also tells which check came first. The last two use
 * GameProcess.Run and look at the exit code themselves, since a healthy run is not what they
 * expect.
 */
namespace Corvane.SmokeTests;

/// <summary>What the desktop game says and does before it starts playing.</summary>
public class CommandLineSmokeTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_every_option_and_quits_cleanly(string flag)
    {
        // The display is withheld to show that help does not depend on one.
        var (exitCode, output) = GameProcess.RunWithoutWindow(new[] { flag }, withoutDisplay: true);

        Assert.Equal(0, exitCode);
        // StartsWith and not Contains: nothing may be printed ahead of the usage.
        Assert.StartsWith("Usage: Corvane.Desktop", output);
        foreach (var option in new[] { "--data-dir", "--frames", "--screenshot", "--script", "--test-scene", "--frame-log", "--help" })
            Assert.Contains(option, output);
    }

    /// <summary>
    /// The null case leaves both display variables unset; the other names a display where no server
    /// is expected to listen.
    /// </summary>
    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":32767", "nothing answers at DISPLAY ':32767'")]
    public void Without_a_display_the_game_says_what_is_missing_in_one_line_instead_of_crashing(string? display, string missing)
    {
        // The arguments are valid on purpose: a bad one would end the game with code 2 before it
        // looked for a display.
        var (exitCode, output) = GameProcess.RunWithoutWindow(new[] { "--frames", "5" }, withoutDisplay: true, display: display);

        Assert.Equal(1, exitCode);
        // Empty entries are dropped so that the closing newline does not count as a line; a stack
        // trace would give several lines and fail.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(missing, line);
        Assert.Contains("xvfb-run", line);
    }

    /// <summary>
    /// Each is refused before the display is looked at, so without one the exit code is 2, not the
    /// 1 of a missing display. "{file}", "{pipe}" and "{big}" stand for a file, a named pipe and a
    /// script over the size limit made for the run.
    /// </summary>
    [Theory]
    [InlineData("--frames needs a positive whole number, not 'many'", "--frames", "many")]
    [InlineData("--frames needs a positive whole number, not '0'", "--frames", "0")]
    [InlineData("--frames needs a positive whole number, not '+50'", "--frames", "+50")]
    [InlineData("--frames needs a positive whole number, not ' 50'", "--frames", " 50")]
    [InlineData("--frames needs a positive whole number, not '0x32'", "--frames", "0x32")]
    [InlineData("--frames is given more than once", "--frames", "50", "--frames=60")]
    [InlineData("--data-dir is given more than once", "--data-dir", "/tmp/corvane-a", "--data-dir", "/tmp/corvane-b")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--data-dir '{file}' is a file, not a folder", "--data-dir", "{file}")]
    [InlineData("--script '/dev/zero' is not a plain file", "--script", "/dev/zero")]
    [InlineData("--script '{pipe}' is not a plain file", "--script", "{pipe}")]
    [InlineData("--script file '{big}' is 1048577 bytes, more than the 1048576 a script may have", "--script", "{big}")]
    public void A_bad_command_line_is_refused_with_its_reason_the_usage_and_exit_code_2(string message, params string[] args)
    {
        var dir = Directory.CreateTempSubdirectory("corvane-smoke-args-").FullName;
        try
        {
            var file = Path.Combine(dir, "Player.bin");
            File.WriteAllText(file, "a save, not a folder");
            var pipe = Path.Combine(dir, "script.fifo");
            // Waits for mkfifo to end, so the pipe exists before the game is pointed at it. This
            // needs a system that has the mkfifo command.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { pipe })) mkfifo.WaitForExit();
            var big = Path.Combine(dir, "big.txt");
            // One byte over the limit: 1024 * 1024 + 1 = 1048577, the size the expected message
            // names.
            File.WriteAllBytes(big, new byte[1024 * 1024 + 1]);
            // Fills in both the arguments and the expected message, because the paths are known
            // only at run time and the message repeats them. Text without a placeholder comes back
            // unchanged.
            string Fill(string text) => text.Replace("{file}", file).Replace("{pipe}", pipe).Replace("{big}", big);

            var (exitCode, output) = GameProcess.RunWithoutWindow(args.Select(Fill), withoutDisplay: true);

            Assert.Equal(2, exitCode);
            Assert.Contains(Fill(message), output);
            Assert.Contains("Usage: Corvane.Desktop", output);
            // The refusal has to come before the game reports its data folder.
            Assert.DoesNotContain("Data folder", output);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_script_that_passes_for_a_plain_file_but_cannot_be_read_ends_at_once_with_exit_code_2_and_the_usage()
    {
        var data = Directory.CreateTempSubdirectory("corvane-smoke-procmem-").FullName;
        try
        {
            // The game's own memory: a plain file to look at, unreadable from its first byte.
            var run = GameProcess.Run("ScriptProcMem", frames: 600, script: "/proc/self/mem", dataFolder: data, tutorial: true);

            Assert.Equal(2, run.ExitCode);
            Assert.Contains("--script '/proc/self/mem' cannot be read in full", run.Output);
            Assert.Contains("Usage: Corvane.Desktop [options]", run.Output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_whose_lock_is_a_folder_is_refused_with_exit_code_2_and_left_untouched()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-lockdir-" + Guid.NewGuid().ToString("N"));
        var lockFolder = Path.Combine(data, "Corvane.lock");
        // Creates the data folder too, as the parent of the lock folder.
        Directory.CreateDirectory(lockFolder);
        try
        {
            var run = GameProcess.Run("LockIsAFolder", frames: 600, dataFolder: data, tutorial: true);

            Assert.Equal(2, run.ExitCode);
            Assert.Contains($"The data folder {data} cannot be used: its lock {lockFolder} is a folder, not a file; the game does not start on it", run.Output);
            Assert.DoesNotContain("running without it", run.Output);
            // The lock folder must still be the sole entry, so a save or log file left there by
            // the refused start fails the test.
            Assert.Equal(new[] { lockFolder }, Directory.GetFileSystemEntries(data));
        }
        finally
        {
            // No exception is caught here, so a folder that cannot be deleted fails the test.
            Directory.Delete(data, recursive: true);
        }
    }
}
