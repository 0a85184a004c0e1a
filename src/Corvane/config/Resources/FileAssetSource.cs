using System.Buffers.Binary;
using Corvane.Engine.Rendering;
using Corvane.Engine.Platform;

namespace Corvane.Database;

/// <summary>
/// Packaged assets as plain files under the content folder. Every path is confined to that
/// folder, so a name taken from a config table can never reach a file outside it. Pictures the
/// art tool packed into atlases are found through their index first.
/// </summary>
public sealed class FileAssetSource : IAssetSource
{
    private static readonly string[] ImageExtensions = [".png"];
    private static readonly string[] SoundExtensions = [".wav"];

    private readonly string _root;
    private readonly AtlasCatalogue _atlases;

    public FileAssetSource(string root)
    {
        _root = root;
        _atlases = new AtlasCatalogue(root);
    }

    public byte[]? LoadBytes(string path)
    {
        var file = Resolve(path);
        if (file == null || !File.Exists(file)) return null;
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public ImageAsset? LoadImage(string path)
    {
        if (_atlases.Find(path) is { } packed) return packed;
        var file = FindWithExtension(path, ImageExtensions);
        if (file == null) return null;
        var (width, height) = ReadPngSize(file);
        return new ImageAsset(path, file, width, height);
    }

    public SoundClip? LoadSound(string path)
    {
        var file = FindWithExtension(path, SoundExtensions);
        if (file == null) return null;
        try
        {
            return new SoundClip(LastSegment(path), File.ReadAllBytes(file));
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    private string? Resolve(string path) => AppPaths.ResolveInside(_root, path);

    private string? FindWithExtension(string path, string[] extensions)
    {
        foreach (var extension in extensions)
        {
            var file = Resolve(path + extension);
            if (file != null && File.Exists(file)) return file;
        }
        return null;
    }

    private static string LastSegment(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    // Width and height from the PNG header; 0 x 0 when the file is not a readable PNG.
    private static (int Width, int Height) ReadPngSize(string file)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(file);
            if (stream.Read(header) < 24) return (0, 0);
            if (header[0] != 0x89 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G') return (0, 0);
            var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
            var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
            return width > 0 && height > 0 ? (width, height) : (0, 0);
        }
        catch (IOException) { return (0, 0); }
        catch (UnauthorizedAccessException) { return (0, 0); }
    }
}
