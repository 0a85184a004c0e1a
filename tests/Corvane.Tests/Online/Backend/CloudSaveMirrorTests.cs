/*
 * Drives the cloud write queue over a scripted backend that records each batch and leaves it
 * unanswered until the test calls Answer. A test enqueues files, calls HandleWaitForWriteObjects
 * as the end of a frame would, and gets either the task of a batch on its way or null when nothing
 * may be sent. While the answer is held, the tests can add saves, move the clocks or log out, and
 * then see what the answer does to the queue and the account's stamp. The device's clock gives the
 * stamp its value, and the real seconds time the retries.
 */
using Corvane.Net;

namespace Corvane.Tests.Online.Backend;

/// <summary>The end-of-frame write queue: merging, one batch at a time, requeueing, and the stamp after the acknowledgement.</summary>
public sealed class CloudSaveMirrorTests : IDisposable
{
    private readonly ScriptedGameBackend _backend = new();
    private readonly BackendClientParts _client;

    public CloudSaveMirrorTests()
    {
        _client = new BackendClientParts(() => _backend) { DeviceUtcNow = new DateTime(2026, 12, 29, 18, 0, 0, DateTimeKind.Utc) };
    }

    public void Dispose() => _client.Dispose();

    private CloudSaveMirror Mirror => _client.Mirror;

    // Logged in and taken by the start screen: the session is the device's own account's.
    private async Task LoggedIn()
    {
        Assert.Equal(LoginResponse.Login, await _client.Login.AuthenticateDeviceIdAsync());
        // Needed as well as the login: the mirror holds its writes back until the account has
        // taken the session's user as its own.
        _client.Session.OnLoginSuccess(PlatformType.Anonymous);
    }

    private static IEnumerable<string> Keys(IReadOnlyList<BackendStorageWrite> batch) => batch.Select(o => o.Key);

    [Fact]
    public async Task One_frame_of_saves_leaves_as_one_batch_with_one_key_once_at_its_last_value_and_the_stamp_last()
    {
        await LoggedIn();
        Mirror.Enqueue("Player.bin", "AQ==");
        Mirror.Enqueue("Cells.bin", "Ag==");
        Mirror.Enqueue("Player.bin", "Aw==");

        // The batch reaches the backend before this call returns, so it can be inspected while the
        // task is still open.
        var flush = Mirror.HandleWaitForWriteObjects();

        var batch = Assert.Single(_backend.Written);
        // A file saved again moves to the place of its latest save: Player, Cells, Player leaves
        // as Cells, Player. The stamp goes last.
        Assert.Equal(new[] { "Cells.bin", "Player.bin", "Synchronous" }, Keys(batch));
        Assert.Equal("{\"Data\":\"Aw==\"}", batch[1].Value);
        // The stamp's data is its ticks; beside them it names the game that wrote it.
        using (var stamp = System.Text.Json.JsonDocument.Parse(batch[2].Value))
        {
            Assert.Equal(_client.DeviceUtcNow.Ticks.ToString(), stamp.RootElement.GetProperty("Data").GetString());
            Assert.False(string.IsNullOrEmpty(stamp.RootElement.GetProperty("Writer").GetString()));
        }
        Assert.All(batch, o => Assert.Equal(("Saves", 1, 1), (o.Collection, o.PermissionRead, o.PermissionWrite)));
        _backend.Answer();
        await flush!;
    }

