using Corvane.Engine.Rendering;

namespace Corvane.Database;

/// <summary>
/// Where packaged assets come from. Paths are resource paths relative to the packaged content,
/// joined with "/" and without a file extension ("Artworks/Icons/Items/Coin").
/// </summary>
public interface IAssetSource
{
    /// <summary>The raw bytes of a packaged file at an exact relative path, or null when there is none.</summary>
    byte[]? LoadBytes(string path);

    /// <summary>The picture at a resource path, or null when there is none.</summary>
    ImageAsset? LoadImage(string path);

    /// <summary>The sound clip at a resource path, or null when there is none.</summary>
    SoundClip? LoadSound(string path);
}
