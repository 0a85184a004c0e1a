using Corvane.Engine.Platform;
using Corvane.Utils;

namespace Corvane.Database;

/// <summary>
/// The process-wide config download: fetches the archive of a newer data version, unpacks it
/// into staging, checks it and swaps it in as the data folder's "Database" directory. The new
/// tables are read at the next load of the config database, never mid-run.
/// </summary>
public sealed class NetConfigUtils : Singleton<NetConfigUtils>
{
    /// <summary>Downloads and installs the archive at <paramref name="url"/>; true when it is in place and its version saved.</summary>
    public Task<bool> DownloadDatabase(string url, IProgress<float>? progress = null) =>
        new ConfigDownload(VersionUtils.Instance.Check, AppPaths.DataFolder).RunAsync(url, progress);
}
