/*
 * Puts a damaged, oversized or older Saves.commit beside a sound save set, starts the save service
 * on the folder and checks which generation of files loads. SaveSetFixture saves a whole set under
 * a label such as "old", and All(label) is the result of a start on that set alone, so a mix of
 * two generations fails the comparison. Most tests then save again, because a refused record must
 * not block later saves. The last test goes to SaveFileStore directly and checks which names it
 * agrees to write.
 */
using System.Text;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Entities.Formats;
using Corvane.Utils;
using MessagePack;
using static Corvane.Tests.Save.SaveSetFixture;

namespace Corvane.Tests.Save;

/// <summary>The commit record is read as hostile input: it can only ever move the save files, and a bad one never stops saving.</summary>
public class SaveCommitRecordTests : IDisposable
{
    /// <summary>
    /// Has the form of a temp file's suffix, so a record that uses it is refused for the fault
    /// under test and not for a malformed name.
    /// </summary>
    private const string Hex32 = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// Has the length of a real hash for the same reason; only the "short hash" case departs from
    /// it.
    /// </summary>
    private static readonly string Sha = new('a', 64);
    private readonly SaveSetFixture _set = new();

    public void Dispose() => _set.Dispose();

    /// <summary>
    /// Hides System.IO.Path inside this class, which is why that one is written out in full below.
    /// </summary>
    private string Path(string name) => _set.Folder[name];

