namespace Corvane.Backend.Api;

/// <summary>A logout's body: the session token and the refresh token to revoke.</summary>
public sealed record ApiSessionLogout(string? Token, string? RefreshToken);
