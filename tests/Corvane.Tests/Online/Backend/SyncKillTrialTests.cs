using Corvane.Net;
using Corvane.Tests.Save;
using Corvane.Utils;
using Xunit.Abstractions;

namespace Corvane.Tests.Online.Backend;

/// <summary>
/// The cloud mirror's batch of the twelve save files and the stamp, in flight, cut at a random byte
/// of its request or of its reply while the server is stopped and started again on its folder (as
/// a kill of the server, or of the game with the server it runs, does), with newer saves of some
/// files made meanwhile. After each cut the cloud holds the whole batch before or the whole batch
/// cut, never a mix; once the mirror has sent again, it holds the newest save of every file, no
/// older one written over it, and the stamp the device adopted. CORVANE_SYNC_KILL_TRIALS=N runs N
/// cuts instead of the short form's few.
/// </summary>
public sealed class SyncKillTrialTests : IClassFixture<BackendServerFixture>, IDisposable
{
    private const int ShortFormCuts = 6;
    private readonly BackendServerFixture _server;
    private readonly CuttingProxy _proxy;
    private readonly NakamaGameBackend _backend;
    private readonly BackendClientParts _client;
    private readonly ITestOutputHelper _output;

    public SyncKillTrialTests(BackendServerFixture server, ITestOutputHelper output)
    {
        _server = server;
        _output = output;
        _proxy = new CuttingProxy(server.Server.BaseAddress.Port);
        var settings = server.Settings();
        settings.UseEmbedded(_proxy.Address);
        _backend = new NakamaGameBackend(settings);
        _client = new BackendClientParts(() => _backend) { DeviceUtcNow = server.Now };
    }

    public void Dispose()
    {
        _client.Dispose();
        _proxy.Dispose();
    }

    private static string Value(string file, int generation) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes($"{file} {generation} " + new string('s', 40 * generation % 900)));

    private static int GenerationOf(string value) => int.Parse(System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(value)).Split(' ')[1]);

    [Fact]
    public async Task A_batch_cut_while_the_server_restarts_lands_whole_or_not_at_all_and_no_write_is_lost_or_undone()
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable("CORVANE_SYNC_KILL_TRIALS"), out var asked) && asked > 0 ? asked : ShortFormCuts;
        var seed = Random.Shared.Next();
        var random = new Random(seed);
        var files = SaveLoadService.ServerStoragePaths;
        await _client.QuickStart();

        // One whole batch uncut, to learn how many bytes a batch and its reply take.
        foreach (var file in files) _client.Mirror.Enqueue(file, Value(file, 1));
        _proxy.CountOnly();
        await FlushUntilSent();
        var (requestBytes, replyBytes) = (_proxy.BytesToServer, _proxy.BytesToClient);
        var newest = files.ToDictionary(f => f, _ => 1);

        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var problems = new List<string>();
        for (var run = 1; run <= runs; run++)
        {
            var generation = 2 * run;
            // Every batch carries a stamp of its own.
            _client.DeviceUtcNow = _server.Now.AddSeconds(run);
            foreach (var file in files) _client.Mirror.Enqueue(file, Value(file, generation));
            var before = await Cloud();
            var stampBefore = await _client.Mirror.ReadSynchronousTicks();
            var toServer = random.Next(2) == 0;
            var at = random.NextInt64(1, (toServer ? requestBytes : replyBytes) + 1);
            var trial = $"seed {seed} run {run}: cut at byte {at} of the {(toServer ? $"request ({requestBytes})" : $"reply ({replyBytes})")}";
            Task? restart = null;
            void Restart() => restart = RestartServer();
            _proxy.Cut += Restart;
            _proxy.CutAfter(toServer, at);
            var flight = _client.Mirror.HandleWaitForWriteObjects();
            // Saves made while the batch is away: newer than anything in it.
            var later = files.Where(_ => random.Next(3) == 0).ToArray();
            foreach (var file in later) _client.Mirror.Enqueue(file, Value(file, generation + 1));
            if (flight != null) await flight;
            _proxy.Cut -= Restart;
            if (restart != null) await restart;
            else await RestartServer(); // the cut fell past the batch: the server is killed after it
            _proxy.CountOnly();

            var cut = await Cloud();
            var stampChanged = await _client.Mirror.ReadSynchronousTicks() != stampBefore;
            var landed = files.All(f => cut[f] == generation) && stampChanged;
            var kept = files.All(f => cut[f] == before[f]) && !stampChanged;
            if (!landed && !kept) problems.Add($"{trial}: a mix in the cloud ({string.Join(", ", files.Select(f => $"{f} {cut[f]}"))})");
            counts[landed ? "landed" : "not landed"] = counts.GetValueOrDefault(landed ? "landed" : "not landed") + 1;

            foreach (var file in files) newest[file] = later.Contains(file) ? generation + 1 : generation;
            await FlushUntilSent();
            var after = await Cloud();
            foreach (var file in files.Where(f => after[f] != newest[f]))
                problems.Add($"{trial}: {file} holds generation {after[file]} in the cloud, the newest save is {newest[file]}");
            if (await _client.Mirror.ReadSynchronousTicks() != _client.Account.LocalSynchronousTicks)
                problems.Add($"{trial}: the cloud's stamp is not the one the device adopted");
        }
        var figure = $"sync kill trials: {runs} batches cut with the server restarted (seed {seed}), "
            + string.Join(", ", counts.Select(c => $"{c.Key} {c.Value}")) + $", mixed or lost {problems.Count}";
        _output.WriteLine(figure);
        TrialFigures.Write(figure);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private async Task RestartServer()
    {
        await _server.StopAsync();
        await _server.StartAgainAsync();
        _proxy.TargetPort = _server.Server.BaseAddress.Port;
    }

    /// <summary>Sends until the queue is empty, the mirror's retry delay passing between tries.</summary>
    private async Task FlushUntilSent()
    {
        for (var attempt = 0; attempt < 10 && (_client.Mirror.Pending.Count > 0 || _client.Mirror.InFlight != null); attempt++)
        {
            if (_client.Mirror.InFlight is { } flying) await flying;
            _client.RealSeconds += CloudSaveMirror.RetryDelaySeconds + 1;
            if (_client.Mirror.HandleWaitForWriteObjects() is { } flight) await flight;
        }
        Assert.Empty(_client.Mirror.Pending);
    }

    /// <summary>The generation of each save file in the cloud (0: none).</summary>
    private async Task<Dictionary<string, int>> Cloud()
    {
        var stored = await _client.Mirror.ReadStorage(SaveLoadService.ServerStoragePaths);
        Assert.NotNull(stored);
        return SaveLoadService.ServerStoragePaths.ToDictionary(f => f, f => stored!.TryGetValue(f, out var v) && v != null ? GenerationOf(v) : 0);
    }
}
