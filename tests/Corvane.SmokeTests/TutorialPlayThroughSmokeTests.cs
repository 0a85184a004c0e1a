namespace Corvane.SmokeTests;

[Collection(PlayThroughCollection.Name)]
public class TutorialPlayThroughSmokeTests
{
    // Every guide event is announced as a warning line of its own, one per event sent.
    private const string GuideEventLine = "FSM Send Event:";

    [Fact]
    public void A_new_game_plays_the_tutorial_towards_the_first_mission_with_each_warning_logged_once_and_the_instruction_box_clear()
    {
        var run = GameProcess.Run("TutorialPlayThrough", frames: 40000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "tutorial-play-through.txt"),
            timeout: TimeSpan.FromSeconds(900), tutorial: true);
        run.AssertHealthy(minScreenshots: 10);
        foreach (var step in new[] { "GUIDE001", "GUIDE002", "GUIDE003", "GUIDE004", "GUIDE005", "GUIDE006", "GUIDE007", "GUIDE008", "GUIDE009", "GUIDE010" })
            Assert.Contains(step + " is end", run.Output);
        Assert.Contains("Guide:GUIDE011 Play:", run.Output);
        Assert.DoesNotContain("no place is clear", run.Output);
        Assert.DoesNotContain("no transition for 'hide'", run.Output);

        var repeated = run.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("[WARN]") && !l.Contains(GuideEventLine))
            .GroupBy(l => l).Where(g => g.Count() > 1).Select(g => $"{g.Count()}x {g.Key}").ToList();
        Assert.True(repeated.Count == 0, "warnings logged more than once:\n" + string.Join("\n", repeated));
    }
}
