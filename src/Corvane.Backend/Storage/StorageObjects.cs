/*
 * Keeps JSON objects in the storage table, one row for each collection, key and owner. Both ways
 * of writing end in Put, which runs inside a database write transaction: it finds the present row,
 * checks version and permission, then inserts or updates. A player's batch is validated before its
 * transaction begins, while server writes go to Put without that validation. Read leaves out
 * objects the caller may not see instead of failing.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Corvane.Backend.Api;
using Microsoft.Data.Sqlite;
using static Corvane.Backend.Storage.BackendDatabase;

namespace Corvane.Backend.Storage;

/// <summary>
/// The storage objects: JSON values under (collection, key, owner) with read and write permissions
/// and a version hash. A batch is written whole or not at all, in its order, so the last write of a
/// key is the one kept.
/// </summary>
public sealed class StorageObjects
{
    /// <summary>The owner of the server's own objects, such as the public "system"/"shop".</summary>
    public const string SystemUserId = "00000000-0000-0000-0000-000000000000";

    /// <summary>
    /// These numbers are stored in the rows and also bound the range checks in Check, so changing
    /// one changes what existing rows mean.
    /// </summary>
    public const int PublicRead = 2;
    public const int OwnerRead = 1;
    public const int NoRead = 0;
    public const int OwnerWrite = 1;
    public const int NoWrite = 0;
    private const int MaxNameLength = 128;
    /// <summary>
    /// Sent as the version, this asks that the object not exist yet.
    /// </summary>
    private const string VersionMustNotExist = "*";

    private readonly BackendDatabase _database;
    private readonly TimeProvider _clock;

    public StorageObjects(BackendDatabase database, TimeProvider clock)
    {
        _database = database;
        _clock = clock;
    }

    /// <summary>Writes the batch for <paramref name="userId"/>; one refused object refuses the whole batch.</summary>
    public Task<IReadOnlyList<ApiStorageObjectAck>> WriteAsync(string userId, IReadOnlyList<ApiWriteStorageObject> objects, CancellationToken ct)
    {
        // Runs before the write gate is taken, and ensures the collection, key and value that Put
        // receives below are not null.
        foreach (var o in objects)
            Check(o);
        // An exception from Put skips the commit, so the objects already written in this batch are
        // rolled back.
        return _database.WriteAsync((c, t) =>
        {
            // Taken once, so the whole batch shares one update time.
            var now = _clock.GetUtcNow().ToUnixTimeSeconds();
            var acks = new List<ApiStorageObjectAck>(objects.Count);
            // Each Put sees the rows written before it in the batch: two "*" writes of one new key
            // fail at the second, and the first is undone with it.
            foreach (var o in objects)
                acks.Add(Put(c, t, userId, o.Collection!, o.Key!, o.Value!, o.Version, o.PermissionRead ?? OwnerRead,
                    o.PermissionWrite ?? OwnerWrite, now, byServer: false));
            return (IReadOnlyList<ApiStorageObjectAck>)acks;
        }, ct);
    }

    /// <summary>Stores an object as the server itself, whatever its write permission.</summary>
    public Task WriteAsServerAsync(string collection, string key, string value, int permissionRead, int permissionWrite, CancellationToken ct) =>
        _database.WriteAsync((c, t) => Put(c, t, SystemUserId, collection, key, value, null, permissionRead, permissionWrite,
            _clock.GetUtcNow().ToUnixTimeSeconds(), byServer: true), ct);

    /// <summary>
    /// The objects that exist and <paramref name="callerId"/> may read, in the order asked: own
    /// objects, other players' public ones, and the server's public ones for an id without owner.
    /// </summary>
    public IReadOnlyList<ApiStorageObject> Read(string callerId, IReadOnlyList<ApiReadStorageObjectId> ids)
    {
        // All ids are checked before the first query, so one malformed id refuses the request.
        foreach (var id in ids)
        {
            CheckName(id.Collection, "Invalid collection.");
            CheckName(id.Key, "Invalid key.");
            if (!string.IsNullOrEmpty(id.UserId) && !Guid.TryParse(id.UserId, out _))
                throw ApiError.InvalidArgument("Invalid user ID.");
        }
        return _database.Read(c =>
        {
            var found = new List<ApiStorageObject>();
            foreach (var id in ids)
            {
                // Text comparison is case-sensitive in SQLite and in the owner test below; lower
                // case lets an id sent in capitals match.
                var owner = string.IsNullOrEmpty(id.UserId) ? SystemUserId : id.UserId.ToLowerInvariant();
                // Missing and forbidden objects are skipped alike, so the answer can be shorter
                // than the request and does not tell which it was.
                if (Find(c, null, id.Collection!, id.Key!, owner) is { } o && (owner == callerId || o.PermissionRead == PublicRead))
                    found.Add(o);
            }
            return (IReadOnlyList<ApiStorageObject>)found;
        });
    }

    private static void Check(ApiWriteStorageObject o)
    {
        CheckName(o.Collection, "Invalid collection.");
        CheckName(o.Key, "Invalid key.");
        // A null permission matches neither bound and passes; WriteAsync then fills in the
        // owner-only default. For reading, 0 to 2 pass and 3 is refused.
        if (o.PermissionRead is < NoRead or > PublicRead)
            throw ApiError.InvalidArgument("Invalid read permission.");
        if (o.PermissionWrite is < NoWrite or > OwnerWrite)
            throw ApiError.InvalidArgument("Invalid write permission.");
        if (!IsJsonObject(o.Value))
            throw ApiError.InvalidArgument("Value must be a JSON object.");
    }

    private static void CheckName(string? name, string refusal)
    {
        // Length counts UTF-16 units: 128 passes, 129 does not.
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength)
            throw ApiError.InvalidArgument(refusal);
    }

    public static bool IsJsonObject(string? value)
    {
        if (value == null)
            return false;
        try
        {
            // The default options are strict, so comments and trailing commas fail here. Valid
            // JSON such as [1] or 5 parses but is still not an object.
            using var document = JsonDocument.Parse(value);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static ApiStorageObjectAck Put(SqliteConnection c, SqliteTransaction t, string userId, string collection, string key,
        string value, string? version, int permissionRead, int permissionWrite, long now, bool byServer)
    {
        // Read in the same transaction as the write below, with other calls to WriteAsync held at
        // the gate, so the row checked is the row replaced.
        var existing = Find(c, t, collection, key, userId);
        // No version means no check. With "*" an existing row is refused; any other text must
        // equal the stored version, and a missing row counts as a mismatch.
        if (!string.IsNullOrEmpty(version)
            && (version == VersionMustNotExist ? existing != null : existing?.Version != version))
            throw ApiError.InvalidArgument("Storage write rejected - version check failed.");
        // The stored permission decides, not the one being sent: a player can write an object with
        // permission 0 once, and later player writes to it are refused.
        if (existing != null && existing.PermissionWrite == NoWrite && !byServer)
            throw ApiError.InvalidArgument("Storage write rejected - permission denied.");
        var newVersion = VersionOf(value);
        // On a conflict create_time is not among the updated columns, so the row keeps its first
        // one.
        Execute(c, t, """
            INSERT INTO storage (collection, key, user_id, value, version, permission_read, permission_write, create_time, update_time)
            VALUES ($c, $k, $u, $v, $ver, $r, $w, $now, $now)
            ON CONFLICT (collection, key, user_id) DO UPDATE SET
                value = excluded.value, version = excluded.version, permission_read = excluded.permission_read,
                permission_write = excluded.permission_write, update_time = excluded.update_time
            """,
            ("$c", collection), ("$k", key), ("$u", userId), ("$v", value), ("$ver", newVersion),
            ("$r", permissionRead), ("$w", permissionWrite), ("$now", now));
        // Mirrors the statement above: the old creation time for a replaced row, this write's time
        // for a new one.
        var created = existing?.CreateTime ?? TimeText(now);
        return new ApiStorageObjectAck(collection, key, newVersion, userId, created, TimeText(now));
    }

    private static ApiStorageObject? Find(SqliteConnection c, SqliteTransaction? t, string collection, string key, string userId)
    {
        using var command = Command(c, t, """
            SELECT value, version, permission_read, permission_write, create_time, update_time FROM storage
            WHERE collection = $c AND key = $k AND user_id = $u
            """, ("$c", collection), ("$k", key), ("$u", userId));
        // The three columns form the primary key, so there is at most one row to read.
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        // Columns are read by position and must follow the order of the SELECT.
        return new ApiStorageObject(collection, key, userId, reader.GetString(0), reader.GetString(1),
            reader.GetInt32(2), reader.GetInt32(3), TimeText(reader.GetInt64(4)), TimeText(reader.GetInt64(5)));
    }

    /// <summary>
    /// The first 16 bytes of the SHA-256 hash, as 32 hex digits. It depends on the text alone, so
    /// storing the same text again keeps the version, while a change in spacing gives a new one.
    /// </summary>
    private static string VersionOf(string value) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(value))[..16]);

    private static string TimeText(long unixSeconds) => DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ");
}
