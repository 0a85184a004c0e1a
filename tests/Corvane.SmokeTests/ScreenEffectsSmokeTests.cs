namespace Corvane.SmokeTests;

public class ScreenEffectsSmokeTests
{
    // Under the HUD's top row and above its menu bar: the base's world only.
    private const int WorldTop = 220, WorldBottom = 620;

    [Fact]
    public void Each_screen_effect_switch_changes_the_world_on_screen_and_leaves_the_hud_as_drawn()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "screen-effects.txt");
        var run = GameProcess.Run(nameof(Each_screen_effect_switch_changes_the_world_on_screen_and_leaves_the_hud_as_drawn), frames: 3000, script: script, screenEffects: true);

        run.AssertHealthy();
        PngImage on = run.Shot("effects-on"), tvOff = run.Shot("tv-off"), colourOff = run.Shot("colour-off");

        // The TV effect's scan lines darken every third row of the world; switched off, the rows are alike.
        Assert.True(ScanLineDarkening(on) > 0.08, $"with the TV effect on, scan lines darken by {ScanLineDarkening(on):0.000}");
        Assert.True(Math.Abs(ScanLineDarkening(tvOff)) < 0.03, $"with the TV effect off, scan lines darken by {ScanLineDarkening(tvOff):0.000}");
        // The colour effect grades the whole world; switched off, it is drawn as painted.
        var graded = MeanDifference(tvOff, colourOff, 0, WorldTop, 1280, WorldBottom - WorldTop);
        Assert.True(graded > 4, $"switching the colour effect off changed the world by {graded:0.0} a channel");
        // The HUD is drawn over the graded world, untouched by it: the Options button (the vignette,
        // which darkens the whole screen's edges, is off in both).
        var hud = MeanDifference(tvOff, colourOff, 1125, 20, 135, 44);
        Assert.True(hud < 1, $"switching the colour effect off changed the HUD's Options button by {hud:0.0} a channel");
    }

    /// <summary>How much darker the world's rows on the scan lines (every third, from the top) are than the rows between, as a share.</summary>
    private static double ScanLineDarkening(PngImage shot)
    {
        double lines = 0, between = 0;
        for (var y = WorldTop; y < WorldBottom; y++)
        {
            var luma = shot.MeanLuma(0, y, 1280, 1);
            if (y % 3 == 0) lines += luma;
            else if (y % 3 == 1) between += luma;
        }
        return 1 - lines / between;
    }

    private static double MeanDifference(PngImage a, PngImage b, int x, int y, int width, int height)
    {
        double sum = 0;
        for (var j = y; j < y + height; j++)
            for (var i = x; i < x + width; i++)
            {
                Engine.Color32 p = a[i, j], q = b[i, j];
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        return sum / (3.0 * width * height);
    }
}
