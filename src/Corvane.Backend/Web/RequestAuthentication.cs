/*
 * Checks the Authorization header for the endpoint classes, which call it first in their handlers.
 * RequireServerKey and RequireSession throw an Unauthenticated ApiError on failure, while
 * ReadRefresh returns null and leaves the refusal to its caller. Session and refresh tokens pass
 * two tests: SessionTokens checks signature and expiry, then RevokedTokens is asked whether a
 * logout ended them.
 */
using System.Security.Cryptography;
using System.Text;
using Corvane.Backend.Api;
using Corvane.Backend.Tokens;
using Microsoft.AspNetCore.Http;

namespace Corvane.Backend.Web;

/// <summary>
/// Who may call: authentication and refresh carry Basic auth with the server key, every other
/// backend call a Bearer session token.
/// </summary>
public sealed class RequestAuthentication
{
    private readonly byte[] _serverKey;
    private readonly SessionTokens _tokens;
    private readonly RevokedTokens _revoked;

    public RequestAuthentication(string serverKey, SessionTokens tokens, RevokedTokens revoked)
    {
        _serverKey = Encoding.UTF8.GetBytes(serverKey);
        _tokens = tokens;
        _revoked = revoked;
    }

    public void RequireServerKey(HttpContext context)
    {
        var credentials = Credentials(context, "Basic ") ?? throw ApiError.Unauthenticated("Server key required.");
        string decoded;
        try
        {
            decoded = Encoding.UTF8.GetString(Convert.FromBase64String(credentials));
        }
        catch (FormatException)
        {
            throw ApiError.Unauthenticated("Server key invalid.");
        }
        var colon = decoded.IndexOf(':');
        // Basic credentials have the form "name:password"; the name is the key and the rest is
        // ignored. "abc:", "abc:x" and plain "abc" all give "abc".
        var key = Encoding.UTF8.GetBytes(colon < 0 ? decoded : decoded[..colon]);
        // The comparison takes a time that does not tell how many leading bytes matched; keys of
        // different length compare as unequal.
        if (!CryptographicOperations.FixedTimeEquals(key, _serverKey))
            throw ApiError.Unauthenticated("Server key invalid.");
    }

    public TokenClaims RequireSession(HttpContext context)
    {
        var token = Credentials(context, "Bearer ") ?? throw ApiError.Unauthenticated("Auth token required.");
        var claims = _tokens.ReadSession(token);
        // The claims must come first, since the revocation lookup needs their token id.
        return claims != null && !_revoked.IsRevoked(claims) ? claims : throw ApiError.Unauthenticated("Auth token invalid.");
    }

    /// <summary>The claims of a refresh token that is valid and not logged out; none otherwise.</summary>
    public TokenClaims? ReadRefresh(string? token) =>
        token != null && _tokens.ReadRefresh(token) is { } claims && !_revoked.IsRevoked(claims) ? claims : null;

    private static string? Credentials(HttpContext context, string scheme)
    {
        // An absent header reads as an empty string, which fails the prefix test and gives null,
        // just as another scheme does.
        var header = context.Request.Headers.Authorization.ToString();
        return header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? header[scheme.Length..].Trim() : null;
    }
}
