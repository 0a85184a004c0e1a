using Corvane.Managers.InputManager;

namespace Corvane.SmokeTests;

/// <summary>Build mode in the window, driven by taps on the menu bar and the build menu.</summary>
public class BuildMenuSmokeTests
{
    [Theory]
    [InlineData(GameProcess.English)]
    [InlineData(GameProcess.German)]
    public void The_build_button_opens_the_building_list_and_lays_the_building_grid_over_the_base_the_mode_buttons_switch_modes_the_back_key_ends_build_mode_close_taps_stay_off_the_world_and_a_refused_dig_says_why(string language)
    {
        var run = GameProcess.Run("BuildMenu", frames: 3000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "build-menu.txt"),
            timeout: TimeSpan.FromSeconds(180), language: language);

        // A failed check ends the game with code 3, which fails this.
        run.AssertHealthy(minScreenshots: 9);
        Assert.Contains("Terminate build", run.Output);
        // The locked card opens no detail (the later add edit opens one on purpose).
        var beforeAdd = run.Output[..run.Output.IndexOf("-closed-f", StringComparison.Ordinal)];
        Assert.DoesNotContain("Click Toggle:Build", beforeAdd);
        // Close in an add edit and in a move edit: the taps stay on the menu bar, the player gets no walk target.
        var closing = run.Output[run.Output.IndexOf("-adding-f", StringComparison.Ordinal)..run.Output.IndexOf("-move-closed-f", StringComparison.Ordinal)];
        Assert.DoesNotContain(InputManagerFacade.GroundTapLog, closing);
        // The dig refused under the iron deposit: the log has it, and the tip line said so (the script waited for it).
        Assert.Contains("Tap refused: UI_NOTICE_CAN_NOT_DIG_BRICK_WHICH_UNDER_BUILDING", run.Output);
        Assert.True(run.Shot("resource-cards").CountColours(50) >= 20, "the building list looks blank");
        // Build mode's building grid over the open rows of the base, in the sky between the buildings; gone once build mode ends.
        int GridPixels(string shot) => run.Shot(shot).CountPixels(640, 200, 340, 50, p => p.B >= 150 && p.B > p.R + 25);
        var (shown, hidden) = (GridPixels("move-mode"), GridPixels("closed"));
        Assert.True(shown > hidden + 300, $"the building grid: {shown} blue pixels in build mode, {hidden} after it");
    }
}
