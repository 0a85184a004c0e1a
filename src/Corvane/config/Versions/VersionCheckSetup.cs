namespace Corvane.Database;

/// <summary>
/// What the version check and the config download take from the online side: the config host
/// (its "Database/" folder holds the version line and the archives), the archive password, the
/// server and the update dialog.
/// </summary>
public sealed record VersionCheckSetup(string ConfigHost, string ArchivePassword, IConfigServer Server, IUpdatePrompt Prompt)
{
    public const string DatabaseFolder = "Database/";

    /// <summary>"&lt;host&gt;/Database/": one slash between the host and the folder, however the host is written.</summary>
    public string DatabaseRoot => ConfigHost.TrimEnd('/') + "/" + DatabaseFolder;

    public string VersionInfoAddress => DatabaseRoot + LocalVersionFiles.FileName;

    public string ArchiveAddress(string dataVersion) => DatabaseRoot + dataVersion + ".zip";
}
