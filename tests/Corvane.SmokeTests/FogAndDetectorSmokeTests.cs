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
        Assert.Contains("player state changed: Idle => Detecting", run.Output);
        Assert.Contains("player state changed: Detecting => StopDetecting", run.Output);

        // The player stands at the screen centre, 51.4 px per cell; the brick dug lies on its right.
        var before = run.Shot("fog-before");
        var digging = run.Shot("fog-digging");
        var after = run.Shot("fog-after");
        double Dug(PngImage shot) => shot.MeanLuma(680, 338, 22, 14);
        double Below(PngImage shot) => shot.MeanLuma(688, 398, 24, 24);
        double Rock(PngImage shot) => shot.MeanLuma(620, 480, 40, 40);
        double Air(PngImage shot) => shot.MeanLuma(540, 300, 30, 30);

        // The fog veils the rock: its shapes show dimly, never black, never as bright as the open rows.
        Assert.True(Rock(before) is > 8 and < 60 && Rock(after) is > 8 and < 60, $"the deep rock shows dimly under its fog ({Rock(before):F0}, {Rock(after):F0})");
        Assert.True(Below(before) < 60, $"the rock under the brick starts fogged ({Below(before):F0})");
        // The brick beside the player stands in its light: while it is dug it shows at least as clearly (its bar and cracks over it).
        Assert.True(Dug(digging) > 45 && Dug(digging) >= Dug(before) - 5, $"the brick shows clearly while it is dug ({Dug(before):F0} -> {Dug(digging):F0})");
        // Dug out, the cell shows the dark back wall of the hole rather than the brick, and stays darker than the open air.
        Assert.True(Dug(after) < Dug(digging) - 8 && Dug(after) < Air(after), $"the dug cell shows the hole's back wall ({Dug(digging):F0} -> {Dug(after):F0}, air {Air(after):F0})");
        Assert.True(Below(after) > Below(before) + 4, $"the rock under the dug brick shows its lit face ({Below(before):F0} -> {Below(after):F0})");

        // The scan's blue pulses lie on the bricks round the player only while the detector is on.
        static int Pulses(PngImage shot) => shot.CountPixels(540, 340, 300, 180, c => c.B > c.R + 40 && c.B > 110);
        var pulse = Pulses(run.Shot("detector-pulse"));
        var off = Pulses(run.Shot("detector-off"));
        // The rock shows through its veil, so the pulses blend with its colours over part of their cells.
        Assert.True(pulse > 1200, $"the detector's pulse covers the bricks round the player ({pulse} px)");
        Assert.True(Pulses(after) < 500 && off < 500, $"no pulse before the detector or after it stops ({Pulses(after)}, {off} px)");
    }

    [Fact]
    public void A_mission_view_fogs_open_space_beyond_sight_masks_it_round_the_player_and_rains()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "mission-visuals.txt");
        var run = GameProcess.Run(nameof(A_mission_view_fogs_open_space_beyond_sight_masks_it_round_the_player_and_rains), frames: 600,
            script: script, testScene: "MissionVisuals");

        run.AssertHealthy(minScreenshots: 2);
        var vision = run.Shot("vision");
        var moved = run.Shot("vision-moved");
        // The open air by the player is seen, the air far off lies under the fog.
        var nearAir = vision.MeanLuma(540, 240, 60, 60);
        var farAir = vision.MeanLuma(1100, 200, 100, 60);
        Assert.True(nearAir > 15 && farAir < 10, $"sight round the player ({nearAir:F0}), fog beyond it ({farAir:F0})");
        var nearGround = vision.MeanLuma(480, 395, 120, 35);
        // off to the right: the quest tracker stands at the left edge
        var farGround = vision.MeanLuma(1000, 395, 200, 35);
        Assert.True(nearGround > 40 && farGround < 15, $"the ground is seen near ({nearGround:F0}) and masked far off ({farGround:F0})");
        // Rain: thin blue-grey streaks in the open air above the ground.
        foreach (var shot in new[] { vision, moved })
        {
            var rain = shot.CountPixels(0, 150, 1280, 190, c => c.B > c.R + 20 && 0.299 * c.R + 0.587 * c.G + 0.114 * c.B > 35);
            Assert.True(rain >= 8, $"rain streaks in the air ({rain} px)");
        }
        // A walk to the left takes the window of sight with it: the camera follows the player, so the
        // window stays round the middle of the screen while the ground slides under it.
        var nearMoved = moved.MeanLuma(480, 395, 120, 35);
        var farMoved = moved.MeanLuma(1000, 395, 200, 35);
        Assert.True(nearMoved > 40 && farMoved < 15, $"the sight follows the player (near {nearMoved:F0}, far {farMoved:F0})");
    }
}
