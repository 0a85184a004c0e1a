using Corvane.Engine.Audio;

namespace Corvane.Audio;

/// <summary>
/// The sounds of the first scenes, by name. The clips are synthesised at build time into
/// Content/Audio/Sound and Content/Audio/Music next to the game.
/// </summary>
public static class GameSounds
{
    public const string Tap = "tap";
    public const string Click = "click";
    public const string DungeonMusic = "music_dungeon";
    /// <summary>The quieter loop of the tutorial's opening steps.</summary>
    public const string BeginnerMusic = "music_beginner";

    public static string AudioFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Audio");

    /// <summary>Reads a packaged clip by name; a name that is not a plain file name is refused.</summary>
    public static byte[]? Load(string name, AudioKind kind) => Load(AudioFolder, name, kind);

    internal static byte[]? Load(string root, string name, AudioKind kind)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains(".."))
            return null;
        var path = Path.Combine(root, kind == AudioKind.Music ? "Music" : "Sound", name + ".wav");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
