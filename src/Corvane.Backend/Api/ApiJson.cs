using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;

namespace Corvane.Backend.Api;

/// <summary>Reads request bodies and writes replies in the backend's snake_case JSON.</summary>
public static class ApiJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        PropertyNameCaseInsensitive = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>The body as <typeparamref name="T"/>, whatever its content type; a body that is not that JSON is a 400.</summary>
    public static async Task<T> ReadAsync<T>(HttpContext context) where T : class
    {
        try
        {
            return await JsonSerializer.DeserializeAsync<T>(context.Request.Body, Options, context.RequestAborted)
                ?? throw ApiError.InvalidArgument("Request body is required.");
        }
        catch (JsonException)
        {
            // A body past the size limit is refused for its size, whatever it holds: the rest is
            // read (the size limit stops it) before the 400.
            await DrainAsync(context);
            throw ApiError.InvalidArgument("Request body is not valid JSON for this request.");
        }
    }

    private static async Task DrainAsync(HttpContext context)
    {
        var buffer = new byte[16 * 1024];
        while (await context.Request.Body.ReadAsync(buffer, context.RequestAborted) > 0) { }
    }

    public static Task WriteAsync<T>(HttpContext context, T value, int status = StatusCodes.Status200OK)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        return JsonSerializer.SerializeAsync(context.Response.Body, value, Options, context.RequestAborted);
    }

    public static Task WriteErrorAsync(HttpContext context, int status, GrpcCode code, string message) =>
        WriteAsync(context, new ApiErrorBody(message, (int)code, message), status);
}
