/*
 * Writes small atlases with the art tool into a temporary folder and loads them back through
 * FileAssetSource, so the tool's files and the game's reader are checked against each other. xUnit
 * makes a new instance for each test case, so each case works under its own GUID-named root, which
 * Dispose deletes afterwards. Atlases are written before the source that reads them is made. The
 * last test goes through the tool's entry point instead, with a small table folder of its own.
 */
using Corvane.ArtBuilder;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Tests.Core;
using SkiaSharp;

namespace Corvane.Tests.Art;

/// <summary>What the art tool writes, read back by the game's asset source.</summary>
public sealed class AtlasRoundTripTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "corvane-atlas-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so a test that ended before writing
        // anything needs this check.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private string AtlasFolder => Path.Combine(_root, SpriteAtlasIndex.Folder);

    /// <summary>
    /// The whole canvas gets one colour, so one pixel can stand for the entire sprite.
    /// </summary>
    private static Sprite Solid(string path, int w, int h, SKColor color) => new(path, w, h, c => c.Clear(color));

    [Fact]
    public void Sprites_of_any_size_come_back_at_their_place_with_their_pixels_and_edges_repeated_into_the_padding()
    {
        // Only the 96 by 40 sprite has unequal sides, so it is the one that shows width and height
        // being swapped.
        var sprites = new[]
        {
            Solid("Artworks/Tiles/Red", 64, 64, SKColors.Red),
            Solid("Artworks/Icons/Items/Wide", 96, 40, SKColors.Blue),
            Solid("Artworks/Icons/Items/Tiny", 8, 8, SKColors.Lime),
        };
        AtlasWriter.Write("Test", sprites, AtlasFolder);

        var source = new FileAssetSource(_root);
        using var atlas = SKBitmap.Decode(Path.Combine(AtlasFolder, "Test.png"));
        foreach (var sprite in sprites)
        {
            var image = source.LoadImage(sprite.Path)!;
            Assert.Equal((sprite.Width, sprite.Height), (image.Width, image.Height));
            var (x, y) = ((int)image.Region.X, (int)image.Region.Y);
            var expected = AtlasWriter.Paint(sprite).GetPixel(0, 0);
            Assert.Equal(expected, atlas.GetPixel(x, y));
            Assert.Equal(expected, atlas.GetPixel(x + sprite.Width - 1, y + sprite.Height - 1));
            // Bilinear filtering at the sprite's edge samples its own colour, not a neighbour's.
            Assert.Equal(expected, atlas.GetPixel(x - 1, y + sprite.Height / 2));
            // The first row below the sprite: for the 8 by 8 one this is (x + 4, y + 8), one pixel
            // past its last row at y + 7.
            Assert.Equal(expected, atlas.GetPixel(x + sprite.Width / 2, y + sprite.Height));
        }
    }

    [Fact]
    public void A_sprite_listed_twice_in_a_group_is_refused()
    {
        var sprites = new[] { Solid("Artworks/Tiles/Same", 8, 8, SKColors.Red), Solid("Artworks/Tiles/Same", 8, 8, SKColors.Blue) };
        // The two sprites differ in colour, so the shared path alone must cause the refusal.
        Assert.Throws<InvalidOperationException>(() => AtlasWriter.Write("Twice", sprites, AtlasFolder));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"image\":\"Missing.png\",\"sprites\":{\"Artworks/Tiles/Gone\":{\"x\":0,\"y\":0,\"w\":8,\"h\":8}}}")]
    [InlineData("{\"image\":\"../../outside.png\",\"sprites\":{\"Artworks/Tiles/Gone\":{\"x\":0,\"y\":0,\"w\":8,\"h\":8}}}")]
    public void A_damaged_index_is_logged_once_and_its_sprites_fall_back_while_other_atlases_still_load(string index)
    {
        AtlasWriter.Write("Good", [Solid("Artworks/Tiles/Fine", 8, 8, SKColors.Red)], AtlasFolder);
        File.WriteAllText(Path.Combine(AtlasFolder, "Bad.json"), index);
        using var log = new LogCapture();
        var source = new FileAssetSource(_root);

        Assert.Null(source.LoadImage("Artworks/Tiles/Gone"));
        // Asked a second time for the count below: a warning per lookup would make two.
        Assert.Null(source.LoadImage("Artworks/Tiles/Gone"));
        Assert.NotNull(source.LoadImage("Artworks/Tiles/Fine"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "Bad.json"));
    }

    [Fact]
    public void The_tool_skips_drawing_when_its_inputs_are_unchanged_and_draws_again_when_a_table_changes()
    {
        var tables = Path.Combine(_root, "tables");
        Directory.CreateDirectory(tables);
        File.WriteAllText(Path.Combine(tables, "ItemData.json"), "[{\"Id\":\"ITEM0001\",\"Icon\":\"Coin\"}]");
        var content = Path.Combine(_root, "Content");

        Assert.Equal(0, Program.Main([tables, content]));
        var picture = Path.Combine(content, SpriteAtlasIndex.Folder, "ItemIcons.png");
        var drawn = File.GetLastWriteTimeUtc(picture);
        // An hour back is far more than the file clock's coarseness, so a redraw can't be mistaken
        // for an untouched file.
        File.SetLastWriteTimeUtc(picture, drawn.AddHours(-1));
        Assert.Equal(0, Program.Main([tables, content]));
        Assert.Equal(drawn.AddHours(-1), File.GetLastWriteTimeUtc(picture));

        File.WriteAllText(Path.Combine(tables, "ItemData.json"), "[{\"Id\":\"ITEM0001\",\"Icon\":\"Coin\"},{\"Id\":\"ITEM0002\",\"Icon\":\"Buck\"}]");
        Assert.Equal(0, Program.Main([tables, content]));
        Assert.NotEqual(drawn.AddHours(-1), File.GetLastWriteTimeUtc(picture));
        Assert.NotNull(new FileAssetSource(content).LoadImage(ResourceLoader.ItemIconFolder + "/Buck"));
    }
}
