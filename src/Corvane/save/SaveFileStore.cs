using System.Globalization;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;

namespace Corvane.Utils;

/// <summary>
/// The save files of one folder: atomic whole-file writes, sets of files committed together with
/// a record of their stamps and a previous copy of each, reads, and keeping a damaged file aside
/// under a new name instead of ever deleting or overwriting it.
/// </summary>
public sealed class SaveFileStore
{
    public const string TempMarker = SaveFileCatalog.TempMarker;
    private readonly ISaveFileSystem _files;
    private readonly SaveCommitJournal _journal;
    private readonly SaveSetRollBack _rollBack;

    /// <summary>The store of a folder on the disk.</summary>
    public SaveFileStore(string folder, IUtcClock clock) : this(folder, clock, DiskFileSystem.Instance) { }

    /// <summary>The store of a folder on another file system (one that fails on purpose, in the fault trials).</summary>
    public SaveFileStore(string folder, IUtcClock clock, ISaveFileSystem files)
    {
        Folder = Path.GetFullPath(folder);
        Clock = clock;
        _files = files;
        _journal = new SaveCommitJournal(this, _files);
        _rollBack = new SaveSetRollBack(this, _files, _journal);
        _replacement = new SaveSetReplacement(this, _files, _journal);
    }

    private readonly SaveSetReplacement _replacement;

    public string Folder { get; }

    /// <summary>The game clock the stamps of this folder's files are taken from.</summary>
    public IUtcClock Clock { get; }

    /// <summary>A file longer than this is refused by its length, before it is read into memory.</summary>
    public long MaxFileBytes { get; init; } = Entities.Formats.SaveFormats.MaxUncompressedBytes;

    /// <summary>The full path of a save file, or null for a name that would leave the folder.</summary>
    public string? PathOf(string fileName) => AppPaths.ResolveInside(Folder, fileName);

    public bool Exists(string fileName)
    {
        var path = PathOf(fileName);
        return path != null && _files.Exists(path);
    }

    /// <summary>The file's bytes; null when it is missing, unreadable or its name is refused.</summary>
    public byte[]? Read(string fileName) => TryRead(fileName, out var bytes) == ReadOutcome.Read ? bytes : null;

    /// <summary>Reads the file, telling a missing file apart from one that exists but cannot be read.</summary>
    public ReadOutcome TryRead(string fileName, out byte[]? bytes)
    {
        bytes = null;
        var path = PathOf(fileName);
        if (path == null)
        {
            Log.Error($"Save file name refused: \"{fileName}\"");
            return ReadOutcome.Missing;
        }
        try
        {
            if (!_files.Exists(path)) return ReadOutcome.Missing;
            var length = _files.Length(path);
            if (length > MaxFileBytes)
            {
                Log.Error($"Save file {fileName} is {length} bytes long, above the limit of {MaxFileBytes}; not read");
                return ReadOutcome.TooLarge;
            }
            bytes = _files.ReadAllBytes(path);
            return ReadOutcome.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {fileName} could not be read: {e.Message}");
            return ReadOutcome.Failed;
        }
    }

    /// <summary>
    /// Writes the file atomically: a temp file beside it, flushed, renamed over the old one, then the
    /// folder flushed. On failure the old file is untouched, the error is logged and false returned.
    /// </summary>
    public bool Write(string fileName, byte[] bytes) => Stage(fileName, bytes) is { } staged && Commit(new[] { staged });

    /// <summary>
    /// Writes a file kept beside the save sets (<see cref="SaveFileCatalog.OutsideSets"/>) atomically
    /// on its own: a temp file beside it, flushed, renamed over the old one, the folder flushed. No
    /// commit record names it. False (logged) when it could not be written; the old file stays.
    /// </summary>
    public bool WriteOutsideSets(string fileName, byte[] bytes)
    {
        var path = SaveFileCatalog.OutsideSets.ContainsKey(fileName) ? PathOf(fileName) : null;
        if (path == null)
        {
            Log.Error($"File name refused outside the save sets: \"{fileName}\"");
            return false;
        }
        return WriteTemp(fileName, bytes, "the previous copy is kept") is { } temp && PutInPlace(fileName, temp);
    }

