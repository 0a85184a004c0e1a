using Corvane.Engine;
using Corvane.Entities;
using Corvane.Entities.Formats;
using Corvane.Utils;
using MessagePack;

namespace Corvane.SmokeTests;

/// <summary>
/// A data folder's save files after the start's recovery: each file's and each previous copy's
/// stamp, the commit record, and <see cref="Problem"/>, why the folder is not one whole readable
/// set with the progress in it (null when it is).
/// </summary>
public sealed record RecoveredSaveFolder(
    IReadOnlyDictionary<string, SaveFileStamp> Files,
    IReadOnlyDictionary<string, SaveFileStamp> PreviousCopies,
    SaveCommitRecord Record,
    bool RolledBack,
    string? Problem)
{
    /// <param name="saves">The folder's save service, its recovery done.</param>
    /// <param name="dugCell">A cell the first session dug: it stays dug in every later generation.</param>
    public static RecoveredSaveFolder Of(string folder, SaveLoadService saves, Vector2Int dugCell)
    {
        var told = new List<string>();
        saves.TellPlayerThrough(told.Add);
        var files = new Dictionary<string, SaveFileStamp>(StringComparer.Ordinal);
        var copies = new Dictionary<string, SaveFileStamp>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var (name, type) in SaveFileCatalog.RecordTypes)
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path))
            {
                var bytes = File.ReadAllBytes(path);
                files[name] = SaveFileStamp.Of(bytes);
                try { MessagePackSerializer.Deserialize(type, bytes, SaveFormats.CompressedOptions); }
                catch (MessagePackSerializationException e) { problems.Add($"{name} does not read: {e.Message}"); }
            }
            var copy = Path.Combine(folder, SaveFileCatalog.PreviousCopyOf(name));
            if (File.Exists(copy)) copies[name] = SaveFileStamp.Of(File.ReadAllBytes(copy));
        }

        var recordPath = Path.Combine(folder, SaveCommitRecord.FileName);
        var record = File.Exists(recordPath) ? SaveCommitRecord.Parse(File.ReadAllText(recordPath)) : null;
        if (record == null) problems.Add("no readable commit record");
        foreach (var entry in record?.Entries ?? Array.Empty<SaveCommitEntry>())
            if (files.GetValueOrDefault(entry.FileName) != entry.Stamp) problems.Add($"{entry.FileName} does not match its commit record");
        foreach (var name in files.Keys.Where(n => record?.Entries.All(e => e.FileName != n) == true))
            problems.Add($"{name} is not in the commit record");
        foreach (var left in Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => n!.Contains(SaveFileCatalog.TempMarker, StringComparison.Ordinal) || n.Contains(".damaged-", StringComparison.Ordinal)))
            problems.Add($"{left} is left in the folder");

        var cells = saves.Load<GridManagerEntity>("Cells.bin");
        if (cells?.Cells is not { } grid || grid[dugCell.X - cells.Bounds.X, dugCell.Y - cells.Bounds.Y] is not GridManagerEntity.NullCellEntity)
            problems.Add($"the cell {dugCell} dug in the first session is not dug");

        return new RecoveredSaveFolder(files, copies, record ?? new SaveCommitRecord(Array.Empty<SaveCommitEntry>()),
            told.Contains(SaveLoadService.PreviousSaveNotice), problems.Count == 0 ? null : string.Join("; ", problems));
    }

    /// <summary>
    /// Why this folder is neither the generation <paramref name="before"/> nor a whole set after
    /// it that keeps it as its previous copies; null when it is one of them.
    /// </summary>
    public string? NotOneGenerationAfter(RecoveredSaveFolder before)
    {
        if (Files.Count == before.Files.Count && Files.All(f => before.Files.GetValueOrDefault(f.Key) == f.Value)) return null;
        foreach (var entry in Record.Entries)
        {
            var was = before.Files.GetValueOrDefault(entry.FileName);
            if (entry.Source == null && Files.GetValueOrDefault(entry.FileName) != was) return $"{entry.FileName} changed outside the set";
            if (entry.Source != null && PreviousCopies.GetValueOrDefault(entry.FileName) != was)
                return $"the previous copy of {entry.FileName} is not the generation before";
        }
        return before.Files.Keys.FirstOrDefault(name => !Files.ContainsKey(name)) is { } gone ? gone + " is gone" : null;
    }
}
