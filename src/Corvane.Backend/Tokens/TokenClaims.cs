namespace Corvane.Backend.Tokens;

/// <summary>What a valid token says: whose it is, until when, and its own id (what a logout revokes).</summary>
public sealed record TokenClaims(string UserId, string Username, long ExpiresAt, string TokenId = "");
