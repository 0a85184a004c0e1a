/*
 * Describes a stored object without the value and permissions ApiStorageObject has.
 */
namespace Corvane.Backend.Api;

public sealed record ApiStorageObjectAck(
    string Collection, string Key, string Version, string UserId, string CreateTime, string UpdateTime);
