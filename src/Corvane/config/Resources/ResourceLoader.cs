using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;
using Corvane.Utils;

namespace Corvane.Database;

/// <summary>
/// Turns the short asset names of the config records into packaged assets, one cache per kind.
/// Caches key by folder and name, so an item icon and a navigation icon (or a sound and a music
/// clip) that share a name stay apart. Pictures that are not drawn yet come back as named
/// placeholders, with one warning per missing path.
/// </summary>
public sealed class ResourceLoader : Singleton<ResourceLoader>
{
    public const string ItemIconFolder = "Artworks/Icons/Items";
    public const string NaviIconFolder = "Artworks/Sprites/Navi Maps";
    public const string WeaponIconFolder = "Artworks/Icons/Weapons";
    public const string TileThumbFolder = "Artworks/Sprites/Bricks";
    public const string SoundFolder = "Audio/Sound";
    public const string MusicFolder = "Audio/Music";
    public const string UIIconFolder = "Artworks/Icons/UI";
    public const string BuildingThumbFolder = "Artworks/Sprites/Buildings";
    public const string RoleHeadFolder = "Artworks/Sprites/Characters";
    public const string CampaignFolder = "Artworks";
    public const string RoleAnimationFolder = "Artworks/Spines/Characters";
    public const string TileFolder = "Artworks/Tiles";

    private const string EmptyNameWarning = "Can not get resource with null or empty resource name";

    private readonly IAssetSource _source;
    // One service for the whole process: tests of several scenes load through it at once.
    private readonly object _gate = new();
    private readonly HashSet<string> _warnedPaths = new(StringComparer.Ordinal);

    private readonly Dictionary<string, ImageAsset> _itemIcons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageAsset> _weaponIcons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageAsset> _tileThumbs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageAsset> _buildingThumbs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageAsset> _tiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageAsset> _roleHeads = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageAsset> _campaigns = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageAsset> _others = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> _audios = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RoleAnimationAsset> _roleAnimations = new(StringComparer.Ordinal);

    /// <summary>Loads the content folder's plain files.</summary>
    public ResourceLoader() : this(new FileAssetSource(AppPaths.ContentFolder)) { }

    public ResourceLoader(IAssetSource source) => _source = source;

    public ImageAsset? LoadItemIcon(string? iconName) => LoadImage(_itemIcons, ItemIconFolder, iconName);
    public ImageAsset? LoadNaviIcon(string? iconName) => LoadImage(_itemIcons, NaviIconFolder, iconName);
    public ImageAsset? LoadWeaponIcon(string? iconName) => LoadImage(_weaponIcons, WeaponIconFolder, iconName);
    public ImageAsset? LoadTileThumb(string? iconName) => LoadImage(_tileThumbs, TileThumbFolder, iconName);
    public ImageAsset? LoadUIIcon(string? iconName) => LoadImage(_others, UIIconFolder, iconName);
    public ImageAsset? LoadBuildingThumbnail(string? thumbName) => LoadImage(_buildingThumbs, BuildingThumbFolder, thumbName);
    public ImageAsset? LoadRoleHead(string? headName) => LoadImage(_roleHeads, RoleHeadFolder, headName);
    public ImageAsset? LoadTile(string? tileName) => LoadImage(_tiles, TileFolder, tileName);

    /// <summary>A sprite under a folder the caller names (the player's frames, the survivors' figures, building overlays).</summary>
    public ImageAsset? LoadSprite(string folder, string? name) => LoadImage(_others, folder, name);

    /// <summary>A campaign picture directly under "Artworks" (empty parent) or under one of its folders.</summary>
    public ImageAsset? LoadCampaign(string? iconName, string? parentPath)
    {
        var folder = string.IsNullOrEmpty(parentPath) ? CampaignFolder : CampaignFolder + "/" + parentPath.Trim('/');
        return LoadImage(_campaigns, folder, iconName);
    }

    /// <summary>The group's normal or broken-down thumbnail, with " {level}" appended when it differs by level.</summary>
    public ImageAsset? LoadBuildingThumbnail(BuildingGroupData? group, bool isBroken, int level) =>
        LoadBuildingThumbnail(group == null ? null : BuildingThumbnailName(group, isBroken, level));

