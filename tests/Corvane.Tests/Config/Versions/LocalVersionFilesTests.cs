/*
 * Settles, at start-up, whether the packaged or the saved version copy counts and whether
 * downloaded tables stay. Tests lay out the files through VersionFolders, call NewCheck, then look
 * at the reported versions and at what is left on disk. The settling is done by the time NewCheck
 * returns, so the files and folders must be in place before it. A version copy holds the game
 * version and the data version, joined by a bar.
 */
using Corvane.Database;

namespace Corvane.Tests.Config.Versions;

public class LocalVersionFilesTests
{
    [Theory]
    // packaged, saved (null: none), data version in use, downloaded tables kept, saved copy after
    [InlineData("1.0.0|5", null, "5", false, "1.0.0|5")]
    [InlineData("1.0.0|5", "1.0.0|5", "5", true, "1.0.0|5")]
    [InlineData("1.0.0|5", "1.3.0|9", "9", true, "1.3.0|9")]
    [InlineData("1.0.0|5", "1.0.0|4", "5", false, "1.0.0|5")]
    [InlineData("1.0.0|5", "1.0.0|x", "5", false, "1.0.0|5")]
    [InlineData("1.0.0|5", "garbage", "5", false, "1.0.0|5")]
    [InlineData("1.0.0|5", "", "5", false, "1.0.0|5")]
    // A package without a readable data version keeps whatever was saved.
    [InlineData("1.0.0|x", "1.0.0|3", "3", true, "1.0.0|3")]
    // No packaged copy: the data version counts as 0, so any positive remote one is a download.
    [InlineData(null, null, "0", false, "")]
    [InlineData(null, "1.0.0|3", "0", false, "")]
    public void The_start_settles_which_version_copy_and_tables_are_in_use(
        string? packaged, string? saved, string dataVersion, bool tablesKept, string savedAfter)
    {
        using var folders = new VersionFolders(packaged, saved);
        // A folder with one table stands for an earlier download. With 5 packaged and 4 saved, the
        // folder has to go and the saved copy becomes 1.0.0|5; with 9 saved, both stay.
        Directory.CreateDirectory(folders.DatabaseFolder);
        File.WriteAllText(Path.Combine(folders.DatabaseFolder, "ItemData.bytes"), "downloaded");

        using var check = folders.NewCheck();

        Assert.Equal(dataVersion, check.LocalDataVersion);
        Assert.Equal(tablesKept, Directory.Exists(folders.DatabaseFolder));
        // SavedText is null when the file is missing, so an expected empty text means that a file
        // exists and holds nothing.
        Assert.Equal(savedAfter, folders.SavedText);
    }

    [Theory]
    [InlineData("1.3.0|9")]
    [InlineData("1.0.0|x")]
    public void A_saved_copy_naming_downloaded_tables_that_are_gone_gives_way_to_the_package(string saved)
    {
        // No database folder is made here, so the saved 9 loses to the packaged 5 although it is
        // higher.
        using var folders = new VersionFolders("1.0.0|5", saved);

        using var check = folders.NewCheck();

        Assert.Equal("5", check.LocalDataVersion);
        Assert.Equal("1.0.0|5", folders.SavedText);
    }

    [Fact]
    public void The_app_version_is_the_one_the_build_stamped_into_the_package()
    {
        using var folders = new VersionFolders("1.4.2|7", "1.9.0|9");
        // Without this folder the saved copy would give way to the package, and the data version
        // below would be 7 instead of 9.
        Directory.CreateDirectory(folders.DatabaseFolder);
        using var check = folders.NewCheck();

        Assert.Equal("1.4.2", check.LocalVersion);
        Assert.Equal("9", check.LocalDataVersion);
    }

    [Fact]
    public void A_swap_cut_short_gets_the_old_tables_back_and_leftover_staging_is_removed()
    {
        using var folders = new VersionFolders("1.0.0|5", "1.0.0|6");
        var aside = folders.DatabaseFolder + ConfigFolderSwap.PreviousSuffix;
        // The old tables lie in the aside folder and no database folder exists, which is the state
        // a swap leaves when it stops between its two moves.
        Directory.CreateDirectory(aside);
        File.WriteAllText(Path.Combine(aside, "ItemData.bytes"), "version 6");
        var staging = Path.Combine(folders.Data, ConfigArchiveInstaller.StagingPrefix + "abc");
        Directory.CreateDirectory(staging);

        using var check = folders.NewCheck();

        Assert.Equal("version 6", File.ReadAllText(Path.Combine(folders.DatabaseFolder, "ItemData.bytes")));
        Assert.False(Directory.Exists(aside));
        Assert.False(Directory.Exists(staging));
        // The tables must be back before the saved copy is judged: a saved 6 without a database
        // folder would fall back to the packaged 5.
        Assert.Equal("6", check.LocalDataVersion);
    }

    [Fact]
    public async Task Saving_the_remote_versions_writes_two_fields_and_keeps_the_version_in_use_for_this_run()
    {
        using var folders = new VersionFolders("1.0.0|5");
        // The 64 letters make a well-formed checksum. It and the force flag are dropped when the
        // line is saved.
        folders.Server.VersionText = "1.0.0|6|true|" + new string('a', 64);
        using var check = folders.NewCheck();
        await check.RequestRemoteVersion();

        check.SaveVersionInfo();

        Assert.Equal("1.0.0|6", folders.SavedText);
        // The file now names 6, but the tables in use are still those of version 5, so the running
        // check keeps reporting 5.
        Assert.Equal("5", check.LocalDataVersion);
        Assert.Empty(Directory.GetFiles(folders.Data, "*.tmp-*"));
    }
}
