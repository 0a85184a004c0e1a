/*
 * Plays the sample dialogue in its test scene with a script of taps and back-key presses, then
 * checks the log for its start, its end and the caller going on. Who stands where is read from the
 * screenshots, by counting pixels in each speaker's coat colour.
 */
using Corvane.Dialogue;
using Corvane.Engine;

namespace Corvane.SmokeTests;

public class DialogueSmokeTests
{
    /// <summary>
    /// Searches only the lower half of the shot, on one side: in a 1280 by 720 frame that is 640 by
    /// 360 pixels from (0, 360) or (640, 360). The colour comes from DialogueAvatar, so the test
    /// follows a change of coat.
    /// </summary>
    private static int CoatPixels(PngImage shot, string asset, bool leftHalf)
    {
        var coat = DialogueAvatar.CoatColor(asset);
        var x0 = leftHalf ? 0 : shot.Width / 2;
        return shot.CountPixels(x0, shot.Height / 2, shot.Width / 2, shot.Height / 2, c => PngImage.IsNear(c, coat, 6));
    }

    [Fact]
    public void Taps_and_the_back_key_read_the_sample_dialogue_line_by_line_with_each_speaker_on_its_side()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", "dialogue-sample.txt");
        var run = GameProcess.Run(nameof(Taps_and_the_back_key_read_the_sample_dialogue_line_by_line_with_each_speaker_on_its_side),
            frames: 1200, script: script, testScene: DialogueTestScene.Name);

        // Each line's text was waited for in turn: the script fails (code 3) when one never shows.
        run.AssertHealthy(minScreenshots: 5);
        Assert.Contains("Start dialogue " + DialogueTestScene.SampleDialogue, run.Output);
        Assert.Contains("End dialogue " + DialogueTestScene.SampleDialogue, run.Output);
        Assert.Contains("Sample dialogue over; the caller goes on", run.Output);

        var first = run.Shot("line-1");
        var third = run.Shot("line-3");
        var closed = run.Shot("closed");
        Assert.True(CoatPixels(first, "Professor", leftHalf: false) > 2000, "the professor stands on the right for the first line");
        Assert.True(CoatPixels(third, "Player", leftHalf: true) > 2000, "the player stands on the left for the third line");
        // The limit is 200 and not zero, so a few scene pixels of a similar colour do not count as
        // a speaker.
        Assert.True(CoatPixels(third, "Professor", leftHalf: false) < 200, "the professor has left for the third line");
        Assert.True(CoatPixels(closed, "Radio Voice", leftHalf: false) < 200, "no speaker is left once the dialogue closed");
    }
}
