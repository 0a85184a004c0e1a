using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Text;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.Engine;

/// <summary>
/// Packaged resources by path (for example "Artworks/Icons/Items/Coin"), read from the content
/// folder and cached per kind. Paths never leave the content folder. A missing image becomes a
/// placeholder drawn from its name, with one warning per path. Each game (<see cref="GameHost"/>)
/// has its own caches.
/// </summary>
public static class Resources
{
    // Each game reads its own content folder, so each keeps its own caches.
    private static readonly HostLocal<Caches> Games = new(static _ => new Caches());

    private static ConcurrentDictionary<string, byte[]?> Bytes => Games.Value.Bytes;
    private static ConcurrentDictionary<string, string?> Texts => Games.Value.Texts;
    private static ConcurrentDictionary<string, ImageAsset> Images => Games.Value.Images;
    private static ConcurrentDictionary<string, byte[]?> AudioClips => Games.Value.AudioClips;

    /// <summary>The bytes at path (or path.bytes), or null (with one warning) when there is no such resource.</summary>
    public static byte[]? LoadBytes(string path) =>
        Bytes.GetOrAdd(path, p => ReadFile(p, new[] { ".bytes" }, "resource"));

    public static string? LoadText(string path) =>
        Texts.GetOrAdd(path, p =>
        {
            var bytes = ReadFile(p, new[] { ".txt", ".json", ".csv" }, "text");
            return bytes == null ? null : new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
        });

    /// <summary>The image at path or path.png; a placeholder when there is none.</summary>
    public static ImageAsset LoadImage(string path) => Images.GetOrAdd(path, LoadImageUncached);

    /// <summary>WAV bytes at path or path.wav, or null with one warning.</summary>
    public static byte[]? LoadAudioClip(string path) =>
        AudioClips.GetOrAdd(path, p => ReadFile(p, new[] { ".wav" }, "audio clip"));

    /// <summary>Whether a file exists for the path (as given, or with one of the usual extensions).</summary>
    public static bool Exists(string path) => Find(path, new[] { ".png", ".wav", ".txt", ".json", ".bytes" }) != null;

    /// <summary>Forgets what the current game has read.</summary>
    public static void ClearCaches()
    {
        var caches = Games.Value;
        caches.Bytes.Clear();
        caches.Texts.Clear();
        caches.Images.Clear();
        caches.AudioClips.Clear();
    }

    private static ImageAsset LoadImageUncached(string path)
    {
        var file = Find(path, new[] { ".png" });
        if (file != null && TryReadPngSize(file, out var w, out var h)) return new ImageAsset(path, file, w, h);
        Log.Warning(file == null ? Placeholders.Warning(path) : Placeholders.Warning(path, "is not a readable PNG"));
        return Placeholders.For(path);
    }

    private static byte[]? ReadFile(string path, string[] extensions, string kind)
    {
        var file = Find(path, extensions);
        if (file == null)
        {
            Log.Warning($"Resource {kind} '{path}' not found");
            return null;
        }
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resource {kind} '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The file for a resource path inside the content folder, or null.</summary>
    private static string? Find(string path, string[] extensions)
    {
        var full = AppPaths.ResolveInside(AppPaths.ContentFolder, path);
        if (full == null)
        {
            Log.Warning($"Resource path '{path}' is outside the content folder; refused");
            return null;
        }
        if (File.Exists(full)) return full;
        foreach (var ext in extensions)
            if (File.Exists(full + ext)) return full + ext;
        return null;
    }

    private static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var s = File.OpenRead(file);
            if (s.Read(head) < 24) return false;
            ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
            if (!head[..8].SequenceEqual(signature)) return false;
            width = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
            height = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
            return width > 0 && height > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private sealed class Caches
    {
        public readonly ConcurrentDictionary<string, byte[]?> Bytes = new(StringComparer.Ordinal);
        public readonly ConcurrentDictionary<string, string?> Texts = new(StringComparer.Ordinal);
        public readonly ConcurrentDictionary<string, ImageAsset> Images = new(StringComparer.Ordinal);
        public readonly ConcurrentDictionary<string, byte[]?> AudioClips = new(StringComparer.Ordinal);
    }
}
