/*
 * Multiplies the rows of a packaged MessagePack table to make a larger one in memory. Build finds
 * the container type by its resource path through reflection, decodes the file, copies the rows
 * growth times and encodes a new container with the same options. The type is returned with the
 * bytes because a caller needs it to decode them.
 */
using System.Reflection;
using Corvane.Database.Tables;
using MessagePack;

namespace Corvane.Benchmarks;

/// <summary>A packaged table file with its rows repeated, the copies' string ids made unique.</summary>
internal static class GrownTable
{
    public static (Type Container, byte[] Bytes) Build(string contentFolder, string resourcePath, int growth, MessagePackSerializerOptions options)
    {
        // Single throws unless exactly one type in the tables' assembly carries this path.
        var container = typeof(BrickDataTable).Assembly.GetTypes()
            .Single(t => t.GetField("ResourcePath", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string == resourcePath);
        var rowsProperty = container.GetProperties().Single(p => p.PropertyType.IsArray && p.CanWrite);
        var recordType = rowsProperty.PropertyType.GetElementType()!;

        var bytes = File.ReadAllBytes(Path.Combine(contentFolder, resourcePath));
        var rows = (Array)rowsProperty.GetValue(MessagePackSerializer.Deserialize(container, bytes, options))!;
        var grown = Array.CreateInstance(recordType, rows.Length * growth);
        var id = recordType.GetProperty("Id");
        for (var copy = 0; copy < growth; copy++)
        {
            for (var i = 0; i < rows.Length; i++)
            {
                // A deep copy through the formats themselves.
                var row = MessagePackSerializer.Deserialize(recordType, MessagePackSerializer.Serialize(recordType, rows.GetValue(i), options), options)!;
                // Copy 0 keeps its ids, so lookups by shipped id still match; with growth 3, "A"
                // becomes "A", "A_1" and "A_2". Ids that aren't writable strings stay repeated.
                if (copy > 0 && id?.PropertyType == typeof(string) && id.CanWrite) id.SetValue(row, id.GetValue(row) + "_" + copy);
                grown.SetValue(row, copy * rows.Length + i);
            }
        }

        var grownContainer = Activator.CreateInstance(container)!;
        rowsProperty.SetValue(grownContainer, grown);
        return (container, MessagePackSerializer.Serialize(container, grownContainer, options));
    }
}
