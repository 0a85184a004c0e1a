using Corvane.Backend.Api;
using Corvane.Backend.Tokens;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Corvane.Backend.Web;

/// <summary>
/// POST /v2/session/logout: the caller's session token and the refresh token it names (when it is
/// the same player's) are revoked, so neither is taken again (401). The reply is an empty object.
/// </summary>
public sealed class SessionEndpoints(RequestAuthentication auth, RevokedTokens revoked)
{
    public void Map(IEndpointRouteBuilder routes) => routes.MapPost("/v2/session/logout", Logout);

    private async Task Logout(HttpContext context)
    {
        var session = auth.RequireSession(context);
        var body = await ApiJson.ReadAsync<ApiSessionLogout>(context);
        var ended = new List<TokenClaims> { session };
        if (auth.ReadRefresh(body.AnyRefreshToken) is { } refresh && refresh.UserId == session.UserId)
            ended.Add(refresh);
        await revoked.RevokeAsync(ended, context.RequestAborted);
        await ApiJson.WriteAsync(context, new { });
    }
}
