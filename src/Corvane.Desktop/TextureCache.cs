using Corvane.Engine.Logging;
using Corvane.Engine.Rendering;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// Loads each image file once onto the GPU and keeps the texture in the asset's backend handle.
/// The sprites of one atlas share its file, so they share one texture too. A file that fails to
/// load is remembered as failed (one warning) and drawn as a placeholder.
/// The large atlases are decoded on a worker from the start (a few of them take 70-110 ms each),
/// so their first draw only uploads the pixels; a file the worker has not reached yet is decoded
/// where it is first drawn, as any other.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // Files below this decode in a few milliseconds: not worth holding their pixels ahead of use.
    private const long PrefetchedFileBytes = 256 * 1024;

    private sealed class Handle
    {
        public Texture2D Texture;
        public bool Loaded;
    }

    private readonly Dictionary<string, Handle> _byFile = new(StringComparer.Ordinal);
    private readonly List<Handle> _handles = new();
    private readonly Dictionary<string, Lazy<Image>> _decoded = new(StringComparer.Ordinal);
    private readonly Task _prefetch = Task.CompletedTask;

    /// <param name="prefetchFolder">A folder whose large images are decoded on a worker at once.</param>
    public TextureCache(string? prefetchFolder = null)
    {
        if (prefetchFolder == null || !Directory.Exists(prefetchFolder)) return;
        var files = new DirectoryInfo(prefetchFolder).GetFiles("*.png")
            .Where(f => f.Length >= PrefetchedFileBytes).OrderByDescending(f => f.Length).ToList();
        foreach (var file in files)
        {
            var path = file.FullName;
            _decoded[path] = new Lazy<Image>(() => Raylib.LoadImage(path), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        var queue = files.Select(f => _decoded[f.FullName]).ToList();
        _prefetch = Task.Factory.StartNew(() =>
        {
            foreach (var image in queue) _ = image.Value;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public Texture2D? Get(ImageAsset image)
    {
        if (image.BackendHandle is Handle known) return known.Loaded ? known.Texture : null;
        if (image.FilePath != null && _byFile.TryGetValue(image.FilePath, out var shared))
        {
            image.BackendHandle = shared;
            return shared.Loaded ? shared.Texture : null;
        }
        var handle = new Handle();
        image.BackendHandle = handle;
        _handles.Add(handle);
        if (image.FilePath != null) _byFile[image.FilePath] = handle;
        try
        {
            if (image.FilePath != null && File.Exists(image.FilePath))
            {
                handle.Texture = Load(image.FilePath);
                handle.Loaded = Raylib.IsTextureValid(handle.Texture);
                if (handle.Loaded) Raylib.SetTextureFilter(handle.Texture, TextureFilter.Bilinear);
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Image '{image.Path}' could not be loaded: {e.Message}");
        }
        if (!handle.Loaded) Log.Warning(Corvane.Engine.Placeholders.Warning(image.Path, "could not be loaded from " + image.FilePath));
        return handle.Loaded ? handle.Texture : null;
    }

    private Texture2D Load(string file)
    {
        if (!_decoded.Remove(Path.GetFullPath(file), out var decoded)) return Raylib.LoadTexture(file);
        // Waits for the worker when it is decoding this file now.
        var pixels = decoded.Value;
        try { return Raylib.LoadTextureFromImage(pixels); }
        finally { Raylib.UnloadImage(pixels); }
    }

    public void Dispose()
    {
        _prefetch.Wait();
        foreach (var decoded in _decoded.Values.Where(d => d.IsValueCreated)) Raylib.UnloadImage(decoded.Value);
        _decoded.Clear();
        foreach (var handle in _handles.Where(h => h.Loaded)) Raylib.UnloadTexture(handle.Texture);
        _handles.Clear();
        _byFile.Clear();
    }
}