    [Fact]
    public async Task A_second_flush_waits_while_a_batch_is_on_its_way_and_the_stamp_moves_only_on_the_acknowledgement()
    {
        await LoggedIn();
        var stampBefore = _client.Account.LocalSynchronousTicks;
        var sentAt = _client.DeviceUtcNow;
        Mirror.Enqueue("Player.bin", "AQ==");
        var first = Mirror.HandleWaitForWriteObjects();
        // Moved while the first batch is out, to tell the time a batch was made from the time it
        // was answered: the account must get the former.
        _client.DeviceUtcNow = sentAt.AddSeconds(5);
        Mirror.Enqueue("Quest.bin", "Ag==");

        Assert.Null(Mirror.HandleWaitForWriteObjects());
        Assert.Single(_backend.Written);
        Assert.Equal(stampBefore, _client.Account.LocalSynchronousTicks);

        _backend.Answer();
        await first!;
        Assert.Equal(sentAt.Ticks, _client.Account.LocalSynchronousTicks);

        // The file held back goes now, under a stamp made at this flush, five seconds after the
        // first.
        var second = Mirror.HandleWaitForWriteObjects();
        Assert.Equal(new[] { "Quest.bin", "Synchronous" }, Keys(_backend.Written[1]));
        _backend.Answer();
        await second!;
        Assert.Equal(sentAt.AddSeconds(5).Ticks, _client.Account.LocalSynchronousTicks);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(500)]
    public async Task A_failed_batch_goes_back_under_the_saves_made_meanwhile_and_leaves_the_stamp(int? status)
    {
        await LoggedIn();
        var stampBefore = _client.Account.LocalSynchronousTicks;
        Mirror.Enqueue("Player.bin", "old-player");
        Mirror.Enqueue("Cells.bin", "old-cells");
        var flush = Mirror.HandleWaitForWriteObjects();
        // Saved while the older value is on its way. When that batch fails, Player.bin returns
        // with its old value, but this newer one must not be overwritten by old-cells.
        Mirror.Enqueue("Cells.bin", "new-cells");

        _backend.Answer(new BackendException(status, "no answer"));
        // A failed write does not throw out of the flush; the outcome shows in Pending, the stamp
        // and the dialogs.
        await flush!;

        Assert.Equal(new[] { ("Player.bin", "old-player"), ("Cells.bin", "new-cells") },
            Mirror.Pending.Select(p => (p.Key, p.Value)));
        Assert.Equal(stampBefore, _client.Account.LocalSynchronousTicks);
        Assert.Null(Mirror.InFlight);
        // A refusal is the failure dialog; a missing answer is only logged and retried.
        Assert.Equal(status == null ? 0 : 1, _client.FailureDialogs);

        // Not sent again at once, only after the retry delay.
        Assert.Null(Mirror.HandleWaitForWriteObjects());
        // The delay runs on the real seconds and not on the device's UTC time, and reaching it
        // exactly is enough.
        _client.RealSeconds += CloudSaveMirror.RetryDelaySeconds;
        var retry = Mirror.HandleWaitForWriteObjects();
        Assert.Equal(new[] { "Player.bin", "Cells.bin", "Synchronous" }, Keys(_backend.Written[1]));
        _backend.Answer();
        await retry!;
        Assert.Empty(Mirror.Pending);
    }

    [Theory]
    [InlineData(413, CloudSaveMirror.TooLargeNotice, false)]
    [InlineData(500, CloudSaveMirror.RefusedNotice, true)]
    public async Task A_refusal_that_comes_again_shows_one_notice_naming_it_and_one_for_the_content_waits_for_the_next_save(
        int status, string notice, bool onTimer)
    {
        await LoggedIn();
        Mirror.Enqueue("Cells.bin", "large");
        // With 500, time alone brings on each next attempt. With 413 the same content would be
        // refused again, so the flush stays null however long it waits, until another save is
        // queued. Both cases come to three batches and a single dialog.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var flush = Mirror.HandleWaitForWriteObjects();
            Assert.NotNull(flush);
            _backend.Answer(new BackendException(status, "refused"));
            await flush;
            _client.RealSeconds += CloudSaveMirror.RetryDelaySeconds * 10;
            if (onTimer) continue;
            Assert.Null(Mirror.HandleWaitForWriteObjects());
            Mirror.Enqueue("Player.bin", "saved again " + attempt);
        }

