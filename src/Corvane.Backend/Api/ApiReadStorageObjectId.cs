/*
 * Names one stored object to read; each part may be null.
 */
namespace Corvane.Backend.Api;

public sealed record ApiReadStorageObjectId(string? Collection, string? Key, string? UserId);
