/*
 * Checks PngImage against files that PngTestFiles builds in memory, so the expected pixels are
 * known exactly. The tests cover the five filters with three and four channels, filters mixed by
 * row, the blank check, the region queries and the refusal of broken input. Pattern depends on the
 * position alone, so the function that feeds the writer also gives the expected values afterwards.
 */
using Corvane.Engine;

namespace Corvane.SmokeTests;

public class PngImageTests
{
    // Varied enough that every filter has real work: neighbours differ in every channel.
    private static byte[] Pattern(int x, int y) =>
        new[] { (byte)(x * 37 + y * 11), (byte)(x * 5 ^ y * 29), (byte)(200 - x * y), (byte)(255 - x * 3) };

    [Theory]
    [InlineData(3, 0)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    public void Every_filter_decodes_back_to_the_pixels_written(int channels, int filter)
    {
        const int w = 7, h = 5;
        var png = PngImage.Decode(PngTestFiles.Encode(w, h, channels, Pattern, _ => filter));

        Assert.Equal((w, h), (png.Width, png.Height));
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var p = Pattern(x, y);
            Assert.Equal(new Color32(p[0], p[1], p[2], channels == 4 ? p[3] : (byte)255), png[x, y]);
        }
    }

    [Fact]
    public void Rows_may_each_use_a_different_filter()
    {
        // The pixel checked is the last of row 9 (filter 4), which builds on rows 8, 7 and 6, so a
        // mistake in filters 1 to 4 can reach it.
        var png = PngImage.Decode(PngTestFiles.Encode(6, 10, 3, Pattern, y => y % 5));
        var p = Pattern(5, 9);
        Assert.Equal(new Color32(p[0], p[1], p[2]), png[5, 9]);
    }

    [Fact]
    public void One_colour_everywhere_is_blank_and_one_different_pixel_is_not()
    {
        var grey = new byte[] { 40, 40, 40, 255 };
        Assert.True(PngImage.Decode(PngTestFiles.Encode(8, 8, 3, (_, _) => grey, _ => 1)).IsBlank);

        // Only the last pixel differs, by one step of red, so the count has to reach the image's
        // end.
        var dot = PngImage.Decode(PngTestFiles.Encode(8, 8, 3, (x, y) => x == 7 && y == 7 ? new byte[] { 41, 40, 40 } : grey, _ => 1));
        Assert.False(dot.IsBlank);
        Assert.Equal(2, dot.CountColours());
    }

    [Fact]
    public void Regions_count_and_average_only_their_own_pixels_and_stop_at_the_edges()
    {
        // A white 2 x 2 square at (1, 1) on black.
        var png = PngImage.Decode(PngTestFiles.Encode(6, 4, 3, (x, y) => x is 1 or 2 && y is 1 or 2 ? new byte[] { 255, 255, 255 } : new byte[] { 0, 0, 0 }, _ => 0));
        static bool White(Color32 c) => PngImage.IsNear(c, new Color32(250, 250, 250), 5);

        Assert.Equal(4, png.CountPixels(0, 0, 6, 4, White));
        Assert.Equal(1, png.CountPixels(2, 2, 10, 10, White)); // clipped at the image's edge
        Assert.Equal(0, png.CountPixels(-5, -5, 5, 5, White));
        Assert.Equal(255, png.MeanLuma(1, 1, 2, 2), 1);
        // Columns 1 to 4 of rows 1 and 2 hold four white and four black pixels, hence half of 255.
        Assert.Equal(255 / 2.0, png.MeanLuma(1, 1, 4, 2), 1);
    }

    [Fact]
    public void Damaged_files_are_rejected_with_a_reason()
    {
        var good = PngTestFiles.Encode(4, 4, 3, Pattern, _ => 0);

        // The signature and header chunk take 33 bytes, so 40 leave 7, one short of the next
        // chunk's length and type.
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(good.AsSpan(0, 40)));
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(new byte[] { 1, 2, 3 }));
        var corrupt = PngTestFiles.Encode(4, 4, 3, Pattern, _ => 9);
        Assert.Contains("filter", Assert.Throws<InvalidDataException>(() => PngImage.Decode(corrupt)).Message);
    }
}
