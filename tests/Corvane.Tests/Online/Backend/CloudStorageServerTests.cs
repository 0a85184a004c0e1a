/*
 * Takes saves through the whole path: the mirror's queue or the save service, the Nakama client,
 * the loopback server, and back by ReadStorage or a download to a second device. Each test has its
 * own client and folder, while the server and its clock are shared by the class, so a test that
 * stops the server starts it again in a finally. Reads tell three outcomes apart: a value, nothing
 * stored, and null for what could not be read. Failures are made for real, by stopping the server,
 * moving its clock, cutting a connection or storing damaged data.
 */
using Corvane.Engine.Platform;
using Corvane.Net;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.Online.Backend;

/// <summary>The cloud saves through the real client and server: what is stored, read back and downloaded.</summary>
public sealed class CloudStorageServerTests : IClassFixture<BackendServerFixture>, IDisposable
{
    private readonly BackendServerFixture _server;
    private readonly BackendClientParts _client;

    public CloudStorageServerTests(BackendServerFixture server)
    {
        _server = server;
        _client = server.NewClient();
    }

    public void Dispose() => _client.Dispose();

    private DateTime ServerNow => _server.Now;

    /// <summary>
    /// Asserts that a batch really left, then waits until its answer is dealt with. It does not
    /// show that the write succeeded: a failed batch goes back to Pending, so tests that care look
    /// there.
    /// </summary>
    private async Task Flush()
    {
        var flush = _client.Mirror.HandleWaitForWriteObjects();
        Assert.NotNull(flush);
        await flush;
    }

    [Fact]
    public async Task The_last_save_of_a_file_is_what_the_cloud_holds_and_the_stamps_agree()
    {
        Assert.Equal(LoginResponse.Reg, await _client.QuickStart());
        _client.Mirror.Enqueue("Player.bin", "AQ==");
        _client.Mirror.Enqueue("Player.bin", "Ag==");
        await Flush();

        var stored = await _client.Mirror.ReadStorage(SaveLoadService.ServerStoragePaths);
        // The answer holds only files that have a stored object, so the other paths asked for are
        // absent and not null.
        Assert.Equal(new Dictionary<string, string?> { ["Player.bin"] = "Ag==" }, stored);
        Assert.Equal(_client.Account.LocalSynchronousTicks, await _client.Mirror.ReadSynchronousTicks());
        Assert.Equal(_client.DeviceUtcNow.Ticks, _client.Account.LocalSynchronousTicks);
    }

    [Fact]
    public async Task A_save_past_the_servers_size_limit_is_refused_with_the_one_failure_dialog()
    {
        await _client.QuickStart();
        // CreateWriteStorageObj makes one object whatever the length, unlike
        // CreateWriteStorageObjs, which splits. That is how this value of 2,097,152 characters
        // gets to meet the server's limit.
        var huge = CloudSaveMirror.CreateWriteStorageObj("Cells.bin", new string('A', 2 * 1024 * 1024));

        Assert.False(await _client.Mirror.WriteStorage([huge]));

        Assert.Equal(1, _client.FailureDialogs);
        Assert.Empty((await _client.Mirror.ReadStorage(SaveLoadService.ServerStoragePaths))!);
    }

    [Fact]
    public async Task A_stamp_that_cannot_be_read_is_not_an_empty_cloud()
    {
        await _client.QuickStart();
        // Zero says the cloud was read and has no stamp; null, below, says it could not be read.
        // If both were zero, an unreachable server would look like an account without saves.
        Assert.Equal(0, await _client.Mirror.ReadSynchronousTicks());
        Assert.Empty((await _client.Mirror.ReadStorage(SaveLoadService.ServerStoragePaths))!);

        await _server.StopAsync();
        try
        {
            Assert.Null(await _client.Mirror.ReadSynchronousTicks());
            Assert.Null(await _client.Mirror.ReadStorage(SaveLoadService.ServerStoragePaths));
        }
        finally
        {
            await _server.StartAgainAsync();
        }
        // One for each failed read. A queued write without an answer shows none, since it is
        // retried.
        Assert.Equal(2, _client.FailureDialogs);
    }

    [Fact]
    public async Task A_session_the_server_no_longer_accepts_logs_in_again_and_the_batch_goes_at_once()
    {
        await _client.QuickStart();
        var userId = _client.Session.Session!.UserId;
        // Past the token's 12 hours on the server; the device still counts its session as good.
        _server.Clock.Advance(TimeSpan.FromHours(13));
        _client.Mirror.Enqueue("Quest.bin", "AQ==");

        // The server, 13 hours on, refuses the token. The client logs in again within this flush,
        // but the batch itself returns to the queue, hence the one file still pending.
        await Flush();
        Assert.Single(_client.Mirror.Pending);
        Assert.Equal(userId, _client.Session.Session!.UserId);

        _client.DeviceUtcNow = ServerNow;
        // RealSeconds has not moved: a batch returned over its session does not wait out the retry
        // delay.
        await Flush();
        Assert.Empty(_client.Mirror.Pending);
        Assert.Equal("AQ==", (await _client.Mirror.ReadStorage(["Quest.bin"]))!["Quest.bin"]);
        Assert.Equal(0, _client.FailureDialogs);
    }

