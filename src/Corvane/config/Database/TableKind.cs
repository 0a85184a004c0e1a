using System.Reflection;
using MessagePack;

namespace Corvane.Database;

/// <summary>
/// One config table: its container and record types, its file, how the database reads and
/// indexes it and the line it has in the load summary. The data builder writes the same kinds.
/// </summary>
public abstract class TableKind
{
    private protected TableKind(Type container, Type record, string resourcePath, string? summaryLabel, int summarySlot)
    {
        Container = container;
        RecordType = record;
        ResourcePath = resourcePath;
        SummaryLabel = summaryLabel;
        SummarySlot = summarySlot;
        Rows = container.GetProperties().Single(p => p.PropertyType == record.MakeArrayType() && p.CanWrite);
        ContainerKey = Rows.GetCustomAttribute<KeyAttribute>()?.StringKey ?? Rows.Name;
    }

    public Type Container { get; }

    public Type RecordType { get; }

    /// <summary>The container's record array.</summary>
    public PropertyInfo Rows { get; }

    /// <summary>The key of the record array in the file's map: "brick_data".</summary>
    public string ContainerKey { get; }

    /// <summary>"Database/BrickData".</summary>
    public string ResourcePath { get; }

    /// <summary>"BrickData".</summary>
    public string Name => ResourcePath[(ResourcePath.LastIndexOf('/') + 1)..];

    /// <summary>The text before the count in the load summary ("Bricks: "); null when the table is not counted.</summary>
    public string? SummaryLabel { get; }

    /// <summary>The table's place among the summary's count lines.</summary>
    public int SummarySlot { get; }

    // Every container names its file in a constant "ResourcePath".
    private protected static string ResourcePathOf(Type container) =>
        (string)container.GetField("ResourcePath", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    public object NewContainer(Array rows)
    {
        var container = Activator.CreateInstance(Container)!;
        Rows.SetValue(container, rows);
        return container;
    }

    /// <summary>Reads the table from the set and builds its index.</summary>
    internal abstract object BuildIndex(TableSetReader reader);

    /// <summary>The number the summary shows for a built index.</summary>
    internal abstract int Count(object index);
}

/// <summary>A table whose index has the type <typeparamref name="TIndex"/>.</summary>
public sealed class TableKind<TTable, TRow, TIndex> : TableKind
    where TRow : class
    where TIndex : notnull
{
    private readonly Func<TTable, TRow[]?> _rows;
    private readonly Func<TRow, bool>? _keep;
    private readonly Func<TableIndexing<TTable, TRow>, TIndex> _index;
    private readonly Func<TIndex, int> _count;

    internal TableKind(Func<TTable, TRow[]?> rows, Func<TableIndexing<TTable, TRow>, TIndex> index,
        Func<TIndex, int> count, string? summaryLabel, int summarySlot, Func<TRow, bool>? keep)
        : base(typeof(TTable), typeof(TRow), ResourcePathOf(typeof(TTable)), summaryLabel, summarySlot)
    {
        _rows = rows;
        _keep = keep;
        _index = index;
        _count = count;
    }

    internal override object BuildIndex(TableSetReader reader) => _index(new TableIndexing<TTable, TRow>(reader, ResourcePath, _rows, _keep));

    internal override int Count(object index) => _count((TIndex)index);
}

/// <summary>What an index is built from: the kept rows of one table, read through the set's reader.</summary>
public sealed class TableIndexing<TTable, TRow> where TRow : class
{
    private readonly TableSetReader _reader;
    private readonly string _resourcePath;
    private readonly Func<TTable, TRow[]?> _array;
    private readonly Func<TRow, bool>? _keep;

    internal TableIndexing(TableSetReader reader, string resourcePath, Func<TTable, TRow[]?> array, Func<TRow, bool>? keep)
    {
        _reader = reader;
        _resourcePath = resourcePath;
        _array = array;
        _keep = keep;
    }

    /// <summary>The kept rows in file order, from a fresh read of the file.</summary>
    public TRow[] Rows() => _reader.Rows(_resourcePath, _array, _keep);

    /// <summary>A one-to-one index by key, in file order.</summary>
    public Dictionary<TKey, TRow> Index<TKey>(Func<TRow, TKey?> key) where TKey : notnull => _reader.Index(_resourcePath, Rows(), key);

    /// <summary>Rows grouped by key: groups in order of first appearance, rows in file order.</summary>
    public Dictionary<TKey, TRow[]> Group<TKey>(Func<TRow, TKey?> key) where TKey : notnull => _reader.Group(_resourcePath, Rows(), key);

    public Dictionary<TKey, TRow> Index<TKey>(TRow[] rows, Func<TRow, TKey?> key) where TKey : notnull => _reader.Index(_resourcePath, rows, key);
}
