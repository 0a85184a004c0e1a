namespace Corvane.Utils;

/// <summary>What the save helper needs of the backend client to mirror the save files.</summary>
public interface ISaveStorageBackend
{
    /// <summary>The batch's sync stamp object, made from the given UTC instant.</summary>
    StorageEntry CreateSyncStamp(DateTime utcNow);

    /// <summary>Writes the batch; false when the backend refused it (the client has reported why).</summary>
    Task<bool> WriteAsync(IReadOnlyList<StorageEntry> batch);

    /// <summary>The stored texts of those keys the backend holds (empty when none); null when the read failed (reported).</summary>
    Task<IReadOnlyDictionary<string, string>?> ReadAsync(IReadOnlyList<string> keys);

    /// <summary>The client's error report: an error log line and the common online-failure dialog.</summary>
    void ReportError(string message);
}
