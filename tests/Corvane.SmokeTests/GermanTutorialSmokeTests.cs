namespace Corvane.SmokeTests;

/// <summary>
/// The whole tutorial played from a new game in German, by the English run's own script (a label
/// named in English matches its German text): every screen it reaches passes the layout check, so
/// no text of the other language, none too small or cut, and no label under a box.
/// </summary>
public class GermanTutorialSmokeTests
{
    [Fact]
    public void A_new_game_in_german_plays_the_whole_tutorial_with_no_layout_fault_on_any_screen()
    {
        var run = GameProcess.Run("TutorialPlayThrough", frames: 200000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "tutorial-play-through.txt"),
            timeout: TimeSpan.FromMinutes(12), tutorial: true, language: GameProcess.German);

        // The script waits for each step's own words; the run fails on any layout fault it logs.
        run.AssertHealthy(minScreenshots: 80);
        Assert.Contains("Layout checked", run.Output);
        Assert.Contains("GUIDE034 is end", run.Output);
        Assert.DoesNotContain("no place is clear", run.Output);
        run.AssertNoErrorOrRepeatedWarning(TutorialPlayThroughSmokeTests.GuideEventLine);
    }
}
