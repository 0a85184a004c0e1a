namespace Corvane.Database;

/// <summary>
/// The config server as the version check sees it: the version line and the config archives.
/// Each fetch gives null when the request failed; the implementation has logged why.
/// </summary>
public interface IConfigServer
{
    /// <summary>The text of the remote "VersionInfo.txt".</summary>
    Task<string?> FetchVersionInfo();

    /// <summary>The bytes at <paramref name="address"/> (a config archive), with its progress from 0 to 1.</summary>
    Task<byte[]?> FetchArchive(string address, IProgress<float>? progress);
}
