namespace Corvane.Net;

/// <summary>One object of a storage write: its collection, key, JSON value and permissions; no version.</summary>
public sealed record BackendStorageWrite(string Collection, string Key, string Value, int PermissionRead = 1, int PermissionWrite = 1);

/// <summary>The id of a stored object; no owner for the backend's own objects.</summary>
public sealed record BackendStorageId(string Collection, string Key, string? UserId);

/// <summary>A stored object as the backend answers it.</summary>
public sealed record BackendStoredObject(string Collection, string Key, string Value);
