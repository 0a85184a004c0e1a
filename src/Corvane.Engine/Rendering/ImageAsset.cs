namespace Corvane.Engine.Rendering;

/// <summary>
/// An image known to the engine by its resource path. A real image carries its file path for the
/// backend to load, or its pixels when the game makes it at run time; a placeholder carries what
/// the backend needs to draw it procedurally (shape, colour and a short label derived from its name).
/// </summary>
public sealed class ImageAsset
{
    public ImageAsset(string path, string? filePath, int width, int height)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
        Label = string.Empty;
    }

    /// <summary>A picture whose pixels live in memory; the backend draws it sharp, one texel a pixel, so cells stay crisp when scaled.</summary>
    public ImageAsset(string path, ImagePixels pixels) : this(path, null, pixels.Width, pixels.Height) => Pixels = pixels;

    /// <summary>The resource path the game asked for, e.g. "Sprites/Bricks/Rock".</summary>
    public string Path { get; }

    /// <summary>Absolute file of a real image; null for a placeholder or a picture made in memory.</summary>
    public string? FilePath { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Where the picture lies in its file, in pixels; empty when it fills the file (an atlas holds many).</summary>
    public RectF Region { get; init; }

    /// <summary>The pixels of a picture made at run time; null for one from a file.</summary>
    public ImagePixels? Pixels { get; }

    public bool IsPlaceholder => FilePath == null && Pixels == null;
    public PlaceholderShape Shape { get; init; }
    public Color32 Color { get; init; } = Color32.White;
    public string Label { get; init; }

    /// <summary>Backend-owned handle (a loaded texture); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }
}
