using Corvane.Database.Formats;
using Corvane.Engine.Logging;

namespace Corvane.Database;

/// <summary>
/// The indexes of every table of the catalogue, built once from one table set. The downloaded set
/// is used whole when every table of it reads; otherwise the packaged set is used whole, so the
/// game never runs on a mix of two versions.
/// </summary>
internal sealed class ConfigIndexes
{
    private readonly Dictionary<TableKind, object> _indexes = new();

    /// <summary>Which set the tables came from: "downloaded" or "packaged".</summary>
    public string Source { get; }

    internal ConfigIndexes(TableSetReader reader)
    {
        Source = reader.SourceName;
        foreach (var kind in TableCatalogue.All) _indexes[kind] = kind.BuildIndex(reader);
    }

    /// <summary>The index of one table.</summary>
    public TIndex Of<TTable, TRow, TIndex>(TableKind<TTable, TRow, TIndex> kind) where TRow : class where TIndex : notnull =>
        (TIndex)_indexes[kind];

    /// <summary>Reads the downloaded set when there is one and every table of it reads, else the packaged set.</summary>
    public static ConfigIndexes Load(DownloadedTableFiles downloaded, ITableFileSource packaged)
    {
        RegisterMsgPackGeneratedResolvers.Initialize();
        if (downloaded.AnyPresent(TableCatalogue.ResourcePaths))
        {
            try
            {
                return new ConfigIndexes(new TableSetReader(downloaded, strict: true));
            }
            catch (ConfigTableException e)
            {
                Log.Error("Downloaded " + e.Message + "; using the packaged config tables instead");
            }
        }
        return new ConfigIndexes(new TableSetReader(packaged, strict: false));
    }

    public string LoadSummary()
    {
        var counts = TableCatalogue.All
            .Where(k => k.SummaryLabel != null)
            .OrderBy(k => k.SummarySlot)
            .Select(k => k.SummaryLabel + k.Count(_indexes[k]));
        string[] lines =
        [
            "Load database success",
            "=====database statics==========",
            .. counts,
            "================================",
            "            ",
        ];
        return string.Join("\r\n", lines);
    }
}
