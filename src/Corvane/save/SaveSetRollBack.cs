using Corvane.Engine.Logging;

namespace Corvane.Utils;

/// <summary>
/// At start, checks the save files against the commit record and, when one does not match, puts
/// the previous generation of the whole set back, so no newer file loads beside an older one.
/// </summary>
internal sealed class SaveSetRollBack
{
    private readonly SaveFileStore _store;
    private readonly ISaveFileSystem _files;
    private readonly SaveCommitJournal _journal;

    public SaveSetRollBack(SaveFileStore store, ISaveFileSystem files, SaveCommitJournal journal)
    {
        _store = store;
        _files = files;
        _journal = journal;
    }

    /// <summary>
    /// Files whose records refer to each other: when one of them has no generation that reads, the
    /// others start from their initial state with it (buildings stand in the grid's cells; the
    /// purchases waiting for their goods belong to the shop's state).
    /// </summary>
    private static readonly string[][] StartTogether =
    [
        ["Building.bin", "Cells.bin"],
        ["Shop.bin", "Purchases.bin"],
    ];

    /// <summary>
    /// Keeps aside every file that does not match the record or does not read as its record and,
    /// when there is one, puts the previous generation of the whole set back, so no newer file
    /// loads beside an older one.
    /// </summary>
    public bool RollBackIfDamaged(SaveCommitRecord record)
    {
        // Each file is read whole once here: the large ones side by side.
        var problems = record.Entries.AsParallel().AsOrdered()
            .Select(e => (e.FileName, Problem: _store.Unsound(e.FileName, e.FileName, e.Stamp!.Value))).ToArray();
        var damaged = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (fileName, problem) in problems)
        {
            if (problem == null) continue;
            damaged.Add(fileName);
            var aside = _store.KeepAside(fileName);
            Log.Error($"Save file {fileName} does not match its commit record ({problem}); kept aside as {aside ?? "(nothing to move)"}");
        }
        if (damaged.Count == 0) return false;

        var previous = new List<SaveCommitEntry>();
        var fresh = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in record.Entries)
        {
            if (entry.Source == null)
            {
                // The last set left it alone: its previous generation is this same file.
                if (damaged.Contains(entry.FileName)) fresh.Add(entry.FileName);
                else previous.Add(entry);
                continue;
            }
            var copy = SaveFileCatalog.PreviousCopyOf(entry.FileName);
            var problem = entry.Previous is { } stamp ? _store.Unsound(copy, entry.FileName, stamp) : "the previous save had none";
            if (problem == null)
            {
                previous.Add(new SaveCommitEntry(entry.FileName, copy, entry.Previous, null));
                continue;
            }
            fresh.Add(entry.FileName);
            // The newer copy must not load beside the older set.
            if (!damaged.Contains(entry.FileName)) _store.KeepAside(entry.FileName);
            if (entry.Previous != null) _store.KeepAside(copy);
            Log.Error($"Save file {entry.FileName} has no good previous copy ({problem}); it starts from its initial state");
        }
        foreach (var (name, with) in Dependents(fresh).ToList())
        {
            var inSet = previous.RemoveAll(e => e.FileName == name) > 0;
            var moved = !damaged.Contains(name) && _store.KeepAside(name) != null;
            _store.KeepAside(SaveFileCatalog.PreviousCopyOf(name));
            if (!inSet && !moved) continue;
            fresh.Add(name);
            Log.Error($"Save file {name} starts from its initial state with {with}, which it goes with");
        }
        if (!_journal.TryWrite(new SaveCommitRecord(previous), out var error))
        {
            Log.Error($"The previous save could not be put back: {error}");
            return true;
        }
        try
        {
            foreach (var entry in previous.Where(e => e.Source != null)) _journal.PutInPlace(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The previous save could not be put back, it is tried again at the next start: {e.Message}");
        }
        _store.FlushFolder();
        Log.Warning($"Save files did not match their commit record; the previous save is used for all {record.Entries.Count} files"
            + (fresh.Count > 0 ? $", {fresh.Count} of them start from their initial state" : ""));
        return true;
    }

    /// <summary>The files that start from their initial state because one they go with does, and that one.</summary>
    private static IEnumerable<(string Name, string With)> Dependents(HashSet<string> fresh)
    {
        foreach (var group in StartTogether)
        {
            var first = group.FirstOrDefault(fresh.Contains);
            if (first == null) continue;
            foreach (var name in group)
                if (!fresh.Contains(name)) yield return (name, first);
        }
    }
}
