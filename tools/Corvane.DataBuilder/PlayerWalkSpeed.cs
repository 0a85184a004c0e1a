/*
 * Takes the speed at player.settings.moveSpeed only when it is above zero, because
 * MissionRouteCheck divides walking distances by it; a missing file or key, or a value such as 0,
 * gives the default of a new PlayerSettings.
 */
using System.Text.Json;

namespace Corvane.DataBuilder;

/// <summary>The player's walking speed from the game's settings beside the data ("settings/game-settings.json"), or the game's default without that file.</summary>
internal static class PlayerWalkSpeed
{
    public static float Of(string dataFolder, List<string> problems)
    {
        var fallback = new Corvane.Player.PlayerSettings().moveSpeed;
        var path = Path.Combine(dataFolder, "settings", "game-settings.json");
        if (!File.Exists(path)) return fallback;
        try
        {
            using var settings = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (settings.RootElement.TryGetProperty("player", out var player) && player.TryGetProperty("settings", out var values)
                && values.TryGetProperty("moveSpeed", out var speed) && speed.TryGetSingle(out var value) && value > 0)
                return value;
            return fallback;
        }
        catch (JsonException e)
        {
            // Unparsable text is reported as well as replaced by the default: the entry fails the
            // build, while the returned speed lets the remaining checks go on.
            problems.Add($"settings/game-settings.json: does not read ({e.Message})");
            return fallback;
        }
    }
}
