using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Corvane.Backend.Tokens;

/// <summary>
/// Issues and checks the HS256 JWTs of a session: the auth token carries "tid", "uid", "usn", "exp"
/// and "iat", which the client library reads when it restores a session; the refresh token is signed
/// with its own key, so one can never pass for the other.
/// </summary>
public sealed class SessionTokens
{
    private static readonly string Header = Base64Url.EncodeToString("""{"alg":"HS256","typ":"JWT"}"""u8);

    private readonly SigningKeys _keys;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _tokenLifetime;
    private readonly TimeSpan _refreshLifetime;

    public SessionTokens(SigningKeys keys, TimeProvider clock, TimeSpan tokenLifetime, TimeSpan refreshLifetime)
    {
        _keys = keys;
        _clock = clock;
        _tokenLifetime = tokenLifetime;
        _refreshLifetime = refreshLifetime;
    }

    public (string Token, string RefreshToken) Issue(string userId, string username)
    {
        var now = _clock.GetUtcNow();
        return (Sign(_keys.Session, userId, username, now, _tokenLifetime),
            Sign(_keys.Refresh, userId, username, now, _refreshLifetime));
    }

    public TokenClaims? ReadSession(string token) => Read(_keys.Session, token);

    public TokenClaims? ReadRefresh(string token) => Read(_keys.Refresh, token);

    private static string Sign(byte[] key, string userId, string username, DateTimeOffset now, TimeSpan lifetime)
    {
        var payload = new JsonObject
        {
            ["tid"] = Guid.NewGuid().ToString(),
            ["uid"] = userId,
            ["usn"] = username,
            ["exp"] = (now + lifetime).ToUnixTimeSeconds(),
            ["iat"] = now.ToUnixTimeSeconds(),
        };
        var unsigned = Header + "." + Base64Url.EncodeToString(Encoding.UTF8.GetBytes(payload.ToJsonString()));
        return unsigned + "." + Base64Url.EncodeToString(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(unsigned)));
    }

    /// <summary>The claims of a token signed with <paramref name="key"/> that has not expired; none otherwise.</summary>
    private TokenClaims? Read(byte[] key, string token)
    {
        var parts = token.Split('.');
        if (parts.Length != 3 || parts[0] != Header)
            return null;
        var expected = HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(parts[0] + "." + parts[1]));
        if (!Base64Url.IsValid(parts[2]) || !CryptographicOperations.FixedTimeEquals(expected, Base64Url.DecodeFromChars(parts[2])))
            return null;
        try
        {
            var payload = JsonNode.Parse(Base64Url.DecodeFromChars(parts[1]));
            var userId = payload?["uid"]?.GetValue<string>();
            var username = payload?["usn"]?.GetValue<string>();
            var expires = payload?["exp"]?.GetValue<long>();
            var tokenId = payload?["tid"]?.GetValue<string>();
            if (userId == null || username == null || expires == null || tokenId == null)
                return null;
            return expires.Value > _clock.GetUtcNow().ToUnixTimeSeconds() ? new TokenClaims(userId, username, expires.Value, tokenId) : null;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }
}
