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
}
