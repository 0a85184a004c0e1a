/*
 * Checks how ImagePixels gathers changed rows into one run for the next taker, and that an
 * ImageAsset made from pixels takes its size from them.
 */
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests.Rendering;

public class ImagePixelsTests
{
    [Fact]
    public void The_rows_changed_since_the_last_take_come_as_one_run_inside_the_picture_and_a_take_forgets_them()
    {
        var pixels = new ImagePixels(4, 10);
        Assert.False(pixels.TakeChanged(out _, out _));

        pixels.MarkChanged(6, 6);
        pixels.MarkChanged(2, 3);
        pixels.MarkChanged(8, 20);
        pixels.MarkChanged(-5, -1);
        // The marks 6, 2 to 3 and 8 to 20 join into rows 2 to 9: the end is cut to the last of 10
        // rows, and the unmarked rows between are included. The mark -5 to -1 lies wholly outside
        // and adds nothing. That makes 8 rows from row 2.
        Assert.True(pixels.TakeChanged(out var from, out var rows));
        Assert.Equal((2, 8), (from, rows));
        Assert.False(pixels.TakeChanged(out _, out _));

        pixels.MarkChanged(-3, 0);
        Assert.True(pixels.TakeChanged(out from, out rows));
        // Of -3 to 0 only row 0 is inside.
        Assert.Equal((0, 1), (from, rows));
    }

    [Fact]
    public void A_picture_made_of_pixels_is_no_placeholder_and_takes_their_size()
    {
        var image = new ImageAsset("Made", new ImagePixels(3, 2));
        Assert.False(image.IsPlaceholder);
        Assert.Equal((3, 2), (image.Width, image.Height));
        // The last pixel of the 3 by 2 picture: new pixels start fully transparent.
        Assert.Equal(new Color32(0, 0, 0, 0), image.Pixels!.Row(1)[2]);
    }
}
