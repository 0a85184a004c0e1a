/*
 * Wraps the acks, so the JSON is an object, not an array.
 */
namespace Corvane.Backend.Api;

public sealed record ApiStorageObjectAcks(IReadOnlyList<ApiStorageObjectAck> Acks);
