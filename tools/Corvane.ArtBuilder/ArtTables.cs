using System.Collections.Concurrent;
using System.Text.Json;

namespace Corvane.ArtBuilder;

/// <summary>
/// The readable config tables (data/tables/*.json), for the names the game loads pictures by.
/// A table that is missing or unreadable reads as empty and is named once on the error output.
/// </summary>
public sealed class ArtTables
{
    private readonly string _folder;
    // The sprite groups are drawn in parallel and read tables as they go.
    private readonly ConcurrentDictionary<string, IReadOnlyList<JsonElement>> _tables = new(StringComparer.Ordinal);

    public ArtTables(string folder) => _folder = folder;

    /// <summary>The tables' folder; the maps lie beside it.</summary>
    public string Folder => _folder;

    /// <summary>The rows of a table by its file name ("ItemData").</summary>
    public IReadOnlyList<JsonElement> Rows(string table)
    {
        return _tables.GetOrAdd(table, name => Read(Path.Combine(_folder, name + ".json")));
    }

    /// <summary>The distinct non-empty texts of one field over a table's rows, in table order.</summary>
    public IReadOnlyList<string> Names(string table, string field) =>
        Rows(table).Select(row => Text(row, field)).OfType<string>().Where(n => n.Length > 0).Distinct(StringComparer.Ordinal).ToList();

    public static string? Text(JsonElement row, string field) =>
        row.ValueKind == JsonValueKind.Object && row.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    private static IReadOnlyList<JsonElement> Read(string file)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            if (document.RootElement.ValueKind == JsonValueKind.Array)
                return document.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        Console.Error.WriteLine($"Table {file} cannot be read; its pictures are not drawn");
        return [];
    }
}
