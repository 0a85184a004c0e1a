using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Corvane.Backend.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Corvane.Backend.Tests;

/// <summary>
/// The server's database as another process or a fault leaves it between two starts: held locked,
/// damaged in its pages, or made again beside the key that signed receipts in the old one.
/// </summary>
public sealed class DatabaseFaultTests : IAsyncLifetime
{
    private readonly BackendFixture _backend = new();
    private readonly List<string> _errors = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    private string DataFolder => Path.Combine(_backend.Root, "data");
    private string DatabaseFile => Path.Combine(DataFolder, BackendDatabase.FileName);
    private string[] SetAside => Directory.GetFileSystemEntries(DataFolder, BackendDatabase.FileName + ".damaged-*");

    private Task RestartAsync() => _backend.RestartAsync(o =>
    {
        o.DatabaseLockWait = TimeSpan.FromSeconds(1);
        o.LogSink = (level, line) => { if (level >= LogLevel.Error) lock (_errors) _errors.Add(line); };
    });

    private static SqliteConnection Connect(string file)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    [Fact]
    public async Task A_database_another_process_holds_locked_is_waited_for_then_refused_and_never_moved()
    {
        var deviceId = Guid.NewGuid().ToString();
        await _backend.NewClient().AuthenticateDeviceAsync(deviceId, null, true);
        await _backend.Server.DisposeAsync();

        using (var holder = Connect(DatabaseFile))
        {
            Execute(holder, "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; DELETE FROM server_facts WHERE name = 'none';");
            await Assert.ThrowsAsync<DatabaseLockedException>(RestartAsync);
            Execute(holder, "ROLLBACK;");
        }

        Assert.Empty(SetAside);
        Assert.Contains(_errors, line => line.Contains("held locked by another process") && line.Contains("left as it is"));
        await RestartAsync();
        // The same accounts, once the other process let go.
        await _backend.NewClient().AuthenticateDeviceAsync(deviceId, null, false);
    }

    [Fact]
    public async Task A_database_whose_index_lost_rows_of_its_table_is_found_at_open_and_set_aside()
    {
        await Players.NewAsync(_backend.NewClient());
        await _backend.Server.DisposeAsync();
        using (var damage = Connect(DatabaseFile))
        {
            // The index's pages stay as they were while its definition names another column: its rows no longer match the table's.
            Execute(damage, "PRAGMA writable_schema=ON; UPDATE sqlite_master SET sql = 'CREATE INDEX device_ids_user ON device_ids(id)' WHERE name = 'device_ids_user';");
        }
        using (var check = Connect(DatabaseFile))
        {
            Assert.Equal("ok", Scalar(check, "PRAGMA quick_check;"));
            Assert.NotEqual("ok", Scalar(check, "PRAGMA integrity_check;"));
        }
        SqliteConnection.ClearAllPools();

        await RestartAsync();

        Assert.Single(SetAside);
        Assert.Contains(_errors, line => line.Contains("did not open") && line.Contains("integrity check"));
        await Players.NewAsync(_backend.NewClient());
    }

    [Fact]
    public async Task A_database_made_again_never_accepts_a_receipt_the_old_one_completed()
    {
        var session = await Players.NewAsync(_backend.NewClient());
        var completed = await SignAsync(session.AuthToken);
        Assert.Equal(HttpStatusCode.OK, await PostAsync(session.AuthToken, "v2/store/receipt/complete", completed));
        Assert.Equal(HttpStatusCode.Conflict, await PostAsync(session.AuthToken, "v2/store/receipt/validate", completed));
        await _backend.Server.DisposeAsync();
        await File.WriteAllBytesAsync(DatabaseFile, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
        foreach (var journal in new[] { "-wal", "-shm" }) File.Delete(DatabaseFile + journal);
        _backend.Clock.Advance(TimeSpan.FromMinutes(1));

        await RestartAsync();

        Assert.Single(SetAside);
        // The session's token outlives the database; the receipt it completed stays refused.
        Assert.Equal(HttpStatusCode.Conflict, await PostAsync(session.AuthToken, "v2/store/receipt/validate", completed));
        var fresh = await SignAsync(session.AuthToken);
        Assert.Equal(HttpStatusCode.OK, await PostAsync(session.AuthToken, "v2/store/receipt/validate", fresh));
    }

    private HttpClient Http(string token)
    {
        var http = _backend.NewHttpClient();
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return http;
    }

    private async Task<string> SignAsync(string token)
    {
        using var http = Http(token);
        using var reply = await http.PostAsJsonAsync("v2/store/receipt", new { product_id = "corvane.bucks.small" });
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return (await reply.Content.ReadFromJsonAsync<System.Text.Json.JsonElement>()).GetProperty("receipt").GetString()!;
    }

    private async Task<HttpStatusCode> PostAsync(string token, string path, string receipt)
    {
        using var http = Http(token);
        using var reply = await http.PostAsJsonAsync(path, new { receipt });
        return reply.StatusCode;
    }
}
