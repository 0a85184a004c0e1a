using System.Text.Json;
using Corvane.Engine.Logging;

namespace Corvane.Utils;

/// <summary>
/// The player's chosen language, kept in a small file of its own in the data folder so that the
/// next start speaks it again. Written through a temp file and a rename, so a kill mid-write leaves
/// the old choice.
/// </summary>
public sealed class LanguagePreferenceFile
{
    public const string FileName = "Language.json";

    private sealed record Record(string? Language);

    public LanguagePreferenceFile(string folder) => FilePath = Path.Combine(folder, FileName);

    public string FilePath { get; }

    /// <summary>The language kept, or null when none was chosen yet or the file cannot be read (logged).</summary>
    public string? Read()
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            var record = JsonSerializer.Deserialize<Record>(File.ReadAllText(FilePath));
            if (string.IsNullOrEmpty(record?.Language))
            {
                Log.Warning($"[Localization] {FilePath} names no language; the default language is used");
                return null;
            }
            return record.Language;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Localization] cannot read {FilePath} ({e.Message}); the default language is used");
            return null;
        }
    }

    /// <summary>Keeps the language; false (logged, the old file left as it was) when it cannot be written.</summary>
    public bool Write(string language)
    {
        var temp = FilePath + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, new Record(language));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Localization] cannot keep the language '{language}' in {FilePath}: {e.Message}");
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
