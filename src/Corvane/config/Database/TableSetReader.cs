using Corvane.Database.Formats;
using Corvane.Engine.Logging;
using MessagePack;

namespace Corvane.Database;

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
        var empty = new List<string>();
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row == null)
            {
                if (_strict) Fault(table, "row " + i + " is empty");
                empty.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }
            if (keep == null || keep(row)) kept.Add(row);
        }
        if (empty.Count > 0) Fault(table, empty.Count == 1 ? "row " + empty[0] + " is empty" : "rows " + Sample(empty) + " are empty");
        return kept.ToArray();
    }

    /// <summary>A one-to-one index by key, in file order.</summary>
    public Dictionary<TKey, T> Index<TKey, T>(string resourcePath, T[] rows, Func<T, TKey?> key)
        where TKey : notnull
    {
        var table = TableName(resourcePath);
        var index = new Dictionary<TKey, T>(rows.Length);
        var keyless = 0;
        var repeated = new List<string>();
        var repeatedSeen = new HashSet<string>();
        foreach (var row in rows)
        {
            var k = key(row);
            if (k == null)
            {
                if (_strict) Fault(table, "a row has no key");
                keyless++;
                continue;
            }
            if (index.TryAdd(k, row)) continue;
            if (_strict) Fault(table, "key " + k + " occurs twice");
            var name = k.ToString() ?? string.Empty;
            if (repeatedSeen.Add(name)) repeated.Add(name);
        }
        NoKeyFault(table, keyless);
        if (repeated.Count > 0)
            Fault(table, repeated.Count == 1 ? "key " + repeated[0] + " occurs twice" : "keys " + Sample(repeated) + " occur more than once");
        return index;
    }

    /// <summary>Rows grouped by key: groups in order of first appearance, rows in file order.</summary>
    public Dictionary<TKey, T[]> Group<TKey, T>(string resourcePath, T[] rows, Func<T, TKey?> key)
        where TKey : notnull
    {
        var table = TableName(resourcePath);
        var groups = new Dictionary<TKey, List<T>>();
        var keyless = 0;
        foreach (var row in rows)
        {
            var k = key(row);
            if (k == null)
            {
                if (_strict) Fault(table, "a row has no key");
                keyless++;
                continue;
            }
            if (!groups.TryGetValue(k, out var list)) groups[k] = list = [];
            list.Add(row);
        }
        NoKeyFault(table, keyless);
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

    // A damaged table logs one line per kind of fault, naming a few of the rows, not one per row.
    private void NoKeyFault(string table, int keyless)
    {
        if (keyless > 0) Fault(table, keyless == 1 ? "a row has no key" : keyless + " rows have no key");
    }

    private const int SampleSize = 5;

    private static string Sample(List<string> names) =>
        string.Join(", ", names.Take(SampleSize)) + (names.Count > SampleSize ? " and " + (names.Count - SampleSize) + " more" : "");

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
