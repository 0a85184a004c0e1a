/*
 * Runs the game on a scripted NPC scene and checks, from its log and four screenshots, that a
 * survivor speaks and moves. Colours stand for the objects: BubblePixels counts card-coloured
 * pixels and MinerX averages the x of body-coloured ones, so walking shows as a change of that
 * mean between shots.
 */
using Corvane.Engine;
using Corvane.Npcs;

namespace Corvane.SmokeTests;

public class NpcSmokeTests
{
    private static readonly Color32 MinerBody = NpcTemplates.BodyColor("Miner");

    private static int BubblePixels(PngImage shot) =>
        shot.CountPixels(0, 150, shot.Width, 450, c => PngImage.IsNear(c, NpcBubble.CardColor, 4));

    /// <summary>The mean screen x of the survivor's body on the base's floor row, or -1 when it is not in view.</summary>
    private static double MinerX(PngImage shot)
    {
        double sum = 0;
        var count = 0;
        for (var y = 250; y < 450; y++)
        for (var x = 0; x < shot.Width; x++)
        {
            if (!PngImage.IsNear(shot[x, y], MinerBody, 4)) continue;
            sum += x;
            count++;
        }
        // Fewer than 50 matching pixels count as not in view, which also keeps the division from
        // meeting a zero count.
        return count < 50 ? -1 : sum / count;
    }

    [Fact]
    public void A_survivor_in_the_base_shows_its_speech_bubble_and_walks_about()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "npc-walk-and-talk.txt");
        var run = GameProcess.Run(nameof(A_survivor_in_the_base_shows_its_speech_bubble_and_walks_about), frames: 1500, script: script,
            testScene: NpcTestScene.Name);

        run.AssertHealthy(minScreenshots: 4);
        Assert.Contains("NPC NPC003 says \"", run.Output);
        var shots = new[] { run.Shot("npc-first"), run.Shot("npc-second"), run.Shot("npc-later"), run.Shot("npc-last") };
        // The bubble need only show in one of the first two shots, so the larger count is tested.
        var shown = Math.Max(BubblePixels(shots[0]), BubblePixels(shots[1]));
        Assert.True(shown > 400, $"the survivor's bubble card shows ({shown} px)");
        var xs = shots.Select(MinerX).ToArray();
        Assert.All(xs, x => Assert.True(x >= 0, "the survivor stands in view"));
        Assert.True(xs.Max() - xs.Min() > 20, $"the survivor walks (body at x = {string.Join(", ", xs.Select(x => x.ToString("0")))})");
    }
}
