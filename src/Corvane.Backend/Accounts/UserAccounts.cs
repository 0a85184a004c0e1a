/*
 * Finds, creates and links accounts in the users, device_ids and social_ids tables. Authentication
 * first looks a credential up with a plain read and enters a write transaction only when an
 * account has to be made. Linking and unlinking do their checks and changes inside one write
 * transaction, so a thrown ApiError comes before any change is made. The SQL helpers at the end
 * take the connection and transaction of the caller, with a null transaction for plain reads.
 */
using System.Security.Cryptography;
using Corvane.Backend.Api;
using Corvane.Backend.Storage;
using Microsoft.Data.Sqlite;
using static Corvane.Backend.Storage.BackendDatabase;

namespace Corvane.Backend.Accounts;

/// <summary>
/// The players' accounts and the credentials that reach them: device ids and one social id per
/// provider. A credential belongs to one account; an account always keeps at least one.
/// </summary>
public sealed class UserAccounts
{
    /// <summary>
    /// Both bounds count UTF-8 bytes, and the message in CheckDeviceId repeats them as text, so
    /// change them together.
    /// </summary>
    private const int MinDeviceIdLength = 10;
    private const int MaxDeviceIdLength = 128;
    private const string UsernameLetters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private readonly BackendDatabase _database;
    /// <summary>
    /// Gives the create_time of new users, in Unix seconds.
    /// </summary>
    private readonly TimeProvider _clock;

    public UserAccounts(BackendDatabase database, TimeProvider clock)
    {
        _database = database;
        _clock = clock;
    }

    /// <summary>
    /// Null when no user has this id.
    /// </summary>
    public BackendUser? Find(string userId) => _database.Read(c => FindUser(c, null, userId));

    /// <summary>The account of a device id; a new one when <paramref name="create"/> is set, else 404.</summary>
    public async Task<(BackendUser User, bool Created)> AuthenticateDeviceAsync(string? deviceId, bool create, CancellationToken ct)
    {
        var id = CheckDeviceId(deviceId);
        const string owner = "SELECT user_id FROM device_ids WHERE id = $id";
        if (_database.Read(c => FindOwner(c, null, owner, ("$id", id))) is { } known)
            return (known, false);
        if (!create)
            throw ApiError.NotFound("User account not found.");
        // The account and its credential are inserted in one transaction, so a failed second
        // insert does not leave a user that no device reaches.
        return await _database.WriteAsync((c, t) =>
        {
            // The first lookup ran outside this transaction, so another request may have added the
            // same device id since. Looking again here returns that account with Created false
            // instead of inserting the id twice.
            if (FindOwner(c, t, owner, ("$id", id)) is { } raced)
                return (raced, false);
            var user = CreateUser(c, t);
            Execute(c, t, "INSERT INTO device_ids (id, user_id) VALUES ($id, $user)", ("$id", id), ("$user", user.Id));
            return (user, true);
        }, ct);
    }

    /// <summary>The account of a provider's user; a new one when there is none and <paramref name="create"/> is set.</summary>
    public async Task<(BackendUser User, bool Created)> AuthenticateSocialAsync(SocialProvider provider, string subject, bool create, CancellationToken ct)
    {
        // A subject is looked up together with its provider, so the same subject under "google"
        // and "facebook" can lead to two accounts.
        const string owner = "SELECT user_id FROM social_ids WHERE provider = $p AND subject = $s";
        if (_database.Read(c => FindOwner(c, null, owner, ("$p", provider.Name), ("$s", subject))) is { } known)
            return (known, false);
        if (!create)
            throw ApiError.NotFound("User account not found.");
        return await _database.WriteAsync((c, t) =>
        {
            // Repeats the lookup inside the transaction for the same reason as with devices: two
            // first sign-ins at once must end at one account.
            if (FindOwner(c, t, owner, ("$p", provider.Name), ("$s", subject)) is { } raced)
                return (raced, false);
            var user = CreateUser(c, t);
            Execute(c, t, "INSERT INTO social_ids (provider, subject, user_id) VALUES ($p, $s, $user)",
                ("$p", provider.Name), ("$s", subject), ("$user", user.Id));
            return (user, true);
        }, ct);
    }

    /// <summary>
    /// Adds a device id to the account, which may hold several. Linking an id the account already
    /// has changes nothing and succeeds; an id of another account is a 409.
    /// </summary>
    public Task LinkDeviceAsync(string userId, string? deviceId, CancellationToken ct)
    {
        var id = CheckDeviceId(deviceId);
        return _database.WriteAsync((c, t) =>
        {
            // Scalar's result becomes null here when no row holds the id, which leads to the
            // insert below.
            var owner = Scalar(c, t, "SELECT user_id FROM device_ids WHERE id = $id", ("$id", id)) as string;
            if (owner == userId)
                return 0;
            if (owner != null)
                throw ApiError.AlreadyExists("Device ID already in use.");
            return Execute(c, t, "INSERT INTO device_ids (id, user_id) VALUES ($id, $user)", ("$id", id), ("$user", userId));
        }, ct);
    }

