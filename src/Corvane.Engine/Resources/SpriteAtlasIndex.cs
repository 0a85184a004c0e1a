using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.Engine;

/// <summary>
/// The index beside one atlas picture: which resource path sits where in it. The art tool writes
/// it ("Atlases/<group>.json" next to "Atlases/<group>.png"); the asset source reads it.
/// </summary>
public sealed class SpriteAtlasIndex
{
    /// <summary>The folder under the content folder that holds the atlases and their indexes.</summary>
    public const string Folder = "Atlases";

    /// <summary>The atlas picture's file name, in the same folder as the index.</summary>
    [JsonPropertyName("image")]
    public string Image { get; set; } = string.Empty;

    /// <summary>Resource path ("Artworks/Tiles/Soil") to its rectangle in the picture, in pixels.</summary>
    [JsonPropertyName("sprites")]
    public Dictionary<string, SpriteRegion> Sprites { get; set; } = new(StringComparer.Ordinal);

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The index in a JSON text, or null when the text is no index.</summary>
    public static SpriteAtlasIndex? FromJson(string json)
    {
        try
        {
            var index = JsonSerializer.Deserialize<SpriteAtlasIndex>(json, Options);
            return index is { Image.Length: > 0, Sprites: not null } ? index : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/// <summary>A sprite's rectangle inside its atlas picture, in pixels from the top-left.</summary>
public readonly record struct SpriteRegion(
    [property: JsonPropertyName("x")] int X,
    [property: JsonPropertyName("y")] int Y,
    [property: JsonPropertyName("w")] int Width,
    [property: JsonPropertyName("h")] int Height);
