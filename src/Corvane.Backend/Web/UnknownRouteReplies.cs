using Corvane.Backend.Api;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.Routing.Template;

namespace Corvane.Backend.Web;

/// <summary>
/// What a request no endpoint took gets: 405 with the methods the path takes when it is a known
/// path asked with another method, 404 otherwise; both with the API's error body.
/// </summary>
public sealed class UnknownRouteReplies
{
    private readonly EndpointDataSource _endpoints;
    private List<(TemplateMatcher Path, IReadOnlyList<string> Methods)>? _routes;

    public UnknownRouteReplies(EndpointDataSource endpoints) => _endpoints = endpoints;

    public Task Answer(HttpContext context)
    {
        var methods = MethodsOf(context.Request.Path);
        if (methods.Count == 0)
            return ApiJson.WriteErrorAsync(context, StatusCodes.Status404NotFound, GrpcCode.NotFound, "Not Found");
        context.Response.Headers.Allow = string.Join(", ", methods);
        return ApiJson.WriteErrorAsync(context, StatusCodes.Status405MethodNotAllowed, GrpcCode.Unimplemented, "Method Not Allowed");
    }

    private List<string> MethodsOf(PathString path)
    {
        _routes ??= _endpoints.Endpoints.OfType<RouteEndpoint>()
            .Where(e => e.Metadata.GetMetadata<IHttpMethodMetadata>() is { HttpMethods.Count: > 0 })
            .Select(e => (new TemplateMatcher(new RouteTemplate(e.RoutePattern), new RouteValueDictionary()),
                e.Metadata.GetMetadata<IHttpMethodMetadata>()!.HttpMethods))
            .ToList();
        return _routes.Where(r => r.Path.TryMatch(path, new RouteValueDictionary())).SelectMany(r => r.Methods).Distinct().Order(StringComparer.Ordinal).ToList();
    }
}