    /// <summary>Links a provider's user to the account, in place of the account's earlier one of that provider.</summary>
    public Task LinkSocialAsync(string userId, SocialProvider provider, string subject, CancellationToken ct) =>
        _database.WriteAsync((c, t) =>
        {
            var owner = Scalar(c, t, "SELECT user_id FROM social_ids WHERE provider = $p AND subject = $s",
                ("$p", provider.Name), ("$s", subject)) as string;
            if (owner == userId)
                return 0;
            if (owner != null)
                throw ApiError.AlreadyExists($"{provider.DisplayName} ID is already in use.");
            // Deletes only after the conflict check, so a refused link keeps the earlier id. An
            // account with Google subject A that links B loses the row of A and gains that of B;
            // linking A again has already returned above.
            Execute(c, t, "DELETE FROM social_ids WHERE provider = $p AND user_id = $user", ("$p", provider.Name), ("$user", userId));
            return Execute(c, t, "INSERT INTO social_ids (provider, subject, user_id) VALUES ($p, $s, $user)",
                ("$p", provider.Name), ("$s", subject), ("$user", userId));
        }, ct);

    /// <summary>
    /// Removes a device id from the account, provided another credential remains. The id is checked
    /// for length first, so a malformed one is a 400 before the database is touched.
    /// </summary>
    public Task UnlinkDeviceAsync(string userId, string? deviceId, CancellationToken ct)
    {
        var id = CheckDeviceId(deviceId);
        return _database.WriteAsync((c, t) =>
        {
            // Runs before the delete, so an account with one credential gets a 403 even when the
            // id sent is not its own.
            RefuseLastCredential(c, t, userId);
            // The user_id condition keeps one account from removing another's device; zero deleted
            // rows covers both an unknown id and one held elsewhere.
            if (Execute(c, t, "DELETE FROM device_ids WHERE id = $id AND user_id = $user", ("$id", id), ("$user", userId)) == 0)
                throw ApiError.NotFound("Device ID is not linked to this account.");
            return 0;
        }, ct);
    }

    /// <summary>
    /// Needs provider, subject and account to match one row, so a different subject of the same
    /// provider is a 404 and the linked one stays.
    /// </summary>
    public Task UnlinkSocialAsync(string userId, SocialProvider provider, string subject, CancellationToken ct) =>
        _database.WriteAsync((c, t) =>
        {
            RefuseLastCredential(c, t, userId);
            if (Execute(c, t, "DELETE FROM social_ids WHERE provider = $p AND subject = $s AND user_id = $user",
                    ("$p", provider.Name), ("$s", subject), ("$user", userId)) == 0)
                throw ApiError.NotFound($"{provider.DisplayName} ID is not linked to this account.");
            return 0;
        }, ct);

    /// <summary>
    /// Counts device and social ids together: one device and one Apple id make 2, so either may go,
    /// and the one left is then refused. Call it in the same transaction as the delete, or two
    /// unlinks at once could each count 2.
    /// </summary>
    private static void RefuseLastCredential(SqliteConnection c, SqliteTransaction t, string userId)
    {
        var credentials = (long)Scalar(c, t,
            "SELECT (SELECT COUNT(*) FROM device_ids WHERE user_id = $user) + (SELECT COUNT(*) FROM social_ids WHERE user_id = $user)",
            ("$user", userId))!;
        if (credentials <= 1)
            throw ApiError.PermissionDenied("Cannot unlink last account identifier. Check profile exists and is not last link.");
    }

    private static string CheckDeviceId(string? deviceId)
    {
        // Bytes are counted, not characters: five "é" take 10 bytes and pass, while nine ASCII
        // letters fail. Null counts as 0 and is refused, which is why the return can assert
        // non-null.
        var length = deviceId == null ? 0 : System.Text.Encoding.UTF8.GetByteCount(deviceId);
        if (length is < MinDeviceIdLength or > MaxDeviceIdLength)
            throw ApiError.InvalidArgument("Device ID invalid, must be 10-128 bytes.");
        return deviceId!;
    }

    /// <summary>
    /// Runs the caller's query for a user_id, then loads that user; null when either the credential
    /// or the user row is missing.
    /// </summary>
    private static BackendUser? FindOwner(SqliteConnection c, SqliteTransaction? t, string sql, params (string, object?)[] parameters) =>
        Scalar(c, t, sql, parameters) is string userId ? FindUser(c, t, userId) : null;

    private static BackendUser? FindUser(SqliteConnection c, SqliteTransaction? t, string userId) =>
        Scalar(c, t, "SELECT username FROM users WHERE id = $id", ("$id", userId)) is string username
            ? new BackendUser(userId, username)
            : null;

    /// <summary>
    /// Inserts a user with a random id and a ten-letter name. The caller must add a credential in
    /// the same transaction.
    /// </summary>
    private BackendUser CreateUser(SqliteConnection c, SqliteTransaction t)
    {
        while (true)
        {
            var user = new BackendUser(Guid.NewGuid().ToString(), RandomNumberGenerator.GetString(UsernameLetters, 10));
            // A taken name starts the loop over with a fresh id and name; nothing has been
            // inserted by then.
            if (Scalar(c, t, "SELECT 1 FROM users WHERE username = $name", ("$name", user.Username)) != null)
                continue;
            Execute(c, t, "INSERT INTO users (id, username, create_time) VALUES ($id, $name, $time)",
                ("$id", user.Id), ("$name", user.Username), ("$time", _clock.GetUtcNow().ToUnixTimeSeconds()));
            return user;
        }
    }
}
