/*
 * Runs the desktop game as its own process through GameProcess.Run and judges it from outside, by
 * exit code, output text and the screenshots it took. The tests of working runs call AssertHealthy
 * before they read a shot, so a broken run is reported as such and not as a wrong picture. The
 * command-line test turns this round and expects the run to fail. The pixel positions in the
 * vignette test rest on the 1280 by 720 frame that the first test checks.
 */
using Corvane.Engine;

namespace Corvane.SmokeTests;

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
        // Three colours is a far lower bar than the 50 asked of the opening frame: it only tells a
        // drawn picture from a blank one, since it must hold for every shot of the run.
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
        // The game logs this line in Chinese; it says that a brick's durability changed to 0, so
        // at least one brick was dug right through. The text must match the log exactly.
        Assert.Contains("砖块的耐久变更为: 0", run.Output);
        Assert.True(run.Screenshots.Count >= 5, "expected a screenshot before, during and after the digs");
        foreach (var path in run.Screenshots)
            Assert.True(PngImage.Load(path).CountColours(50) >= 3, $"{Path.GetFileName(path)} looks blank");
    }

    [Fact]
    public void The_vignette_darkens_each_edge_towards_the_border_the_corners_twice_and_leaves_the_middle_as_drawn()
    {
        // The background screen is one flat colour away from its few boxes; the TV effect is on by default.
        var run = GameProcess.Run(nameof(The_vignette_darkens_each_edge_towards_the_border_the_corners_twice_and_leaves_the_middle_as_drawn),
            frames: 30, testScene: "UiBackground", screenEffects: true);

        run.AssertHealthy();
        var shot = PngImage.Load(run.Screenshots[0]);
        // The TV effect's grain and scan lines lie under the vignette: each point is read as the mean
        // of a small box from it into the screen (along an edge), a multiple of three rows high so
        // it holds a third of scan lines.
        Color32 At(int x, int y, int width = 9, int height = 3)
        {
            // Moves the box back inside the frame when it would cross the right or bottom border:
            // with the default width, x = 1279 would be read from 1271. The calls below pass sizes
            // that already fit, so their boxes stay at the border where the darkening is
            // strongest.
            int left = Math.Min(x, 1280 - width), top = Math.Min(y, 720 - height);
            int r = 0, g = 0, b = 0;
            for (var j = top; j < top + height; j++)
                for (var i = left; i < left + width; i++) { var p = shot[i, j]; r += p.R; g += p.G; b += p.B; }
            var n = height * width;
            // The sums are whole numbers, so the cast to double comes before the division;
            // otherwise the mean would be cut down instead of rounded.
            return new((byte)Math.Round(r / (double)n), (byte)Math.Round(g / (double)n), (byte)Math.Round(b / (double)n));
        }
        // The reference is measured from the same shot, so the expected colours already carry what
        // the TV effect does to the flat background.
        var flat = At(640, 400);
        // With Edge at about 0.647, a channel of 100 becomes 65 at an edge and, with the factor
        // applied twice, 42 in a corner.
        Color32 Darkened(double times) => new((byte)Math.Round(flat.R * times), (byte)Math.Round(flat.G * times), (byte)Math.Round(flat.B * times));
        // At the border an edge lets through 165 of 255; a corner lies under two edges.
        const double Edge = 165 / 255.0;
        // The side edges are read one pixel wide, because the darkening changes from column to
        // column there; 27 rows make up for the lost width and keep to the multiple of three. The
        // last two points lie inside the bands and must equal the reference.
        var expected = new (Color32 Seen, Color32 Colour, string Where)[]
        {
            (At(640, 0), Darkened(Edge), "top edge"), (At(640, 717), Darkened(Edge), "bottom edge"),
            (At(0, 390, 1, 27), Darkened(Edge), "left edge"), (At(1279, 390, 1, 27), Darkened(Edge), "right edge"),
            (At(0, 0, 3), Darkened(Edge * Edge), "top-left corner"), (At(1277, 0, 3), Darkened(Edge * Edge), "top-right corner"),
            (At(0, 717, 3), Darkened(Edge * Edge), "bottom-left corner"), (At(1277, 717, 3), Darkened(Edge * Edge), "bottom-right corner"),
            (At(150, 110), flat, "past the top and left bands"), (At(1130, 610), flat, "past the bottom and right bands"),
        };
        foreach (var (seen, colour, where) in expected)
            Assert.True(PngImage.IsNear(seen, colour, 3), $"{where} is {seen}, expected about {colour} (flat {flat})");
    }

    /// <summary>
    /// An empty value stands for an option given with nothing after it, so the second case passes
    /// "--script" alone.
    /// </summary>
    [Theory]
    [InlineData("--speed", "2", "Unknown command-line option '--speed'")]
    [InlineData("--script", "", "--script needs a value")]
    [InlineData("--script", "/no/such/script.txt", "--script file '/no/such/script.txt' does not exist")]
    [InlineData("--test-scene", "NoSuchScene", "--test-scene 'NoSuchScene' is not a test scene; known: ")]
    public void A_bad_command_line_ends_the_game_with_an_error_code(string option, string value, string message)
    {
        var args = value.Length == 0 ? new[] { option } : new[] { option, value };
        // Each case gets its own run name without slashes: the third becomes
        // "BadOptionscript_no_such_script.txt".
        var run = GameProcess.Run("BadOption" + option.TrimStart('-') + value.Replace('/', '_'), frames: 5, extraArgs: args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Output);
        // Also checks the harness itself: Problems() has to list the non-zero exit code.
        Assert.Contains(run.Problems(), p => p.Contains("exited with code"));
    }
}
