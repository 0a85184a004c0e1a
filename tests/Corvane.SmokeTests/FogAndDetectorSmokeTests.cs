namespace Corvane.SmokeTests;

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

        // Each shot is measured from where the player's cell was drawn for it (51.4 px per cell); the brick dug lies on its right.
        var at = run.Located("player 0 0");
        Assert.True(at.Count == 5, $"the script locates the player before each of its five shots ({at.Count})");
        var before = run.Shot("fog-before");
        var digging = run.Shot("fog-digging");
        var after = run.Shot("fog-after");
        // the upper half of the cell: loot thrown out of the brick comes to rest on its floor
        double Dug(PngImage shot, (int X, int Y) p) => shot.MeanLuma(p.X + 40, p.Y - 20, 22, 14);
        double Below(PngImage shot, (int X, int Y) p) => shot.MeanLuma(p.X + 48, p.Y + 64, 24, 24);
        double Rock(PngImage shot, (int X, int Y) p) => shot.MeanLuma(p.X - 20, p.Y + 146, 40, 40);
        // the open air over the brick (the coin visitor stands beside the headquarters, on the player's left)
        double Air(PngImage shot, (int X, int Y) p) => shot.MeanLuma(p.X + 40, p.Y - 80, 22, 14);

        // The fog veils the rock: its shapes show dimly, never black, never as bright as the open rows.
        Assert.True(Rock(before, at[0]) is > 8 and < 60 && Rock(after, at[2]) is > 8 and < 60, $"the deep rock shows dimly under its fog ({Rock(before, at[0]):F0}, {Rock(after, at[2]):F0})");
        Assert.True(Below(before, at[0]) < 60, $"the rock under the brick starts fogged ({Below(before, at[0]):F0})");
        // The brick beside the player stands in its light: while it is dug it shows at least as clearly (its bar and cracks over it).
        Assert.True(Dug(digging, at[1]) > 45 && Dug(digging, at[1]) >= Dug(before, at[0]) - 5, $"the brick shows clearly while it is dug ({Dug(before, at[0]):F0} -> {Dug(digging, at[1]):F0})");
        // Dug out, the brick standing on the ground is gone: its cell shows the open air as the air over it does.
        Assert.True(Dug(after, at[2]) < Dug(digging, at[1]) - 8 && Math.Abs(Dug(after, at[2]) - Air(after, at[2])) < 12, $"the dug cell shows the open air ({Dug(digging, at[1]):F0} -> {Dug(after, at[2]):F0}, air {Air(after, at[2]):F0})");
        Assert.True(Below(after, at[2]) > Below(before, at[0]) + 4, $"the rock under the dug brick shows its lit face ({Below(before, at[0]):F0} -> {Below(after, at[2]):F0})");

        // The scan's blue pulses lie on the bricks round the player only while the detector is on.
        static int Pulses(PngImage shot, (int X, int Y) p) => shot.CountPixels(p.X - 100, p.Y + 6, 300, 180, c => c.B > c.R + 40 && c.B > 110);
        var pulse = Pulses(run.Shot("detector-pulse"), at[3]);
        var off = Pulses(run.Shot("detector-off"), at[4]);
        // The rock shows through its veil, so the pulses blend with its colours over part of their cells.
        Assert.True(pulse > 1200, $"the detector's pulse covers the bricks round the player ({pulse} px)");
        Assert.True(Pulses(after, at[2]) < 500 && off < 500, $"no pulse before the detector or after it stops ({Pulses(after, at[2])}, {off} px)");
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
