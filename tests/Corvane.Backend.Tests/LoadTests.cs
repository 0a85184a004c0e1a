/*
 * Starts a server in a temporary folder, lets 200 player tasks run the same routine against it,
 * and checks what comes back. PlayAsync returns the last values a player wrote, and
 * CheckSecondLoginAsync compares them with what the server holds once all players are done. Each
 * request goes through Timed, which fills the shared bag of reply times, so the bag's size doubles
 * as a check that the expected number of requests was made. The figures drawn from it go to the
 * test output and to TrialFigures.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Corvane.Tests.Save;
using Nakama;
using Xunit.Abstractions;

namespace Corvane.Backend.Tests;

/// <summary>
/// Many players at once against one server on loopback: each logs in, syncs its twelve save files
/// and the stamp a fixed number of times and reads every write back; a second login of each device
/// then finds its last files whole. A correctness test that also reports its pace; no timing is asserted.
/// </summary>
public sealed class LoadTests(ITestOutputHelper output) : IAsyncLifetime
{
    private const int PlayerCount = 200;
    private const int SyncsPerPlayer = 3;

    private static readonly string[] SaveFiles =
    [
        "Building.bin", "Cells.bin", "Campaign.bin", "Craft.bin", "Guide.bin", "Inventory.bin",
        "Player.bin", "Quest.bin", "Settings.bin", "Trophy.bin", "Weapons.bin", "Analytics.bin",
    ];

    /// <summary>
    /// A fresh Guid gives each test instance its own folder, so runs side by side don't meet in one
    /// data folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "corvane-load-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Concurrent because the player tasks add their times from many threads at once.
    /// </summary>
    private readonly ConcurrentBag<double> _replyMilliseconds = new();
    private BackendServer _server = null!;

    public async Task InitializeAsync() => _server = await BackendServer.StartAsync(new BackendServerOptions
    {
        DataFolder = Path.Combine(_root, "data"),
        ContentFolder = Path.Combine(_root, "content"),
        ServerKey = BackendFixture.ServerKey,
    });

    public async Task DisposeAsync()
    {
        // The server stops before its folder goes, since its data and content folders lie under
        // that root.
        await _server.DisposeAsync();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public async Task Two_hundred_players_syncing_at_once_lose_no_write()
    {
        // A starting gate: the players wait on it until all tasks have been created. Without
        // RunContinuationsAsynchronously, SetResult could run the waiting players' next steps one
        // after another on this thread instead of spreading them over the pool.
        var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var players = Enumerable.Range(0, PlayerCount).Select(i => Task.Run(async () =>
        {
            await start.Task;
            return await PlayAsync(i);
        })).ToArray();
        var clock = Stopwatch.StartNew();
        start.SetResult();
        var lastWrites = await Task.WhenAll(players);
        var syncSeconds = clock.Elapsed.TotalSeconds;

        // Every device logs in again (a second device of the same account) and finds its last sync whole.
        await Task.WhenAll(lastWrites.Select(p => Task.Run(() => CheckSecondLoginAsync(p))));
        // The clock was not stopped after the syncs, so this total includes syncSeconds and the
        // second logins.
        var totalSeconds = clock.Elapsed.TotalSeconds;

        var replies = _replyMilliseconds.OrderDescending().ToArray();
        // Per player: one login, a write and a read for each of 3 syncs, then a second login and
        // its read, so 3 + 2 * 3 = 9 requests and 1800 for 200 players. A request added to either
        // routine must be added here too.
        Assert.Equal(PlayerCount * (3 + 2 * SyncsPerPlayer), replies.Length);
        // The times are sorted slowest first, so index 1800 / 100 = 18 is the reply that only 18
        // others come before: the 99th percentile.
        var figure = $"backend load: {PlayerCount} players x {SyncsPerPlayer} syncs of {SaveFiles.Length + 1} objects, "
            + $"{replies.Length} requests in {totalSeconds:0.00} s ({replies.Length / totalSeconds:0} requests/s, syncs done in {syncSeconds:0.00} s), "
            + $"slowest replies {string.Join(", ", replies.Take(3).Select(ms => $"{ms:0} ms"))}, "
            + $"99th percentile {replies[replies.Length / 100]:0} ms; every write read back";
        output.WriteLine(figure);
        TrialFigures.Write(figure);
    }

    private sealed record PlayerState(string DeviceId, string UserId, IReadOnlyDictionary<string, string> LastValues);

    private async Task<PlayerState> PlayAsync(int index)
    {
        var client = NewClient();
        var deviceId = $"load-device-{index:D4}-{Guid.NewGuid():N}";
        var session = await Timed(() => client.AuthenticateDeviceAsync(deviceId, null, true));
        Assert.True(session.Created);
        // Seeding with the player's index gives a player the same file contents in every run and
        // different players different ones.
        var random = new Random(index);
        var ids = SaveFiles.Append("Synchronous").Select(key => new StorageObjectId { Collection = "Saves", Key = key, UserId = session.UserId }).ToArray();
        Dictionary<string, string> written = new();
        for (var sync = 0; sync < SyncsPerPlayer; sync++)
        {
            written = SaveFiles.ToDictionary(file => file, file => FileValue(random));
            // Adding the round number keeps the stamps of two rounds apart even if the clock reads
            // the same tick twice.
            written["Synchronous"] = $$"""{"Data":"{{DateTime.UtcNow.Ticks + sync}}"}""";
            // Save is used for its collection and permissions only; its value is replaced below,
            // because the written values already have the Data wrapper that Save would put around
            // them.
            var batch = SaveFiles.Append("Synchronous").Select(key => Players.Save(key, "")).ToArray();
            foreach (var o in batch)
                o.Value = written[o.Key];
            var acks = await Timed(() => client.WriteStorageObjectsAsync(session, batch));
            Assert.Equal(batch.Length, acks.Acks.Count());
            AssertHolds(written, await Timed(() => client.ReadStorageObjectsAsync(session, ids)));
        }
        return new PlayerState(deviceId, session.UserId, written);
    }

    private async Task CheckSecondLoginAsync(PlayerState player)
    {
        var client = NewClient();
        // With create set to false the login can succeed only if the account from the first round
        // exists.
        var session = await Timed(() => client.AuthenticateDeviceAsync(player.DeviceId, null, false));
        Assert.Equal(player.UserId, session.UserId);
        var ids = player.LastValues.Keys.Select(key => new StorageObjectId { Collection = "Saves", Key = key, UserId = session.UserId }).ToArray();
        AssertHolds(player.LastValues, await Timed(() => client.ReadStorageObjectsAsync(session, ids)));
    }

    private static void AssertHolds(IReadOnlyDictionary<string, string> written, IApiStorageObjects read)
    {
        var stored = read.Objects.ToDictionary(o => o.Key, o => o.Value);
        // Equal counts plus a match for each written key rule out extra objects as well as lost
        // ones; a missing key makes the lookup below throw.
        Assert.Equal(written.Count, stored.Count);
        foreach (var (key, value) in written)
            Assert.Equal(value, stored[key]);
    }

    /// <summary>A file's stored value: its bytes as Base64, from a few hundred bytes to some kilobytes.</summary>
    private static string FileValue(Random random)
    {
        // The upper bound is exclusive: 256 to 8191 bytes, which is 344 to 10924 characters of
        // Base64.
        var bytes = new byte[random.Next(256, 8192)];
        random.NextBytes(bytes);
        return $$"""{"Data":"{{Convert.ToBase64String(bytes)}}"}""";
    }

    private Client NewClient() => BackendFixture.ClientOf(_server, timeoutSeconds: 120);

    /// <summary>
    /// A request that throws adds no time, and its exception goes on to fail the test.
    /// </summary>
    private async Task<T> Timed<T>(Func<Task<T>> request)
    {
        var clock = Stopwatch.StartNew();
        var result = await request();
        _replyMilliseconds.Add(clock.Elapsed.TotalMilliseconds);
        return result;
    }
}
