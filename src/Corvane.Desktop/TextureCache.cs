using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Rendering;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// Loads each image file once onto the GPU and keeps the texture in the asset's backend handle.
/// The sprites of one atlas share its file, so they share one texture too. A file that fails to
/// load is remembered as failed (one warning) and drawn as a placeholder.
/// The atlases are decoded on a worker from the start, the largest first (a few of them take 70-110
/// ms each), so their first draw only uploads the pixels; a file the worker has not reached yet is
/// decoded where it is first drawn, as any other. Those decoded are uploaded ahead of their first
/// draw, one on a frame, by <see cref="UploadOneAhead"/>: under a software driver an upload takes
/// 5-30 ms, too much for a frame that also starts a part of a scene.
/// A picture made in memory is uploaded where it is first drawn, and again, only its changed
/// rows, whenever a later draw finds it changed; its texture goes when the game has let it go.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Handle
    {
        public Texture2D Texture;
        public bool Loaded;
    }

    private readonly Dictionary<string, Handle> _byFile = new(StringComparer.Ordinal);
    private readonly List<Handle> _handles = new();
    private readonly Dictionary<string, Lazy<Image>> _decoded = new(StringComparer.Ordinal);
    // Full paths in the worker's order, and the textures uploaded ahead that no draw has taken yet.
    private readonly List<string> _prefetched = new();
    private readonly Dictionary<string, Texture2D> _uploadedAhead = new(StringComparer.Ordinal);
    private readonly Task _prefetch = Task.CompletedTask;
    // The textures of pictures made in memory, beside the pictures, held weakly: a new map each
    // dungeon load would otherwise leave one more behind every time.
    private readonly List<(WeakReference<ImageAsset> Image, Handle Handle)> _made = new();

    /// <param name="prefetchFolder">A folder whose images are decoded on a worker at once.</param>
    public TextureCache(string? prefetchFolder = null)
    {
        if (prefetchFolder == null || !Directory.Exists(prefetchFolder)) return;
        var files = new DirectoryInfo(prefetchFolder).GetFiles("*.png")
            .OrderByDescending(f => f.Length).ToList();
        foreach (var file in files)
        {
            var path = file.FullName;
            _decoded[path] = new Lazy<Image>(() => Raylib.LoadImage(path), LazyThreadSafetyMode.ExecutionAndPublication);
            _prefetched.Add(path);
        }
        var queue = files.Select(f => _decoded[f.FullName]).ToList();
        _prefetch = Task.Factory.StartNew(() =>
        {
            foreach (var image in queue) _ = image.Value;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public Texture2D? Get(ImageAsset image)
    {
        if (image.Pixels is { } pixels) return Made(image, pixels);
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

    private Texture2D? Made(ImageAsset image, ImagePixels pixels)
    {
        if (image.BackendHandle is Handle known)
        {
            if (known.Loaded && pixels.TakeChanged(out var from, out var rows))
                Raylib.UpdateTextureRec(known.Texture, new Rectangle(0, from, pixels.Width, rows),
                    (ReadOnlySpan<Color32>)pixels.Data.AsSpan(from * pixels.Width, rows * pixels.Width));
            return known.Loaded ? known.Texture : null;
        }
        UnloadLetGo();
        pixels.TakeChanged(out _, out _);
        var handle = new Handle { Texture = Upload(pixels) };
        handle.Loaded = Raylib.IsTextureValid(handle.Texture);
        if (handle.Loaded) Raylib.SetTextureFilter(handle.Texture, TextureFilter.Point);
        else Log.Warning(Corvane.Engine.Placeholders.Warning(image.Path, $"could not be made from its {pixels.Width}x{pixels.Height} pixels"));
        image.BackendHandle = handle;
        _made.Add((new WeakReference<ImageAsset>(image), handle));
        return handle.Loaded ? handle.Texture : null;
    }

    private void UnloadLetGo()
    {
        for (var i = _made.Count - 1; i >= 0; i--)
        {
            if (_made[i].Image.TryGetTarget(out _)) continue;
            if (_made[i].Handle.Loaded) Raylib.UnloadTexture(_made[i].Handle.Texture);
            _made.RemoveAt(i);
        }
    }

    private static unsafe Texture2D Upload(ImagePixels pixels)
    {
        fixed (Color32* data = pixels.Data)
        {
            var image = new Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>
    /// Uploads the first image the worker has finished decoding and nothing has drawn yet;
    /// false when there is none (left to decode, or all uploaded).
    /// </summary>
    public bool UploadOneAhead()
    {
        for (var i = 0; i < _prefetched.Count; i++)
        {
            var path = _prefetched[i];
            if (!_decoded.TryGetValue(path, out var decoded))
            {
                // Drawn already, which uploaded it.
                _prefetched.RemoveAt(i--);
                continue;
            }
            if (!decoded.IsValueCreated) continue;
            _prefetched.RemoveAt(i);
            _decoded.Remove(path);
            _uploadedAhead[path] = Upload(decoded.Value);
            return true;
        }
        return false;
    }

    private Texture2D Load(string file)
    {
        var full = Path.GetFullPath(file);
        if (_uploadedAhead.Remove(full, out var uploaded)) return uploaded;
        if (!_decoded.Remove(full, out var decoded)) return Raylib.LoadTexture(file);
        // Waits for the worker when it is decoding this file now.
        return Upload(decoded.Value);
    }

    private static Texture2D Upload(Image pixels)
    {
        try { return Raylib.LoadTextureFromImage(pixels); }
        finally { Raylib.UnloadImage(pixels); }
    }

    public void Dispose()
    {
        _prefetch.Wait();
        foreach (var decoded in _decoded.Values.Where(d => d.IsValueCreated)) Raylib.UnloadImage(decoded.Value);
        _decoded.Clear();
        foreach (var texture in _uploadedAhead.Values) Raylib.UnloadTexture(texture);
        _uploadedAhead.Clear();
        foreach (var handle in _handles.Concat(_made.Select(m => m.Handle)).Where(h => h.Loaded)) Raylib.UnloadTexture(handle.Texture);
        _handles.Clear();
        _made.Clear();
        _byFile.Clear();
    }
}
