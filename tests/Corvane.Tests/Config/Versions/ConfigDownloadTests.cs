/*
 * Runs the download of a newer data version against a scripted server and checks what is left on
 * disk. The usual path is GameOnVersion5, which sets up old tables and an offered archive, then
 * CheckAndDownload, which runs the version check and the download, then NextLoad, which loads the
 * tables as a later start would. The rule under test is all or nothing: either the whole new set
 * and version 6 are in place, or the old set and version 5 are untouched. Archives come from the
 * real writer, or are made by hand where the writer would not produce the wanted fault.
 */
using System.Security.Cryptography;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.DataBuilder;
using Corvane.Engine.Logging;
using Corvane.Tests.Core;
using ICSharpCode.SharpZipLib.Zip;

namespace Corvane.Tests.Config.Versions;

public class ConfigDownloadTests
{
    private const string NewArchive = VersionFolders.Host + "Database/6.zip";

    /// <summary>
    /// The two sets are told apart by one item id: finding ITEM_OLD or ITEM_NEW after a load shows
    /// which set was used.
    /// </summary>
    private static TableSet OldSet() => new TableSet().Put(ItemDataTable.ResourcePath, new ItemDataTable { ItemDatas = [new ItemData { Id = "ITEM_OLD" }] });

    private static TableSet NewSet() => new TableSet().Put(ItemDataTable.ResourcePath, new ItemDataTable { ItemDatas = [new ItemData { Id = "ITEM_NEW" }] });

    private static byte[] Archive(TableSet set, string password = VersionFolders.Password) =>
        ConfigArchiveWriter.Write(set.AsArchiveEntries(), password);

    // A hand-made archive: the new set's entries plus one more, named and protected as given.
    private static byte[] ArchiveWith(string name, byte[] bytes, bool encrypted = true, TableSet? set = null)
    {
        // Closing the zip stream writes the central directory, so the inner using must end before
        // the buffer is read. IsStreamOwner is off so that this does not close the buffer too.
        using var buffer = new MemoryStream();
        using (var zip = new ZipOutputStream(buffer) { IsStreamOwner = false })
        {
            // The extra entry goes last, after a complete set by default. An extra ItemData.bytes
            // is therefore a duplicate unless the caller passes a set with that table removed.
            foreach (var (entryName, entryBytes, crypt) in (set ?? NewSet()).AsArchiveEntries().Select(e => (e.Name, e.Bytes, true)).Append((name, bytes, encrypted)))
            {
                // Password and key size have to be settled before PutNextEntry, because the
                // entry's header is written there. A null password with key size 0 gives a plain
                // entry among the encrypted ones.
                zip.Password = crypt ? VersionFolders.Password : null;
                zip.PutNextEntry(new ZipEntry(entryName) { AESKeySize = crypt ? 256 : 0 });
                zip.Write(entryBytes);
                zip.CloseEntry();
            }
        }
        return buffer.ToArray();
    }

    // The zip writer cleans absolute names, so such an entry is written under a stand-in name of the same length and renamed in the bytes.
    private static byte[] Renamed(byte[] archive, string from, string to)
    {
        var bytes = archive.ToArray();
        var find = System.Text.Encoding.ASCII.GetBytes(from);
        var put = System.Text.Encoding.ASCII.GetBytes(to);
        var renamed = 0;
        // IndexOf counts from the start of the slice, so the offset is added back: after a match
        // at 30 the slice begins at 31, and a hit at 100 within it is position 131. The new name
        // must be as long as the old one, or the offsets stored in the zip would no longer fit.
        for (var i = bytes.AsSpan().IndexOf(find); i >= 0; i = bytes.AsSpan(i + 1).IndexOf(find) is var next and >= 0 ? i + 1 + next : -1)
        {
            put.CopyTo(bytes, i);
            renamed++;
        }
        Assert.Equal(2, renamed); // the local header and the central directory
        return bytes;
    }

    /// <summary>
    /// Keeps names and contents, so a comparison notices a changed, added or missing file. Files in
    /// sub-folders are not included.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    private static string Sha(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    /// <summary>A game on data version 5 with its downloaded tables, and data version 6 on the server.</summary>
    private static VersionFolders GameOnVersion5(byte[] archive, string? sha = null)
    {
        var folders = new VersionFolders("1.0.0|5", "1.0.0|5");
        OldSet().WriteDownloaded(folders.Data);
        // The fields are game version, data version, the force flag and an optional SHA-256 of the
        // archive. Without a checksum the line ends after the third field.
        folders.Server.VersionText = "1.0.0|6|false" + (sha == null ? "" : "|" + sha);
        folders.Server.Archives[NewArchive] = archive;
        return folders;
    }

    private static DataCollection NextLoad(VersionFolders folders) =>
        DataCollection.Load(new DownloadedTableFiles(folders.Data), new PackagedTableFiles(folders.Content));

