using Corvane.Engine;

namespace Corvane.SmokeTests;

/// <summary>The camera in the base: it follows the player down a shaft and stands still under a popup.</summary>
[Collection(WindowCollection.Name)]
public class CameraSmokeTests
{
    [Fact]
    public void The_camera_follows_the_player_down_a_shaft_and_stands_still_under_a_popup()
    {
        var run = GameProcess.Run(nameof(The_camera_follows_the_player_down_a_shaft_and_stands_still_under_a_popup), frames: 3000,
            script: Path.Combine(AppContext.BaseDirectory, "Scripts", "camera-follow.txt"));
        // A brick under the player that was no longer under the same spot would time out its dig.
        run.AssertHealthy(minScreenshots: 7);

        // The player stays in the middle of the screen while it digs down.
        foreach (var shot in new[] { "before", "down-one", "down-two" })
            Assert.True(PlayerPixels(run.Shot(shot)) > 150, $"the player is in the middle of '{shot}'");

        // Under the popup the world beside it did not move while the player dug and fell a cell (the
        // headquarters' button turned the view to the headquarters once, as it opened the detail).
        var held = run.Shot("held");
        var later = run.Shot("held-later");
        var moved = 0;
        for (var y = 150; y < 620; y++)
        for (var x = 0; x < 96; x++)
            if (!PngImage.IsNear(held[x, y], later[x, y], 10)) moved++;
        Assert.True(moved < 200, $"{moved} pixels beside the popup changed while it was open");

        var output = run.Output;
        var holds = output.IndexOf("Camera holds still under a screen", StringComparison.Ordinal);
        Assert.True(holds >= 0, "the camera held under the headquarters' detail");
        Assert.True(output.IndexOf("Camera follows again after the screens closed", holds, StringComparison.Ordinal) > holds,
            "the camera followed again once the detail closed");
    }

    // The player's body and head colours in a box round the middle of the screen.
    private static int PlayerPixels(PngImage shot) =>
        shot.CountPixels(600, 310, 80, 90, c => c.R > 200 && c.G > 150 && c.B < 130);
}
