/*
 * Shows the quit notice over a frame of one world rectangle on an 800 by 600 headless platform,
 * with the present count standing for the writer's progress, then inspects the last commands
 * presented.
 */
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.Tests.Boot;

public class QuitSavingNoticeTests
{
    [Fact]
    public void The_notice_covers_the_last_frame_and_is_presented_until_the_writer_is_done()
    {
        var platform = new HeadlessPlatform(800, 600);
        var lastFrame = new DrawList();
        lastFrame.FillRect(DrawSpace.World, new RectF(1, 2, 3, 4), Color32.Red);

        // The writer is done once the window has been drawn three times.
        new QuitSavingNotice(platform, lastFrame, () => Camera2DView.Default).ShowUntil(() => platform.PresentCount >= 3);

        // Exactly three: the loop must stop as soon as the condition holds, without another
        // present.
        Assert.Equal(3, platform.PresentCount);
        var commands = platform.LastCommands;
        // In drawing order: the old frame's rectangle, the full-window cover, the text.
        Assert.Equal(3, commands.Count);
        Assert.Equal(DrawSpace.World, commands[0].Space);
        Assert.Equal((DrawKind.FillRect, new RectF(0, 0, 800, 600)), (commands[1].Kind, commands[1].Rect));
        var text = commands[2];
        Assert.Equal(DrawKind.Text, text.Kind);
        Assert.False(string.IsNullOrEmpty(text.Text));
        // The text's middle must lie within one unit of the window's, 800 / 2 = 400.
        Assert.Equal(400f, text.Rect.X + text.Rect.Width / 2f, 1f);
        Assert.Equal(300f, text.Rect.Y + text.Rect.Height / 2f, 1f);
    }
}
