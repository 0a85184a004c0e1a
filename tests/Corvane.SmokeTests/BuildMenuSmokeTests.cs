namespace Corvane.SmokeTests;

/// <summary>Build mode in the window, driven by taps on the menu bar and the build menu.</summary>
[Collection(WindowCollection.Name)]
public class BuildMenuSmokeTests
{
    [Fact]
    public void The_build_button_opens_the_building_list_the_mode_buttons_switch_modes_and_the_back_key_ends_build_mode()
    {
        var run = GameProcess.Run("BuildMenu", frames: 3000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "build-menu.txt"),
            timeout: TimeSpan.FromSeconds(180));

        // A failed check ends the game with code 3, which fails this.
        run.AssertHealthy(minScreenshots: 6);
        Assert.Contains("Terminate build", run.Output);
        Assert.DoesNotContain("Click Toggle:Build", run.Output);
        Assert.True(run.Shot("resource-cards").CountColours(50) >= 20, "the building list looks blank");
    }
}