    private string[] Aside(string name) => _set.Folder.Names().Where(n => n.StartsWith(name + ".damaged-", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Fields are split by tabs: the file, the copy to put in its place or "-" for none, the length
    /// and hash of the file, then the length and hash of its previous copy. An older line has just
    /// the first two. Each case bends one rule of this layout, or names a file that the record has
    /// no right to move.
    /// </summary>
    public static TheoryData<string, string> HostileRecords => new()
    {
        { "the lock as an entry", $"Corvane.lock\tCorvane.lock.tmp-{Hex32}\n" },
        { "a file renamed over the lock", "Corvane.lock\tCells.bin\n" },
        { "the lock renamed over a save", "Cells.bin\tCorvane.lock\n" },
        { "leaves the folder", $"../Cells.bin\t../Cells.bin.tmp-{Hex32}\n" },
        { "an absolute path", $"/tmp/Cells.bin\t/tmp/Cells.bin.tmp-{Hex32}\n" },
        { "another file's temp", $"Cells.bin\tInventory.bin.tmp-{Hex32}\n" },
        { "another file's previous copy", $"Cells.bin\tInventory.bin.prev\t12\t{Sha}\t-\t-\n" },
        { "itself", $"Saves.commit\tSaves.commit.tmp-{Hex32}\n" },
        { "a temp name that climbs", "Cells.bin\tCells.bin.tmp-../../../Corvane.lock\n" },
        { "one file twice", $"Cells.bin\tCells.bin.tmp-{Hex32}\nCells.bin\tCells.bin.tmp-{Hex32.Replace('0', '1')}\n" },
        { "a negative length", $"Cells.bin\tCells.bin.tmp-{Hex32}\t-5\t{Sha}\t-\t-\n" },
        { "a short hash", $"Cells.bin\tCells.bin.tmp-{Hex32}\t12\tabc\t-\t-\n" },
        { "no stamp of its own", $"Cells.bin\tCells.bin.tmp-{Hex32}\t-\t-\t-\t-\n" },
        { "left alone yet with a previous copy", $"Cells.bin\t-\t12\t{Sha}\t12\t{Sha}\n" },
        { "a put-back copy with a copy behind it", $"Cells.bin\tCells.bin.prev\t12\t{Sha}\t12\t{Sha}\n" },
        { "old and new lines mixed", $"Cells.bin\tCells.bin.tmp-{Hex32}\nPlayer.bin\t-\t12\t{Sha}\t-\t-\n" },
        { "three fields", $"Cells.bin\tCells.bin.tmp-{Hex32}\t12\n" },
        { "not text", "\u0000\u00ff\u0001PK\u0003\u0004" },
    };

    [Theory]
    [MemberData(nameof(HostileRecords))]
    public void A_hostile_record_is_kept_aside_moves_nothing_and_saving_works_again(string kind, string text)
    {
        _set.Save("old");
        // Gives the records something to act on: if one were obeyed, the lock would be replaced by
        // "other" or moved away, and the check of its text below would fail.
        File.WriteAllText(Path("Corvane.lock"), "lock");
        File.WriteAllText(Path($"Corvane.lock.tmp-{Hex32}"), "other");
        File.WriteAllText(Path(SaveCommitRecord.FileName), text);
        using var log = new LogCapture();

        Assert.Equal(All("old"), _set.Start());

        Assert.Equal("lock", File.ReadAllText(Path("Corvane.lock")));
        // Exactly one copy is kept aside, with its text unchanged, so the damaged record can still
        // be looked into.
        Assert.Equal(text, File.ReadAllText(Path(Assert.Single(Aside(SaveCommitRecord.FileName)))));
        Assert.True(log.Has(LogLevel.Error, "commit record is damaged"), $"{kind}: {log.All}");
        Assert.True(_set.Save("new"), kind);
        Assert.Equal(All("new"), _set.Start());
    }

    [Fact]
    public void A_record_above_the_limit_is_refused_by_its_length_without_being_read()
    {
        _set.Save("old");
        var line = Encoding.UTF8.GetBytes($"Cells.bin\t-\t12\t{Sha}\t-\t-\n");
        // Adds lines until the file is just past MaxBytes, so the length alone is reason enough to
        // refuse it.
        using (var record = File.Create(Path(SaveCommitRecord.FileName)))
            while (record.Length <= SaveCommitRecord.MaxBytes) record.Write(line);
        var files = new FaultyFileSystem
        {
            BeforeRead = path =>
            {
                // Throws if the record is opened for reading, which proves that the length was
                // checked first.
                if (path.EndsWith(SaveCommitRecord.FileName, StringComparison.Ordinal)) throw new InvalidOperationException("read " + path);
            },
        };
        using var log = new LogCapture();

        Assert.Equal(All("old"), _set.Start(_set.Service(files)));

        Assert.True(log.Has(LogLevel.Error, "commit record is damaged", "above the limit of 65536"), log.All);
        Assert.Single(Aside(SaveCommitRecord.FileName));
        Assert.True(_set.Save("new"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_named_like_the_record_is_moved_aside_and_saving_works(bool atStart)
    {
        _set.Save("old");
        File.Delete(Path(SaveCommitRecord.FileName));
        // A folder holds the name that the next commit record needs, so until it is moved no
        // record can be written there.
        Directory.CreateDirectory(Path(SaveCommitRecord.FileName));
        File.WriteAllText(System.IO.Path.Combine(Path(SaveCommitRecord.FileName), "note.txt"), "kept");
        using var log = new LogCapture();

        // With atStart the recovery meets the folder first; without it the save itself has to
        // clear the way.
        if (atStart) _set.Service().RecoverAtStart();
        Assert.True(_set.Save("new"));

        var aside = Assert.Single(Directory.GetDirectories(_set.Folder.Path));
        Assert.StartsWith(SaveCommitRecord.FileName + ".damaged-", System.IO.Path.GetFileName(aside));
        Assert.Equal("kept", File.ReadAllText(System.IO.Path.Combine(aside, "note.txt")));
        Assert.True(log.Has(LogLevel.Error, "commit record is damaged", "folder"), log.All);
        Assert.Equal(All("new"), _set.Start());
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void A_record_of_an_earlier_version_is_finished_as_before_whatever_its_line_endings(string newline)
    {
        _set.Save("old");
        // The sealed record of the save above must go, so that the two-field one written below is
        // the only instruction the start finds.
        File.Delete(Path(SaveCommitRecord.FileName));
        var text = new StringBuilder();
        foreach (var file in Files)
        {
            var temp = $"{file}.tmp-{Hex32}";
            // The new contents exist only under temp names while the final names still hold "old",
            // as when the game stops between writing the record and renaming the files.
            File.WriteAllBytes(Path(temp), SaveSetFixture.GenerationBytes(file, "new"));
            text.Append(file).Append('\t').Append(temp).Append(newline);
        }
        File.WriteAllText(Path(SaveCommitRecord.FileName), text.ToString());
        using var log = new LogCapture();

        Assert.Equal(All("new"), _set.Start());

        Assert.True(log.Has(LogLevel.Warning, "Completed a save the game was stopped in: 3 of 3"), log.All);
        // Once the renames are done the old record is removed. The next save writes one in the
        // current layout, with six fields a line and the seal last.
        Assert.DoesNotContain(SaveCommitRecord.FileName, _set.Folder.Names());
        Assert.True(_set.Save("next"));
        var lines = File.ReadAllLines(Path(SaveCommitRecord.FileName));
        Assert.All(lines[..^1], l => Assert.Equal(6, l.Split('\t').Length));
        Assert.StartsWith("seal\t", lines[^1]);
    }

    public static TheoryData<string> DamagedSealedRecords => new()
    {
        "a digit of a stamp flipped",
        "a length changed",
        "a line dropped",
    };

    [Theory]
    [MemberData(nameof(DamagedSealedRecords))]
    public void A_record_damaged_on_disk_is_told_by_its_seal_and_rolls_no_sound_set_back(string damage)
    {
        // Two saves, so that a previous set exists: a start that took the damaged record at its
        // word would find a mismatch and load "first".
        _set.Save("first");
        _set.Save("second");
        var record = Path(SaveCommitRecord.FileName);
        var lines = File.ReadAllLines(record).ToList();
        var fields = lines[0].Split('\t');
        switch (damage)
        {
            // Swaps one hex digit for another, so the hash keeps its form and only the seal can
            // tell that the line was changed.
            case "a digit of a stamp flipped": fields[3] = (fields[3][0] == 'a' ? "b" : "a") + fields[3][1..]; lines[0] = string.Join('\t', fields); break;
            // A digit in front keeps the length a valid number: 120 would become 1120.
            case "a length changed": fields[2] = "1" + fields[2]; lines[0] = string.Join('\t', fields); break;
            default: lines.RemoveAt(0); break;
        }
        File.WriteAllText(record, string.Join('\n', lines) + "\n");
        using var log = new LogCapture();

        // The save files themselves were not touched, so the newest set must still load.
        Assert.Equal(All("second"), _set.Start());

        Assert.True(log.Has(LogLevel.Error, "commit record is damaged", "its seal does not match its lines"), log.All);
        Assert.Single(Aside(SaveCommitRecord.FileName));
        Assert.True(_set.Save("third"));
        Assert.Equal(All("third"), _set.Start());
    }

    [Theory]
    [InlineData("windows line endings")]
    [InlineData("no seal, as the last version wrote it")]
    public void A_record_rewritten_without_changing_its_entries_still_checks_the_files(string rewrite)
    {
        _set.Save("first");
        _set.Save("second");
        var record = Path(SaveCommitRecord.FileName);
        // Changes every line ending but no entry, so the seal must not depend on how lines end.
        // The other case drops the last line, which is the seal.
        if (rewrite == "windows line endings") File.WriteAllText(record, File.ReadAllText(record).Replace("\n", "\r\n"));
        else File.WriteAllLines(record, File.ReadAllLines(record)[..^1]);

        Assert.Equal(All("second"), _set.Start());
        Assert.Empty(_set.KeptAside());

        // One extra character makes Player.bin differ from its stamp, and the whole set falls back
        // to "first". This shows that the rewritten record was still used to check the files and
        // not just tolerated.
        File.AppendAllText(Path("Player.bin"), "x");
        Assert.Equal(All("first"), _set.Start());
    }

    /// <summary>
    /// The lock, the commit record, a previous copy, a temp file and a log: names found in or near
    /// a save folder that are not save files themselves.
    /// </summary>
    [Theory]
    [InlineData("Corvane.lock")]
    [InlineData("Saves.commit")]
    [InlineData("Cells.bin.prev")]
    [InlineData("Cells.bin.tmp-" + Hex32)]
    [InlineData("game.log")]
    public void Only_the_games_own_save_files_are_written(string name)
    {
        using var log = new LogCapture();

        Assert.False(new SaveFileStore(_set.Folder.Path, new TestClock()).Write(name, new byte[] { 1 }));

        // Refused before anything is created, so not even a temp file is left behind.
        Assert.Empty(_set.Folder.Names());
        Assert.True(log.Has(LogLevel.Error, "refused", name), log.All);
    }
}
