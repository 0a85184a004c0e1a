namespace Corvane.SmokeTests;

public class UiScreensSmokeTests
{
    private const string QuitQuestion = "text \"Quit the game?\"";

    /// <summary>
    /// Each screen alone: what must be on screen once it opened (within two seconds), what must hold after the back
    /// key, and whether the back key changes the middle of the picture (a screen closes or the
    /// quit question opens).
    /// </summary>
    public static TheoryData<string, string[], string[], bool> Screens => new()
    {
        { "UiHud", ["text \"Map\"", "text \"Workshop\"", "not " + QuitQuestion], [QuitQuestion], true },
        { "UiConfirmDialog", [QuitQuestion, "button \"Yes\""], ["not " + QuitQuestion], true },
        { "UiOptions", ["text \"Clear data\"", "text \"Deutsch\""], ["not text \"Clear data\"", "text \"Map\""], true },
        { "UiCredits", ["text \"Credits\"", "button \"Close\""], ["not text \"Credits\""], true },
        // The loading screen has no back key: nothing may interrupt a scene load.
        { "UiLoading", ["text \"45%\""], ["text \"45%\""], false },
        { "UiNotices", ["text \"A new survivor has arrived at the base.\"", "text \"The drill is too hot. Let it cool down.\""], [QuitQuestion], true },
        { "UiDebugOverlay", ["text \"Environment\"", "button \"Clear\""], [QuitQuestion, "text \"Environment\""], true },
        { "UiWidgets", ["text \"Controls\"", "text \"Hold me\""], ["not text \"Controls\""], true },
        // The detector's overlay is no screen: the back key leaves it up.
        { "UiBackground", ["text \"Stop scanning\"", "text \"A new survivor has arrived at the base.\""], ["text \"Stop scanning\""], false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_opens_alone_and_the_back_key_closes_it(string scene, string[] whenOpen, string[] afterBack, bool backChangesTheMiddle)
    {
        var script = Path.Combine(Path.GetTempPath(), $"corvane-ui-screen-{scene}-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, string.Join('\n',
            new[] { "wait 40" }.Concat(whenOpen.Select(c => "waituntil " + c + " 120"))
                .Concat(["screenshot opened", "wait 2", "key Escape", "wait 30"])
                .Concat(afterBack.Select(c => "check " + c))
                .Concat(["screenshot after-back", "quit"])));
        try
        {
            var run = GameProcess.Run("Ui-" + scene, frames: 400, script: script, testScene: scene);

            // A failed check ends the game with code 3, which fails this.
            run.AssertHealthy(minScreenshots: 2);
            var opened = run.Shot("opened");
            var after = run.Shot("after-back");
            Assert.True(opened.CountColours(50) >= 20, "the opened screen looks blank");
            if (backChangesTheMiddle)
            {
                var changed = ChangedShare(opened, after, opened.Height / 4);
                Assert.True(changed > 0.05, $"the back key changed only {changed:P1} of the middle of the screen");
            }
            else if (scene != "UiLoading") // the loading screen's rock backdrop drifts on its own; its "45%" check above stands
            {
                // Timed notices in the top third may run out on a slow machine between the two pictures.
                var changed = ChangedShare(opened, after, opened.Height / 3);
                Assert.True(changed < 0.01, $"the back key changed {changed:P1} of the middle of the screen");
            }
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>The share of pixels in the middle of the screen, from row <paramref name="y0"/> down to the last quarter, that differ between two pictures.</summary>
    private static double ChangedShare(PngImage a, PngImage b, int y0)
    {
        int x0 = a.Width / 4, x1 = a.Width * 3 / 4, y1 = a.Height * 3 / 4, changed = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
            if (!PngImage.IsNear(a[x, y], b[x, y], 12)) changed++;
        return (double)changed / ((x1 - x0) * (y1 - y0));
    }

    [Theory]
    [InlineData(GameProcess.English)]
    [InlineData(GameProcess.German)]
    public void In_the_base_the_hud_buttons_open_their_screens_and_the_back_key_closes_them(string language)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "ui-in-game.txt");
        // With the diagnostics overlay shown, clear of every screen it passes.
        var run = GameProcess.Run(nameof(In_the_base_the_hud_buttons_open_their_screens_and_the_back_key_closes_them), frames: 3000, script: script,
            extraArgs: ["--debug"], language: language);

        run.AssertHealthy(minScreenshots: 8);
        Assert.Contains("Close dialog with result No", run.Output);
        Assert.DoesNotContain("no screen answers ShowShopPanel", run.Output);
        Assert.Contains("商店目录切换到: Currency", run.Output);
    }

    [Theory]
    [InlineData(GameProcess.English)]
    [InlineData(GameProcess.German)]
    public void In_the_base_the_menu_bar_opens_the_workshop_and_the_warehouse(string language)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "inventory-in-game.txt");
        var run = GameProcess.Run(nameof(In_the_base_the_menu_bar_opens_the_workshop_and_the_warehouse), frames: 2000, script: script, language: language);

        run.AssertHealthy(minScreenshots: 3);
        Assert.DoesNotContain("no screen answers ShowWorkshopPanel", run.Output);
        Assert.DoesNotContain("no screen answers ShowInventoryPanel", run.Output);
        // Both are full-screen: the workshop hides the menu bar, the warehouse the whole HUD, and
        // the back key brings it back each time.
        Assert.Equal(new[]
        {
            "State changed from Normal to HideMenuBar", "State changed from HideMenuBar to Normal",
            "State changed from Normal to HidePanel", "State changed from HidePanel to Normal",
        }, HudStates(run.Output));
    }

    [Fact]
    public void In_a_new_game_a_craft_short_of_ore_says_what_is_missing_and_the_back_key_closes_each_layer()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "workshop-shortage.txt");
        var run = GameProcess.Run(nameof(In_a_new_game_a_craft_short_of_ore_says_what_is_missing_and_the_back_key_closes_each_layer),
            frames: 2000, script: script);

        run.AssertHealthy(minScreenshots: 3);
        Assert.Contains("Close dialog with result No", run.Output);
        Assert.Equal(new[] { "State changed from Normal to HideMenuBar", "State changed from HideMenuBar to Normal" }, HudStates(run.Output));
    }

    private static string[] HudStates(string output) =>
        output.Split('\n').Select(l => l.Trim()).Where(l => l.Contains("State changed from"))
            .Select(l => l[l.IndexOf("State changed from", StringComparison.Ordinal)..]).ToArray();

    [Fact]
    public void In_the_workshop_a_craft_runs_is_finished_early_for_bucks_and_claimed()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "workshop-craft.txt");
        var run = GameProcess.Run(nameof(In_the_workshop_a_craft_runs_is_finished_early_for_bucks_and_claimed), frames: 600,
            script: script, testScene: "Workshop");

        run.AssertHealthy(minScreenshots: 5);
    }
}
