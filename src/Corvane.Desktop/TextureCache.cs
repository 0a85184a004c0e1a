using Corvane.Engine.Logging;
using Corvane.Engine.Rendering;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// Loads each image file once onto the GPU and keeps the texture in the asset's backend handle.
/// The sprites of one atlas share its file, so they share one texture too. A file that fails to
/// load is remembered as failed (one warning) and drawn as a placeholder.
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
                handle.Texture = Raylib.LoadTexture(image.FilePath);
                handle.Loaded = Raylib.IsTextureValid(handle.Texture);
                if (handle.Loaded) Raylib.SetTextureFilter(handle.Texture, TextureFilter.Bilinear);
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Image '{image.Path}' could not be loaded: {e.Message}");
        }
        if (!handle.Loaded) Log.Warning($"Image '{image.Path}' could not be loaded from {image.FilePath}; drawing a placeholder");
        return handle.Loaded ? handle.Texture : null;
    }

    public void Dispose()
    {
        foreach (var handle in _handles.Where(h => h.Loaded)) Raylib.UnloadTexture(handle.Texture);
        _handles.Clear();
        _byFile.Clear();
    }
}
