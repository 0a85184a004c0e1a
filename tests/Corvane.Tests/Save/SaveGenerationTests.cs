/*
 * Drives saving, damage and recovery of a three-file save set through SaveSetFixture, whose folder
 * holds real files. Save writes one generation, such as "first", to the set; Start recovers as at
 * launch and returns what the files then hold, in the order Inventory, Cells, Player. Tests of a
 * roll back save twice before the damage, since the earlier set is the one to return to. Faults
 * come from FaultyFileSystem, which throws before a chosen step or kills the run at a numbered
 * one, and LogCapture shows what was reported.
 */
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Utils;
using R3;
using static Corvane.Tests.Save.SaveSetFixture;

namespace Corvane.Tests.Save;

/// <summary>
/// A save set lands whole or not at all, and a file damaged after it landed brings back the whole
/// set before it instead of loading beside files it no longer matches. They count the log's lines,
/// so they run apart from tests that log on other threads.
/// </summary>
public class SaveGenerationTests : IDisposable
{
    private readonly SaveSetFixture _set = new();

    public void Dispose() => _set.Dispose();

    /// <summary>
    /// Hides System.IO.Path inside this class, so the framework type needs its full name here.
    /// </summary>
    private string Path(string name) => _set.Folder[name];

    public static TheoryData<string> SetFilesAndRecord => new(Files.Append(SaveCommitRecord.FileName));

