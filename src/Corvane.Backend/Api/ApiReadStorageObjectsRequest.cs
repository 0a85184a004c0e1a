/*
 * Holds the ids one read asks for, null when left out.
 */
namespace Corvane.Backend.Api;

public sealed record ApiReadStorageObjectsRequest(List<ApiReadStorageObjectId>? ObjectIds);
