/*
 * Plays the game twice on one data folder: the first run starts the tutorial and quits inside
 * GUIDE003, the second must go on from there. Between the runs the test reads the first run's log,
 * pictures and saves; this has to happen before the second start, which uses the same folder.
 */
using Corvane.Entities;
using Corvane.Utils;

namespace Corvane.SmokeTests;

public class TutorialSmokeTests
{
    [Fact]
    public void A_new_game_plays_the_first_tutorial_steps_and_the_next_start_resumes_at_the_checkpoint()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-tutorial-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = GameProcess.Run("TutorialFirstSteps", frames: 6000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "tutorial-first-steps.txt"),
                timeout: TimeSpan.FromSeconds(240), dataFolder: data, tutorial: true);
            first.AssertHealthy(minScreenshots: 6);
            foreach (var line in new[] { "Guide:GUIDE001 Play:", "GUIDE001 is end", "Guide:GUIDE002 Play:", "GUIDE002 is end", "Guide:GUIDE003 Play:" })
                Assert.Contains(line, first.Output);
            // GUIDE003 has to be started but unfinished, or the checkpoint checked below would be
            // a different one.
            Assert.DoesNotContain("GUIDE003 is end", first.Output);
            // The game's own log keeps its lines in order; the captured output interleaves stdout and stderr.
            TheFirstDigIsAMaskOverTheBrickThatATapInItAnswers(first, File.ReadAllText(Path.Combine(data, "Logs", "game.log")));

            var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
            var guide = saves.Load<GuideEntity>("Guide.bin");
            // The second run must log this same step and state as its first sign of resuming,
            // "GUIDE003 Play:Dig".
            Assert.Equal(("GUIDE003", "Dig"), (guide!.GuideID, guide.WorkingState));
            // The opening gifts (a blueprint and a drill bit), not the starter pack (rubies).
            var items = saves.Load<InventoryManagerEntity>("Inventory.bin")!.Quantities!;
            // The indexer throws if a gift is missing from the save, while the ruby check below
            // accepts a missing entry as zero.
            Assert.Equal((1u, 1u), (items["ITEM1501"], items["ITEM1026"]));
            Assert.Equal(0u, items.GetValueOrDefault("ITEM2001"));

            var second = GameProcess.Run("TutorialResume", frames: 2000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "tutorial-resume.txt"),
                dataFolder: data);
            second.AssertHealthy(minScreenshots: 1);
            Assert.Contains("Guide:GUIDE003 Play:Dig", second.Output);
            Assert.DoesNotContain("Guide:GUIDE001", second.Output);
        }
        finally
        {
            // A folder that is still in use must not replace the test's own result with a cleanup
            // error.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    // The brick to dig, (32, -1), lies under the player at screen (614, 360)-(666, 412); the
    // ground strip left of it is the same brown.
    private static void TheFirstDigIsAMaskOverTheBrickThatATapInItAnswers(GameRun run, string log)
    {
        var masked = run.Shot("guide-first-dig");
        var answered = run.Shot("guide-first-dig-answered");
        // The same strip, x 110 to 590 and y 365 to 405, is measured in both pictures, so the
        // limits are ratios and need no fixed brightness: ground at 80 once answered must be under
        // 40 while masked.
        var groundMasked = masked.MeanLuma(110, 365, 480, 40);
        var groundLit = answered.MeanLuma(110, 365, 480, 40);
        Assert.True(groundMasked < groundLit * 0.5, $"outside the hole the ground is dark ({groundMasked:F0} against {groundLit:F0} once answered)");
        // Two pixels inside the brick's edges on each side, to keep the hole's border out of the
        // mean.
        var hole = masked.MeanLuma(616, 362, 48, 48);
        Assert.True(hole > groundMasked * 2, $"the brick in the hole is not dimmed ({hole:F0} against {groundMasked:F0} outside)");

        var lines = log.Split('\n');
        // Gives the first matching line's index, or -1 if there is none.
        int At(string text) => Array.FindIndex(lines, l => l.Contains(text));
        var (play, click, tapped, end) = (At("Guide:GUIDE002 Play:"), At("FSM Send Event:GUIDE/CLICK_GUIDE"),
            At("GUIDE002: the highlighted brick was tapped"), At("GUIDE002 is end"));
        // A missing click, tap or end line gives -1 and breaks the chain, as does a first click
        // logged before GUIDE002 began.
        Assert.True(play < click && click < tapped && tapped < end, $"the tap in the hole moves the step on (lines {play}, {click}, {tapped}, {end})");
    }
}
