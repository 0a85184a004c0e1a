/*
 * Plays the brick-info script in the DetectorDungeon test scene and judges the finished run by its
 * health, its count of screenshots and two log lines that must be absent.
 */
namespace Corvane.SmokeTests;

public class BrickInfoSmokeTests
{
    [Fact]
    public void Rare_bricks_in_view_carry_markers_and_a_detector_tap_opens_the_brick_info()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "brick-info.txt");
        var run = GameProcess.Run(nameof(Rare_bricks_in_view_carry_markers_and_a_detector_tap_opens_the_brick_info), frames: 1500,
            script: script, testScene: "DetectorDungeon");

        run.AssertHealthy(minScreenshots: 3);
        Assert.DoesNotContain("no screen answers ShowBrickInfoPanel", run.Output);
        Assert.DoesNotContain("[BrickInfoPanel] cell", run.Output);
    }
}