    /// <summary>
    /// The check has to run first, since the download takes its address from it. The state is
    /// asserted so that a test cannot pass merely because no upgrade was offered.
    /// </summary>
    private static async Task<bool> CheckAndDownload(VersionFolders folders)
    {
        var check = folders.NewCheck();
        await check.CheckGameVersion();
        Assert.Equal(VersionState.ResourceUpgrade, check.CurrentState);
        return await new ConfigDownload(check, folders.Data).RunAsync(check.DatabaseAddr);
    }

    /// <summary>
    /// A row gives a label, the archive, the checksum the server announces, and a fragment of the
    /// reason expected in the log. The fragment matters: without it, an archive refused for some
    /// other fault would pass.
    /// </summary>
    public static TheoryData<string, byte[], string?, string> RejectedArchives()
    {
        var good = Archive(NewSet());
        // Rows that bring their own ItemData.bytes remove the table from the set first, so that
        // the entry occurs once and the intended fault is the one reported. The path
        // ../Database2/ItemData.bytes ends in a valid table name, which must not make up for its
        // folder. The bytes 81 A3 announce a three-letter key and then stop. The checksum row uses
        // an intact archive, so only the announced hash can reject it.
        return new TheoryData<string, byte[], string?, string>
        {
            { "an entry climbing out of the folder", ArchiveWith("../ItemData.bytes", [1]), null, "lies outside the config folder" },
            { "an entry climbing out and back in", ArchiveWith("../Database2/ItemData.bytes", [1]), null, "lies outside the config folder" },
            { "an absolute entry", Renamed(ArchiveWith("_tmp/ItemData.bytes", [1]), "_tmp/", "/tmp/"), null, "lies outside the config folder" },
            { "an unknown name", ArchiveWith("Payload.dll", [1]), null, "is not a config table file" },
            { "a table in a sub-folder", ArchiveWith("sub/ItemData.bytes", [1]), null, "is not a config table file" },
            { "a directory entry climbing out of the folder", ArchiveWith("../Extra/", []), null, "lies outside the config folder" },
            { "a table given twice", ArchiveWith("ItemData.bytes", [0x80]), null, "occurs twice" },
            { "a table without the password", ArchiveWith("ItemData.bytes", Msgpack.Write(new ItemDataTable { ItemDatas = [] }), encrypted: false,
                set: NewSet().Remove(ItemDataTable.ResourcePath)), null, "is not protected by the archive password" },
            { "a table larger than any table", ArchiveWith("ItemData.bytes", new byte[ConfigArchiveReader.MaxEntryBytes + 1],
                set: NewSet().Remove(ItemDataTable.ResourcePath)), null, "is too large" },
            { "a table that does not decode", Archive(NewSet().PutBytes(TrophyDataTable.ResourcePath, [0x81, 0xA3])), null, "config table TrophyData" },
            { "a set missing one table", Archive(NewSet().Remove(TrophyDataTable.ResourcePath)), null, "config table TrophyData: the downloaded file is missing" },
            { "a wrong password", Archive(NewSet(), "not-the-password"), null, "does not unpack" },
            { "no zip at all", "<html>404</html>"u8.ToArray(), null, "does not unpack" },
            { "a checksum that does not match", good, Sha(Archive(OldSet())), "SHA-256" },
        };
    }

    [Theory]
    [MemberData(nameof(RejectedArchives))]
    public async Task A_rejected_archive_keeps_the_old_tables_and_version_and_is_logged_once(string _, byte[] archive, string? sha, string reason)
    {
        using var folders = GameOnVersion5(archive, sha);
        // Taken before the download, as the reference for the unchanged tables.
        var before = Snapshot(folders.DatabaseFolder);
        using var log = new LogCapture();

        Assert.False(await CheckAndDownload(folders));

        Assert.Equal("1.0.0|5", folders.SavedText);
        Assert.Equal(before, Snapshot(folders.DatabaseFolder));
        // Only the tables folder and the version file may remain, so a rejected archive must not
        // leave a temporary folder or file behind.
        Assert.Equal([LocalVersionFiles.DatabaseFolderName], Directory.GetDirectories(folders.Data).Select(Path.GetFileName));
        Assert.Equal([LocalVersionFiles.FileName], Directory.GetFiles(folders.Data).Select(Path.GetFileName));
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Single(errors);
        Assert.StartsWith("[Network] the config archive " + NewArchive + " is not used: ", errors[0]);
        Assert.True(errors[0].Contains(reason, StringComparison.Ordinal), errors[0]);
        Assert.EndsWith("; keeping data version 5", errors[0]);
        var next = NextLoad(folders);
        Assert.NotNull(next.GetItemData("ITEM_OLD"));
    }

