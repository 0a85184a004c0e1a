namespace Corvane.SmokeTests;

/// <summary>What the desktop game says and does before it opens its window.</summary>
public class CommandLineSmokeTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_every_option_and_quits_cleanly(string flag)
    {
        var (exitCode, output) = GameProcess.RunWithoutWindow(new[] { flag }, withoutDisplay: true);

        Assert.Equal(0, exitCode);
        Assert.StartsWith("Usage: Corvane.Desktop", output);
        foreach (var option in new[] { "--data-dir", "--frames", "--screenshot", "--script", "--test-scene", "--help" })
            Assert.Contains(option, output);
    }

    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":32767", "nothing answers at DISPLAY ':32767'")]
    public void Without_a_display_the_game_says_what_is_missing_in_one_line_instead_of_crashing(string? display, string missing)
    {
        var (exitCode, output) = GameProcess.RunWithoutWindow(new[] { "--frames", "5" }, withoutDisplay: true, display: display);

        Assert.Equal(1, exitCode);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(missing, line);
        Assert.Contains("xvfb-run", line);
    }
}
