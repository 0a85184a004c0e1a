namespace Corvane.Database;

/// <summary>
/// What the version check and the config download take from the online side: the config host
/// (its "Database/" folder holds the version line and the archives), the archive password, the
/// server and the update dialog.
/// </summary>
public sealed record VersionCheckSetup(string ConfigHost, string ArchivePassword, IConfigServer Server, IUpdatePrompt Prompt)
{
    public const string DatabaseFolder = "Database/";

    public string VersionInfoAddress => VersionInfoAddressOf(ConfigHost);

    public string ArchiveAddress(string dataVersion) => DatabaseRootOf(ConfigHost) + dataVersion + ".zip";

    /// <summary>"&lt;host&gt;/Database/VersionInfo.txt".</summary>
    public static string VersionInfoAddressOf(string configHost) => DatabaseRootOf(configHost) + LocalVersionFiles.FileName;

    // One slash between the host and the folder, however the host is written.
    private static string DatabaseRootOf(string configHost) => configHost.TrimEnd('/') + "/" + DatabaseFolder;
}
