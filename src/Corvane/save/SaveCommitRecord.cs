using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Corvane.Utils;

/// <summary>
/// The small text file that describes the last committed set of save files, one line per file:
/// its name, the file renamed into place, its length and SHA-256, and the length and SHA-256 of
/// the previous copy the commit kept ("-" where there is none). It is written before the renames,
/// so a kill in between is finished at the next start, and it stays, so a file that no longer
/// matches it is found at the next start. Its last line seals the lines above it with their
/// SHA-256, so a record damaged on disk is told from a damaged save file: believed, a flipped digit
/// of one stamp would roll a sound set back. Records of earlier versions carry no seal (their lines
/// are believed as before), or have two fields a line (name and temp file) and are only finished,
/// never checked.
/// </summary>
public sealed class SaveCommitRecord
{
    public const string FileName = "Saves.commit";

    /// <summary>A longer record is refused by its length, before it is read.</summary>
    public const long MaxBytes = 64 * 1024;

    private const string None = "-";

    /// <summary>The first field of the seal line; no save file has this name.</summary>
    private const string SealKey = "seal";

    public SaveCommitRecord(IReadOnlyList<SaveCommitEntry> entries) => Entries = entries;

    public IReadOnlyList<SaveCommitEntry> Entries { get; }

    /// <summary>Written by an earlier version: its entries carry no stamps.</summary>
    public bool IsLegacy => Entries.Any(e => e.Stamp == null);

    public string Format()
    {
        var text = new StringBuilder();
        foreach (var e in Entries)
        {
            text.Append(e.FileName).Append('\t').Append(e.Source ?? None).Append('\t');
            Append(text, e.Stamp).Append('\t');
            Append(text, e.Previous).Append('\n');
        }
        var seal = Seal(text.ToString());
        return text.Append(SealKey).Append('\t').Append(seal).Append('\n').ToString();
    }

    private static string Seal(string lines) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(lines)));

    /// <summary>
    /// The record the text holds; null when it is not one. Only the save files' own names are
    /// entries, and only their temp files or previous copies are sources, so no record can move
    /// any other file of the folder.
    /// </summary>
    public static SaveCommitRecord? Parse(string text) => Parse(text, out _);

    /// <summary>As <see cref="Parse(string)"/>; <paramref name="fault"/> says why a text is no record.</summary>
    public static SaveCommitRecord? Parse(string text, out string? fault)
    {
        fault = "not a list of the save files";
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(raw => raw.EndsWith('\r') ? raw[..^1] : raw).Where(line => line.Length > 0).ToList();
        // Line endings rewritten on the way (a copy through another system) leave the seal whole.
        if (lines.Count > 0 && lines[^1].StartsWith(SealKey + "\t", StringComparison.Ordinal))
        {
            var body = string.Concat(lines.Take(lines.Count - 1).Select(line => line + "\n"));
            if (lines[^1] != SealKey + "\t" + Seal(body))
            {
                fault = "its seal does not match its lines";
                return null;
            }
            lines.RemoveAt(lines.Count - 1);
        }
        var entries = new List<SaveCommitEntry>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var entry = ParseLine(line.Split('\t'));
            if (entry == null || !names.Add(entry.FileName)) return null;
            entries.Add(entry);
        }
        // An earlier version's record never mixes with stamped lines.
        if (entries.Any(e => e.Stamp == null) && entries.Any(e => e.Stamp != null)) return null;
        fault = null;
        return new SaveCommitRecord(entries);
    }

    private static SaveCommitEntry? ParseLine(string[] fields)
    {
        var name = fields[0];
        if (!SaveFileCatalog.IsSaveFile(name)) return null;
        if (fields.Length == 2)
            return SaveFileCatalog.IsTempNameOf(name, fields[1]) ? new SaveCommitEntry(name, fields[1], null, null) : null;
        if (fields.Length != 6) return null;

        var source = fields[1] == None ? null : fields[1];
        if (source != null && !SaveFileCatalog.IsTempNameOf(name, source) && source != SaveFileCatalog.PreviousCopyOf(name)) return null;
        if (!TryParseStamp(fields[2], fields[3], out var stamp) || stamp == null) return null;
        if (!TryParseStamp(fields[4], fields[5], out var previous)) return null;
        // A file the last set left alone is its own previous generation, and a previous copy put
        // back by a roll-back has none behind it.
        if ((source == null || source == SaveFileCatalog.PreviousCopyOf(name)) && previous != null) return null;
        return new SaveCommitEntry(name, source, stamp, previous);
    }

    private static bool TryParseStamp(string length, string sha, out SaveFileStamp? stamp)
    {
        stamp = null;
        if (length == None && sha == None) return true;
        if (!long.TryParse(length, NumberStyles.None, CultureInfo.InvariantCulture, out var bytes)) return false;
        if (sha.Length != 64 || !sha.All(char.IsAsciiHexDigitLower)) return false;
        stamp = new SaveFileStamp(bytes, sha);
        return true;
    }

    private static StringBuilder Append(StringBuilder text, SaveFileStamp? stamp) => stamp is { } s
        ? text.Append(s.Length.ToString(CultureInfo.InvariantCulture)).Append('\t').Append(s.Sha256)
        : text.Append(None).Append('\t').Append(None);
}
