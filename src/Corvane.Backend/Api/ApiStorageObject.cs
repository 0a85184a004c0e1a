/*
 * Carries one stored object with its value, permissions and times as text.
 */
namespace Corvane.Backend.Api;

public sealed record ApiStorageObject(
    string Collection, string Key, string UserId, string Value, string Version,
    int PermissionRead, int PermissionWrite, string CreateTime, string UpdateTime);
