using Corvane.Engine;

namespace Corvane.SmokeTests;

[Collection(WindowCollection.Name)]
public class NpcSmokeTests
{
    private static readonly Color32 BubbleCard = new(250, 246, 232);

    private static int BubblePixels(PngImage shot) => shot.CountPixels(0, 0, shot.Width, shot.Height, c => PngImage.IsNear(c, BubbleCard, 4));

    [Fact]
    public void A_survivor_in_the_base_shows_its_speech_bubble_and_walks_about()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "npc-walk-and-talk.txt");
        var run = GameProcess.Run(nameof(A_survivor_in_the_base_shows_its_speech_bubble_and_walks_about), frames: 1500, script: script,
            testScene: "NpcWalkAndTalk");

        run.AssertHealthy(minScreenshots: 3);
        Assert.Contains("NPC NPC003 says \"", run.Output);
        var shown = Math.Max(BubblePixels(run.Shot("npc-first")), BubblePixels(run.Shot("npc-second")));
        Assert.True(shown > 400, $"the survivor's bubble card shows ({shown} px)");
    }
}
