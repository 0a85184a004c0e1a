using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.Database;

/// <summary>
/// The sprites of the atlases the art tool drew, by resource path. The indexes are read once, on
/// the first look-up; an index that cannot be read, or whose picture is missing, is logged and
/// left out, so its sprites fall back to loose files or placeholders.
/// </summary>
public sealed class AtlasCatalogue
{
    private readonly string _root;
    private Dictionary<string, (string File, SpriteRegion Region)>? _sprites;

    public AtlasCatalogue(string contentRoot) => _root = contentRoot;

    public ImageAsset? Find(string path)
    {
        _sprites ??= ReadIndexes();
        if (!_sprites.TryGetValue(path, out var entry)) return null;
        var r = entry.Region;
        return new ImageAsset(path, entry.File, r.Width, r.Height) { Region = new RectF(r.X, r.Y, r.Width, r.Height) };
    }

    private Dictionary<string, (string, SpriteRegion)> ReadIndexes()
    {
        var sprites = new Dictionary<string, (string, SpriteRegion)>(StringComparer.Ordinal);
        var folder = AppPaths.ResolveInside(_root, SpriteAtlasIndex.Folder);
        if (folder == null || !Directory.Exists(folder)) return sprites;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var index = Read(file);
            var picture = index == null ? null : AppPaths.ResolveInside(folder, index.Image);
            if (index == null || picture == null || !File.Exists(picture))
            {
                Log.Warning("Atlas index " + Path.GetFileName(file) + " or its picture cannot be read; its sprites are skipped");
                continue;
            }
            foreach (var (path, region) in index.Sprites)
                if (region.Width > 0 && region.Height > 0) sprites.TryAdd(path, (picture, region));
        }
        return sprites;
    }

    private static SpriteAtlasIndex? Read(string file)
    {
        try
        {
            return SpriteAtlasIndex.FromJson(File.ReadAllText(file));
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
