/*
 * Plays a data update from end to end with the real builder, packer, backend server and network
 * client. The test packs the source tables as the next data version, serves them, lets a first
 * start download them and then makes a second start on the same game folder. The order matters:
 * the server must be running and the settings pointed at it before the version check is set up.
 * Settings and network client are shared across the process, so Dispose puts them back.
 */
using Corvane.Backend;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.DataBuilder;
using Corvane.Net;
using Corvane.Net.Config;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.Config.Versions;

public sealed class ConfigServerEndToEndTests : IDisposable
{
    private static readonly string Sources = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "data", "tables");
    private static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// Read when the test object is created, before the test replaces the shared settings, so that
    /// Dispose can restore them.
    /// </summary>
    private readonly OnlineSettings _previousSettings = OnlineSettings.Current;
    private readonly TempFolder _server = new();
    private readonly TempFolder _game = new();

    [Fact]
    public async Task A_newer_data_version_on_the_server_is_downloaded_and_used_on_the_next_start()
    {
        // The build's own tables, one item renamed, packed by the data builder as the next data version.
        var problems = new List<string>();
        var tables = DataBuilder.Program.Build(Sources, problems);
        Assert.Empty(problems);
        // The item is changed inside the built tables, so the new name goes into the archive while
        // the packaged tables keep the old one. That name later proves which set was loaded.
        var renamed = ((ItemData[])tables["ItemData"])[0];
        renamed.Name = "ITEM_NAME_OF_THE_NEXT_DATA_VERSION";
        var packagedData = LocalVersionFiles.DataNumber(LocalVersionFiles.Field(File.ReadAllText(Path.Combine(Packaged, "VersionInfo.txt")), 1))!.Value;
        var gameVersion = LocalVersionFiles.Field(File.ReadAllText(Path.Combine(Packaged, "VersionInfo.txt")), 0)!;
        var settings = new OnlineSettings();
        // The game version stays equal to the packaged one and only the data number rises by 1, so
        // the check must offer new tables, not a new game.
        DataVersionPacker.Pack(tables, new DataVersion { GameVersion = gameVersion, DataVersionNumber = packagedData + 1 },
            settings.ArchivePassword, _server.Path);

        await using var server = await BackendServer.StartAsync(new BackendServerOptions
        {
            DataFolder = Path.Combine(_server.Path, "backend"),
            ContentFolder = Path.Combine(_server.Path, DataVersionPacker.ServerFolder),
            ServerKey = settings.ServerKey,
        });
        // Must come before the setup below, which reads ConfigHost from these settings.
        settings.UseEmbedded(server.BaseAddress);
        OnlineSettings.Current = settings;
        var setup = new VersionCheckSetup(settings.ConfigHost, settings.ArchivePassword, new OnlineConfigServer(NetworkUtils.Instance), new ScriptedUpdatePrompt());

        using (var firstStart = new VersionCheck(Packaged, _game.Path))
        {
            firstStart.Init(setup);
            // The game folder is still empty, so the load falls back to the packaged tables. This
            // makes the later "downloaded" meaningful.
            Assert.Equal("packaged", DataCollection.Load(new DownloadedTableFiles(_game.Path), new PackagedTableFiles(Packaged)).Source);
            await firstStart.CheckGameVersion();
            Assert.Equal(VersionState.ResourceUpgrade, firstStart.CurrentState);
            Assert.True(await new ConfigDownload(firstStart, _game.Path).RunAsync(firstStart.DatabaseAddr));
        }

        // A new check over the same folders acts as the restart and sees only what the first start
        // left on disk.
        using var nextStart = new VersionCheck(Packaged, _game.Path);
        nextStart.Init(setup);
        Assert.Equal((packagedData + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), nextStart.LocalDataVersion);
        await nextStart.CheckGameVersion();
        Assert.Equal(VersionState.Normal, nextStart.CurrentState);
        var data = DataCollection.Load(new DownloadedTableFiles(_game.Path), new PackagedTableFiles(Packaged));
        Assert.Equal("downloaded", data.Source);
        Assert.Equal("ITEM_NAME_OF_THE_NEXT_DATA_VERSION", data.GetItemData(renamed.Id)!.Name);
    }

    public void Dispose()
    {
        OnlineSettings.Current = _previousSettings;
        Singleton<NetworkUtils>.ResetForTests();
        _server.Dispose();
        _game.Dispose();
    }
}
