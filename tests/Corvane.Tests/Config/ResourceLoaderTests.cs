/*
 * Exercises ResourceLoader through FakeAssets, an in-memory source that records each path it is
 * asked for, and FileAssetSource through real files in a temporary folder. The loader turns a name
 * into a folder path, asks the source and caches what it finds, so the tests tell a cached answer
 * from a fresh one by object identity or by the request list. Missing pictures become
 * placeholders, while missing sounds come back as null. Tests that check messages open a
 * LogCapture before calling the loader.
 */
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Engine.Rendering;
using Corvane.Tests.Core;

namespace Corvane.Tests.Config;

public class ResourceLoaderTests
{
    private sealed class FakeAssets : IAssetSource
    {
        public HashSet<string> Images { get; } = [];
        public Dictionary<string, byte[]> Files { get; } = [];
        public List<string> Requests { get; } = [];

        public byte[]? LoadBytes(string path)
        {
            // Recorded before the lookup, so a miss counts as a request too.
            Requests.Add(path);
            return Files.GetValueOrDefault(path);
        }

        public ImageAsset? LoadImage(string path)
        {
            Requests.Add(path);
            // Images holds paths without an extension, and each hit builds a new ImageAsset, so
            // getting the same instance twice proves the loader cached it.
            return Images.Contains(path) ? new ImageAsset(path, "/assets/" + path + ".png", 16, 16) : null;
        }

        public SoundClip? LoadSound(string path)
        {
            Requests.Add(path);
            // Sounds are asked for without an extension but stored with one: "Audio/Sound/Gold"
            // finds "Audio/Sound/Gold.wav" and the clip is named "Gold". Without a slash
            // LastIndexOf gives -1, and adding 1 keeps the whole name.
            return Files.TryGetValue(path + ".wav", out var bytes) ? new SoundClip(path[(path.LastIndexOf('/') + 1)..], bytes) : null;
        }
    }

    [Fact]
    public void An_asset_is_loaded_once_and_shared()
    {
        var assets = new FakeAssets { Images = { "Artworks/Icons/Items/Coin" } };
        var loader = new ResourceLoader(assets);

        var first = loader.LoadItemIcon("Coin");
        Assert.Same(first, loader.LoadItemIcon("Coin"));
        Assert.False(first!.IsPlaceholder);
        Assert.Single(assets.Requests);
    }

    [Fact]
    public void Caches_key_by_folder_and_name_so_kinds_sharing_a_name_stay_apart()
    {
        var assets = new FakeAssets
        {
            Images = { "Artworks/Icons/Items/Gold", "Artworks/Sprites/Navi Maps/Gold", "Artworks/Gold", "Artworks/Illustrations/Campaign Instruction/Gold" },
            Files = { ["Audio/Sound/Gold.wav"] = [1], ["Audio/Music/Gold.wav"] = [2] },
        };
        var loader = new ResourceLoader(assets);

        Assert.Equal("Artworks/Icons/Items/Gold", loader.LoadItemIcon("Gold")!.Path);
        Assert.Equal("Artworks/Sprites/Navi Maps/Gold", loader.LoadNaviIcon("Gold")!.Path);
        Assert.Equal("Artworks/Gold", loader.LoadCampaign("Gold", "")!.Path);
        Assert.Equal("Artworks/Illustrations/Campaign Instruction/Gold", loader.LoadCampaign("Gold", "Illustrations/Campaign Instruction")!.Path);
        Assert.Equal([1], loader.LoadAudio("Gold")!.WavBytes);
        Assert.Equal([2], loader.LoadMusic("Gold")!.WavBytes);
    }

