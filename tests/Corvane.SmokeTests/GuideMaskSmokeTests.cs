/*
 * Plays a scripted run of the guide mask's test scene, then judges it by the average brightness of
 * fixed patches in its screenshots and by lines in the game's output. The script must name its
 * shots "highlighted", "tapped-outside" and "answered", or looking them up fails the test.
 */
using Corvane.Engine;
using Corvane.Guide;

namespace Corvane.SmokeTests;

public class GuideMaskSmokeTests
{
    // The sample button spans screen (220, 465)-(460, 555) in the 1280x720 window.
    private const int HoleX = 226, HoleY = 470, HoleW = 228, HoleH = 80;

    private static double Brightness(PngImage shot, int x, int y, int w, int h)
    {
        long sum = 0;
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
            {
                var c = shot[i, j];
                sum += c.R + c.G + c.B;
            }
        // Averages over three channels per pixel, so one pixel of (30, 60, 90) gives 180 / 3.0 =
        // 60; an empty patch would give NaN, which fails every comparison.
        return sum / (3.0 * w * h);
    }

    [Fact]
    public void The_mask_darkens_all_but_the_hole_and_only_a_tap_inside_the_frame_answers_it()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "guide-mask.txt");
        var run = GameProcess.Run(nameof(The_mask_darkens_all_but_the_hole_and_only_a_tap_inside_the_frame_answers_it),
            frames: 900, script: script, testScene: GuideMaskTestScene.Name);

        run.AssertHealthy(minScreenshots: 3);
        // Red alone stands for the background's brightness, which equals the channel average only
        // while that colour is grey.
        var lit = GuideMaskTestScene.Background.R;
        var highlighted = run.Shot("highlighted");
        var outside = Brightness(highlighted, 900, 100, 200, 150);
        Assert.True(outside < lit * 0.4, $"outside the hole the screen is dark ({outside:F0})");
        Assert.True(Brightness(highlighted, HoleX, HoleY, HoleW, HoleH) > outside * 2, "the hole shows the button undimmed");

        var afterOutside = run.Shot("tapped-outside");
        Assert.True(Brightness(afterOutside, 900, 100, 200, 150) < lit * 0.4, "a tap outside the hole leaves the mask up");
        Assert.Contains("Guide touch valid: False", run.Output);

        Assert.Contains(GuideMaskTestScene.ButtonPressedLine, run.Output);
        Assert.Contains("FSM Send Event:" + GuideMaskController.ClickGuideEvent, run.Output);
        // Exactly one output line may report the press: a second, say from the outside tap, fails
        // here though the Contains above would pass.
        Assert.Single(run.Output.Split('\n'), l => l.Contains(GuideMaskTestScene.ButtonPressedLine));
        var answered = run.Shot("answered");
        Assert.True(Brightness(answered, 900, 100, 200, 150) > lit * 0.9, "once answered the mask is gone");
    }
}
