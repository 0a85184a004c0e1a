/*
 * Reads a build's version file into one object and reports what is wrong with it as text instead
 * of throwing. Read parses the JSON, takes the mandatory values through Required, then checks
 * their form; expected file and format errors become entries in the caller's problem list.
 */
using System.Text.Json;

namespace Corvane.DataBuilder;

/// <summary>The versions of a build, read from "data/version.json".</summary>
public sealed class DataVersion
{
    public string GameVersion { get; set; } = string.Empty;
    public int DataVersionNumber { get; set; }
    public bool ForceUpdate { get; set; }

    /// <summary>The versions, or null with a problem added when the file does not give them.</summary>
    public static DataVersion? Read(string path, List<string> problems)
    {
        try
        {
            // Comments and trailing commas are accepted, so the file can be annotated by hand.
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            var root = document.RootElement;
            var version = new DataVersion
            {
                GameVersion = Required(root, "gameVersion").GetString() ?? string.Empty,
                DataVersionNumber = Required(root, "dataVersion").GetInt32(),
                ForceUpdate = root.TryGetProperty("forceUpdate", out var force) && force.GetBoolean(),
            };
            // Both checks run before the result is decided, so a bad gameVersion and a bad
            // dataVersion are reported together.
            if (Database.GameVersion.Parse(version.GameVersion) == null)
                problems.Add(path + ": gameVersion \"" + version.GameVersion + "\" is not numbers joined by points");
            if (version.DataVersionNumber < 1) problems.Add(path + ": dataVersion must be a whole number of at least 1");
            // The whole list counts, so problems the caller had already collected also give null.
            return problems.Count == 0 ? version : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // A value of the wrong JSON kind lands here too: dataVersion as a string raises
            // InvalidOperationException, and 1.5 raises FormatException.
            problems.Add(path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The exception thrown for a missing property is caught in Read, where its message becomes the
    /// problem text.
    /// </summary>
    private static JsonElement Required(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? value : throw new KeyNotFoundException(name + " is missing");
}
