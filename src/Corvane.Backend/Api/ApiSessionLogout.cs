using System.Text.Json.Serialization;

namespace Corvane.Backend.Api;

/// <summary>
/// A logout's body: the session token and the refresh token to revoke, the latter as
/// "refresh_token" or, as the protobuf JSON mapping writes it, "refreshToken".
/// </summary>
public sealed record ApiSessionLogout(
    string? Token,
    string? RefreshToken,
    [property: JsonPropertyName("refreshToken")] string? RefreshTokenCamelCase = null)
{
    public string? AnyRefreshToken => RefreshToken ?? RefreshTokenCamelCase;
}
