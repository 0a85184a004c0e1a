/*
 * Serves batch writes and reads of storage objects for the signed-in player. Both handlers require
 * a session first, then read the body, and pass the user id from the token to StorageObjects as
 * the acting player. A missing list in the body counts as an empty batch.
 */
using Corvane.Backend.Api;
using Corvane.Backend.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Corvane.Backend.Web;

/// <summary>Batch write (PUT /v2/storage) and read (POST /v2/storage) of storage objects.</summary>
public sealed class StorageEndpoints
{
    private readonly StorageObjects _storage;
    private readonly RequestAuthentication _auth;
    private readonly int _maxValueLength;

    public StorageEndpoints(StorageObjects storage, RequestAuthentication auth, int maxValueLength)
    {
        _storage = storage;
        _auth = auth;
        _maxValueLength = maxValueLength;
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPut("/v2/storage", Write);
        routes.MapPost("/v2/storage", Read);
    }

    private async Task Write(HttpContext context)
    {
        var session = _auth.RequireSession(context);
        var body = await ApiJson.ReadAsync<ApiWriteStorageObjectsRequest>(context);
        // Checked before anything is written, so one oversized value refuses the whole batch. A
        // null list, entry or value never matches, because a comparison with null is false. Length
        // counts UTF-16 units, not bytes, and a value exactly at the limit passes.
        if (body.Objects?.FirstOrDefault(o => o?.Value?.Length > _maxValueLength) is { } large)
            throw ApiError.TooLarge($"Storage value of {large.Collection}/{large.Key} is larger than {_maxValueLength} characters.");
        var acks = await _storage.WriteAsync(session.UserId, body.Objects ?? [], context.RequestAborted);
        await ApiJson.WriteAsync(context, new ApiStorageObjectAcks(acks));
    }

    private async Task Read(HttpContext context)
    {
        var session = _auth.RequireSession(context);
        var body = await ApiJson.ReadAsync<ApiReadStorageObjectsRequest>(context);
        await ApiJson.WriteAsync(context, new ApiStorageObjects(_storage.Read(session.UserId, body.ObjectIds ?? [])));
    }
}
