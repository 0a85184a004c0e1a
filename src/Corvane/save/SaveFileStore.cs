using System.Globalization;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;

namespace Corvane.Utils;

/// <summary>
/// The save files of one folder: atomic whole-file writes, sets of files committed together,
/// reads, and keeping a damaged file aside under a new name instead of ever deleting or
/// overwriting it.
/// </summary>
public sealed class SaveFileStore
{
    public const string TempMarker = ".tmp-";
    private readonly ISaveFileSystem _files;
    private readonly Func<DateTime> _utcNow;

    public SaveFileStore(string folder, ISaveFileSystem? files = null, Func<DateTime>? utcNow = null)
    {
        Folder = Path.GetFullPath(folder);
        _files = files ?? DiskFileSystem.Instance;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Folder { get; }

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
    /// Writes the bytes to a flushed temp file beside the save file, to be renamed into place by
    /// <see cref="Commit"/>. Null (and logged) when it could not be written; nothing else changed.
    /// </summary>
    public StagedFile? Stage(string fileName, byte[] bytes)
    {
        var path = PathOf(fileName);
        if (path == null)
        {
            Log.Error($"Save file name refused: \"{fileName}\"");
            return null;
        }
        var temp = TempPathOf(path);
        try
        {
            _files.CreateFolder(Path.GetDirectoryName(path)!);
            _files.WriteDurably(temp, bytes);
            return new StagedFile(fileName, temp, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {fileName} could not be written, the previous file is kept: {e.Message}");
            TryDelete(temp);
            return null;
        }
    }

    /// <summary>
    /// Renames staged files into place as one set. For more than one file a commit record naming
    /// them is written first and removed after the renames, so a kill in between is completed at the
    /// next start (<see cref="RecoverAtStart"/>): either the whole old or the whole new set loads.
    /// </summary>
    public bool Commit(IReadOnlyList<StagedFile> files)
    {
        if (files.Count == 0) return true;
        var recordPath = Path.Combine(Folder, SaveCommitRecord.FileName);
        if (files.Count > 1 && !WriteCommitRecord(recordPath, files)) return false;

        var failed = 0;
        foreach (var file in files)
        {
            try
            {
                _files.Replace(file.TempPath, PathOf(file.FileName)!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed++;
                Log.Error($"Save file {file.FileName} could not be written, the previous file is kept: {e.Message}");
                // In a set the temp file and the record stay, so the next start finishes the set.
                if (files.Count == 1) TryDelete(file.TempPath);
            }
        }
        FlushFolder();
        if (files.Count > 1 && failed == 0) TryDelete(recordPath);
        return failed == 0;
    }

    /// <summary>Drops a staged file that a later one of the same request replaced.</summary>
    public void Discard(StagedFile file) => TryDelete(file.TempPath);

    /// <summary>
    /// At start, before any file is read: completes the set a leftover commit record names, then
    /// removes the temp files of writes that were cut short.
    /// </summary>
    public void RecoverAtStart()
    {
        CompleteLeftoverCommit();
        RemoveLeftoverTempFiles();
    }

    /// <summary>
    /// Renames a damaged file to "name.damaged-timestamp" (with a counter if that exists too) so the
    /// feature can start fresh while the old bytes stay for inspection. Returns the new name.
    /// </summary>
    public string? KeepAside(string fileName)
    {
        var path = PathOf(fileName);
        if (path == null || !_files.Exists(path)) return null;
        var stamp = _utcNow().ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var baseName = path + ".damaged-" + stamp;
        var target = baseName;
        for (var n = 1; _files.Exists(target); n++) target = baseName + "-" + n;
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

    private bool WriteCommitRecord(string recordPath, IReadOnlyList<StagedFile> files)
    {
        var temp = TempPathOf(recordPath);
        try
        {
            _files.WriteDurably(temp, System.Text.Encoding.UTF8.GetBytes(SaveCommitRecord.Format(files)));
            _files.Replace(temp, recordPath);
            _files.FlushFolder(Folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"A save of {files.Count} files could not be committed, the previous files are kept: {e.Message}");
            TryDelete(temp);
            foreach (var file in files) TryDelete(file.TempPath);
            return false;
        }
    }

    private void CompleteLeftoverCommit()
    {
        var recordPath = Path.Combine(Folder, SaveCommitRecord.FileName);
        try
        {
            if (!_files.Exists(recordPath)) return;
            var entries = SaveCommitRecord.Parse(System.Text.Encoding.UTF8.GetString(_files.ReadAllBytes(recordPath)));
            if (entries == null)
            {
                var aside = KeepAside(SaveCommitRecord.FileName);
                Log.Error($"The save commit record is damaged; kept aside as {aside ?? "(not moved)"}, the previous save files are kept");
                return;
            }
            var completed = 0;
            foreach (var (fileName, tempName) in entries)
            {
                var temp = Path.Combine(Folder, tempName);
                if (!_files.Exists(temp)) continue; // renamed before the stop
                _files.Replace(temp, PathOf(fileName)!);
                completed++;
            }
            _files.FlushFolder(Folder);
            _files.Delete(recordPath);
            Log.Warning($"Completed a save the game was stopped in: {completed} of {entries.Count} files put in place");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"An interrupted save could not be completed: {e.Message}");
        }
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

    private void FlushFolder()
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

    private static string TempPathOf(string path) => path + TempMarker + Guid.NewGuid().ToString("N");

    private void TryDelete(string path)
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
