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

    /// <summary>Loads every table from the data folder's downloaded set or the packaged one.</summary>
    public DataCollection()
        : this(ConfigIndexes.Load(new DownloadedTableFiles(AppPaths.DataFolder), new PackagedTableFiles(AppPaths.ContentFolder)))
    {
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
