/*
 * Stores the badge counts, keyed by name, in one file. Load answers null for a missing file and
 * for an unreadable one, so the caller needs a single fallback. Save writes a temporary file and
 * then moves it over the real one, and I/O failures are logged instead of thrown.
 */
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using MessagePack;

namespace Corvane.Managers.BadgeManager;

/// <summary>"Badge.bin" in the data folder: a compressed MessagePack map, written atomically.</summary>
public sealed class BadgeFileStorage : IBadgeStorage
{
    public const string FileName = "Badge.bin";

    /// <summary>
    /// Shared by Load and Save, so both sides agree on the format.
    /// </summary>
    private static readonly MessagePackSerializerOptions Options =
        MessagePackSerializerOptions.Standard.WithCompression(MessagePackCompression.Lz4BlockArray).WithSecurity(MessagePackSecurity.UntrustedData);

    private readonly string _folder;

    public BadgeFileStorage(string? folder = null) => _folder = folder ?? AppPaths.DataFolder;

    public string FilePath => Path.Combine(_folder, FileName);

    public bool Exists => File.Exists(FilePath);

    public IReadOnlyDictionary<string, uint>? Load()
    {
        try
        {
            // No file yet is a normal state and returns null without an error in the log.
            if (!Exists) return null;
            return MessagePackSerializer.Deserialize<Dictionary<string, uint>>(File.ReadAllBytes(FilePath), Options);
        }
        catch (Exception e) when (e is MessagePackSerializationException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Badge] {FilePath} could not be read, badges start from zero: {e.Message}");
            return null;
        }
    }

    public void Save(IReadOnlyDictionary<string, uint> badgeInfo)
    {
        // Lies in the same folder as the target, so the move stays on one volume and works as a
        // rename.
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            var bytes = MessagePackSerializer.Serialize(new Dictionary<string, uint>(badgeInfo), Options);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Forces the bytes to the disk before the move; otherwise a power cut could leave
                // the new name on incomplete content.
                stream.Flush(true);
            }
            // Must come after the using block, since the stream holds the file with FileShare.None
            // until it is closed.
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Badge] {FilePath} could not be written, the previous file stays: {e.Message}");
            // A temporary file that cannot be deleted does no lasting harm, because
            // FileMode.Create overwrites it at the next save.
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
        }
    }
}
