using System.Text.Json;
using Corvane.Backend.Api;
using Corvane.Backend.Hosting;
using Corvane.Backend.Web;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Corvane.Backend.Tests;

public sealed class ApiErrorMiddlewareTests
{
    private readonly List<string> _log = new();

    [Fact]
    public async Task A_fault_of_the_server_is_a_logged_500_that_names_nothing_of_the_request()
    {
        var context = await Run(_ => throw new InvalidOperationException("the disk is gone"),
            authorization: "Bearer eyJhbGciOiJIUzI1NiJ9.secret.signature");

        Assert.Equal(500, context.Response.StatusCode);
        Assert.Equal(13, Body(context).GetProperty("code").GetInt32());
        var line = Assert.Single(_log);
        Assert.Contains("InvalidOperationException: the disk is gone", line);
        Assert.Contains("/v2/storage", line);
        Assert.DoesNotContain("eyJ", line);
    }

    [Fact]
    public async Task A_refusal_is_answered_with_its_status_and_code_and_not_logged()
    {
        var context = await Run(_ => throw ApiError.AlreadyExists("Device ID already in use."));

        Assert.Equal(409, context.Response.StatusCode);
        var body = Body(context);
        Assert.Equal(6, body.GetProperty("code").GetInt32());
        Assert.Equal("Device ID already in use.", body.GetProperty("message").GetString());
        Assert.Equal("Device ID already in use.", body.GetProperty("error").GetString());
        Assert.Empty(_log);
    }

    private async Task<HttpContext> Run(RequestDelegate next, string? authorization = null)
    {
        using var loggers = LoggerFactory.Create(b => b.AddProvider(new SinkLoggerProvider((_, line) => _log.Add(line))));
        var context = new DefaultHttpContext();
        context.Request.Method = "PUT";
        context.Request.Path = "/v2/storage";
        if (authorization != null)
            context.Request.Headers.Authorization = authorization;
        context.Response.Body = new MemoryStream();
        await new ApiErrorMiddleware(next, loggers.CreateLogger<ApiErrorMiddleware>()).InvokeAsync(context);
        return context;
    }

    private static JsonElement Body(HttpContext context)
    {
        context.Response.Body.Position = 0;
        return JsonDocument.Parse(context.Response.Body).RootElement;
    }
}
