using Corvane.Backend.Storage;

namespace Corvane.Backend.Tokens;

/// <summary>
/// Tokens ended by a logout before their time, by token id, kept until they would have expired
/// anyway (then they are refused as expired and the row is dropped).
/// </summary>
public sealed class RevokedTokens
{
    private readonly BackendDatabase _database;
    private readonly TimeProvider _clock;

    public RevokedTokens(BackendDatabase database, TimeProvider clock)
    {
        _database = database;
        _clock = clock;
        _database.Read(c => BackendDatabase.Execute(c, null, """
            CREATE TABLE IF NOT EXISTS revoked_tokens (
                token_id TEXT PRIMARY KEY,
                expire_time INTEGER NOT NULL);
            """));
    }

    public bool IsRevoked(TokenClaims claims) => _database.Read(c =>
        BackendDatabase.Scalar(c, null, "SELECT 1 FROM revoked_tokens WHERE token_id = $tid;", ("$tid", claims.TokenId)) != null);

    public Task RevokeAsync(IEnumerable<TokenClaims> tokens, CancellationToken ct) => _database.WriteAsync((c, t) =>
    {
        BackendDatabase.Execute(c, t, "DELETE FROM revoked_tokens WHERE expire_time <= $now;", ("$now", _clock.GetUtcNow().ToUnixTimeSeconds()));
        foreach (var token in tokens)
            BackendDatabase.Execute(c, t, "INSERT OR IGNORE INTO revoked_tokens (token_id, expire_time) VALUES ($tid, $exp);",
                ("$tid", token.TokenId), ("$exp", token.ExpiresAt));
        return 0;
    }, ct);
}