    /// <summary>
    /// Writes the bytes to a flushed temp file beside the save file, to be renamed into place by
    /// <see cref="Commit"/>. Null (and logged) when it could not be written; nothing else changed.
    /// Only the game's own save files are written.
    /// </summary>
    public StagedFile? Stage(string fileName, byte[] bytes)
    {
        var path = SaveFileCatalog.IsSaveFile(fileName) ? PathOf(fileName) : null;
        if (path == null)
        {
            Log.Error($"Save file name refused: \"{fileName}\"");
            return null;
        }
        var temp = WriteTemp(fileName, bytes, "the save is not committed and the previous files are kept");
        return temp == null ? null : new StagedFile(fileName, temp, bytes);
    }

    /// <summary>The path of a flushed temp file beside the file holding the bytes; null (logged, saying <paramref name="kept"/>) when it could not be written.</summary>
    private string? WriteTemp(string fileName, byte[] bytes, string kept)
    {
        var temp = InFolder(SaveFileCatalog.NewTempNameOf(fileName));
        try
        {
            _files.CreateFolder(Folder);
            _files.WriteDurably(temp, bytes);
            return temp;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {fileName} could not be written, {kept}: {e.Message}");
            TryDelete(temp);
            return null;
        }
    }

    /// <summary>
    /// Renames staged files into place as one set. The commit record is written first: it names
    /// every file with its stamp and the previous copy kept beside it, so a kill during the renames
    /// is finished at the next start (<see cref="RecoverAtStart"/>) and a file damaged later is found
    /// then. A single file in a folder that has no record yet is just renamed into place.
    /// </summary>
    public bool Commit(IReadOnlyList<StagedFile> files)
    {
        // The writer thread and a download on the main thread may commit at once: one set at a time.
        lock (_commitGate) return CommitAlone(files);
    }

    private readonly object _commitGate = new();

    /// <summary>
    /// Commits a set that replaces every save file (it holds "Account.bin"): the save files it does
    /// not hold are removed once it is in place; a kill leaves the whole old or the whole new set.
    /// </summary>
    public bool CommitReplacingAll(IReadOnlyList<StagedFile> files)
    {
        lock (_commitGate) return _replacement.Commit(files, CommitAlone);
    }

    private bool CommitAlone(IReadOnlyList<StagedFile> files)
    {
        if (files.Count == 0) return true;
        if (!_journal.TryOpen(out var record))
        {
            Log.Error($"A save of {Files(files.Count)} could not be committed, the previous files are kept");
            foreach (var file in files) Discard(file);
            return false;
        }
        if (record == null && files.Count == 1) return PutSingleInPlace(files[0]);

        var next = _journal.Next(record, files);
        if (!_journal.TryWrite(next, out var error))
        {
            Log.Error($"A save of {Files(files.Count)} could not be committed, the previous files are kept: {error}");
            foreach (var file in files) Discard(file);
            return false;
        }
        var temps = files.Select(f => Path.GetFileName(f.TempPath)).ToHashSet(StringComparer.Ordinal);
        var putInPlace = true;
        foreach (var entry in next.Entries.Where(e => e.Source != null && temps.Contains(e.Source)))
        {
            try
            {
                _journal.PutInPlace(entry);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The record names the rest: the next save or the next start finishes the set.
                Log.Error($"Save file {entry.FileName} could not be put in place, the save is finished later: {e.Message}");
                putInPlace = false;
                break;
            }
        }
        FlushFolder();
        return putInPlace;
    }

    /// <summary>Drops a staged file that a later one of the same request replaced.</summary>
    public void Discard(StagedFile file) => TryDelete(file.TempPath);

