using Corvane.Entities;
using Corvane.Guide;
using Corvane.Utils;

namespace Corvane.SmokeTests;

[Collection(PlayThroughCollection.Name)]
public class TutorialPlayThroughSmokeTests(TutorialPlayThrough tutorial)
{
    // Every guide event is announced as a warning line of its own, one per event sent.
    internal const string GuideEventLine = "FSM Send Event:";

    [Fact]
    public void A_new_game_plays_the_whole_tutorial_through_a_won_first_mission_back_to_the_base_with_each_warning_logged_once_and_the_instruction_box_clear()
    {
        var run = tutorial.Run;
        var data = tutorial.DataFolder;
        // The script waits for each step's own words and fails on any tap that finds nothing.
        run.AssertHealthy(minScreenshots: 80);

        // Every main step ended, one after the other.
        var ends = Enumerable.Range(1, 34).Select(n => (Step: $"GUIDE{n:000}", At: run.Output.IndexOf($"GUIDE{n:000} is end", StringComparison.Ordinal))).ToList();
        Assert.All(ends, end => Assert.True(end.At >= 0, end.Step + " never ended"));
        Assert.Equal(ends.Select(e => e.At).Order(), ends.Select(e => e.At));
        // The loot step ended by the player's taps on its loot, before its timer ran out.
        var lootStep = run.Output.IndexOf("Guide:GUIDE003 Play:", StringComparison.Ordinal);
        var timerOut = run.Output.IndexOf("PassTimeObjective completed", lootStep, StringComparison.Ordinal);
        Assert.True(timerOut < 0 || timerOut > ends[2].At, "GUIDE003 sat out its timer instead of ending by the taps on its loot");
        // The screens the steps open played their own short tutorials.
        Assert.Contains("Guide Panel:GUIDE101", run.Output);
        Assert.Contains("Guide Panel:GUIDE103", run.Output);

        // The first mission was entered from GUIDE026, won, and GUIDE026 ended back in the base.
        var entered = run.Output.IndexOf("Enter Campaign Id:NewMap_01", StringComparison.Ordinal);
        var won = run.Output.IndexOf("All objectives completed", StringComparison.Ordinal);
        var back = run.Output.IndexOf("Back from mission NewMap_01: won", StringComparison.Ordinal);
        Assert.True(ends[24].At < entered && entered < won && won < back && back < ends[25].At,
            "GUIDE025 ended, the first mission was entered, won and left, then GUIDE026 ended");

        // The tutorial is over in the save, and the won mission left no run behind.
        var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
        var guide = saves.Load<GuideEntity>(GuideLoadSave.FileName);
        Assert.Equal((GuideFacade.LastGuideId, GuideFacade.GUIDE_OVER_STATE), (guide?.GuideID, guide?.WorkingState));
        Assert.Null(saves.Load<CampaignManagerEntity>("Campaign.bin")?.EnterRecord);

        Assert.DoesNotContain("no place is clear", run.Output);
        Assert.DoesNotContain("no transition for 'hide'", run.Output);
        run.AssertNoErrorOrRepeatedWarning(GuideEventLine);
    }
}
