/*
 * Checks that the files of one request reach the disk as a set, and how recovery, load and quit
 * treat what failures leave behind. Features subscribes two savers to the broker, RequestSave
 * makes them hand over their records, and LoadSet recovers and reads the folder through a fresh
 * service, as a new start would. FaultyFileSystem supplies kills, errors and delays. The services
 * of a test share one broker, so one set of features must be disposed of before the next
 * subscribes, or both would answer the same request.
 */
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Save;

/// <summary>The files of one save request land together; what a killed save leaves is cleaned up at start.</summary>
public class SaveSetTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MessageBroker _broker = new();

    public void Dispose() => _folder.Dispose();

    private SaveLoadService Service(ISaveFileSystem? files = null, long? maxFileBytes = null) =>
        new(new SaveFileStore(_folder.Path, new TestClock(), files ?? DiskFileSystem.Instance) { MaxFileBytes = maxFileBytes ?? 64 * 1024 * 1024 }, _broker);

    /// <summary>Two features that save a loot count and a brick in their own files, as the inventory and the grid do.</summary>
    private IDisposable Features(SaveLoadService saves, string loot, string brick) => Disposable.Combine(
        _broker.Receive<RequestSave>().Subscribe(_ => SaveSetFixture.SaveGeneration(saves, "Inventory.bin", loot)),
        _broker.Receive<RequestSave>().Subscribe(_ => SaveSetFixture.SaveGeneration(saves, "Cells.bin", brick)));

    private (string? Loot, string? Brick) LoadSet()
    {
        var saves = Service();
        // Recovery has to run before the reads, since a save killed after its commit record may
        // still have files to put in place.
        saves.Store.RecoverAtStart();
        return (SaveSetFixture.GenerationIn(saves, "Inventory.bin"), SaveSetFixture.GenerationIn(saves, "Cells.bin"));
    }

    [Fact]
    public void A_kill_at_any_step_of_a_save_request_leaves_the_whole_old_or_the_whole_new_set()
    {
        var outcomes = new List<string>();
        // The loop has no fixed end: each round dies one step later, until the kill step lies
        // beyond the save's last step and Killed stays false. If a save took 8 steps, rounds 1 to
        // 8 would die and round 9 would end the loop.
        for (var kill = 1; ; kill++)
        {
            foreach (var file in Directory.GetFiles(_folder.Path)) File.Delete(file);
            var first = Service();
            using (Features(first, "old loot", "old brick")) first.RequestSave();

            var files = new FaultyFileSystem { KillAtStep = kill };
            var dying = Service(files);
            using (Features(dying, "new loot", "new brick"))
            {
                try { dying.RequestSave(); }
                catch (ProcessKilled) { }
            }

            var set = LoadSet();
            Assert.True(set is ("old loot", "old brick") or ("new loot", "new brick"), $"kill at step {kill}: {set}");
            // After recovery only the two data files may remain beside the commit record and the
            // previous copies; a leftover temp file would show up here as an extra name.
            Assert.Equal(new[] { "Cells.bin", "Inventory.bin" },
                _folder.Names().Where(n => n != SaveCommitRecord.FileName && !n.EndsWith(SaveFileCatalog.PreviousCopySuffix, StringComparison.Ordinal)));
            outcomes.Add(set.Loot!);
            if (!files.Killed) break;
        }
        Assert.Contains("old loot", outcomes);
        Assert.Contains("new loot", outcomes.SkipLast(1)); // a kill after the commit record keeps the new set
        Assert.Equal("new loot", outcomes[^1]);
    }

    [Fact]
    public void Leftover_temp_files_are_removed_at_start_and_damaged_copies_kept()
    {
        File.WriteAllBytes(_folder["Cells.bin"], new byte[] { 1 });
        // The two temp files give the logged total, 300 + 20 = 320 bytes.
        File.WriteAllBytes(_folder["Cells.bin.tmp-0123abcd"], new byte[300]);
        File.WriteAllBytes(_folder["Saves.commit.tmp-4567"], new byte[20]);
        File.WriteAllBytes(_folder["Player.bin.damaged-20261228T200000000Z"], new byte[] { 2 });
        using var log = new LogCapture();

        Service().Store.RecoverAtStart();

        Assert.Equal(new[] { "Cells.bin", "Player.bin.damaged-20261228T200000000Z" }, _folder.Names());
        Assert.True(log.Has(LogLevel.Info, "Removed 2 temp files (320 bytes)"), log.All);
    }

    [Fact]
    public void A_commit_record_naming_files_outside_the_folder_is_set_aside_and_nothing_is_moved()
    {
        File.WriteAllBytes(_folder["Cells.bin"], new byte[] { 1 });
        // The entry names a target and a temp file, both one level above the folder, so recovery
        // must refuse the record and leave the Cells.bin inside untouched.
        File.WriteAllText(_folder["Saves.commit"], "../Cells.bin\t../Cells.bin.tmp-1\n");
        using var log = new LogCapture();

        Service().Store.RecoverAtStart();

        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(_folder["Cells.bin"]));
        Assert.DoesNotContain("Saves.commit", _folder.Names());
        Assert.True(log.Has(LogLevel.Error, "commit record is damaged"), log.All);
    }

    [Fact]
    public void A_file_above_the_size_cap_is_refused_by_its_length_without_being_read()
    {
        File.WriteAllBytes(_folder["Quest.bin"], new byte[2048]);
        // Any read throws, so the refusal has to rest on the length alone: 2048 bytes against a
        // limit of 1024.
        var files = new FaultyFileSystem { BeforeRead = path => throw new InvalidOperationException("read " + path) };
        using var log = new LogCapture();

        Assert.Null(Service(files, maxFileBytes: 1024).Load<QuestManagerEntity>("Quest.bin"));

        Assert.True(log.Has(LogLevel.Error, "Quest.bin", "2048 bytes", "limit of 1024"), log.All);
        Assert.StartsWith("Quest.bin.damaged-", Assert.Single(_folder.Names()));
    }

    [Fact]
    public void Bytes_after_a_complete_record_are_logged_once_and_the_record_still_reads()
    {
        var saves = Service();
        saves.Save("Guide.bin", new GuideEntity { GuideID = "GUIDE004" });
        File.AppendAllText(_folder["Guide.bin"], "tail");
        using var log = new LogCapture();

        // Two loads of the same file must give a single warning; its 4 bytes are the length of
        // "tail".
        Assert.Equal("GUIDE004", saves.Load<GuideEntity>("Guide.bin")!.GuideID);
        Assert.Equal("GUIDE004", saves.Load<GuideEntity>("Guide.bin")!.GuideID);

        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Guide.bin has 4 bytes after its record"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_part_whose_save_throws_fails_the_whole_set_and_the_old_one_stays(bool inBackground)
    {
        var first = Service();
        using (Features(first, "old loot", "old brick")) first.RequestSave();
        var saves = new SaveLoadService(new SaveFileStore(_folder.Path, new TestClock()), _broker) { WritesInBackground = inBackground };
        using var log = new LogCapture();

        using (Features(saves, "new loot", "new brick"))
        using (_broker.Receive<RequestSave>().Subscribe(_ => throw new InvalidOperationException("the quests could not be read")))
        {
            saves.RequestSave();
            saves.WaitForWrites();
        }

        Assert.True(saves.LastSaveFailed);
        Assert.Equal(("old loot", "old brick"), LoadSet());
        Assert.True(log.Has(LogLevel.Error, "A part failed while saving"), log.All);
    }

    [Fact]
    public void The_quit_shows_its_saving_notice_while_the_writer_is_busy_and_returns_once_the_set_is_on_disk()
    {
        var files = new FaultyFileSystem();
        using var writerHeld = new ManualResetEventSlim();
        // Holds the writer at its first write until the notice callback opens the gate; the 30
        // seconds keep a failing run from hanging.
        files.BeforeWrite = _ => writerHeld.Wait(TimeSpan.FromSeconds(30));
        var saves = new SaveLoadService(new SaveFileStore(_folder.Path, new TestClock(), files), _broker) { WritesInBackground = true };
        using var features = Features(saves, "quit loot", "quit brick");
        var notices = new List<bool>();

        saves.OnApplicationQuit(done =>
        {
            // The state is asked for before the gate opens, while the write is still held, so the
            // answer must be false; the other way round it would depend on timing.
            notices.Add(done());
            writerHeld.Set();
            // The notice may stop before the writer is done; the quit still waits for it.
        });

        Assert.Equal(new[] { false }, notices);
        // Read straight after the quit, with no WaitForWrites, so a complete set shows that the
        // quit itself waited.
        Assert.Equal(("quit loot", "quit brick"), LoadSet());

        // With nothing left to write the quit shows no notice.
        saves.NeedSaveGame = false;
        saves.OnApplicationQuit(done => notices.Add(done()));
        Assert.Single(notices);
    }

    [Fact]
    public void A_failed_save_is_told_to_the_player_once_until_a_save_succeeds_again()
    {
        var files = new FaultyFileSystem();
        var saves = Service(files);
        var told = new List<string>();
        saves.TellPlayerThrough(told.Add);
        using var features = Features(saves, "loot", "brick");

        // Only the write of Cells.bin fails, which is enough to fail the request; the second
        // failure in a row adds no notice.
        files.BeforeWrite = path => { if (path.Contains("Cells.bin")) throw new IOException("disk full"); };
        saves.RequestSave();
        saves.RequestSave();
        Assert.True(saves.LastSaveFailed);
        Assert.Equal(new[] { SaveLoadService.SaveFailedNotice }, told);

        files.BeforeWrite = null;
        saves.RequestSave();
        Assert.False(saves.LastSaveFailed);
        // The success in between arms the notice again, so this third failure is told and the list
        // grows from one to two.
        files.BeforeWrite = _ => throw new IOException("disk full");
        saves.RequestSave();
        Assert.Equal(new[] { SaveLoadService.SaveFailedNotice, SaveLoadService.SaveFailedNotice }, told);
    }

    [Fact]
    public void Damaged_files_kept_aside_before_the_notice_line_exists_are_told_once_when_it_does()
    {
        File.WriteAllBytes(_folder["Quest.bin"], new byte[] { 0xC1 });
        File.WriteAllBytes(_folder["Trophy.bin"], new byte[] { 0xC1 });
        var saves = Service();
        var told = new List<string>();

        Assert.Null(saves.Load<QuestManagerEntity>("Quest.bin"));
        Assert.Null(saves.Load<TrophyUtilsEntity>("Trophy.bin"));
        // Both loads come before there is anyone to tell, so the service has to hold the news
        // until this call, and two damaged files still make one notice.
        saves.TellPlayerThrough(told.Add);

        Assert.Equal(new[] { SaveLoadService.KeptAsideNotice }, told);
    }
}
