using Corvane.Engine;

namespace Corvane.SmokeTests;

/// <summary>The camera in the base: it follows the player down a shaft and stands still under a popup.</summary>
public class CameraSmokeTests
{
    [Fact]
    public void The_camera_follows_the_player_down_a_shaft_and_stands_still_under_a_popup()
    {
        var run = GameProcess.Run(nameof(The_camera_follows_the_player_down_a_shaft_and_stands_still_under_a_popup), frames: 3000,
            script: Path.Combine(AppContext.BaseDirectory, "Scripts", "camera-follow.txt"));
        // Each dig taps the one spot under the player: a camera left behind would put another cell
        // there, and the dig the script waits for would time out.
        run.AssertHealthy(minScreenshots: 7);

        // Under the popup the world beside it did not move while the player dug and fell a cell (the
        // headquarters' button turned the view to the headquarters once, as it opened the detail).
        var held = run.Shot("held");
        var later = run.Shot("held-later");
        var moved = 0;
        for (var y = 150; y < 620; y++)
        for (var x = 0; x < 96; x++)
            if (!PngImage.IsNear(held[x, y], later[x, y], 10)) moved++;
        // A view that followed the fall would shift the whole strip; the map's own motion (lights,
        // survivors walking) changes a few per cent of it.
        Assert.True(moved < 96 * 470 / 10, $"{moved} pixels beside the popup changed while it was open");

        var output = run.Output;
        var holds = output.IndexOf("Camera holds still under a screen", StringComparison.Ordinal);
        Assert.True(holds >= 0, "the camera held under the headquarters' detail");
        Assert.True(output.IndexOf("Camera follows again after the screens closed", holds, StringComparison.Ordinal) > holds,
            "the camera followed again once the detail closed");
    }
}
