/*
 * Builds config tables on disk for tests and loads a database from them. A TableSet keeps each
 * table's MessagePack bytes under its resource path; a test changes entries, then writes the set
 * in the packaged or the downloaded form. LoadedSet does both writes into temporary folders, loads
 * a DataCollection from them and deletes the folders when disposed. Msgpack serialises with the
 * same generated resolver in both directions and can also build or inspect raw bytes.
 */
using Corvane.Database;
using Corvane.Database.Formats;
using Corvane.Database.Tables;
using MessagePack;

namespace Corvane.Tests.Config;

/// <summary>A throw-away folder.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // A fresh GUID for each folder keeps tests that run side by side out of each other's
        // files.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "corvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        // An IOException, such as from a file still open, is ignored so that tidying up does not
        // fail a test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// The writer is a ref struct, which Action cannot take by reference. Passed by value, a copy would
/// advance and the caller's writer would not know what was written.
/// </summary>
public delegate void WriteAction(ref MessagePackWriter writer);

internal static class Msgpack
{
    public static MessagePackSerializerOptions Options { get; } =
        MessagePackSerializerOptions.Standard.WithResolver(RegisterMsgPackGeneratedResolvers.Resolver);

    public static byte[] Write<T>(T value) => MessagePackSerializer.Serialize(value, Options);

    public static T Read<T>(byte[] bytes) => MessagePackSerializer.Deserialize<T>(bytes, Options);

    public static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    /// <summary>The keys of the map at the start of the bytes, in order.</summary>
    public static List<string> KeysOf(byte[] bytes)
    {
        var reader = new MessagePackReader(bytes);
        var count = reader.ReadMapHeader();
        var keys = new List<string>();
        for (var i = 0; i < count; i++)
        {
            keys.Add(reader.ReadString()!);
            // Steps over the whole value, nested or not, so that the next read lands on a key.
            reader.Skip();
        }
        return keys;
    }

    /// <summary>Hand-built MessagePack bytes.</summary>
    public static byte[] Build(WriteAction write)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        write(ref writer);
        // Without the flush, bytes still held by the writer would be missing from the buffer.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }
}

/// <summary>
/// A complete set of the 36 table files, small enough to reason about: every table empty but
/// the shop settings, until a test puts rows in.
/// </summary>
internal sealed class TableSet
{
    private readonly Dictionary<string, byte[]> _files = new();

    public TableSet()
    {
        foreach (var kind in TableCatalogue.All) _files[kind.ResourcePath] = EmptyTable(kind.ContainerKey);
        // Must follow the loop, which would otherwise overwrite this row with an empty table.
        Put(ShopConfigTable.ResourcePath, new ShopConfigTable { ShopConfigs = [new ShopConfig { Id = "SHOP001" }] });
    }

    public TableSet Put<TTable>(string resourcePath, TTable table)
    {
        _files[resourcePath] = Msgpack.Write(table);
        return this;
    }

    /// <summary>
    /// Takes the bytes unchecked, so a test can store content that no table object would serialise
    /// to.
    /// </summary>
    public TableSet PutBytes(string resourcePath, byte[] bytes)
    {
        _files[resourcePath] = bytes;
        return this;
    }

    /// <summary>
    /// Leaves the file out altogether, which differs from a table that is present but empty.
    /// </summary>
    public TableSet Remove(string resourcePath)
    {
        _files.Remove(resourcePath);
        return this;
    }

    /// <summary>The files as a config archive names them: "ItemData.bytes".</summary>
    public IEnumerable<(string Name, byte[] Bytes)> AsArchiveEntries() =>
        _files.Select(f => (System.IO.Path.GetFileName(f.Key) + DownloadedTableFiles.Extension, f.Value));

    /// <summary>
    /// Packaged files carry no extension and downloaded ones do; the relative paths are the same.
    /// </summary>
    public void WritePackaged(string contentFolder) => WriteAll(contentFolder, "");

    public void WriteDownloaded(string dataFolder) => WriteAll(dataFolder, DownloadedTableFiles.Extension);

    private void WriteAll(string root, string extension)
    {
        foreach (var (path, bytes) in _files)
        {
            var file = System.IO.Path.Combine(root, path + extension);
            // A resource path may hold folders of its own, which must exist before the file is
            // written.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
        }
    }

    // A map of one entry, the table's container key, holding an empty array.
    private static byte[] EmptyTable(string key)
    {
        return Msgpack.Build((ref MessagePackWriter w) =>
        {
            w.WriteMapHeader(1);
            w.Write(key);
            w.WriteArrayHeader(0);
        });
    }
}

/// <summary>A table set on disk with a database loaded from it.</summary>
internal sealed class LoadedSet : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly TempFolder _data = new();

    /// <summary>
    /// Without a downloaded set the data folder exists but stays empty. Files are written before
    /// Load, which reads them from both folders.
    /// </summary>
    public LoadedSet(TableSet packaged, TableSet? downloaded = null)
    {
        packaged.WritePackaged(_content.Path);
        downloaded?.WriteDownloaded(_data.Path);
        Data = DataCollection.Load(new DownloadedTableFiles(_data.Path), new PackagedTableFiles(_content.Path));
    }

    public DataCollection Data { get; }

    public void Dispose()
    {
        _content.Dispose();
        _data.Dispose();
    }
}
