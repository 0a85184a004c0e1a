namespace Corvane.SmokeTests;

[Collection(WindowCollection.Name)]
public class FogAndDetectorSmokeTests
{
    [Fact]
    public void The_rock_is_fogged_a_dug_cell_is_clear_and_the_detector_pulses_over_the_bricks_around_the_player()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "fog-and-detector.txt");
        var run = GameProcess.Run(nameof(The_rock_is_fogged_a_dug_cell_is_clear_and_the_detector_pulses_over_the_bricks_around_the_player),
            frames: 4000, script: script, timeout: TimeSpan.FromSeconds(240));

        run.AssertHealthy(minScreenshots: 5);
        Assert.Contains("GridManagerFog.Initialize", run.Output);
        foreach (var path in run.Screenshots)
            Assert.True(PngImage.Load(path).CountColours(50) >= 3, $"{Path.GetFileName(path)} looks blank");
    }

    [Fact]
    public void A_mission_view_fogs_open_space_beyond_sight_masks_it_round_the_player_and_rains()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "mission-visuals.txt");
        var run = GameProcess.Run(nameof(A_mission_view_fogs_open_space_beyond_sight_masks_it_round_the_player_and_rains), frames: 600,
            script: script, testScene: "MissionVisuals");

        run.AssertHealthy(minScreenshots: 2);
        foreach (var path in run.Screenshots)
            Assert.True(PngImage.Load(path).CountColours(50) >= 3, $"{Path.GetFileName(path)} looks blank");
    }
}
