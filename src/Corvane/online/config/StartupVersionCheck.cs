using Corvane.Database;

namespace Corvane.Net.Config;

/// <summary>
/// What the start screen runs before the login: hands the config host of the online settings to
/// the version check, awaits it (and its update dialog), and downloads newer config data when
/// the check asks for it. True when the start screen goes on to the login; false while a forced
/// update is refused.
/// </summary>
public static class StartupVersionCheck
{
    public static async Task<bool> RunAsync(MessageBroker bus, IProgress<float>? downloadProgress = null)
    {
        var settings = OnlineSettings.Current;
        var versions = VersionUtils.Instance;
        versions.Init(new VersionCheckSetup(settings.ConfigHost, settings.ArchivePassword,
            new OnlineConfigServer(NetworkUtils.Instance), new UpdatePrompt(bus, settings.StorePageUrl)));

        await versions.CheckGameVersion();
        if (versions.IsResourceUpgrade)
        {
            // Whatever the download's outcome, the game goes on: with the new tables from the next start, or with the old ones.
            await NetConfigUtils.Instance.DownloadDatabase(versions.DatabaseAddr, downloadProgress);
            return true;
        }
        return versions.IsNormal;
    }
}
