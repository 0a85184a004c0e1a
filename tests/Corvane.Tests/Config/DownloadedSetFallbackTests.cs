/*
 * Checks what happens when table files are damaged. One bad table, or a missing one, drops the
 * whole downloaded set in favour of the packaged one, while a bad packaged table is logged and
 * costs only the rows it cannot give. The helpers put ids into each set that the other lacks, so a
 * lookup shows which set is in use. The last two tests call TableFileCheck directly on raw bytes.
 */
using Corvane.Database.Formats;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using MessagePack;
using Corvane.Tests.Core;

namespace Corvane.Tests.Config;

public class DownloadedSetFallbackTests
{
    /// <summary>
    /// PACKAGED_BRICK is only here, as ITEM_NEW and DOWNLOADED_BRICK are only in the downloaded
    /// set.
    /// </summary>
    private static TableSet Packaged() => new TableSet()
        .Put(ItemDataTable.ResourcePath, new ItemDataTable { ItemDatas = [new ItemData { Id = "ITEM0001" }] })
        .Put(BrickDataTable.ResourcePath, new BrickDataTable { BrickDatas = [new BrickData { Id = "PACKAGED_BRICK" }] });

    // Every other table of the downloaded set is good; only the brick table is damaged.
    private static TableSet DownloadedWithBricks(byte[] brickBytes) => new TableSet()
        .Put(ItemDataTable.ResourcePath, new ItemDataTable { ItemDatas = [new ItemData { Id = "ITEM0001" }, new ItemData { Id = "ITEM_NEW" }] })
        .PutBytes(BrickDataTable.ResourcePath, brickBytes);

    private static byte[] GoodBricks() => Msgpack.Write(new BrickDataTable { BrickDatas = [new BrickData { Id = "DOWNLOADED_BRICK" }] });

    /// <summary>
    /// Starts a MessagePack map of one entry (0x81) with a ten-byte key (0xAA); the tail is the
    /// value. The length is part of 0xAA, so another key needs another byte.
    /// </summary>
    private static byte[] Header(params byte[] tail) => [0x81, 0xAA, .. "brick_data"u8.ToArray(), .. tail];

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = GoodBricks();
        // One row with the unknown key Z, whose value is 100,000 arrays inside each other around a
        // nil. A reader that skips values by recursion could run out of stack here.
        var deepUnknown = new List<byte>(Header(0x91, 0x81, 0xA1, (byte)'Z'));
        deepUnknown.AddRange(Enumerable.Repeat((byte)0x91, 100_000));
        deepUnknown.Add(0xC0);
        var deepKnown = new List<byte>(Header(0x91));
        // Here each level is a map under a key the table does have, so the nesting is met while
        // reading rows, not while skipping.
        for (var i = 0; i < 5000; i++) deepKnown.AddRange([0x81, 0xA8, .. "Triggers"u8.ToArray()]);
        deepKnown.Add(0xC0);