    [Fact]
    public void A_missing_picture_comes_back_as_a_stable_named_placeholder_with_one_warning_per_path()
    {
        using var log = new LogCapture();
        var loader = new ResourceLoader(new FakeAssets());

        var icon = loader.LoadWeaponIcon("Laser Gun Mk2")!;
        Assert.True(icon.IsPlaceholder);
        // The initials of Laser, Gun and Mk2.
        Assert.Equal("LGM", icon.Label);
        Assert.Same(icon, loader.LoadWeaponIcon("Laser Gun Mk2"));
        // Two loads give one warning because the placeholder itself is cached.
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "Can not load resource at Artworks/Icons/Weapons/Laser Gun Mk2; drawing a placeholder"));

        // A second loader shares no cache with the first, so equal values show that the look
        // follows from the request and not from load order.
        var other = new ResourceLoader(new FakeAssets()).LoadWeaponIcon("Laser Gun Mk2")!;
        Assert.Equal((icon.Shape, icon.Color, icon.Label), (other.Shape, other.Color, other.Label));
        Assert.NotEqual(icon.Color, new ResourceLoader(new FakeAssets()).LoadWeaponIcon("Drill")!.Color);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_name_loads_nothing(string? name)
    {
        using var log = new LogCapture();
        var assets = new FakeAssets();
        var loader = new ResourceLoader(assets);

        Assert.Null(loader.LoadItemIcon(name));
        Assert.Null(loader.LoadAudio(name));
        Assert.Empty(assets.Requests);
        Assert.True(log.Has(LogLevel.Warning, "Can not get resource with null or empty resource name"));
    }

    [Fact]
    public void A_missing_sound_is_null_and_is_tried_again_next_time()
    {
        var assets = new FakeAssets();
        var loader = new ResourceLoader(assets);

        Assert.Null(loader.LoadAudio("Boom"));
        // A failed sound lookup is not cached, so a file that appears later is picked up by the
        // next call.
        assets.Files["Audio/Sound/Boom.wav"] = [9];
        Assert.Equal([9], loader.LoadAudio("Boom")!.WavBytes);
    }

    [Fact]
    public void A_scene_clip_joins_the_sound_cache_unless_its_name_is_taken()
    {
        using var log = new LogCapture();
        var loader = new ResourceLoader(new FakeAssets());
        var clip = new SoundClip("Click", [1]);

        loader.AddAudioCache(clip);
        loader.AddAudioCache(new SoundClip("Click", [2]));

        // The source is empty, so this clip can only come from the cache, and the second clip
        // named Click did not replace it.
        Assert.Same(clip, loader.LoadAudio("Click"));
        Assert.Equal(1, log.Lines.Count(l => l.Message == "Add audio Click to cache"));
    }

    [Fact]
    public void Clear_forgets_list_icons_but_keeps_tiles()
    {
        var assets = new FakeAssets { Images = { "Artworks/Icons/Items/Coin", "Artworks/Sprites/Bricks/Rock" } };
        var loader = new ResourceLoader(assets);
        var icon = loader.LoadItemIcon("Coin");
        var thumb = loader.LoadTileThumb("Rock");

        loader.Clear();

        Assert.NotSame(icon, loader.LoadItemIcon("Coin"));
        Assert.Same(thumb, loader.LoadTileThumb("Rock"));
    }

    [Theory]
    [InlineData(true, false, 2, "Artworks/Sprites/Buildings/Base 2")]
    [InlineData(true, true, 3, "Artworks/Sprites/Buildings/Base Broken 3")]
    [InlineData(false, false, 2, "Artworks/Sprites/Buildings/Base")]
    public void A_building_thumbnail_picks_its_look_and_level(bool perLevel, bool broken, int level, string path)
    {
        var group = new BuildingGroupData { Id = "BGP001", NormalThumbnail = "Base", BreakdownThumbnail = "Base Broken", UniqueThumbnailForEachLevel = perLevel };
        var loader = new ResourceLoader(new FakeAssets());
        // The source holds nothing, so a placeholder comes back, and its Path still shows what was
        // asked for. The level is appended after a space only when the flag is set: "Base Broken"
        // at level 3 gives "Base Broken 3", while level 2 without the flag gives "Base".
        Assert.Equal(path, loader.LoadBuildingThumbnail(group, broken, level)!.Path);
    }

    [Fact]
    public void Plain_files_are_confined_to_the_content_folder()
    {
        using var root = new TempFolder();
        var content = Path.Combine(root.Path, "Content");
        Directory.CreateDirectory(Path.Combine(content, "Artworks/Icons/Items"));
        // Just the 24 leading bytes of a PNG: the 8-byte signature, the chunk length 13, the IHDR
        // tag, then width 32 and height 24 as big-endian integers. That is enough for the source
        // to report the size, with no pixel data present.
        File.WriteAllBytes(Path.Combine(content, "Artworks/Icons/Items/Coin.png"),
            [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 32, 0, 0, 0, 24]);
        // Placed beside Content, so the file does exist and the nulls below come from the path
        // leaving the folder.
        File.WriteAllBytes(Path.Combine(root.Path, "secret.png"), [1]);
        var source = new FileAssetSource(content);

        var coin = source.LoadImage("Artworks/Icons/Items/Coin")!;
        Assert.Equal((32, 24), (coin.Width, coin.Height));
        Assert.Null(source.LoadImage("../secret"));
        Assert.Null(source.LoadBytes("../secret.png"));
        Assert.True(new ResourceLoader(source).LoadItemIcon("../../../secret")!.IsPlaceholder);
    }
}