    [Fact]
    public async Task Writes_made_with_the_server_down_reach_it_once_it_answers_again()
    {
        await _client.QuickStart();
        await _server.StopAsync();
        try
        {
            _client.Mirror.Enqueue("Craft.bin", "AQ==");
            await Flush();
            Assert.Single(_client.Mirror.Pending);
        }
        finally
        {
            await _server.StartAgainAsync();
        }
        // The restarted server has another port. The client still finds it because it asks the
        // fixture for the backend through a delegate.
        _client.RealSeconds += CloudSaveMirror.RetryDelaySeconds;
        await Flush();

        Assert.Empty(_client.Mirror.Pending);
        Assert.Equal("AQ==", (await _client.Mirror.ReadStorage(["Craft.bin"]))!["Craft.bin"]);
        Assert.Equal(0, _client.FailureDialogs);
    }

    [Fact]
    public async Task A_second_device_of_the_account_downloads_the_same_files_and_a_broken_cloud_copy_writes_nothing()
    {
        await _client.QuickStart();
        var saves = _client.Folder.Saves();
        saves.Save("Settings.bin", new Corvane.Entities.SettingsEntity());
        saves.Save("Analytics.bin", new Corvane.Entities.AnalyticsManagerEntity { ReportQuestCount = 4 });
        Assert.True(await saves.UploadSavesAsync(_client.Mirror, new AdoptedSyncStamp(_client.Account)));

        using var second = _server.NewClient();
        // The second device reaches the account as a linked device would: by the same device id's login.
        var login = await _server.Backend.AuthenticateDeviceAsync(_client.Account.DeviceID, create: false);
        // The session alone is enough to download; the second account never takes the user as its
        // own here.
        second.Session.LoggedIn(login);
        var otherSaves = second.Folder.Saves();

        Assert.True(await otherSaves.DownloadSavesAsync(second.Mirror));
        foreach (var name in new[] { "Settings.bin", "Analytics.bin" })
            Assert.Equal(File.ReadAllBytes(Path.Combine(_client.Folder.DataFolder, name)), File.ReadAllBytes(Path.Combine(second.Folder.DataFolder, name)));

        // Valid Base64, but its three bytes are no readable save, so the fault only shows when the
        // downloaded file is checked.
        Assert.True(await _client.Mirror.WriteStorage([CloudSaveMirror.CreateWriteStorageObj("Player.bin", Convert.ToBase64String([1, 2, 3]))]));
        // Settings.bin is still good in the cloud. Deleting the local copy shows whether a
        // download writes the good files before it meets the broken one; it must write none.
        File.Delete(Path.Combine(second.Folder.DataFolder, "Settings.bin"));
        Assert.False(await otherSaves.DownloadSavesAsync(second.Mirror));
        Assert.False(File.Exists(Path.Combine(second.Folder.DataFolder, "Settings.bin")));
        Assert.False(File.Exists(Path.Combine(second.Folder.DataFolder, "Player.bin")));
        Assert.Equal(1, second.FailureDialogs);
    }

    [Fact]
    public async Task A_batch_whose_answer_was_lost_is_no_other_game_s_write_when_it_goes_again()
    {
        using var proxy = new CuttingProxy(_server.Server.BaseAddress.Port);
        var settings = _server.Settings();
        settings.UseEmbedded(proxy.Address);
        var backend = new NakamaGameBackend(settings);
        using var game = new BackendClientParts(() => backend) { DeviceUtcNow = ServerNow };
        await game.QuickStart();
        Assert.Equal(0, await game.Mirror.ReadSynchronousTicks());

        // Stored by the server, its answer cut before the game reads it.
        game.Mirror.Enqueue("Player.bin", "AQ==");
        proxy.CutAfter(toServer: false, 1);
        // The flush ends as unanswered and Player.bin goes back to the queue, while the server
        // already holds the file and a stamp the account never recorded.
        await game.Mirror.HandleWaitForWriteObjects()!;
        proxy.CountOnly();
        game.Mirror.Enqueue("Quest.bin", "Ag==");
        // Gives the second batch a stamp of its own. The one in the cloud is then neither the
        // account's nor the new batch's, and must still be known as this game's write.
        game.DeviceUtcNow = ServerNow.AddSeconds(5);
        game.RealSeconds += CloudSaveMirror.RetryDelaySeconds + 1;
        // A null flush is not a failure in itself here; the check that Pending is empty decides.
        if (game.Mirror.HandleWaitForWriteObjects() is { } again) await again;

        Assert.False(game.Mirror.StampConflict);
        Assert.Empty(game.Mirror.Pending);
        Assert.Equal(new Dictionary<string, string?> { ["Player.bin"] = "AQ==", ["Quest.bin"] = "Ag==" },
            await game.Mirror.ReadStorage(["Player.bin", "Quest.bin"]));
        Assert.Equal(game.Account.LocalSynchronousTicks, await game.Mirror.ReadSynchronousTicks());
        Assert.Equal(0, game.FailureDialogs);
    }

