using Corvane.Entities;
using Corvane.Messages;
using Corvane.Net;
using Corvane.Tests.Save;
using R3;
using Xunit.Abstractions;

namespace Corvane.Tests.Online.Backend;

/// <summary>
/// Starts of one game on one account, each finding its local saves newer than the cloud's: the
/// login's upload of every save is on its way when the scene's first save ("Settings.bin") leaves
/// with the end-of-frame batch, before or after it. One game's writes never refuse each other as
/// another game's, and after each start the cloud holds this device's files under the stamp the
/// device adopted. CORVANE_START_UPLOAD_TRIALS=N plays N starts instead of the short form's ten.
/// </summary>
public sealed class StartUploadTrialTests : IClassFixture<BackendServerFixture>, IDisposable
{
    private const int ShortFormStarts = 10;
    private static readonly string[] Mirrored = ["Analytics.bin", "Settings.bin"];
    private readonly BackendServerFixture _server;
    private readonly ITestOutputHelper _output;
    private readonly AccountFixture _folder = new();

    public StartUploadTrialTests(BackendServerFixture server, ITestOutputHelper output)
    {
        _server = server;
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Starts_that_upload_while_their_first_save_leaves_see_no_conflict_and_leave_the_cloud_s_stamp_on_its_files()
    {
        var starts = int.TryParse(Environment.GetEnvironmentVariable("CORVANE_START_UPLOAD_TRIALS"), out var asked) && asked > 0 ? asked : ShortFormStarts;
        int conflicts = 0, mismatched = 0;
        var problems = new List<string>();
        for (var start = 1; start <= starts; start++)
        {
            var saves = _folder.Saves();
            // Played offline since the last start: newer than the cloud.
            saves.Save("Analytics.bin", new AnalyticsManagerEntity { ReportQuestCount = start });

            using var game = new BackendClientParts(() => _server.Backend, _folder) { DeviceUtcNow = _server.Now.AddSeconds(10 * start) };
            Assert.Contains(await game.QuickStart(), new[] { LoginResponse.Login, LoginResponse.Reg });
            game.Account.Save();
            // The saves rule reads the stamp, then starts the upload without waiting for it.
            Assert.NotNull(await game.Mirror.ReadSynchronousTicks());
            using var mirrored = _folder.Broker.Receive<SaveToStorage>().Subscribe(m => game.Mirror.Enqueue(m.Key, m.Data));
            var flushFirst = start % 2 == 0;
            Task? flush = null;
            if (flushFirst) flush = FirstSave(saves, game, start);
            var upload = saves.UploadSavesAsync(game.Mirror, new AdoptedSyncStamp(game.Account));
            if (!flushFirst) flush = FirstSave(saves, game, start);
            await Task.WhenAll(upload, flush ?? Task.CompletedTask);

            if (game.Mirror.StampConflict || game.Dialogs.Count > 0)
            {
                conflicts++;
                problems.Add($"start {start}: this game's own writes refused as another game's");
                continue;
            }
            var cloud = (await game.Mirror.ReadStorage(Mirrored))!;
            var cloudStamp = await game.Mirror.ReadSynchronousTicks();
            var differing = Mirrored.Where(f => !cloud.TryGetValue(f, out var v) || v != Convert.ToBase64String(File.ReadAllBytes(Path.Combine(_folder.DataFolder, f)))).ToList();
            if (differing.Count > 0 || cloudStamp != game.Account.LocalSynchronousTicks)
            {
                mismatched++;
                problems.Add($"start {start}: the cloud's stamp {(cloudStamp == game.Account.LocalSynchronousTicks ? "is" : "is not")} the device's, "
                    + $"files differing from the device's: {string.Join(", ", differing)}");
            }
        }
        var figure = $"starts with an upload: {starts} starts, false conflicts {conflicts}, cloud stamp not on its files {mismatched}";
        _output.WriteLine(figure);
        TrialFigures.Write(figure);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The scene's first save, sent at the end of its frame.
    private static Task? FirstSave(Corvane.Utils.SaveLoadService saves, BackendClientParts game, int start)
    {
        saves.Save("Settings.bin", new SettingsEntity { IsSoundMute = start % 2 == 1, IsMusicMute = start % 3 == 0 });
        game.DeviceUtcNow = game.DeviceUtcNow.AddMilliseconds(500);
        return game.Mirror.HandleWaitForWriteObjects();
    }
}