        // The first cases break the encoding or claim lengths with no bytes behind them. Later
        // ones are well-formed MessagePack but break a rule of the table: an empty row, no id, an
        // id used twice or a value of the wrong type. The name only labels the case.
        return new TheoryData<string, byte[]>
        {
            { "empty file", [] },
            { "random garbage", Enumerable.Range(0, 512).Select(i => (byte)(i * 7919 % 251)).ToArray() },
            { "truncated half way", good[..(good.Length / 2)] },
            { "truncated by one byte", good[..^1] },
            { "nil instead of the table", [0xC0] },
            { "a map without the container key", Msgpack.Build((ref MessagePackWriter w) => { w.WriteMapHeader(1); w.Write("bricks"); w.WriteArrayHeader(0); }) },
            { "an array claiming 2^31 rows", Header(0xDD, 0x7F, 0xFF, 0xFF, 0xFF) },
            { "a map claiming 2^32-1 entries", Header(0x91, 0xDF, 0xFF, 0xFF, 0xFF, 0xFF) },
            { "a string claiming 4 GB", Header(0x91, 0x81, 0xA2, (byte)'I', (byte)'d', 0xDB, 0xFF, 0xFF, 0xFF, 0xFF, (byte)'x') },
            { "deep nesting under an unknown key", deepUnknown.ToArray() },
            { "deep nesting through known keys", deepKnown.ToArray() },
            { "an empty row", Header(0x91, 0xC0) },
            { "a row without an id", Header(0x91, 0x80) },
            { "two rows with one id", Msgpack.Write(new BrickDataTable { BrickDatas = [new BrickData { Id = "B" }, new BrickData { Id = "B" }] }) },
            { "nil temperature", Header([0x91, 0x82, 0xA2, (byte)'I', (byte)'d', 0xA1, (byte)'B', 0xAB, .. "Temperature"u8.ToArray(), 0xC0]) },
            { "an int given as a string", Header([0x91, 0x82, 0xA2, (byte)'I', (byte)'d', 0xA1, (byte)'B', 0xA6, .. "Health"u8.ToArray(), 0xA1, (byte)'9']) },
            { "a reserved type code", Header(0x91, 0xC1) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_downloaded_table_drops_the_whole_downloaded_set_for_the_packaged_one(string _, byte[] brickBytes)
    {
        using var log = new LogCapture();
        using var loaded = new LoadedSet(Packaged(), downloaded: DownloadedWithBricks(brickBytes));

        Assert.Equal("packaged", loaded.Data.Source);
        Assert.NotNull(loaded.Data.GetBrickData("PACKAGED_BRICK"));
        // Never a mix: the good downloaded item table is dropped with the damaged one.
        Assert.Null(loaded.Data.GetItemData("ITEM_NEW"));
        Assert.True(log.Any(m => m.StartsWith("Downloaded config table BrickData:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_downloaded_set_missing_a_table_is_dropped_whole()
    {
        using var log = new LogCapture();
        // The same set without the removal is accepted in the next test, so the missing file is
        // the only fault.
        using var loaded = new LoadedSet(Packaged(), downloaded: DownloadedWithBricks(GoodBricks()).Remove(TrophyDataTable.ResourcePath));

        Assert.Equal("packaged", loaded.Data.Source);
        Assert.True(log.Any(m => m.StartsWith("Downloaded config table TrophyData: the downloaded file is missing", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sound_downloaded_set_is_used_whole()
    {
        using var loaded = new LoadedSet(Packaged(), downloaded: DownloadedWithBricks(GoodBricks()));

        Assert.Equal("downloaded", loaded.Data.Source);
        Assert.NotNull(loaded.Data.GetBrickData("DOWNLOADED_BRICK"));
        Assert.NotNull(loaded.Data.GetItemData("ITEM_NEW"));
    }

    [Theory]
    [InlineData(new byte[] { 0x01 })]
    [InlineData(new byte[] { 0xC1, 0xFF, 0x00 })]
    [InlineData(new byte[] { 0x81, 0xAA })]
    public void Bytes_after_a_downloaded_table_are_ignored_as_after_a_packaged_one(byte[] tail)
    {
        // The tails are a stray value, a reserved code and a map cut short; none is looked at,
        // because reading ends with the table's own value.
        using var loaded = new LoadedSet(Packaged(), downloaded: DownloadedWithBricks([.. GoodBricks(), .. tail]));

        Assert.Equal("downloaded", loaded.Data.Source);
        Assert.NotNull(loaded.Data.GetBrickData("DOWNLOADED_BRICK"));
    }

    [Fact]
    public void A_damaged_packaged_table_is_logged_and_left_empty_while_the_rest_loads()
    {
        using var log = new LogCapture();
        // The trophy bytes announce a key of three letters and stop. The NPC rows hold one good
        // row, a null, a repeat of N1 and a row without an id.
        using var loaded = new LoadedSet(Packaged()
            .PutBytes(TrophyDataTable.ResourcePath, [0x81, 0xA3])
            .Put(NpcDataTable.ResourcePath, new NpcDataTable { NpcDatas = [new NpcData { Id = "N1" }, null!, new NpcData { Id = "N1", Prefab = "second" }, new NpcData()] }));

        Assert.Empty(loaded.Data.TrophyDataAsEnumerable);
        Assert.NotNull(loaded.Data.GetItemData("ITEM0001"));
        // Prefab is still null, so the first row with an id wins over a later one.
        Assert.Null(loaded.Data.GetNpcData("N1")!.Prefab);
        Assert.True(log.Any(m => m.StartsWith("config table TrophyData (packaged): the file does not read", StringComparison.Ordinal)));
        Assert.True(log.Has(LogLevel.Error, "config table NpcData (packaged): row 1 is empty"));
        Assert.True(log.Has(LogLevel.Error, "config table NpcData (packaged): key N1 occurs twice"));
        Assert.True(log.Has(LogLevel.Error, "config table NpcData (packaged): a row has no key"));
    }

    [Fact]
    public void A_packaged_table_with_thousands_of_bad_rows_logs_one_line_per_kind_of_fault()
    {
        using var log = new LogCapture();
        // Each kind gets 1000 of the 3000 rows. Empty ones are 0, 3, 6, 9, 12 and 995 more. The
        // named rows 2, 5, 8, 11, 14 give N2, N5, N1, N4, N0, and N3 and N6 are the 2 more.
        var rows = Enumerable.Range(0, 3000).Select(i => (i % 3) switch
        {
            0 => null!,
            1 => new NpcData(),
            _ => new NpcData { Id = "N" + i % 7 },
        }).ToArray();
        using var loaded = new LoadedSet(Packaged().Put(NpcDataTable.ResourcePath, new NpcDataTable { NpcDatas = rows }));

        var lines = log.Lines.Where(l => l.Message.StartsWith("config table NpcData", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        Assert.Equal(
        [
            "config table NpcData (packaged): rows 0, 3, 6, 9, 12 and 995 more are empty",
            "config table NpcData (packaged): 1000 rows have no key",
            "config table NpcData (packaged): keys N2, N5, N1, N4, N0 and 2 more occur more than once",
        ], lines);
        Assert.NotNull(loaded.Data.GetNpcData("N2"));
    }

    /// <summary>
    /// Null means no problem. The third case passes because only the first value is checked; the
    /// fourth announces 65,535 elements and holds one.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x81, 0xA1, (byte)'k', 0x91, 0x01 }, null)]
    [InlineData(new byte[] { 0x81, 0xA1, (byte)'k' }, "the data ends early")]
    [InlineData(new byte[] { 0x01, 0x02 }, null)]
    [InlineData(new byte[] { 0xDC, 0xFF, 0xFF, 0x01 }, "the data ends early")]
    [InlineData(new byte[] { 0xC1 }, "an unknown type code")]
    public void The_file_check_names_what_is_wrong(byte[] bytes, string? problem)
    {
        Assert.Equal(problem, TableFileCheck.Problem(bytes));
    }

    [Fact]
    public void The_file_check_refuses_nesting_deeper_than_any_table()
    {
        // The limit counts containers only: MaxDepth arrays around a nil still pass, and one more
        // is refused.
        var nested = Enumerable.Repeat((byte)0x91, TableFileCheck.MaxDepth + 1).Append((byte)0xC0).ToArray();
        Assert.Equal("the data is nested too deeply", TableFileCheck.Problem(nested));
        var fine = Enumerable.Repeat((byte)0x91, TableFileCheck.MaxDepth).Append((byte)0xC0).ToArray();
        Assert.Null(TableFileCheck.Problem(fine));
    }
}