    /// <summary>
    /// At start, before any file is read: finishes the set a kill cut short, checks every file
    /// against the commit record, and removes the temp files of writes that were cut short. When a
    /// file does not match, it is kept aside and the previous generation of the whole set is put
    /// back (a file without a good previous copy starts from its initial state). True when that happened.
    /// </summary>
    public bool RecoverAtStart()
    {
        // A takeover whose set landed removes the old player's files before anything is checked.
        if (_journal.TryOpen(out _)) _replacement.FinishIfMarked();
        var rolledBack = _journal.TryOpen(out var record) && record != null && _rollBack.RollBackIfDamaged(record);
        RemoveLeftoverTempFiles();
        return rolledBack;
    }

    /// <summary>
    /// Renames a damaged file to "name.damaged-timestamp" (with a counter if that exists too) so the
    /// feature can start fresh while the old bytes stay for inspection. Returns the new name.
    /// </summary>
    public string? KeepAside(string fileName)
    {
        var path = PathOf(fileName);
        if (path == null || !(_files.Exists(path) || _files.IsFolder(path))) return null;
        var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var baseName = path + ".damaged-" + stamp;
        var target = baseName;
        for (var n = 1; _files.Exists(target) || _files.IsFolder(target); n++) target = baseName + "-" + n;
        try
        {
            _files.Move(path, target);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Damaged save file {fileName} could not be kept aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Why the file is not the one its stamp describes; null when it is.</summary>
    internal string? Mismatch(string fileName, SaveFileStamp stamp) => Mismatch(fileName, stamp, null);

    /// <summary>
    /// Why the file is not the one its stamp describes or does not read as the record of
    /// <paramref name="saveFile"/> (its copy may carry another name); null when it is and does.
    /// </summary>
    internal string? Unsound(string fileName, string saveFile, SaveFileStamp stamp) => Mismatch(fileName, stamp, saveFile);

    private string? Mismatch(string fileName, SaveFileStamp stamp, string? readAs)
    {
        var path = PathOf(fileName)!;
        try
        {
            if (!_files.Exists(path)) return "missing";
            var length = _files.Length(path);
            if (length != stamp.Length) return $"{length} bytes, committed {stamp.Length}";
            if (length > MaxFileBytes) return $"{length} bytes, above the limit of {MaxFileBytes}";
            var bytes = _files.ReadAllBytes(path);
            if (!stamp.Matches(bytes)) return "its bytes changed";
            return readAs == null ? null : SaveFileReadCheck.Problem(readAs, bytes) is { } problem ? "it does not read: " + problem : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable: " + e.Message;
        }
    }

    private static string Files(int count) => count == 1 ? "1 file" : $"{count} files";

    internal string InFolder(string name) => Path.Combine(Folder, name);

    private bool PutSingleInPlace(StagedFile file) => PutInPlace(file.FileName, file.TempPath);

    /// <summary>Renames a flushed temp file over the file and flushes the folder; false (logged, the temp file gone) when it failed.</summary>
    private bool PutInPlace(string fileName, string temp)
    {
        try
        {
            _files.Replace(temp, PathOf(fileName)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {fileName} could not be written, the previous file is kept: {e.Message}");
            TryDelete(temp);
            return false;
        }
        FlushFolder();
        return true;
    }

    private void RemoveLeftoverTempFiles()
    {
        long bytes = 0;
        var count = 0;
        try
        {
            if (!Directory.Exists(Folder)) return;
            foreach (var path in _files.ListFiles(Folder))
            {
                if (!Path.GetFileName(path).Contains(TempMarker, StringComparison.Ordinal)) continue;
                bytes += _files.Length(path);
                _files.Delete(path);
                count++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Temp files of interrupted saves could not all be removed: {e.Message}");
        }
        if (count > 0) Log.Info($"Removed {count} temp files ({bytes} bytes) left by interrupted saves");
    }

    internal void FlushFolder()
    {
        try
        {
            _files.FlushFolder(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The renames are done; only their durability against a power cut is not confirmed.
            Log.Warning($"Save folder could not be flushed: {e.Message}");
        }
    }

    internal void TryDelete(string path)
    {
        try
        {
            if (_files.Exists(path)) _files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Temp save file {Path.GetFileName(path)} could not be removed: {e.Message}");
        }
    }
}
