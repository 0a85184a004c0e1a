using Corvane.Engine.Logging;

namespace Corvane.Database;

/// <summary>
/// The tables read on a worker ahead of their first use, so the frame that first asks for the
/// database does not read and decode them itself. They are handed over only while the data and
/// content folders and every downloaded table file are as they were when the read began: a config
/// download meanwhile makes the first use read them again.
/// </summary>
internal sealed class PreparedTables
{
    private readonly string _dataFolder;
    private readonly string _contentFolder;
    private readonly string _downloadedStamp;
    private readonly Task<ConfigIndexes> _reading;

    private PreparedTables(string dataFolder, string contentFolder)
    {
        _dataFolder = dataFolder;
        _contentFolder = contentFolder;
        // Stamped before the read begins: a file changed during it changes the stamp.
        _downloadedStamp = DownloadedStamp(dataFolder);
        _reading = Task.Run(() => ConfigIndexes.Load(new DownloadedTableFiles(dataFolder), new PackagedTableFiles(contentFolder)));
    }

    public static PreparedTables Start(string dataFolder, string contentFolder) => new(dataFolder, contentFolder);

    /// <summary>The tables read ahead (waiting for the read if need be), or null when they may be stale or failed to read.</summary>
    public ConfigIndexes? Take(string dataFolder, string contentFolder)
    {
        if (dataFolder != _dataFolder || contentFolder != _contentFolder || DownloadedStamp(dataFolder) != _downloadedStamp) return null;
        try
        {
            return _reading.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Read again on the frame, which reports the fault as a first read would.
            Log.Info($"The tables read ahead failed ({e.Message}); reading them again");
            return null;
        }
    }

    private static string DownloadedStamp(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, "Database");
        try
        {
            if (!Directory.Exists(folder)) return string.Empty;
            return string.Join('|', new DirectoryInfo(folder).EnumerateFiles("*" + DownloadedTableFiles.Extension)
                .OrderBy(f => f.Name, StringComparer.Ordinal)
                .Select(f => $"{f.Name}:{f.Length}:{f.LastWriteTimeUtc.Ticks}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unknown: never equal to the stamp taken at the start, so the tables are read again.
            return Guid.NewGuid().ToString("N");
        }
    }
}