    /// <summary>The name of a group's thumbnail for a level (1 and up), as the art tool draws it.</summary>
    public static string? BuildingThumbnailName(BuildingGroupData group, bool isBroken, int level)
    {
        var name = isBroken ? group.BreakdownThumbnail : group.NormalThumbnail;
        if (group.UniqueThumbnailForEachLevel && !string.IsNullOrEmpty(name))
            name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", name, level);
        return name;
    }

    public SoundClip? LoadAudio(string? audioName) => LoadSound(SoundFolder, audioName);
    public SoundClip? LoadMusic(string? audioName) => LoadSound(MusicFolder, audioName);

    public RoleAnimationAsset? LoadRoleAnimation(string? animationName)
    {
        if (!HasName(animationName)) return null;
        var path = RoleAnimationFolder + "/" + animationName;
        lock (_gate)
        {
            if (_roleAnimations.TryGetValue(path, out var cached)) return cached;
            var bytes = _source.LoadBytes(path + ".json");
            if (bytes == null)
            {
                WarnMissing(path);
                return null;
            }
            var asset = new RoleAnimationAsset(animationName!, bytes);
            _roleAnimations[path] = asset;
            return asset;
        }
    }

    /// <summary>Registers a sound clip that came from a scene, unless a clip of that name is cached.</summary>
    public void AddAudioCache(SoundClip? clip)
    {
        if (clip == null || string.IsNullOrEmpty(clip.Name)) return;
        var path = SoundFolder + "/" + clip.Name;
        lock (_gate)
            if (!_audios.TryAdd(path, clip)) return;
        Log.Info("Add audio " + clip.Name + " to cache");
    }

    /// <summary>An item icon loaded afresh, without the cache.</summary>
    public static ImageAsset? GetItemIcon(string? iconName) => Instance.LoadUncached(ItemIconFolder, iconName);

    /// <summary>A brick picture loaded afresh, without the cache.</summary>
    public static ImageAsset? GetTileThumb(string? iconName) => Instance.LoadUncached(TileThumbFolder, iconName);

    /// <summary>Forgets the icons and thumbnails of lists; tiles, sounds and the rest stay cached.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _itemIcons.Clear();
            _weaponIcons.Clear();
            _buildingThumbs.Clear();
        }
    }

    private ImageAsset? LoadImage(Dictionary<string, ImageAsset> cache, string folder, string? name)
    {
        if (!HasName(name)) return null;
        // Looked up by a span of the path first: pictures are asked for on a dig's frames, and a
        // path string made for every ask was garbage on each.
        var length = folder.Length + 1 + name!.Length;
        Span<char> span = length <= 256 ? stackalloc char[length] : new char[length];
        folder.CopyTo(span);
        span[folder.Length] = '/';
        name.CopyTo(span[(folder.Length + 1)..]);
        lock (_gate)
        {
            if (cache.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(span, out var cached)) return cached;
            var path = new string(span);
            var image = LoadOrPlaceholder(path);
            cache[path] = image;
            return image;
        }
    }

    private ImageAsset? LoadUncached(string folder, string? name)
    {
        if (!HasName(name)) return null;
        return LoadOrPlaceholder(folder + "/" + name);
    }

    private ImageAsset LoadOrPlaceholder(string path)
    {
        var image = _source.LoadImage(path);
        if (image != null) return image;
        WarnMissing(path, picture: true);
        return Placeholders.For(path);
    }

    private SoundClip? LoadSound(string folder, string? name)
    {
        if (!HasName(name)) return null;
        var path = folder + "/" + name;
        lock (_gate)
        {
            if (_audios.TryGetValue(path, out var cached)) return cached;
            var clip = _source.LoadSound(path);
            if (clip == null)
            {
                WarnMissing(path);
                return null;
            }
            _audios[path] = clip;
            return clip;
        }
    }

    private static bool HasName(string? name)
    {
        if (!string.IsNullOrEmpty(name)) return true;
        Log.Warning(EmptyNameWarning);
        return false;
    }

    // A missing picture says it is drawn as a placeholder, which the window runs fail on; a missing sound or animation is only missing.
    private void WarnMissing(string path, bool picture = false)
    {
        bool first;
        lock (_gate) first = _warnedPaths.Add(path);
        if (first) Log.Warning("Can not load resource at " + path + (picture ? "; " + Placeholders.WarningMark : string.Empty));
    }
}