    [Fact]
    public async Task A_zip_slip_entry_writes_nothing_outside_the_data_folder()
    {
        using var outside = new TempFolder();
        // The path is worked out from two folders below the temp path, and the entry name then
        // adds two more steps up. It aims at a real folder, so a write that got through would be
        // seen there.
        var name = Path.GetRelativePath(Path.Combine(Path.GetTempPath(), "x", "y"), Path.Combine(outside.Path, "ItemData.bytes"));
        using var folders = GameOnVersion5(ArchiveWith("../../" + name, [1]));

        Assert.False(await CheckAndDownload(folders));

        Assert.Empty(Directory.GetFiles(outside.Path));
    }

    /// <summary>
    /// The checksum may be absent, in upper case or in lower case. Letter case means nothing
    /// without a checksum, so that combination is left out.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public async Task A_good_archive_is_swapped_in_and_used_on_the_next_load(bool withSha, bool lowerCaseSha)
    {
        var archive = Archive(NewSet());
        var sha = withSha ? (lowerCaseSha ? Sha(archive).ToLowerInvariant() : Sha(archive)) : null;
        using var folders = GameOnVersion5(archive, sha);

        Assert.True(await CheckAndDownload(folders));

        Assert.Equal("1.0.0|6", folders.SavedText);
        var next = NextLoad(folders);
        Assert.Equal("downloaded", next.Source);
        Assert.NotNull(next.GetItemData("ITEM_NEW"));
        // The old item must be gone: the new set replaces the old tables and is not merged into
        // them.
        Assert.Null(next.GetItemData("ITEM_OLD"));
        Assert.Equal([LocalVersionFiles.DatabaseFolderName], Directory.GetDirectories(folders.Data).Select(Path.GetFileName));
        // A fresh check stands for a restart. It must read the saved 6, and comparing that with
        // the server's 6 ends in Normal, so the archive is not fetched again.
        using var restarted = folders.NewCheck();
        Assert.Equal("6", restarted.LocalDataVersion);
        await restarted.RequestRemoteVersion();
        Assert.Equal(VersionState.Normal, restarted.CurrentState);
    }

    [Fact]
    public async Task A_directory_entry_makes_its_folder_beside_the_tables_and_no_file()
    {
        // The trailing slash makes this a directory entry. Unlike ../Extra/ among the rejected
        // archives, it stays inside the tables folder and is allowed.
        using var folders = GameOnVersion5(ArchiveWith("Extra/Inner/", []));

        Assert.True(await CheckAndDownload(folders));

        Assert.True(Directory.Exists(Path.Combine(folders.DatabaseFolder, "Extra", "Inner")));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(folders.DatabaseFolder, "Extra", "Inner")));
        // GetFiles looks at the top level only, so the extra folder does not disturb the count of
        // one file per table.
        Assert.Equal(TableCatalogue.All.Count, Directory.GetFiles(folders.DatabaseFolder).Length);
        Assert.NotNull(NextLoad(folders).GetItemData("ITEM_NEW"));
    }

    [Fact]
    public async Task An_archive_replaces_every_table_of_the_old_set_and_adds_none_of_its_own()
    {
        using var folders = GameOnVersion5(Archive(NewSet()));
        // A file that no archive contains shows whether the folder is replaced as a whole.
        // Overwriting table by table would leave it behind.
        File.WriteAllText(Path.Combine(folders.DatabaseFolder, "Stray.bytes"), "left from an old set");

        Assert.True(await CheckAndDownload(folders));

        Assert.False(File.Exists(Path.Combine(folders.DatabaseFolder, "Stray.bytes")));
        Assert.Equal(TableCatalogue.All.Count, Directory.GetFiles(folders.DatabaseFolder).Length);
    }

    [Fact]
    public async Task A_failed_download_is_logged_once_and_asked_again_at_the_next_start()
    {
        using var folders = GameOnVersion5(Archive(NewSet()));
        // The server still announces version 6 but no longer has the archive, so the check
        // succeeds and only the download fails.
        folders.Server.Archives.Clear();
        using var log = new LogCapture();

        Assert.False(await CheckAndDownload(folders));

        Assert.Equal(1, log.Count(LogLevel.Error, "did not download; keeping data version 5"));
        Assert.Equal("1.0.0|5", folders.SavedText);
        // Because the saved version stayed at 5, the next check finds 6 on the server again and
        // asks for the same upgrade.
        using var restarted = folders.NewCheck();
        await restarted.RequestRemoteVersion();
        Assert.Equal(VersionState.ResourceUpgrade, restarted.CurrentState);
    }

    [Fact]
    public async Task A_first_download_over_the_packaged_tables_needs_no_old_folder()
    {
        // No downloaded tables are written here, so the swap has to work without an old folder to
        // move aside.
        using var folders = new VersionFolders("1.0.0|5");
        folders.Server.VersionText = "1.0.0|6|false";
        folders.Server.Archives[NewArchive] = Archive(NewSet());

        Assert.True(await CheckAndDownload(folders));

        Assert.NotNull(NextLoad(folders).GetItemData("ITEM_NEW"));
        Assert.Equal("1.0.0|6", folders.SavedText);
    }
}
