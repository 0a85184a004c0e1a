namespace Corvane.Backend.Tokens;

/// <summary>What a valid token says: whose it is and until when.</summary>
public sealed record TokenClaims(string UserId, string Username, long ExpiresAt);
