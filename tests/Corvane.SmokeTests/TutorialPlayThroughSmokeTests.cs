namespace Corvane.SmokeTests;

[Collection(WindowCollection.Name)]
public class TutorialPlayThroughSmokeTests
{
    [Fact]
    public void A_new_game_plays_the_tutorial_up_to_the_first_mission_with_the_instruction_box_clear_of_each_screen()
    {
        var run = GameProcess.Run("TutorialPlayThrough", frames: 40000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "tutorial-play-through.txt"),
            timeout: TimeSpan.FromSeconds(900), tutorial: true);
        run.AssertHealthy(minScreenshots: 6);
        Assert.DoesNotContain("no place is clear", run.Output);
        foreach (var step in new[] { "GUIDE001", "GUIDE002", "GUIDE003", "GUIDE004" })
            Assert.Contains(step + " is end", run.Output);
    }
}
