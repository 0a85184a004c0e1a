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
    public void A_bad_option_ends_the_game_with_an_error_code()
    {
        var run = GameProcess.Run(nameof(A_bad_option_ends_the_game_with_an_error_code), frames: 5, extraArgs: new[] { "--frames", "many" });

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("--frames needs a positive whole number", run.Output);
        Assert.Contains(run.Problems(), p => p.Contains("exited with code"));
    }
}
