/*
 * Maps the HTTP routes that sign a player in, renew a session and change the links of an account.
 * Sign-in and refresh check the server key, find the user through UserAccounts and end in
 * AnswerSession, which issues a new token pair. Links and unlinks go through ChangeLinks, which
 * takes the player from the Bearer token instead. Refusals are thrown as ApiError before a reply
 * is begun, and ApiErrorMiddleware turns them into the error body. The fields are set once in the
 * constructor and hold nothing of a single request.
 */
using Corvane.Backend.Accounts;
using Corvane.Backend.Api;
using Corvane.Backend.Tokens;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Corvane.Backend.Web;

/// <summary>Authentication by device id or social token, session refresh, and the links of an account.</summary>
public sealed class AccountEndpoints
{
    private readonly UserAccounts _accounts;
    private readonly SessionTokens _tokens;
    private readonly RequestAuthentication _auth;
    private readonly TestIdentityTokens _identities;

    public AccountEndpoints(UserAccounts accounts, SessionTokens tokens, RequestAuthentication auth, TestIdentityTokens identities)
    {
        _accounts = accounts;
        _tokens = tokens;
        _auth = auth;
        _identities = identities;
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        // Routing prefers a literal segment to a parameter, so "device" lands here and not on
        // {provider}, whatever the order of these lines. The link and unlink pairs below rely on
        // the same rule.
        routes.MapPost("/v2/account/authenticate/device", AuthenticateDevice);
        routes.MapPost("/v2/account/authenticate/{provider}", AuthenticateSocial);
        routes.MapPost("/v2/account/session/refresh", Refresh);
        routes.MapPost("/v2/account/link/device", LinkDevice);
        routes.MapPost("/v2/account/link/{provider}", LinkSocial);
        routes.MapPost("/v2/account/unlink/device", UnlinkDevice);
        routes.MapPost("/v2/account/unlink/{provider}", UnlinkSocial);
    }

    private async Task AuthenticateDevice(HttpContext context)
    {
        // The key is checked before the body is read, so a caller without it is refused with no
        // parsing done.
        _auth.RequireServerKey(context);
        var body = await ApiJson.ReadAsync<ApiAccountDevice>(context);
        var (user, created) = await _accounts.AuthenticateDeviceAsync(body.Id, CreateFlag(context), context.RequestAborted);
        await AnswerSession(context, user, created);
    }

    private async Task AuthenticateSocial(HttpContext context)
    {
        _auth.RequireServerKey(context);
        var provider = Provider(context);
        var body = await ApiJson.ReadAsync<ApiAccountToken>(context);
        // The account is looked up by provider and subject together; the token itself is not
        // passed on to UserAccounts.
        var subject = _identities.SubjectOf(provider, body.Token);
        var (user, created) = await _accounts.AuthenticateSocialAsync(provider, subject, CreateFlag(context), context.RequestAborted);
        await AnswerSession(context, user, created);
    }

    private async Task Refresh(HttpContext context)
    {
        _auth.RequireServerKey(context);
        var body = await ApiJson.ReadAsync<ApiAccountToken>(context);
        // A missing, malformed, expired or logged-out token gives null here, and all of them get
        // the same answer.
        var claims = _auth.ReadRefresh(body.Token)
            ?? throw ApiError.Unauthenticated("Refresh token invalid or expired.");
        // The user is looked up again because a validly signed token may name an account that Find
        // no longer returns. The new tokens also take the username from this result, not from the
        // old claims.
        var user = _accounts.Find(claims.UserId) ?? throw ApiError.Unauthenticated("Refresh token invalid or expired.");
        await AnswerSession(context, user, created: false);
    }

    private Task LinkDevice(HttpContext context) =>
        ChangeLinks<ApiAccountDevice>(context, (userId, body, ct) => _accounts.LinkDeviceAsync(userId, body.Id, ct));

    private Task LinkSocial(HttpContext context) =>
        ChangeLinks<ApiAccountToken>(context, (userId, body, ct) =>
        {
            // Resolved inside the callback, so after the session and body checks: an unknown
            // provider without a valid session gets the session refusal, not a 404.
            var provider = Provider(context);
            return _accounts.LinkSocialAsync(userId, provider, _identities.SubjectOf(provider, body.Token), ct);
        });

    private Task UnlinkDevice(HttpContext context) =>
        ChangeLinks<ApiAccountDevice>(context, (userId, body, ct) => _accounts.UnlinkDeviceAsync(userId, body.Id, ct));

    private Task UnlinkSocial(HttpContext context) =>
        ChangeLinks<ApiAccountToken>(context, (userId, body, ct) =>
        {
            var provider = Provider(context);
            return _accounts.UnlinkSocialAsync(userId, provider, _identities.SubjectOf(provider, body.Token), ct);
        });

    /// <summary>A link or unlink for the session's player; the reply is an empty object.</summary>
    private async Task ChangeLinks<TBody>(HttpContext context, Func<string, TBody, CancellationToken, Task> change) where TBody : class
    {
        // The user id handed to the change comes from the token and never from the body, so a
        // caller can only change the links of the account it is signed in to.
        var session = _auth.RequireSession(context);
        var body = await ApiJson.ReadAsync<TBody>(context);
        await change(session.UserId, body, context.RequestAborted);
        await ApiJson.WriteAsync(context, new { });
    }

    private Task AnswerSession(HttpContext context, BackendUser user, bool created)
    {
        var (token, refresh) = _tokens.Issue(user.Id, user.Username);
        return ApiJson.WriteAsync(context, new ApiSession(created, token, refresh));
    }

    private static SocialProvider Provider(HttpContext context) =>
        SocialProvider.Find(context.Request.RouteValues["provider"] as string)
        ?? throw ApiError.NotFound("Not Found");

    /// <summary>"create" as the client sends it; an account is made when the flag is missing.</summary>
    private static bool CreateFlag(HttpContext context)
    {
        // Both an absent flag and a bare "create=" read as an empty string, and so mean true.
        var value = context.Request.Query["create"].ToString();
        if (value.Length == 0)
            return true;
        // TryParse ignores case, so "False" works, but "1" is refused, and so is a flag sent
        // twice, which reads as "true,false".
        return bool.TryParse(value, out var create) ? create : throw ApiError.InvalidArgument("Invalid create flag.");
    }
}
