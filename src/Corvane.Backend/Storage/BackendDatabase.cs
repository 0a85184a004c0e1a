using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Corvane.Backend.Storage;

/// <summary>
/// The server's SQLite file in write-ahead mode: a pooled connection per call, reads side by side,
/// writes one at a time in a transaction each, so a batch is stored whole or not at all.
/// </summary>
public sealed class BackendDatabase : IDisposable
{
    public const string FileName = "backend.db";

    private readonly string _connectionString;
    // SQLite allows one writer; queueing writers here spares them its busy retries.
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    /// <summary>
    /// The data folder's database; one that does not open or fails its integrity check (garbage,
    /// cut short, damaged pages, a folder in its place) is kept aside under a stamped name with its
    /// journal files, and a new one is made, so the server starts and the game can put its saves
    /// back. One that another process holds locked is waited for <paramref name="lockWait"/> and
    /// then refused: it is whole, and moving it would part its owner from every account in it.
    /// </summary>
    public static BackendDatabase OpenOrSetAside(string dataFolder, TimeProvider clock, ILogger log, TimeSpan? lockWait = null)
    {
        var wait = lockWait ?? DefaultLockWait;
        try
        {
            var database = new BackendDatabase(dataFolder, wait);
            try
            {
                database.CheckIntact();
                return database;
            }
            catch
            {
                database.Dispose();
                throw;
            }
        }
        catch (SqliteException e) when (IsLocked(e))
        {
            log.LogError("The database {File} is held locked by another process, still after {Seconds} s ({Error}); "
                + "the server does not start and the file is left as it is", Path.Combine(dataFolder, FileName), wait.TotalSeconds, e.Message);
            throw new DatabaseLockedException($"The database {Path.Combine(dataFolder, FileName)} is held locked by another process.", e);
        }
        catch (Exception e) when (e is SqliteException or DamagedDatabaseException)
        {
            var aside = SetAside(dataFolder, clock, wait);
            log.LogError("The database {File} did not open ({Error}); kept aside as {Aside}, a new one is made",
                FileName, e.Message, aside);
            return new BackendDatabase(dataFolder, wait) { IsNew = true };
        }
    }

    private static readonly TimeSpan DefaultLockWait = TimeSpan.FromSeconds(30);

    private static bool IsLocked(SqliteException e) => (e.SqliteErrorCode & 0xff) is SqliteBusy or SqliteLocked;

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private sealed class DamagedDatabaseException(string message) : Exception(message);

    /// <summary>True when this open made the file: there was none, or the old one was set aside.</summary>
    public bool IsNew { get; private set; }

    // The whole check: a quick one misses an index that lost rows its table holds.
    private void CheckIntact()
    {
        var answer = Read(connection => Scalar(connection, null, "PRAGMA integrity_check(1);")) as string;
        if (answer != "ok") throw new DamagedDatabaseException("its integrity check answered: " + (answer ?? "nothing"));
    }

    private static string ConnectionString(string dataFolder, TimeSpan lockWait) => new SqliteConnectionStringBuilder
    {
        DataSource = Path.Combine(dataFolder, FileName),
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = true,
        DefaultTimeout = Math.Max(1, (int)Math.Ceiling(lockWait.TotalSeconds)),
    }.ToString();

    private static string SetAside(string dataFolder, TimeProvider clock, TimeSpan lockWait)
    {
        // A pooled connection would go on reading the old file under its new name.
        using (var pooled = new SqliteConnection(ConnectionString(dataFolder, lockWait)))
            SqliteConnection.ClearPool(pooled);
        var path = Path.Combine(dataFolder, FileName);
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = path + ".damaged-" + stamp;
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = path + ".damaged-" + stamp + "-" + n;
        // The journal files belong to the old file: beside a new one they would be applied to it.
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else if (File.Exists(path)) File.Move(path, aside);
        return Path.GetFileName(aside);
    }

    public BackendDatabase(string dataFolder, TimeSpan? lockWait = null)
    {
        IsNew = !File.Exists(Path.Combine(dataFolder, FileName));
        _connectionString = ConnectionString(dataFolder, lockWait ?? DefaultLockWait);
        using var connection = Open();
        Execute(connection, null, "PRAGMA journal_mode=WAL;");
        using var transaction = connection.BeginTransaction();
        Execute(connection, transaction, Schema);
        transaction.Commit();
    }

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS users (
            id TEXT PRIMARY KEY,
            username TEXT NOT NULL UNIQUE,
            create_time INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS device_ids (
            id TEXT PRIMARY KEY,
            user_id TEXT NOT NULL REFERENCES users(id));
        CREATE INDEX IF NOT EXISTS device_ids_user ON device_ids(user_id);
        CREATE TABLE IF NOT EXISTS social_ids (
            provider TEXT NOT NULL,
            subject TEXT NOT NULL,
            user_id TEXT NOT NULL REFERENCES users(id),
            PRIMARY KEY (provider, subject),
            UNIQUE (provider, user_id));
        CREATE TABLE IF NOT EXISTS storage (
            collection TEXT NOT NULL,
            key TEXT NOT NULL,
            user_id TEXT NOT NULL,
            value TEXT NOT NULL,
            version TEXT NOT NULL,
            permission_read INTEGER NOT NULL,
            permission_write INTEGER NOT NULL,
            create_time INTEGER NOT NULL,
            update_time INTEGER NOT NULL,
            PRIMARY KEY (collection, key, user_id));
        CREATE TABLE IF NOT EXISTS server_facts (
            name TEXT PRIMARY KEY,
            value INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS completed_receipts (
            transaction_id TEXT PRIMARY KEY,
            user_id TEXT NOT NULL,
            product_id TEXT NOT NULL,
            complete_time INTEGER NOT NULL);
        """;

    public T Read<T>(Func<SqliteConnection, T> work)
    {
        using var connection = Open();
        return work(connection);
    }

    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work, CancellationToken ct = default)
    {
        await _writeGate.WaitAsync(ct);
        try
        {
            using var connection = Open();
            using var transaction = connection.BeginTransaction();
            var result = work(connection, transaction);
            transaction.Commit();
            return result;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    public static object? Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteScalar();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Execute(connection, null, "PRAGMA foreign_keys=ON;");
        return connection;
    }

    /// <summary>Closes the pooled connections, so the file is free once the server has stopped.</summary>
    public void Dispose()
    {
        using (var connection = new SqliteConnection(_connectionString))
            SqliteConnection.ClearPool(connection);
        _writeGate.Dispose();
    }
}
