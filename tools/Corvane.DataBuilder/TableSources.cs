using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.Database;

namespace Corvane.DataBuilder;

/// <summary>
/// Reads the readable table sources: one JSON file per table holding the array of its rows,
/// each row an object keyed by the record's member names. A misspelt member is an error, not
/// a silently dropped value.
/// </summary>
public static class TableSources
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The readable source of a table: "BrickData.json".</summary>
    public static string SourceFile(TableKind kind) => kind.Name + ".json";

    /// <summary>The rows of every table, by table name; problems are added to the list.</summary>
    public static Dictionary<string, Array> ReadAll(string sourceFolder, List<string> problems)
    {
        var tables = new Dictionary<string, Array>();
        foreach (var kind in TableCatalogue.All)
        {
            var file = Path.Combine(sourceFolder, SourceFile(kind));
            if (!File.Exists(file))
            {
                problems.Add(SourceFile(kind) + ": the table's source file is missing");
                continue;
            }
            try
            {
                var rows = (Array?)JsonSerializer.Deserialize(File.ReadAllText(file), kind.RecordType.MakeArrayType(), Options);
                if (rows == null) problems.Add(SourceFile(kind) + ": the file must hold an array of rows");
                else tables[kind.Name] = rows;
            }
            catch (JsonException e)
            {
                problems.Add(SourceFile(kind) + ": " + e.Message);
            }
        }
        return tables;
    }
}
