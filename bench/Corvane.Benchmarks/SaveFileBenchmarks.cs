/*
 * Measures MessagePack encoding and decoding of each save fixture, with and without LZ4. Setup
 * prepares the record, options and encoded bytes for one pairing of File and Lz4, and Save and
 * Load then work only on those fields. The size column takes a separate path: it encodes the
 * fixture again through FileBytes when the summary table is built.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Corvane.Entities.Formats;
using MessagePack;

namespace Corvane.Benchmarks;

/// <summary>
/// Encoding and decoding each save file, in the LZ4 block-array envelope against plain
/// MessagePack, side by side; the "File bytes" column gives the size on disk of each.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SizeConfig))]
public class SaveFileBenchmarks
{
    private MessagePackSerializerOptions _options = null!;
    private Type _type = null!;
    private object _record = null!;
    /// <summary>
    /// Encoded in Setup with the same options Load uses, so decoding is timed without the encoding.
    /// </summary>
    private byte[] _bytes = null!;

    [ParamsSource(nameof(Files))]
    public string File { get; set; } = "";

    [Params(true, false)]
    public bool Lz4 { get; set; }

    public static IEnumerable<string> Files => SaveFixtures.FileNames;

    /// <summary>
    /// Runs once for each pairing of file and envelope, outside the measured time.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        (_type, _record) = SaveFixtures.For(File);
        _options = SaveFormats.For(Lz4);
        _bytes = MessagePackSerializer.Serialize(_type, _record, _options);
        Console.WriteLine($"// {File} {(Lz4 ? "LZ4 envelope" : "plain")}: {_bytes.Length} bytes");
    }

    [Benchmark(Description = "Save (encode)")]
    public byte[] Save() => MessagePackSerializer.Serialize(_type, _record, _options);

    [Benchmark(Description = "Load (decode)")]
    public object? Load() => MessagePackSerializer.Deserialize(_type, _bytes, _options);

    /// <summary>The encoded size of the case's file.</summary>
    public static int FileBytes(string file, bool lz4)
    {
        // Builds the record afresh instead of reading the instance fields, since a column has no
        // benchmark instance that went through Setup.
        var (type, record) = SaveFixtures.For(file);
        return MessagePackSerializer.Serialize(type, record, SaveFormats.For(lz4)).Length;
    }

    private sealed class SizeConfig : ManualConfig
    {
        public SizeConfig() => AddColumn(new FileBytesColumn());
    }

    private sealed class FileBytesColumn : IColumn
    {
        public string Id => nameof(FileBytesColumn);
        public string ColumnName => "File bytes";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Size;
        public string Legend => "Bytes of the save file as written (envelope or plain)";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            // Parameters are looked up by property name, so nameof keeps these keys in step with
            // File and Lz4 if they are renamed.
            var file = (string)benchmarkCase.Parameters[nameof(File)];
            var lz4 = (bool)benchmarkCase.Parameters[nameof(Lz4)];
            return FileBytes(file, lz4).ToString();
        }
    }
}
