using Corvane.Database.Formats;
using Corvane.Engine.Logging;
using MessagePack;

namespace Corvane.Database;

/// <summary>A table of a set that cannot be used; the set is abandoned for the packaged one.</summary>
public sealed class ConfigTableException : Exception
{
    public ConfigTableException(string table, string problem)
        : base("config table " + table + ": " + problem)
    {
        Table = table;
        Problem = problem;
    }

    public string Table { get; }
    public string Problem { get; }
}

/// <summary>
/// Reads the tables of one set and checks what the indexes rely on: a record array, no empty
/// slot, no missing or repeated key. In strict mode (the downloaded set) the first fault
/// throws, so the whole set can be dropped; otherwise (the packaged set, the last resort) the
/// fault is logged, bad rows are left out and a table that does not read at all is empty.
/// </summary>
internal sealed class TableSetReader
{
    private readonly ITableFileSource _source;
    private readonly bool _strict;
    private readonly MessagePackSerializerOptions _options;

    public TableSetReader(ITableFileSource source, bool strict)
    {
        _source = source;
        _strict = strict;
        _options = source.IsUntrusted
            ? RegisterMsgPackGeneratedResolvers.UntrustedOptions
            : MessagePackSerializer.DefaultOptions;
    }

    public string SourceName => _source.Name;

    /// <summary>The kept rows of a table in file order.</summary>
    public T[] Rows<TTable, T>(string resourcePath, Func<TTable, T[]?> array, Func<T, bool>? keep = null)
        where T : class
    {
        var table = TableName(resourcePath);
        var rows = Decode(resourcePath, table, array);
        if (rows == null) return [];

        var kept = new List<T>(rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row == null)
            {
                Fault(table, "row " + i + " is empty");
                continue;
            }
            if (keep == null || keep(row)) kept.Add(row);
        }
        return kept.ToArray();
    }

    /// <summary>A one-to-one index by key, in file order.</summary>
    public Dictionary<TKey, T> Index<TKey, T>(string resourcePath, T[] rows, Func<T, TKey?> key)
        where TKey : notnull
    {
        var table = TableName(resourcePath);
        var index = new Dictionary<TKey, T>(rows.Length);
        foreach (var row in rows)
        {
            var k = key(row);
            if (k == null)
            {
                Fault(table, "a row has no key");
                continue;
            }
            if (!index.TryAdd(k, row)) Fault(table, "key " + k + " occurs twice");
        }
        return index;
    }

    /// <summary>Rows grouped by key: groups in order of first appearance, rows in file order.</summary>
    public Dictionary<TKey, T[]> Group<TKey, T>(string resourcePath, T[] rows, Func<T, TKey?> key)
        where TKey : notnull
    {
        var table = TableName(resourcePath);
        var groups = new Dictionary<TKey, List<T>>();
        foreach (var row in rows)
        {
            var k = key(row);
            if (k == null)
            {
                Fault(table, "a row has no key");
                continue;
            }
            if (!groups.TryGetValue(k, out var list)) groups[k] = list = [];
            list.Add(row);
        }
        return groups.ToDictionary(g => g.Key, g => g.Value.ToArray());
    }

    private T[]? Decode<TTable, T>(string resourcePath, string table, Func<TTable, T[]?> array)
    {
        var bytes = _source.Read(resourcePath);
        if (bytes == null)
        {
            Fault(table, "the " + _source.Name + " file is missing");
            return null;
        }

        if (_source.IsUntrusted)
        {
            var problem = TableFileCheck.Problem(bytes);
            if (problem != null)
            {
                Fault(table, problem);
                return null;
            }
        }

        TTable? container;
        try
        {
            container = MessagePackSerializer.Deserialize<TTable>(bytes, _options);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fault(table, "the file does not read: " + Innermost(e).Message);
            return null;
        }

        var rows = container == null ? null : array(container);
        if (rows == null) Fault(table, "the file holds no record array");
        return rows;
    }

    private void Fault(string table, string problem)
    {
        if (_strict) throw new ConfigTableException(table, problem);
        Log.Error("config table " + table + " (" + _source.Name + "): " + problem);
    }

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }

    private static string TableName(string resourcePath)
    {
        var slash = resourcePath.LastIndexOf('/');
        return slash < 0 ? resourcePath : resourcePath[(slash + 1)..];
    }
}
