namespace Corvane.Utils;

/// <summary>
/// The small file that names the files of one save request while they are renamed into place:
/// one line per file, its name and its flushed temp file. While it exists the set is committed;
/// a leftover one (the game was killed mid-rename) is completed at the next start.
/// </summary>
public static class SaveCommitRecord
{
    public const string FileName = "Saves.commit";

    public static string Format(IEnumerable<StagedFile> files) =>
        string.Concat(files.Select(f => f.FileName + "\t" + Path.GetFileName(f.TempPath) + "\n"));

    /// <summary>The (file, temp file) names of a record; null when the text is not one (both must be plain names).</summary>
    public static List<(string FileName, string TempName)>? Parse(string text)
    {
        var entries = new List<(string, string)>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('\t');
            if (parts.Length != 2 || !IsPlainName(parts[0]) || !IsPlainName(parts[1])
                || !parts[1].StartsWith(parts[0] + SaveFileStore.TempMarker, StringComparison.Ordinal))
                return null;
            entries.Add((parts[0], parts[1]));
        }
        return entries;
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0 && !Path.IsPathRooted(name);
}
