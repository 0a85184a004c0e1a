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
