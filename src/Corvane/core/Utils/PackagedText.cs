using Corvane.Engine.Logging;
using Corvane.Engine.Platform;

namespace Corvane.Utils;

/// <summary>Reads text files packaged with the game (maps, scripts) from the content folder.</summary>
public static class PackagedText
{
    /// <summary>
    /// The file's text, or the empty string (and one log line) when it is missing or its name would
    /// leave the content folder.
    /// </summary>
    public static string Read(string path)
    {
        var full = AppPaths.ResolveInside(AppPaths.ContentFolder, path);
        try
        {
            if (full != null && File.Exists(full)) return File.ReadAllText(full);
            Log.Info($"Packaged file not found: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Packaged file {path} could not be read: {e.Message}");
        }
        return string.Empty;
    }
}
