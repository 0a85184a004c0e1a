using Corvane.Database;
using Corvane.Database.Formats;
using MessagePack;

namespace Corvane.DataBuilder;

/// <summary>Writes table files in the game's own formats, each file atomically.</summary>
public static class TableWriter
{
    private static readonly MessagePackSerializerOptions Options =
        MessagePackSerializerOptions.Standard.WithResolver(RegisterMsgPackGeneratedResolvers.Resolver);

    public static byte[] Encode(TableKind kind, Array rows) =>
        MessagePackSerializer.Serialize(kind.Container, kind.NewContainer(rows), Options);

    /// <summary>Writes every table under the output folder as "Database/&lt;Table&gt;" (plus an extension, if given).</summary>
    public static void WriteAll(Dictionary<string, Array> tables, string outputFolder, string extension = "")
    {
        foreach (var kind in TableCatalogue.All)
        {
            var file = Path.Combine(outputFolder, kind.ResourcePath + extension);
            WriteAtomically(file, Encode(kind, tables[kind.Name]));
        }
    }

    // Temp file in the same folder, flushed, then renamed over the old one: a reader never sees half a table.
    internal static void WriteAtomically(string file, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(file)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + Path.GetFileName(file) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