    [Fact]
    public async Task A_1000x1000_game_s_cells_land_whole_in_the_cloud_and_another_device_reads_them_back()
    {
        await _client.QuickStart();
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Maps", "MainDungeon.txt"));
        var dungeon = new Corvane.MapBuilder.LargeDungeon();
        dungeon.WriteSave(shipped, dungeon.MapText(shipped), _client.Folder.DataFolder);
        var cells = File.ReadAllBytes(Path.Combine(_client.Folder.DataFolder, "Cells.bin"));
        var text = Convert.ToBase64String(cells);
        // More than the server takes in one stored object.
        Assert.True(text.Length > new Corvane.Backend.BackendServerOptions().MaxStorageValueLength, $"Cells.bin is {text.Length} characters");
        _client.Mirror.Enqueue("Cells.bin", text);
        await Flush();
        Assert.Empty(_client.Mirror.Pending);
        Assert.Equal(0, _client.FailureDialogs);

        using var second = _server.NewClient();
        second.Session.LoggedIn(await _server.Backend.AuthenticateDeviceAsync(_client.Account.DeviceID, create: false));
        Assert.True(await second.Folder.Saves().DownloadSavesAsync(second.Mirror));

        Assert.Equal(cells, File.ReadAllBytes(Path.Combine(second.Folder.DataFolder, "Cells.bin")));
        Assert.Equal(_client.Account.LocalSynchronousTicks, await second.Mirror.ReadSynchronousTicks());
    }

    [Fact]
    public async Task A_copy_stored_as_one_object_before_reads_as_it_is_and_one_missing_a_part_reads_as_damaged()
    {
        await _client.QuickStart();
        Assert.True(await _client.Mirror.WriteStorage([CloudSaveMirror.CreateWriteStorageObj("Player.bin", "AQ==")]));
        var parts = CloudSaveMirror.CreateWriteStorageObjs("Cells.bin", new string('A', CloudSaveMirror.PartLength + 4)).ToList();
        // Stores only the head, which names two parts, and leaves out Cells.bin#1. The read must
        // give null under the file's key, not the first slice as if it were the whole.
        Assert.True(await _client.Mirror.WriteStorage([parts[^1]]));

        var read = await _client.Mirror.ReadStorage(["Player.bin", "Cells.bin"]);

        Assert.Equal(new Dictionary<string, string?> { ["Player.bin"] = "AQ==", ["Cells.bin"] = null }, read);
    }

    /// <summary>
    /// A save set's answer comes back on a frame of play: the lines that name each file written are
    /// made where the batch was sent, so that frame stays small, and the log still has them all.
    /// </summary>
    [Fact]
    public async Task A_batchs_answer_frame_makes_no_line_per_file_and_the_log_has_them()
    {
        await _client.QuickStart();
        using var log = new LogCapture();
        using var runner = new HeadlessRunner();
        long largest = 0;
        for (var round = 0; round < 3; round++)
        {
            for (var k = 0; k < 12; k++) _client.Mirror.Enqueue("F" + k + ".bin", new string('A', 4000));
            var flush = _client.Mirror.HandleWaitForWriteObjects();
            Assert.NotNull(flush);
            for (var frame = 0; !flush.IsCompleted && frame < 60_000; frame++)
            {
                // Counts only this thread's allocations, so what the worker allocates to write the
                // log lines is left out. Nothing in the loop is awaited, which keeps both readings
                // on the same thread.
                var before = GC.GetAllocatedBytesForCurrentThread();
                runner.Frame();
                // The first round's frames meet the code for the first time.
                if (round > 0) largest = Math.Max(largest, GC.GetAllocatedBytesForCurrentThread() - before);
                // Gives the worker and the server real time to answer. With at least about a
                // millisecond a frame, the 60,000 frames bound the wait at a minute or more.
                Thread.Sleep(1);
            }
            Assert.True(flush.IsCompletedSuccessfully);
        }

        Assert.True(largest < 1024, $"the largest frame until the answer allocated {largest} B");
        // Twelve files and the stamp make 13 lines a round, 39 in all, so the lines are not merely
        // dropped to keep the frame small.
        Assert.Equal(3 * 13, log.Count(Engine.Logging.LogLevel.Info, "] Write "));
        Assert.Equal(3, log.Count(Engine.Logging.LogLevel.Info, "Total write 13 storage success: "));
    }
}
