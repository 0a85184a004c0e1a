/*
 * Holds the objects of one write request, null when left out.
 */
namespace Corvane.Backend.Api;

public sealed record ApiWriteStorageObjectsRequest(List<ApiWriteStorageObject>? Objects);
