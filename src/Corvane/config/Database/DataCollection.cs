using System.Collections.Concurrent;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Utils;

namespace Corvane.Database;

/// <summary>
/// The in-memory config database: all 36 tables, read once on first use into their indexes and
/// never changed afterwards. Lookups return null on a miss after one log line; records and
/// arrays are shared and only read.
/// </summary>
public sealed partial class DataCollection : Singleton<DataCollection>, IDropTables
{
    public const string NewMapRuleId = "NewMap_01";

    private readonly ConfigIndexes _tables;
    private readonly ConcurrentDictionary<string, byte> _missesLogged = new();

    private static PreparedTables? _prepared;

    /// <summary>Loads every table from the data folder's downloaded set or the packaged one (read ahead when they were prepared).</summary>
    public DataCollection()
        : this(TakePrepared() ?? ConfigIndexes.Load(new DownloadedTableFiles(AppPaths.DataFolder), new PackagedTableFiles(AppPaths.ContentFolder)))
    {
    }

    /// <summary>
    /// Starts reading the tables on a worker, for the database's first use (the boot, while the start
    /// screen runs); that use takes them unless a table file changed meanwhile.
    /// </summary>
    public static void PrepareTables()
    {
        lock (PreparedLock) _prepared = PreparedTables.Start(AppPaths.DataFolder, AppPaths.ContentFolder);
    }

    private static readonly object PreparedLock = new();

    private static ConfigIndexes? TakePrepared()
    {
        PreparedTables? prepared;
        lock (PreparedLock)
        {
            prepared = _prepared;
            _prepared = null;
        }
        return prepared?.Take(AppPaths.DataFolder, AppPaths.ContentFolder);
    }

    internal DataCollection(ConfigIndexes tables)
    {
        _tables = tables;
        Log.Info(_tables.LoadSummary());
    }

    /// <summary>Which set the tables came from: "downloaded" or "packaged".</summary>
    public string Source => _tables.Source;

    /// <summary>Draws an index in [0, count); replaceable so a draw can be pinned.</summary>
    internal Func<int, int> RandomIndex { get; set; } = count => Random.Shared.Next(0, count);

    internal static DataCollection Load(DownloadedTableFiles downloaded, ITableFileSource packaged) =>
        new(ConfigIndexes.Load(downloaded, packaged));

    /// <summary>
    /// The bytes of one table (path without extension, "Database/ItemData"): the downloaded copy
    /// when it exists, else the packaged one; null when neither reads.
    /// </summary>
    public static byte[]? LoadBytes(string path)
    {
        var downloaded = new DownloadedTableFiles(AppPaths.DataFolder);
        return downloaded.Exists(path) ? downloaded.Read(path) : new PackagedTableFiles(AppPaths.ContentFolder).Read(path);
    }
}
