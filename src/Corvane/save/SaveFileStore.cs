using System.Globalization;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;

namespace Corvane.Utils;

/// <summary>
/// The save files of one folder: atomic whole-file writes, reads, and keeping a damaged file aside
/// under a new name instead of ever deleting or overwriting it.
/// </summary>
public sealed class SaveFileStore
{
    private const string TempMarker = ".tmp-";
    private readonly ISaveFileSystem _files;
    private readonly Func<DateTime> _utcNow;

    public SaveFileStore(string folder, ISaveFileSystem? files = null, Func<DateTime>? utcNow = null)
    {
        Folder = Path.GetFullPath(folder);
        _files = files ?? DiskFileSystem.Instance;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Folder { get; }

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
    public bool Write(string fileName, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(fileName);
        if (path == null)
        {
            Log.Error($"Save file name refused: \"{fileName}\"");
            return false;
        }
        var folder = Path.GetDirectoryName(path)!;
        var temp = path + TempMarker + Guid.NewGuid().ToString("N");
        try
        {
            _files.CreateFolder(folder);
            _files.WriteDurably(temp, bytes);
            _files.Replace(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {fileName} could not be written, the previous file is kept: {e.Message}");
            TryDelete(temp);
            return false;
        }
        try
        {
            _files.FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The rename is done; only its durability against a power cut is not confirmed.
            Log.Warning($"Save folder could not be flushed after writing {fileName}: {e.Message}");
        }
        return true;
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
