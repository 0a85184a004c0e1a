/*
 * Runs the version check against the scripted server and prompt of VersionFolders. The packaged
 * file gives the local versions and the server's VersionText the remote line, so both are set
 * before a request is made. Tests call RequestRemoteVersion where the fetched line alone settles
 * CurrentState, and CheckGameVersion where the prompt takes part, since its answer can change the
 * state or open the store page.
 */
using Corvane.Database;
using Corvane.Engine.Logging;
using Corvane.Tests.Core;

namespace Corvane.Tests.Config.Versions;

public class VersionCheckTests
{
    /// <summary>
    /// The game version is judged first: 1.0.0|11 against 1.0.1|12 is a version upgrade although
    /// the data is behind too. When the local game version is not older, a higher positive data
    /// version gives a resource upgrade. The force flag counts just for an older game version, so
    /// 11 against 12 with true is still a resource upgrade.
    /// </summary>
    [Theory]
    [InlineData("1.0.0|12", "1.0.0|12|false", VersionState.Normal)]
    [InlineData("1.0.0|11", "1.0.0|12|false", VersionState.ResourceUpgrade)]
    [InlineData("1.0.0|13", "1.0.0|12|false", VersionState.Normal)]
    [InlineData("1.0.0|11", "1.0.0|12|true", VersionState.ResourceUpgrade)]
    [InlineData("1.2.0|11", "1.0.0|12|false", VersionState.ResourceUpgrade)]
    [InlineData("1.0.0|11", "1.0.1|12|false", VersionState.VersionUpgrade)]
    [InlineData("1.0.0|11", "1.0.1|12|TRUE", VersionState.ForceUpgrade)]
    // Number by number: 1.1.0 is newer than 1.0.10, whatever the force flag says.
    [InlineData("1.1.0|5", "1.0.10|5|true", VersionState.Normal)]
    [InlineData("1.0.10|5", "1.1.0|5|true", VersionState.ForceUpgrade)]
    [InlineData("1.0.9|5", "1.0.10|5|false", VersionState.VersionUpgrade)]
    [InlineData("1.0|5", "1.0.0|5|true", VersionState.Normal)]
    // No download for a data version that is 0, negative or a word.
    [InlineData("1.0.0|0", "1.0.0|0|false", VersionState.Normal)]
    [InlineData("1.0.0|0", "1.0.0|-3|false", VersionState.Normal)]
    [InlineData("1.0.0|0", "1.0.0|new|false", VersionState.Normal)]
    // A local data version that does not read takes any positive remote one.
    [InlineData("1.0.0|x", "1.0.0|1|false", VersionState.ResourceUpgrade)]
    [InlineData("1.0.0", "1.0.0|1|false", VersionState.ResourceUpgrade)]
    // A data version beyond 32 bits still compares.
    [InlineData("1.0.0|2147483647", "1.0.0|2147483648|false", VersionState.ResourceUpgrade)]
    public async Task The_remote_line_settles_the_outcome(string packaged, string remote, VersionState expected)
    {
        // Nothing is saved and no tables are downloaded, so the local side comes from the packaged
        // text alone.
        using var folders = new VersionFolders(packaged);
        folders.Server.VersionText = remote;
        using var check = folders.NewCheck();

        await check.RequestRemoteVersion();

        Assert.Equal(expected, check.CurrentState);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1.0.1|12")]
    [InlineData("1.0.1|12|maybe")]
    [InlineData("1.0.1|12|true|0123")]
    [InlineData("garbage")]
    public async Task A_missing_or_bad_reply_is_logged_once_and_the_game_goes_on_with_what_it_has(string? reply)
    {
        using var folders = new VersionFolders("1.0.0|5");
        folders.Server.VersionText = reply;
        using var check = folders.NewCheck();
        // The capture is opened after NewCheck, so the count below is about the check and not
        // about reading the local files.
        using var log = new LogCapture();

        await check.CheckGameVersion();

        Assert.Equal(VersionState.Normal, check.CurrentState);
        // A refused line is dropped whole. For 1.0.1|12 the first field would read by itself, yet
        // RemoteVersion falls back to the local 1.0.0 and the data version stays null.
        Assert.Equal("1.0.0", check.RemoteVersion);
        Assert.Null(check.RemoteDataVersion);
        Assert.Empty(folders.Prompt.Asked);
        Assert.Equal(1, log.Lines.Count(l => l.Level >= LogLevel.Warning));
        Assert.True(log.Any(m => m.StartsWith("[Version] ", StringComparison.Ordinal) && m.EndsWith("; the game starts with the config tables it has", StringComparison.Ordinal)));
        // Saving after a failed check must not put empty or half-read versions into the file; it
        // still holds the packaged pair.
        check.SaveVersionInfo();
        Assert.Equal("1.0.0|5", folders.SavedText);
    }

    [Fact]
    public async Task A_build_whose_own_version_does_not_read_takes_no_prompt_and_no_download()
    {
        // A version with a -dev ending does not parse, so there is nothing to compare. The higher
        // 2.0.0, the force flag and the higher data version 9 then all have no effect.
        using var folders = new VersionFolders("1.0.0-dev|5");
        folders.Server.VersionText = "2.0.0|9|true";
        using var check = folders.NewCheck();

        await check.CheckGameVersion();

        Assert.Equal(VersionState.Normal, check.CurrentState);
        Assert.Empty(folders.Prompt.Asked);
    }

    /// <summary>
    /// Both sides have data version 12, so skipping an optional update ends in Normal and not in a
    /// resource upgrade. Declining a forced one leaves ForceUpgrade standing, without opening the
    /// store page.
    /// </summary>
    [Theory]
    [InlineData("1.0.1|12|false", false, false, VersionState.Normal, 0)]
    [InlineData("1.0.1|12|false", false, true, VersionState.VersionUpgrade, 1)]
    [InlineData("1.0.1|12|true", true, false, VersionState.ForceUpgrade, 0)]
    [InlineData("1.0.1|12|true", true, true, VersionState.ForceUpgrade, 1)]
    public async Task The_update_prompt_is_skippable_unless_forced_and_update_opens_the_store_page(
        string remote, bool forced, bool update, VersionState after, int storePages)
    {
        using var folders = new VersionFolders("1.0.0|12");
        folders.Server.VersionText = remote;
        folders.Prompt.Answer = update;
        using var check = folders.NewCheck();

        await check.CheckGameVersion();

        // The list must hold exactly one entry, so the prompt is shown once and gets the force
        // flag of the remote line.
        Assert.Equal([forced], folders.Prompt.Asked);
        Assert.Equal(after, check.CurrentState);
        Assert.Equal(storePages, folders.Prompt.StorePagesOpened);
    }

    [Theory]
    [InlineData("1.0.1|12|false", VersionState.Normal)]
    [InlineData("1.0.1|12|true", VersionState.ForceUpgrade)]
    public async Task A_prompt_given_up_counts_as_not_updating(string remote, VersionState after)
    {
        using var folders = new VersionFolders("1.0.0|12");
        folders.Server.VersionText = remote;
        // Makes AskAsync return a cancelled task. CheckGameVersion has to absorb the cancellation
        // instead of throwing, and end as it does after a No.
        folders.Prompt.GivenUp = true;
        using var check = folders.NewCheck();

        await check.CheckGameVersion();

        Assert.Equal(after, check.CurrentState);
        Assert.Equal(0, folders.Prompt.StorePagesOpened);
    }

    [Fact]
    public async Task Addresses_lie_in_the_config_hosts_database_folder()
    {
        using var folders = new VersionFolders("1.0.0|5");
        folders.Server.VersionText = "1.0.0|6|false";
        using var check = folders.NewCheck();
        // The archive is named after the remote data version, here 6, so the request must run
        // before DatabaseAddr is read.
        await check.RequestRemoteVersion();

        Assert.Equal("http://127.0.0.1:9/Database/VersionInfo.txt", check.VersionInfoAddr);
        Assert.Equal("http://127.0.0.1:9/Database/6.zip", check.DatabaseAddr);
        // This host has no closing slash while the one in VersionFolders has; both must give a
        // single slash before Database.
        Assert.Equal("https://cdn.example/Database/VersionInfo.txt",
            new VersionCheckSetup("https://cdn.example", "", folders.Server, folders.Prompt).VersionInfoAddress);
    }

    [Fact]
    public void A_check_without_its_online_set_up_says_so()
    {
        using var folders = new VersionFolders("1.0.0|5");
        // Made directly because NewCheck would also call Init, and the point is what happens
        // without it.
        using var check = new VersionCheck(folders.Content, folders.Data);

        Assert.Throws<InvalidOperationException>(() => check.VersionInfoAddr);
    }
}
