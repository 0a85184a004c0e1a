using Corvane.Engine.Logging;

namespace Corvane.Database;

/// <summary>
/// Downloads the archive of a newer data version, installs it and only then saves the new
/// versions. A failed download or a rejected archive is logged once and changes nothing: the
/// old tables and versions stay, and the next start asks again. New tables are used from the
/// next load of the config database.
/// </summary>
public sealed class ConfigDownload
{
    private readonly VersionCheck _versions;
    private readonly ConfigArchiveInstaller _installer;

    public ConfigDownload(VersionCheck versions, string dataFolder)
    {
        _versions = versions;
        _installer = new ConfigArchiveInstaller(dataFolder, versions.Setup.ArchivePassword);
    }

    /// <summary>True when the archive at <paramref name="url"/> is installed and its version saved.</summary>
    public async Task<bool> RunAsync(string url, IProgress<float>? progress = null)
    {
        var archive = await _versions.Setup.Server.FetchArchive(url, progress);
        if (archive == null)
        {
            Log.Error("[Network] the config archive " + url + " did not download; keeping data version " + _versions.LocalDataVersion);
            return false;
        }
        try
        {
            _installer.Install(archive, _versions.RemoteArchiveSha256);
            _versions.SaveVersionInfo();
        }
        catch (ConfigArchiveRejected e)
        {
            Log.Error("[Network] the config archive " + url + " is not used: " + e.Message + "; keeping data version " + _versions.LocalDataVersion);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Network] the config archive " + url + " cannot be installed: " + e.Message + "; keeping data version " + _versions.LocalDataVersion);
            return false;
        }
        Log.Info("[Network] config data version " + _versions.RemoteDataVersion + " installed; it is used from the next start");
        return true;
    }
}
