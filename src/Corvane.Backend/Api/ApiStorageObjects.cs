/*
 * Wraps the objects, so the JSON is an object, not an array.
 */
namespace Corvane.Backend.Api;

public sealed record ApiStorageObjects(IReadOnlyList<ApiStorageObject> Objects);
