using Corvane.Backend.Api;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Corvane.Backend.Web;

/// <summary>
/// Turns refusals into their status and error body, and any other fault into a 500 that is logged
/// by type and message only: nothing of the request (its headers carry tokens) reaches the log.
/// </summary>
public sealed class ApiErrorMiddleware
{
    private readonly RequestDelegate _next;
    private readonly ILogger _log;

    public ApiErrorMiddleware(RequestDelegate next, ILogger<ApiErrorMiddleware> log)
    {
        _next = next;
        _log = log;
    }

    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await _next(context);
        }
        catch (ApiError refusal) when (!context.Response.HasStarted)
        {
            await ApiJson.WriteErrorAsync(context, refusal.Status, refusal.Code, refusal.Message);
        }
        catch (BadHttpRequestException tooLarge) when (tooLarge.StatusCode == StatusCodes.Status413PayloadTooLarge && !context.Response.HasStarted)
        {
            // A body sent without its length that outgrew the limit while it was read.
            await ApiJson.WriteErrorAsync(context, tooLarge.StatusCode, GrpcCode.ResourceExhausted, "Request body too large.");
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; nobody is left to answer.
        }
        catch (Exception fault) when (!context.Response.HasStarted)
        {
            _log.LogError("{Method} {Path} failed: {Type}: {Message}", context.Request.Method, context.Request.Path,
                fault.GetType().Name, fault.Message);
            await ApiJson.WriteErrorAsync(context, StatusCodes.Status500InternalServerError, GrpcCode.Internal, "Internal server error.");
        }
    }
}
