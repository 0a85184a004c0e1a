using Corvane.Net;
using Corvane.Tests.Save;
using Xunit.Abstractions;

namespace Corvane.Tests.Online.Backend;

/// <summary>
/// Two games signed in to one account on the real server write their saves one after the other and
/// at the same time. A batch from the game that has not seen the latest stamp must be refused
/// whole by the server's version check, the cloud must hold one game's last batch and nothing of
/// the other, and the refused game must be left to ask at its next login instead of overwriting.
/// </summary>
public sealed class TwoDevicesTrialTests : IClassFixture<BackendServerFixture>
{
    // CORVANE_TWO_DEVICE_TRIALS=N plays N rounds instead of the short form's four.
    private static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("CORVANE_TWO_DEVICE_TRIALS"), out var n) && n > 0 ? n : 4;
    private readonly BackendServerFixture _server;
    private readonly ITestOutputHelper _output;

    public TwoDevicesTrialTests(BackendServerFixture server, ITestOutputHelper output)
    {
        _server = server;
        _output = output;
    }

    [Fact]
    public async Task Two_games_on_one_account_never_mix_their_saves_in_the_cloud()
    {
        int runs = 0, refused = 0, mixed = 0, asks = 0;
        var faults = new List<string>();
        for (var round = 0; round < Rounds; round++)
        {
            runs++;
            using var first = _server.NewClient();
            await first.QuickStart();
            using var second = _server.NewClient();
            second.Session.LoggedIn(await _server.Backend.AuthenticateDeviceAsync(first.Account.DeviceID, create: false));
            second.Session.OnLoginSuccess(PlatformType.Anonymous);
            // Both logins read the stamp, as the start screen's saves rule does.
            Assert.NotNull(await first.Mirror.ReadSynchronousTicks());
            Assert.NotNull(await second.Mirror.ReadSynchronousTicks());

            var (early, late) = round % 2 == 0 ? (first, second) : (second, first);
            Enqueue(early, "early", round);
            Enqueue(late, "late", round);
            if (round % 4 < 2)
            {
                await early.Mirror.HandleWaitForWriteObjects()!;
                late.DeviceUtcNow = early.DeviceUtcNow.AddSeconds(10);
                await late.Mirror.HandleWaitForWriteObjects()!;
            }
            else
            {
                // At the same moment: the server takes one batch first, whichever it is.
                await Task.WhenAll(early.Mirror.HandleWaitForWriteObjects()!, late.Mirror.HandleWaitForWriteObjects()!);
            }

            var losers = new[] { first, second }.Where(d => d.Mirror.StampConflict).ToList();
            if (losers.Count == 1) refused++;
            else faults.Add($"round {round}: {losers.Count} batches refused");
            var cloud = (await first.Mirror.ReadStorage(["Inventory.bin", "Player.bin"]))!;
            var writers = cloud.Values.Select(v => v!.Split('-')[0]).Distinct().ToList();
            if (writers.Count != 1 || cloud.Count != 2)
            {
                mixed++;
                faults.Add($"round {round}: the cloud holds {string.Join(", ", cloud.Select(p => p.Key + "=" + p.Value))}");
            }
            var cloudStamp = (await first.Mirror.ReadSynchronousTicks())!.Value;
            // The refused game's stamp stays behind the cloud's, however often it saves: its next login asks.
            foreach (var loser in losers)
            {
                loser.Account.Save();
                if (loser.Account.LocalSynchronousTicks != 0
                    && TimeSpan.FromTicks(loser.Account.LocalSynchronousTicks - cloudStamp).TotalSeconds < -LoginFlow.DownloadBeforeSeconds)
                    asks++;
                else faults.Add($"round {round}: the refused game would not ask at its next login");
                Assert.Null(loser.Mirror.HandleWaitForWriteObjects());
            }
        }

        var figure = $"two devices on one account: {runs} runs, stale batches refused {refused}, cloud mixed {mixed}, refused game asks at its next login {asks}";
        _output.WriteLine(figure);
        TrialFigures.Write(figure);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Enqueue(BackendClientParts device, string who, int round)
    {
        foreach (var file in new[] { "Inventory.bin", "Player.bin" }) device.Mirror.Enqueue(file, $"{who}-{round}-{file}");
    }
}