        var dialog = Assert.Single(_client.Dialogs);
        Assert.Equal(ConfirmPanelText(notice), dialog.Message);
        Assert.Equal(3, _backend.Written.Count);
    }

    /// <summary>
    /// Builds the message as the dialog carries it: already translated, behind the prefix that says
    /// so.
    /// </summary>
    private static string ConfirmPanelText(string key) => Corvane.UI.Views.ConfirmPanel.NoNeedTranslate + Corvane.Utils.TranslationUtils.Translate(key);

    [Fact]
    public void A_file_longer_than_one_object_is_stored_as_its_parts_and_then_its_head_naming_them()
    {
        // Two full lengths and four characters make three slices. The head, Cells.bin, holds the
        // first slice and the count 3, #1 the second, and #2 the remaining "BC==".
        var data = new string('A', CloudSaveMirror.PartLength * 2) + "BC==";

        var objects = CloudSaveMirror.CreateWriteStorageObjs("Cells.bin", data).ToList();

        Assert.Equal(new[] { "Cells.bin#1", "Cells.bin#2", "Cells.bin" }, objects.Select(o => o.Key));
        // The 32 characters over the slice leave room for the JSON around it.
        Assert.All(objects, o => Assert.True(o.Value.Length <= CloudSaveMirror.PartLength + 32));
        Assert.Equal("{\"Data\":\"BC==\"}", objects[1].Value);
        Assert.EndsWith("\",\"Parts\":3}", objects[2].Value);
        Assert.Equal("{\"Data\":\"AQ==\"}", Assert.Single(CloudSaveMirror.CreateWriteStorageObjs("Player.bin", "AQ==")).Value);
    }

    [Fact]
    public async Task Writes_wait_in_the_queue_while_saving_is_off_or_no_one_is_logged_in()
    {
        Mirror.Enqueue("Player.bin", "AQ==");
        Assert.Null(Mirror.HandleWaitForWriteObjects());
        await LoggedIn();
        _client.NeedSaveGame = false;
        Mirror.Enqueue("Guide.bin", "Ag==");
        Assert.Null(Mirror.HandleWaitForWriteObjects());
        Assert.Empty(_backend.Written);

        _client.NeedSaveGame = true;
        // Neither refused flush lost anything: the file queued before the login and the one queued
        // with saving off leave together, in the order they were saved.
        var flush = Mirror.HandleWaitForWriteObjects();
        Assert.Equal(new[] { "Player.bin", "Guide.bin", "Synchronous" }, Keys(Assert.Single(_backend.Written)));
        _backend.Answer();
        await flush!;
    }

    [Fact]
    public async Task A_session_the_device_has_not_taken_yet_gets_none_of_its_files()
    {
        await LoggedIn();
        // A login answered with another user, the start screen still asking whether to switch.
        _client.Session.LoggedIn(await _backend.AuthenticateDeviceAsync("another-device", create: false));
        Mirror.Enqueue("Player.bin", "AQ==");

        Assert.Null(Mirror.HandleWaitForWriteObjects());
        Assert.Empty(_backend.Written);

        // Makes the session's user the account's own, which releases the file queued above.
        _client.Session.OnLoginSuccess(PlatformType.Anonymous);
        var flush = Mirror.HandleWaitForWriteObjects();
        Assert.Single(_backend.Written);
        _backend.Answer();
        await flush!;
    }

    [Fact]
    public async Task Playing_offline_sends_nothing_for_the_rest_of_the_run()
    {
        await LoggedIn();
        Mirror.PlayOffline();
        Mirror.Enqueue("Player.bin", "AQ==");
        Assert.Null(Mirror.HandleWaitForWriteObjects());
        // A direct write is turned away too, with false and no exception, although the session
        // itself is still good.
        Assert.False(await Mirror.WriteStorage([CloudSaveMirror.CreateWriteStorageObj("Player.bin", "AQ==")]));
        Assert.Empty(_backend.Written);
    }

    [Fact]
    public async Task A_logout_drops_the_unsent_writes_and_a_batch_failing_afterwards_does_not_bring_them_back()
    {
        await LoggedIn();
        Mirror.Enqueue("Player.bin", "sent");
        var flush = Mirror.HandleWaitForWriteObjects();
        Mirror.Enqueue("Quest.bin", "queued");

        // Must cover the batch on its way as well as the queue: a failed batch normally puts its
        // files back, which would carry them past the logout.
        Mirror.Forget();
        _backend.Answer(new BackendException(null, "no answer"));
        await flush!;

        Assert.Empty(Mirror.Pending);
    }

    [Fact]
    public void A_stored_value_keeps_Base64_as_it_is()
    {
        var write = CloudSaveMirror.CreateWriteStorageObj("Player.bin", "ab+/cd==");
        Assert.Equal("{\"Data\":\"ab+/cd==\"}", write.Value);
    }
}
