using System.Text;
using Corvane.Engine.Logging;

namespace Corvane.Utils;

/// <summary>
/// A save set that replaces every save file of the folder (another account's saves taking over):
/// the files it does not hold are the old player's and must go once it is in place, never before
/// and never beside it. A marker names them and the new account's stamp before the set is
/// committed, so a kill after the commit is finished at the next start and one before it leaves
/// the old set whole.
/// </summary>
internal sealed class SaveSetReplacement
{
    public const string MarkerName = "Saves.replacing";

    private readonly SaveFileStore _store;
    private readonly ISaveFileSystem _files;
    private readonly SaveCommitJournal _journal;

    public SaveSetReplacement(SaveFileStore store, ISaveFileSystem files, SaveCommitJournal journal)
    {
        _store = store;
        _files = files;
        _journal = journal;
    }

    /// <summary>Marks the set, commits it with <paramref name="commit"/> and removes the old player's other files.</summary>
    public bool Commit(IReadOnlyList<StagedFile> files, Func<IReadOnlyList<StagedFile>, bool> commit)
    {
        var account = files.Single(f => f.FileName == AccountStore.FilePath);
        // The old player's files beside the sets go too: their receipts are that player's.
        var others = SaveFileCatalog.RecordTypes.Keys.Concat(SaveFileCatalog.OutsideSets.Keys).Where(n => files.All(f => f.FileName != n)).ToList();
        var marker = _store.InFolder(MarkerName);
        try
        {
            var text = new StringBuilder(SaveFileStamp.Of(account.Bytes).Sha256).Append('\n');
            foreach (var name in others) text.Append(name).Append('\n');
            _files.WriteDurably(marker, Encoding.UTF8.GetBytes(text.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saves taking over could not be marked, the previous files are kept: {e.Message}");
            foreach (var file in files) _store.Discard(file);
            _store.TryDelete(marker);
            return false;
        }
        if (!commit(files))
        {
            _store.TryDelete(marker);
            return false;
        }
        FinishIfMarked();
        return true;
    }

    /// <summary>
    /// At start, after a cut-short set was finished: a marked replacement whose account is in place
    /// removes the old player's files it names; one that never got in place is dropped.
    /// </summary>
    public void FinishIfMarked()
    {
        var marker = _store.InFolder(MarkerName);
        try
        {
            if (!_files.Exists(marker)) return;
            var lines = Encoding.UTF8.GetString(_files.ReadAllBytes(marker)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var account = _store.Read(AccountStore.FilePath);
            if (lines.Length > 0 && account != null && SaveFileStamp.Of(account).Sha256 == lines[0])
                Remove(lines.Skip(1).Where(n => SaveFileCatalog.IsSaveFile(n) || SaveFileCatalog.OutsideSets.ContainsKey(n)).ToHashSet(StringComparer.Ordinal));
            _files.Delete(marker);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The old player's save files could not all be removed, it is tried again at the next start: {e.Message}");
        }
    }

    private void Remove(HashSet<string> names)
    {
        // The record first: a file it still named would count as damaged once gone.
        if (_journal.TryOpen(out var record) && record != null && record.Entries.Any(e => names.Contains(e.FileName))
            && !_journal.TryWrite(new SaveCommitRecord(record.Entries.Where(e => !names.Contains(e.FileName)).ToList()), out var error))
            throw new IOException(error);
        foreach (var name in names)
        {
            _store.TryDelete(_store.InFolder(name));
            _store.TryDelete(_store.InFolder(SaveFileCatalog.PreviousCopyOf(name)));
        }
        _store.FlushFolder();
        Log.Info($"Another account's saves took over: {names.Count} save files of the old player removed");
    }
}
