using System.Text;
using Corvane.Engine.Logging;

namespace Corvane.Utils;

/// <summary>
/// Reads, finishes and writes the commit record of one save folder: the record of the next commit,
/// and the renames it names, done again where a kill or a failed rename cut them short.
/// </summary>
internal sealed class SaveCommitJournal
{
    private readonly SaveFileStore _store;
    private readonly ISaveFileSystem _files;

    public SaveCommitJournal(SaveFileStore store, ISaveFileSystem files)
    {
        _store = store;
        _files = files;
    }

    /// <summary>
    /// The record after this commit. A set of files starts a new generation: each file's copy
    /// before it becomes its previous copy, and every other file is its own previous generation. A
    /// file saved alone joins the current generation and keeps the previous copy the last set made.
    /// </summary>
    public SaveCommitRecord Next(SaveCommitRecord? record, IReadOnlyList<StagedFile> files)
    {
        var latest = new Dictionary<string, StagedFile>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (latest.TryGetValue(file.FileName, out var earlier)) _store.Discard(earlier);
            latest[file.FileName] = file;
        }
        var isSet = latest.Count > 1;
        var entries = new List<SaveCommitEntry>();
        foreach (var entry in record?.Entries ?? Array.Empty<SaveCommitEntry>())
            if (!latest.ContainsKey(entry.FileName)) entries.Add(isSet ? entry with { Source = null, Previous = null } : entry);
        foreach (var file in latest.Values)
        {
            var target = _store.PathOf(file.FileName)!;
            var current = record?.Entries.FirstOrDefault(e => e.FileName == file.FileName);
            SaveFileStamp? previous = null;
            if (!isSet && current?.Source != null) previous = current.Previous;
            else if (_files.Exists(target)) previous = current?.Stamp ?? StampOnDisk(target);
            entries.Add(new SaveCommitEntry(file.FileName, Path.GetFileName(file.TempPath), SaveFileStamp.Of(file.Bytes), previous));
        }
        return new SaveCommitRecord(entries);
    }

    private SaveFileStamp? StampOnDisk(string path)
    {
        try
        {
            return _files.Length(path) <= _store.MaxFileBytes ? SaveFileStamp.Of(_files.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Renames the entry's source into place, first moving the file there to its previous copy
    /// unless that copy is already the one the entry names. False when the source is gone: it was
    /// put in place before.
    /// </summary>
    public bool PutInPlace(SaveCommitEntry entry)
    {
        var source = _store.InFolder(entry.Source!);
        if (!_files.Exists(source)) return false;
        var target = _store.PathOf(entry.FileName)!;
        var copy = SaveFileCatalog.PreviousCopyOf(entry.FileName);
        if (entry.Previous is { } previous && _files.Exists(target) && _store.Mismatch(copy, previous) != null)
            _files.Replace(target, _store.InFolder(copy));
        _files.Replace(source, target);
        return true;
    }

    /// <summary>
    /// Reads the commit record and finishes the set it names where a kill or a failed rename cut it
    /// short. The record is null when there is none (or it was one of an earlier version, finished
    /// and removed, or unreadable and kept aside). False when the cut-short set could not be finished.
    /// </summary>
    public bool TryOpen(out SaveCommitRecord? record)
    {
        record = null;
        var path = _store.InFolder(SaveCommitRecord.FileName);
        try
        {
            if (_files.IsFolder(path)) return SetRecordAside("it is a folder");
            if (!_files.Exists(path)) return true;
            var length = _files.Length(path);
            if (length > SaveCommitRecord.MaxBytes) return SetRecordAside($"{length} bytes, above the limit of {SaveCommitRecord.MaxBytes}");
            var parsed = SaveCommitRecord.Parse(Encoding.UTF8.GetString(_files.ReadAllBytes(path)), out var fault);
            if (parsed == null) return SetRecordAside(fault!);

            var completed = parsed.Entries.Count(e => e.Source != null && PutInPlace(e));
            if (completed > 0) _files.FlushFolder(_store.Folder);
            if (completed > 0 || parsed.IsLegacy)
                Log.Warning($"Completed a save the game was stopped in: {completed} of {parsed.Entries.Count} files put in place");
            if (parsed.IsLegacy) _files.Delete(path); // its files carry no stamps to check
            else record = parsed;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"An interrupted save could not be completed: {e.Message}");
            return false;
        }
    }

    private bool SetRecordAside(string why)
    {
        var aside = _store.KeepAside(SaveCommitRecord.FileName);
        Log.Error($"The save commit record is damaged ({why}); kept aside as {aside ?? "(not moved)"}, the previous save files are kept");
        return true;
    }

    public bool TryWrite(SaveCommitRecord record, out string? error)
    {
        error = null;
        var temp = _store.InFolder(SaveFileCatalog.NewTempNameOf(SaveCommitRecord.FileName));
        try
        {
            _files.CreateFolder(_store.Folder);
            _files.WriteDurably(temp, Encoding.UTF8.GetBytes(record.Format()));
            _files.Replace(temp, _store.InFolder(SaveCommitRecord.FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            _store.TryDelete(temp);
            return false;
        }
        // The record is in place and names the set now: a failed flush must not drop its files.
        _store.FlushFolder();
        return true;
    }
}
