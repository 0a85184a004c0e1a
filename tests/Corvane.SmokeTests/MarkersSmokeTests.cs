namespace Corvane.SmokeTests;

[Collection(WindowCollection.Name)]
public class MarkersSmokeTests
{
    [Fact]
    public void The_players_locator_shows_at_the_screen_edge_and_the_map_opens_pans_zooms_and_closes()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "markers-in-game.txt");
        var run = GameProcess.Run(nameof(The_players_locator_shows_at_the_screen_edge_and_the_map_opens_pans_zooms_and_closes), frames: 3000, script: script);

        run.AssertHealthy(minScreenshots: 7);
        Assert.DoesNotContain("no screen answers ShowNavigationMapPanel", run.Output);
        Assert.DoesNotContain("no navigation map in this scene", run.Output);
    }

    [Fact]
    public void An_objective_marker_out_of_view_gets_its_locator_and_a_tap_on_it_turns_the_view_there()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "markers-target.txt");
        var run = GameProcess.Run(nameof(An_objective_marker_out_of_view_gets_its_locator_and_a_tap_on_it_turns_the_view_there), frames: 1200,
            script: script, testScene: "DungeonMarkers");

        run.AssertHealthy(minScreenshots: 2);
        Assert.DoesNotContain("no target locators in this scene", run.Output);
    }
}
