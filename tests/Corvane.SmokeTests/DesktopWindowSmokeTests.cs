namespace Corvane.SmokeTests;

[Collection(WindowCollection.Name)]
public class DesktopWindowSmokeTests
{
    [Fact]
    public void The_desktop_game_opens_its_window_draws_frames_and_exits_cleanly()
    {
        var run = GameProcess.Run(nameof(The_desktop_game_opens_its_window_draws_frames_and_exits_cleanly), frames: 30);

        run.AssertHealthy();
        var shot = PngImage.Load(run.Screenshots[0]);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // A real frame has many colours: tiles, sprites, anti-aliased text.
        Assert.True(shot.CountColours(50) >= 50, "the screenshot has too few colours to be a drawn frame");
    }

    [Fact]
    public void A_player_goes_from_the_start_screen_into_the_dungeon_and_looks_around()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "start-to-dungeon.txt");
        var run = GameProcess.Run(nameof(A_player_goes_from_the_start_screen_into_the_dungeon_and_looks_around), frames: 2000, script: script);

        run.AssertHealthy();
        Assert.Contains("Scene 'Scenes/MainDungeon' loaded", run.Output);
        Assert.True(run.Screenshots.Count >= 5, "expected screenshots at both scene loads and at each script step");
        foreach (var path in run.Screenshots)
            Assert.True(PngImage.Load(path).CountColours(50) >= 3, $"{Path.GetFileName(path)} looks blank");
    }

    [Fact]
    public void A_player_digs_the_bricks_beside_and_below_and_the_loot_is_counted()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "dig-a-brick.txt");
        var run = GameProcess.Run(nameof(A_player_digs_the_bricks_beside_and_below_and_the_loot_is_counted), frames: 6000, script: script,
            timeout: TimeSpan.FromSeconds(240));

        run.AssertHealthy();
        Assert.Contains("砖块的耐久变更为: 0", run.Output);
        Assert.True(run.Screenshots.Count >= 5, "expected a screenshot before, during and after the digs");
        foreach (var path in run.Screenshots)
            Assert.True(PngImage.Load(path).CountColours(50) >= 3, $"{Path.GetFileName(path)} looks blank");
    }

    [Theory]
    [InlineData("--speed", "2", "Unknown command-line option '--speed'")]
    [InlineData("--script", "", "--script needs a value")]
    [InlineData("--script", "/no/such/script.txt", "--script file '/no/such/script.txt' does not exist")]
    [InlineData("--test-scene", "NoSuchScene", "--test-scene 'NoSuchScene' is not a test scene; known: ")]
    public void A_bad_command_line_ends_the_game_with_an_error_code(string option, string value, string message)
    {
        var args = value.Length == 0 ? new[] { option } : new[] { option, value };
        var run = GameProcess.Run("BadOption" + option.TrimStart('-') + value.Replace('/', '_'), frames: 5, extraArgs: args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Output);
        Assert.Contains(run.Problems(), p => p.Contains("exited with code"));
    }
}
