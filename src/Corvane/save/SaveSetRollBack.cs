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
    /// Keeps aside every file that does not match the record and, when there is one, puts the
    /// previous generation of the whole set back, so no newer file loads beside an older one.
    /// </summary>
    public bool RollBackIfDamaged(SaveCommitRecord record)
    {
        var damaged = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in record.Entries)
        {
            if (_store.Mismatch(entry.FileName, entry.Stamp!.Value) is not { } problem) continue;
            damaged.Add(entry.FileName);
            var aside = _store.KeepAside(entry.FileName);
            Log.Error($"Save file {entry.FileName} does not match its commit record ({problem}); kept aside as {aside ?? "(nothing to move)"}");
        }
        if (damaged.Count == 0) return false;

        var previous = new List<SaveCommitEntry>();
        var fresh = 0;
        foreach (var entry in record.Entries)
        {
            if (entry.Source == null)
            {
                // The last set left it alone: its previous generation is this same file.
                if (damaged.Contains(entry.FileName)) fresh++;
                else previous.Add(entry);
                continue;
            }
            var copy = SaveFileCatalog.PreviousCopyOf(entry.FileName);
            var problem = entry.Previous is { } stamp ? _store.Mismatch(copy, stamp) : "the previous save had none";
            if (problem == null)
            {
                previous.Add(new SaveCommitEntry(entry.FileName, copy, entry.Previous, null));
                continue;
            }
            fresh++;
            // The newer copy must not load beside the older set.
            if (!damaged.Contains(entry.FileName)) _store.KeepAside(entry.FileName);
            if (entry.Previous != null) _store.KeepAside(copy);
            Log.Error($"Save file {entry.FileName} has no good previous copy ({problem}); it starts from its initial state");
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
            + (fresh > 0 ? $", {fresh} of them start from their initial state" : ""));
        return true;
    }
}