    [Theory]
    [MemberData(nameof(SetFilesAndRecord))]
    public void A_file_of_the_set_that_cannot_be_written_leaves_the_whole_old_set(string failing)
    {
        _set.Save("old");
        var mirrored = new List<SaveToStorage>();
        // Subscribed after the old save, so a message can come only from the failing one: a set
        // that is not committed must not be handed on to the mirror.
        using var mirror = _set.Broker.Receive<SaveToStorage>().Subscribe(mirrored.Add);
        var files = new FaultyFileSystem
        {
            BeforeWrite = path =>
            {
                // Bytes go first to a temp file named after its target plus a marker, so this
                // prefix picks the one write to fail and lets the others through.
                if (System.IO.Path.GetFileName(path).StartsWith(failing + SaveFileCatalog.TempMarker, StringComparison.Ordinal))
                    throw new IOException("quota exceeded");
            },
        };
        using var log = new LogCapture();

        Assert.False(_set.Save("new", files));

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).ToArray();
        Assert.True(errors.Length == 1 && errors[0].Message.Contains("quota exceeded"), log.All);
        Assert.Empty(mirrored);
        Assert.Empty(_set.TempFiles());
        Assert.Equal(All("old"), _set.Start());
        Assert.Empty(_set.KeptAside());
    }

    [Theory]
    [MemberData(nameof(SetFilesAndRecord))]
    public void A_rename_that_fails_after_the_record_is_written_is_finished_at_the_next_start(string failing)
    {
        _set.Save("old");
        var files = new FaultyFileSystem
        {
            BeforeReplace = (source, _) =>
            {
                if (System.IO.Path.GetFileName(source).StartsWith(failing + SaveFileCatalog.TempMarker, StringComparison.Ordinal))
                    throw new IOException("file in use");
            },
        };

        // False does not tell which set survives. With the record in place, the next start
        // finishes the renames from the temp files and the new set loads.
        Assert.False(_set.Save("new", files));

        // The record not put in place means the set was never committed: the old set stays.
        var expected = failing == SaveCommitRecord.FileName ? "old" : "new";
        Assert.Equal(All(expected), _set.Start());
        Assert.Empty(_set.KeptAside());
    }

    [Fact]
    public void A_folder_that_cannot_be_flushed_still_takes_the_whole_new_set_and_says_so()
    {
        _set.Save("old");
        var files = new FaultyFileSystem { BeforeFlushFolder = _ => throw new IOException("fsync failed") };
        using var log = new LogCapture();

        // The record is in place once renamed: dropping its files then would leave it naming none of them.
        Assert.True(_set.Save("new", files));

        // The renames are done when the flush fails, so the save counts as made: it returns true
        // and logs a warning, not an error.
        Assert.True(log.Has(LogLevel.Warning, "Save folder could not be flushed", "fsync failed"), log.All);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(All("new"), _set.Start());
        Assert.Empty(_set.KeptAside());
    }

    public static TheoryData<string, string> Damages()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in Files)
            foreach (var damage in new[] { "first bit", "last bit", "middle bit", "cut by one byte", "emptied", "one byte more", "deleted" })
                cases.Add(file, damage);
        return cases;
    }

    /// <summary>
    /// Changes the file past the save code, so the commit record still describes the old bytes. A
    /// flipped bit keeps the length, a cut or an added byte changes it. The bit cases index into
    /// the file, so it must not be empty.
    /// </summary>
    private void Damage(string name, string damage)
    {
        var path = Path(name);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "first bit": bytes[0] ^= 0x01; break;
            case "last bit": bytes[^1] ^= 0x80; break;
            case "middle bit": bytes[bytes.Length / 2] ^= 0x10; break;
            case "cut by one byte": bytes = bytes[..^1]; break;
            case "emptied": bytes = Array.Empty<byte>(); break;
            case "one byte more": bytes = bytes.Append((byte)0).ToArray(); break;
            // Returns at once, as the write below would create the file again.
            case "deleted": File.Delete(path); return;
        }
        File.WriteAllBytes(path, bytes);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void One_damaged_file_brings_back_the_whole_previous_set_told_once(string file, string damage)
    {
        _set.Save("first");
        _set.Save("second");
        Damage(file, damage);
        var damagedBytes = File.Exists(Path(file)) ? File.ReadAllBytes(Path(file)) : null;
        var saves = _set.Service();
        var told = new List<string>();
        using var log = new LogCapture();

        Assert.Equal(All("first"), _set.Start(saves));
        // The notice arises during the start, before there is a way to show it, and is held until
        // this call supplies one.
        saves.TellPlayerThrough(told.Add);

        Assert.Equal(new[] { SaveLoadService.PreviousSaveNotice }, told);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(log.Has(LogLevel.Error, file, "does not match its commit record"), log.All);
        Assert.True(log.Has(LogLevel.Warning, "previous save is used for all 3 files"), log.All);
        // Damaged bytes are moved aside unchanged; a deleted file leaves nothing to keep.
        if (damagedBytes != null) Assert.Equal(damagedBytes, File.ReadAllBytes(Path(Assert.Single(_set.KeptAside()))));
        else Assert.Empty(_set.KeptAside());
    }

    [Fact]
    public void After_a_roll_back_the_next_start_finds_nothing_and_saving_goes_on()
    {
        _set.Save("first");
        _set.Save("second");
        Damage("Cells.bin", "middle bit");
        Assert.Equal(All("first"), _set.Start());
        using (var log = new LogCapture())
        {
            Assert.Equal(All("first"), _set.Start());
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        }

        // The roll back made "first" the current set, so saving "third" makes it the previous one.
        // The next damage returns to "first" and not to "second", which was given up.
        Assert.True(_set.Save("third"));
        Damage("Player.bin", "last bit");
        Assert.Equal(All("first"), _set.Start());
        Assert.True(_set.Save("fourth"));
        Assert.Equal(All("fourth"), _set.Start());
    }

    public static TheoryData<string> PreviousCopyFaults => new() { "damaged", "missing", "a folder" };

    [Theory]
    [MemberData(nameof(PreviousCopyFaults))]
    public void A_file_whose_previous_copy_is_bad_too_starts_fresh_beside_the_previous_set(string fault)
    {
        _set.Save("first");
        _set.Save("second");
        Damage("Cells.bin", "first bit");
        var copy = Path(SaveFileCatalog.PreviousCopyOf("Cells.bin"));
        // The copy fails in three ways: bytes that do not match, no file, and a folder under its
        // name that cannot be read as a file.
        switch (fault)
        {
            case "damaged": File.AppendAllText(copy, "x"); break;
            case "missing": File.Delete(copy); break;
            case "a folder": File.Delete(copy); Directory.CreateDirectory(copy); break;
        }
        using var log = new LogCapture();

        // Cells is second in the order, so its place alone is null: a file without a good copy
        // does not stop the other two from going back to "first".
        Assert.Equal(new[] { "first", null, "first" }, _set.Start());

        Assert.True(log.Has(LogLevel.Error, "Cells.bin", "no good previous copy", "initial state"), log.All);
        Assert.True(log.Has(LogLevel.Warning, "1 of them start from their initial state"), log.All);
        Assert.True(_set.Save("third"));
        Assert.Equal(All("third"), _set.Start());
    }

    [Fact]
    public void A_file_the_previous_set_did_not_have_is_kept_aside_with_the_newer_set()
    {
        _set.Save("first", only: Files[..2]);
        _set.Save("second");
        var newer = File.ReadAllBytes(Path("Player.bin"));
        Damage("Inventory.bin", "last bit");

        // Player is intact but belongs to the second set and has no first generation, so it must
        // not load beside the older files. It starts empty, and its bytes are moved aside.
        Assert.Equal(new[] { "first", "first", null }, _set.Start());

        Assert.Contains(_set.KeptAside(), n => n.StartsWith("Player.bin.", StringComparison.Ordinal)
            && File.ReadAllBytes(Path(n)).SequenceEqual(newer));
    }

    public static TheoryData<string> SetFiles => new(Files);

    [Theory]
    [MemberData(nameof(SetFiles))]
    public void Files_saved_alone_after_a_set_join_it_and_roll_back_with_it(string damaged)
    {
        _set.Save("first");
        _set.Save("second");
        var saves = _set.Service();
        // Two saves of one file alone: the second must not make "alone" the previous copy, or a
        // roll back would mix it with files of "first".
        saves.Save("Player.bin", new Corvane.Entities.PlayerEntity { EquippedWeapon = "alone" });
        saves.Save("Player.bin", new Corvane.Entities.PlayerEntity { EquippedWeapon = "alone again" });
        Assert.Equal(new[] { "second", "second", "alone again" }, _set.Start());

        Damage(damaged, "middle bit");

        Assert.Equal(All("first"), _set.Start());
    }

    /// <summary>
    /// Runs the trial once for every changing step of <paramref name="dying"/>, the process killed at
    /// that step, until a run goes through; <paramref name="afterRestart"/> checks the folder each time.
    /// </summary>
    private void AtEveryKillPoint(Action setUp, Action<FaultyFileSystem> dying, Action<int> afterRestart)
    {
        // Kills at step 1, then 2, and so on, with no upper limit. The loop ends at the first run
        // that finishes unkilled, and that run is checked too. The folder is emptied each round,
        // so no round builds on the one before.
        for (var kill = 1; ; kill++)
        {
            foreach (var name in _set.Folder.Names()) File.Delete(Path(name));
            setUp();
            var files = new FaultyFileSystem { KillAtStep = kill };
            try { dying(files); }
            catch (ProcessKilled) { }
            afterRestart(kill);
            if (!files.Killed) return;
        }
    }

    [Fact]
    public void A_kill_at_any_step_of_a_commit_leaves_one_whole_generation()
    {
        var outcomes = new List<string?>();
        AtEveryKillPoint(
            () => { _set.Save("first"); _set.Save("second"); },
            files => _set.Save("third", files),
            kill =>
            {
                var loaded = _set.Start();
                // Either generation will do, but no mixture: a kill before the commit record is in
                // place gives "second", a later one "third".
                Assert.True(loaded.SequenceEqual(All("second")) || loaded.SequenceEqual(All("third")), $"kill at step {kill}: {string.Join(", ", loaded)}");
                Assert.Empty(_set.TempFiles());
                Assert.Empty(_set.KeptAside());
                // The survivor is itself a whole set with a whole set before it.
                Assert.True(_set.Save("fourth"));
                Damage("Inventory.bin", "first bit");
                // Saving "fourth" made the survivor the previous set, so the damage must bring
                // back whichever one it was.
                Assert.Equal(All(loaded[0]), _set.Start());
                outcomes.Add(loaded[0]);
            });
        Assert.Contains("second", outcomes);
        // The last run is the unkilled one and is left out, so some killed run must itself have
        // ended in "third". Without that, no kill after the commit point would have been tried.
        Assert.Contains("third", outcomes.SkipLast(1));
        Assert.Equal("third", outcomes[^1]);
    }

    [Fact]
    public void A_kill_at_any_step_of_a_file_saved_alone_keeps_the_set_before_it()
    {
        AtEveryKillPoint(
            () =>
            {
                _set.Save("first");
                _set.Save("second");
                _set.Service().Save("Player.bin", new Corvane.Entities.PlayerEntity { EquippedWeapon = "alone" });
            },
            files => _set.Service(files).Save("Player.bin", new Corvane.Entities.PlayerEntity { EquippedWeapon = "alone again" }),
            kill =>
            {
                var loaded = _set.Start();
                // Player may hold either record, as its save was under way, while the other two
                // must still be the second set's. The "or" belongs to the "is" pattern, so &&
                // joins two whole conditions.
                Assert.True(loaded[2] is "alone" or "alone again" && loaded[..2].SequenceEqual(All("second")[..2]), $"kill at step {kill}: {string.Join(", ", loaded)}");
                Assert.Empty(_set.KeptAside());
                Damage("Cells.bin", "last bit");
                Assert.Equal(All("first"), _set.Start());
            });
    }

    [Fact]
    public void A_kill_at_any_step_of_a_roll_back_still_ends_in_the_previous_set()
    {
        AtEveryKillPoint(
            () =>
            {
                _set.Save("first");
                _set.Save("second");
                Damage("Cells.bin", "middle bit");
            },
            files => _set.Service(files).RecoverAtStart(),
            kill =>
            {
                // An early kill leaves the damage to be found again, a later one a roll back half
                // done; the next start must end both in "first".
                Assert.True(All("first").SequenceEqual(_set.Start()), $"kill at step {kill}");
                Assert.Empty(_set.TempFiles());
            });
    }

    [Theory]
    [InlineData("Shop.bin", "Purchases.bin")]
    [InlineData("Purchases.bin", "Shop.bin")]
    public void A_file_no_generation_of_which_reads_starts_fresh_with_the_file_it_goes_with(string unreadable, string goesWith)
    {
        void SaveSet(string generation)
        {
            var saves = _set.Service();
            saves.SaveAsOneSet(() =>
            {
                saves.Save("Shop.bin", new Corvane.Entities.ShopManagerEntity { PurchaseIds = [generation] });
                saves.Save("Purchases.bin", new Corvane.Entities.PendingPurchasesEntity
                {
                    Purchases = [new Corvane.Entities.PendingPurchaseEntity { Receipt = generation, ProductId = "PACK001" }],
                });
                SaveGeneration(saves, "Player.bin", generation);
            });
        }
        SaveSet("first");
        SaveSet("second");
        // Neither generation of the file reads, though its bytes are the ones committed.
        var wrong = Convert.FromHexString("92D46201C6000000021090"); // an empty array in the envelope
        File.WriteAllBytes(Path(unreadable), wrong);
        File.Delete(Path(SaveFileCatalog.PreviousCopyOf(unreadable)));
        // The record gets the stamp of the wrong bytes, so the stamp check passes and the fault
        // shows when the file is decoded. With its previous copy deleted, this file has nothing to
        // return to.
        var record = SaveCommitRecord.Parse(File.ReadAllText(Path(SaveCommitRecord.FileName)))!;
        File.WriteAllText(Path(SaveCommitRecord.FileName), new SaveCommitRecord(record.Entries
            .Select(e => e.FileName == unreadable ? e with { Stamp = SaveFileStamp.Of(wrong) } : e).ToList()).Format());
        using var log = new LogCapture();

        var saves = _set.Service();
        saves.RecoverAtStart();

        // The partner has a good previous copy and still starts empty, while Player goes back to
        // "first": these two files are given up together.
        Assert.Null(saves.Load<Corvane.Entities.ShopManagerEntity>("Shop.bin"));
        Assert.Null(saves.Load<Corvane.Entities.PendingPurchasesEntity>("Purchases.bin"));
        Assert.Equal("first", GenerationIn(saves, "Player.bin"));
        Assert.True(log.Has(LogLevel.Error, goesWith, "starts from its initial state with " + unreadable), log.All);
        Assert.True(log.Has(LogLevel.Warning, "2 of them start from their initial state"), log.All);
    }
}
