namespace Corvane.SmokeTests;

[Collection(WindowCollection.Name)]
public class UiScreensSmokeTests
{
    public static TheoryData<string> Screens => new()
    {
        "UiHud", "UiConfirmDialog", "UiOptions", "UiCredits", "UiLoading", "UiNotices", "UiDebugOverlay", "UiWidgets", "UiBackground",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_opens_alone_and_the_back_key_closes_it(string scene)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "ui-screen.txt");
        var run = GameProcess.Run("Ui-" + scene, frames: 400, script: script, testScene: scene);

        run.AssertHealthy(minScreenshots: 2);
        // The loading screen has no back key: nothing may interrupt a scene load.
        if (scene != "UiLoading") Assert.Contains("Escape Button Down", run.Output);
    }

    [Fact]
    public void In_the_base_the_hud_buttons_open_their_screens_and_the_back_key_closes_them()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "ui-in-game.txt");
        var run = GameProcess.Run(nameof(In_the_base_the_hud_buttons_open_their_screens_and_the_back_key_closes_them), frames: 3000, script: script);

        run.AssertHealthy(minScreenshots: 8);
        Assert.Contains("Close dialog with result No", run.Output);
        Assert.Contains("no screen answers ShowShopPanel yet; nothing opens", run.Output);
    }

    [Fact]
    public void In_the_base_the_menu_bar_opens_the_workshop_and_the_warehouse()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "inventory-in-game.txt");
        var run = GameProcess.Run(nameof(In_the_base_the_menu_bar_opens_the_workshop_and_the_warehouse), frames: 2000, script: script);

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
