/*
 * Holds one object to write; fields missing from the JSON are null.
 */
namespace Corvane.Backend.Api;

public sealed record ApiWriteStorageObject(
    string? Collection, string? Key, string? Value, string? Version, int? PermissionRead, int? PermissionWrite);
