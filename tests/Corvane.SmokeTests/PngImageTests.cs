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
        var png = PngImage.Decode(PngTestFiles.Encode(6, 10, 3, Pattern, y => y % 5));
        var p = Pattern(5, 9);
        Assert.Equal(new Color32(p[0], p[1], p[2]), png[5, 9]);
    }

    [Fact]
    public void One_colour_everywhere_is_blank_and_one_different_pixel_is_not()
    {
        var grey = new byte[] { 40, 40, 40, 255 };
        Assert.True(PngImage.Decode(PngTestFiles.Encode(8, 8, 3, (_, _) => grey, _ => 1)).IsBlank);

        var dot = PngImage.Decode(PngTestFiles.Encode(8, 8, 3, (x, y) => x == 7 && y == 7 ? new byte[] { 41, 40, 40 } : grey, _ => 1));
        Assert.False(dot.IsBlank);
        Assert.Equal(2, dot.CountColours());
    }

    [Fact]
    public void Damaged_files_are_rejected_with_a_reason()
    {
        var good = PngTestFiles.Encode(4, 4, 3, Pattern, _ => 0);

        Assert.Throws<InvalidDataException>(() => PngImage.Decode(good.AsSpan(0, 40)));
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(new byte[] { 1, 2, 3 }));
        var corrupt = PngTestFiles.Encode(4, 4, 3, Pattern, _ => 9);
        Assert.Contains("filter", Assert.Throws<InvalidDataException>(() => PngImage.Decode(corrupt)).Message);
    }
}
