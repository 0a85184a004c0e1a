using System.Text.RegularExpressions;
using Corvane.Backend.Api;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Corvane.Backend.Web;

/// <summary>
/// The plain web API beside the backend: the server time, the version file and the config archives.
/// Only "VersionInfo.txt" and names of digits followed by ".zip" are served, so nothing of a request
/// path reaches the file system beyond those names.
/// </summary>
public sealed partial class WebEndpoints
{
    public const string VersionFileName = "VersionInfo.txt";
    private const string DatabaseFolder = "Database";

    private readonly string _databaseFolder;
    private readonly TimeProvider _clock;

    public WebEndpoints(string contentFolder, TimeProvider clock)
    {
        _databaseFolder = Path.Combine(Path.GetFullPath(contentFolder), DatabaseFolder);
        _clock = clock;
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/time", context => ApiJson.WriteAsync(context, new TimeReply(_clock.GetUtcNow().ToUnixTimeSeconds())));
        routes.MapGet("/" + DatabaseFolder + "/{name}", ServeFile);
    }

    private Task ServeFile(HttpContext context)
    {
        var name = context.Request.RouteValues["name"] as string ?? "";
        var contentType = name == VersionFileName ? "text/plain; charset=utf-8"
            : ArchiveName().IsMatch(name) ? "application/zip"
            : null;
        var path = Path.Combine(_databaseFolder, name);
        if (contentType == null || !File.Exists(path))
            throw ApiError.NotFound("Not Found");
        return Results.File(path, contentType).ExecuteAsync(context);
    }

    [GeneratedRegex(@"^[0-9]{1,18}\.zip\z")]
    private static partial Regex ArchiveName();
}
