/*
 * Checks loading of images, text, bytes and audio from the content folder, and the placeholders
 * that stand in for pictures. Each test gets a temporary root with a Content folder inside it, so
 * a file can also be planted just outside the content. Warnings are read from a captured log.
 * Results are cached by the loader, so a second request must give the same object and no second
 * warning.
 */
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;
using Corvane.Engine.Tests.Loop;
using Res = Corvane.Engine.Resources;

namespace Corvane.Engine.Tests.Resources;

public sealed class ResourcesTests : IDisposable
{
    // The content folder it points elsewhere and the caches it fills are this game's only.
    private readonly OwnGameHost _game = new(nameof(ResourcesTests));
    private readonly string _root = Path.Combine(Path.GetTempPath(), "corvane-res-" + Guid.NewGuid().ToString("N"));
    private string _content => Path.Combine(_root, "Content");
    private readonly CapturedLog _log = new();

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Artworks", "Icons"));
        // Set before a test loads something, since relative resource paths are looked up from
        // here.
        AppPaths.ContentFolder = _content;
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_root, true);
        _game.Dispose();
    }

    /// <summary>
    /// Builds only the start of a PNG: the signature, then the header chunk with its width at byte
    /// 16 and its height at byte 20, both big-endian as the format demands. The other header fields
    /// and the checksum stay zero and no pixel data follows, so this is enough for reading a size
    /// but not for drawing.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    [Fact]
    public void A_missing_image_is_a_placeholder_with_one_warning_however_often_asked()
    {
        var a = Res.LoadImage("Artworks/Icons/Items/GoldCoin");
        var b = Res.LoadImage("Artworks/Icons/Items/GoldCoin");

        // The placeholder itself is cached, so the second request does not look for the file again
        // or warn again.
        Assert.Same(a, b);
        Assert.True(a.IsPlaceholder);
        Assert.Equal("GC", a.Label);
        Assert.Single(_log.At(LogLevel.Warning), l => l.Contains("Artworks/Icons/Items/GoldCoin"));
    }

    [Fact]
    public void Placeholders_follow_from_the_name_alone()
    {
        var first = Placeholders.For("Artworks/Sprites/Bricks/Rock");
        var again = Placeholders.For("Artworks/Sprites/Bricks/Rock");
        Assert.Equal((first.Shape, first.Color, first.Label), (again.Shape, again.Color, again.Label));

        // Different names spread over shapes and colours.
        var many = Enumerable.Range(0, 40).Select(i => Placeholders.For($"Icons/Item{i}")).ToList();
        // Loose bounds on purpose of spread: 40 names need more than one shape and more than ten
        // colours, not an exact share.
        Assert.True(many.Select(p => p.Shape).Distinct().Count() > 1);
        Assert.True(many.Select(p => p.Color).Distinct().Count() > 10);
    }

    /// <summary>
    /// A label takes the first letters of up to three words, split at capitals or underscores:
    /// GoldCoin gives GC. A single word gives its first three letters in capitals. A name ending in
    /// a number keeps its first letter and the number without leading zeros, so ITEM0101 gives I101
    /// and ITEM0000 gives I0. With the six and eight digits of BRK012345 and ab00012345 it falls
    /// back to the first three characters. A name with no letter or digit gives a question mark.
    /// </summary>
    [Theory]
    [InlineData("Artworks/Icons/Items/GoldCoin", "GC")]
    [InlineData("Sprites/drill_bit_mk2", "DBM")]
    [InlineData("Icons/Rock", "ROC")]
    [InlineData("Icons/Ax", "AX")]
    [InlineData("Icons/ITEM0001.png", "I1")]
    [InlineData("Icons/ITEM0101", "I101")]
    [InlineData("Icons/TOOL003", "T3")]
    [InlineData("Artworks/Icons/Items/ITEM1001", "I1001")]
    [InlineData("Icons/BRK012345", "BRK")]
    [InlineData("Icons/ITEM0000", "I0")]
    [InlineData("Icons/ab00012345", "AB0")]
    [InlineData("Icons/__", "?")]
    public void Placeholder_labels_are_short_and_readable(string path, string label) =>
        Assert.Equal(label, Placeholders.LabelFor(path));

    [Fact]
    public void A_real_png_is_found_with_or_without_its_extension_and_knows_its_size()
    {
        // The file has the extension and the request below leaves it out, so the loader has to add
        // it.
        File.WriteAllBytes(Path.Combine(_content, "Artworks", "Icons", "Coin.png"), Png(32, 16));
        var image = Res.LoadImage("Artworks/Icons/Coin");
        Assert.False(image.IsPlaceholder);
        Assert.Equal((32, 16), (image.Width, image.Height));
        Assert.Same(image, Res.LoadImage("Artworks/Icons/Coin"));
        Assert.Empty(_log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_damaged_png_becomes_a_placeholder_with_a_warning()
    {
        // The file is found but cannot be read as a picture, which gives another warning than a
        // missing one.
        File.WriteAllText(Path.Combine(_content, "Artworks", "Icons", "Broken.png"), "not a picture");
        var image = Res.LoadImage("Artworks/Icons/Broken");
        Assert.True(image.IsPlaceholder);
        Assert.Single(_log.At(LogLevel.Warning), l => l.Contains("not a readable PNG"));
    }

    /// <summary>
    /// Covers a climb at the start, a climb of two levels after entering one folder, and an
    /// absolute path.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("Artworks/../../outside")]
    [InlineData("/etc/passwd")]
    public void Paths_that_leave_the_content_folder_are_refused(string path)
    {
        // Both climbing paths lead to this very file, so null cannot come from there being nothing
        // to read.
        File.WriteAllText(Path.Combine(_root, "outside"), "secret");
        Assert.Null(Res.LoadBytes(path));
        Assert.Null(Res.LoadText(path));
        Assert.Contains(_log.At(LogLevel.Warning), l => l.Contains("outside the content folder"));
    }

    [Fact]
    public void Text_bytes_and_audio_clips_load_and_cache_and_misses_warn_once()
    {
        // The text starts with a byte order mark, which LoadText must leave out of its result.
        File.WriteAllText(Path.Combine(_content, "VersionInfo.txt"), "\uFEFF1.0.0|12");
        File.WriteAllBytes(Path.Combine(_content, "Dig.wav"), new byte[] { 1, 2, 3 });

        Assert.Equal("1.0.0|12", Res.LoadText("VersionInfo"));
        // Three bytes that are no real sound come back as they are: the clip is loaded without
        // being decoded.
        Assert.Equal(new byte[] { 1, 2, 3 }, Res.LoadAudioClip("Dig"));
        // Callers share one cached array, so writing into it would change the clip for the others.
        Assert.Same(Res.LoadAudioClip("Dig"), Res.LoadAudioClip("Dig"));
        Assert.Null(Res.LoadAudioClip("Audio/Sound/Missing"));
        Assert.Null(Res.LoadAudioClip("Audio/Sound/Missing"));
        // A miss is remembered too, so two requests leave one line.
        Assert.Single(_log.At(LogLevel.Warning), l => l.Contains("Audio/Sound/Missing"));
    }
}
