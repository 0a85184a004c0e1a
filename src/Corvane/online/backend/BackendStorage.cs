namespace Corvane.Net;

/// <summary>
/// One object of a storage write: its collection, key, JSON value and permissions, and the version
/// the stored object must still have ("*": there must be none; null: no check).
/// </summary>
public sealed record BackendStorageWrite(string Collection, string Key, string Value, int PermissionRead = 1, int PermissionWrite = 1,
    string? Version = null);

/// <summary>What the backend answers for one written object: the version it now has.</summary>
public sealed record BackendStorageAck(string Collection, string Key, string Version);

/// <summary>The id of a stored object; no owner for the backend's own objects.</summary>
public sealed record BackendStorageId(string Collection, string Key, string? UserId);

/// <summary>A stored object as the backend answers it.</summary>
public sealed record BackendStoredObject(string Collection, string Key, string Value, string? Version = null);
