using System.Security.Cryptography;
using System.Text;
using Corvane.Database;
using Corvane.Net;

namespace Corvane.DataBuilder;

/// <summary>
/// Packs the built tables as one data version. It writes the packaged version file
/// "&lt;content&gt;/VersionInfo.txt" ("game|data") and, for the config host,
/// "&lt;content&gt;/Server/Database/&lt;data&gt;.zip" with its
/// "&lt;content&gt;/Server/Database/VersionInfo.txt" ("game|data|force|sha256 of the archive").
/// </summary>
public static class DataVersionPacker
{
    public const string ServerFolder = "Server";

    public static void Pack(Dictionary<string, Array> tables, DataVersion version, string archivePassword, string contentFolder)
    {
        var entries = TableCatalogue.All.Select(k => (k.Name + DownloadedTableFiles.Extension, TableWriter.Encode(k, tables[k.Name])));
        var archive = ConfigArchiveWriter.Write(entries, archivePassword);
        var data = version.DataVersionNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var remote = new RemoteVersionInfo(version.GameVersion, data, version.ForceUpdate, Convert.ToHexString(SHA256.HashData(archive)));

        var served = Path.Combine(contentFolder, ServerFolder, "Database");
        TableWriter.WriteAtomically(Path.Combine(served, data + ".zip"), archive);
        TableWriter.WriteAtomically(Path.Combine(served, LocalVersionFiles.FileName), Encoding.UTF8.GetBytes(remote.ToString()));
        TableWriter.WriteAtomically(Path.Combine(contentFolder, LocalVersionFiles.FileName),
            Encoding.UTF8.GetBytes(version.GameVersion + RemoteVersionInfo.Separator + data));
    }

    /// <summary>The versions and the archive password the game is built with (the online settings' one).</summary>
    public static (DataVersion Version, string Password)? ReadInputs(string versionFile, string onlineSettingsFile, List<string> problems)
    {
        var version = DataVersion.Read(versionFile, problems);
        if (!File.Exists(onlineSettingsFile))
        {
            problems.Add(onlineSettingsFile + ": the online settings are missing; the archive password comes from them");
            return null;
        }
        var password = OnlineSettings.Load(onlineSettingsFile).ArchivePassword;
        if (string.IsNullOrEmpty(password)) problems.Add(onlineSettingsFile + ": archivePassword is empty");
        return version == null || string.IsNullOrEmpty(password) ? null : (version, password);
    }
}
