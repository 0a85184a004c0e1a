using BenchmarkDotNet.Attributes;
using Corvane.Database;
using Corvane.Database.Formats;
using MessagePack;
using MessagePack.Resolvers;

namespace Corvane.Benchmarks;

/// <summary>
/// Decoding all 36 table files of the packaged set grown to 50 times its rows: the game's own
/// formats against MessagePack's contractless map resolver, on the very same bytes.
/// </summary>
[MemoryDiagnoser]
public class ConfigTableLoadBenchmarks
{
    private const int Growth = 50;

    private static readonly MessagePackSerializerOptions Ours =
        MessagePackSerializerOptions.Standard.WithResolver(RegisterMsgPackGeneratedResolvers.Resolver);

    // The serializer's own reflection-built map formats, with none of the game's generated ones in the chain.
    private static readonly MessagePackSerializerOptions Contractless =
        MessagePackSerializerOptions.Standard.WithResolver(CompositeResolver.Create(
            BuiltinResolver.Instance, DynamicGenericResolver.Instance, DynamicContractlessObjectResolver.Instance));

    private (Type Container, byte[] Bytes)[] _tables = [];
    private Func<byte[], object?>[] _readOurs = [];
    private Func<byte[], object?>[] _readContractless = [];

    [GlobalSetup]
    public void Setup()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        _tables = TableCatalogue.ResourcePaths.Select(path => GrownTable.Build(content, path, Growth, Ours)).ToArray();
        _readOurs = _tables.Select(t => Reader(t.Container, Ours)).ToArray();
        _readContractless = _tables.Select(t => ContractlessReader(t.Container)).ToArray();

        // Both sides must read the same records from the same bytes, or the race means nothing.
        for (var i = 0; i < _tables.Length; i++)
        {
            var viaOurs = MessagePackSerializer.Serialize(_tables[i].Container, _readOurs[i](_tables[i].Bytes), Ours);
            var rows = (Array)_readContractless[i](_tables[i].Bytes)!;
            var container = Activator.CreateInstance(_tables[i].Container)!;
            _tables[i].Container.GetProperties().Single(p => p.PropertyType.IsArray && p.CanWrite).SetValue(container, rows);
            var viaContractless = MessagePackSerializer.Serialize(_tables[i].Container, container, Ours);
            if (!viaOurs.AsSpan().SequenceEqual(viaContractless))
                throw new InvalidOperationException("the contractless resolver reads " + _tables[i].Container.Name + " differently");
        }
    }

    [Benchmark(Baseline = true)]
    public int ContractlessResolver() => ReadAll(_readContractless);

    [Benchmark]
    public int GameFormats() => ReadAll(_readOurs);

    private int ReadAll(Func<byte[], object?>[] readers)
    {
        var read = 0;
        for (var i = 0; i < _tables.Length; i++)
        {
            if (readers[i](_tables[i].Bytes) != null) read++;
        }
        return read;
    }

    private static Func<byte[], object?> Reader(Type container, MessagePackSerializerOptions options)
    {
        var method = typeof(ConfigTableLoadBenchmarks).GetMethod(nameof(Read), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(container);
        var read = method.CreateDelegate<Func<byte[], MessagePackSerializerOptions, object?>>();
        return bytes => read(bytes, options);
    }

    private static object? Read<T>(byte[] bytes, MessagePackSerializerOptions options) => MessagePackSerializer.Deserialize<T>(bytes, options);

    // The contractless resolver names a member by its property name, so it cannot find a
    // container's snake_case key; it reads the record array under that key instead, which is
    // all but the whole of every file.
    private static Func<byte[], object?> ContractlessReader(Type container)
    {
        var record = container.GetProperties().Single(p => p.PropertyType.IsArray && p.CanWrite).PropertyType.GetElementType()!;
        var method = typeof(ConfigTableLoadBenchmarks).GetMethod(nameof(ReadRows), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(record);
        return method.CreateDelegate<Func<byte[], object?>>();
    }

    private static object? ReadRows<T>(byte[] bytes)
    {
        var reader = new MessagePackReader(bytes);
        reader.ReadMapHeader();
        reader.ReadString();
        return Contractless.Resolver.GetFormatterWithVerify<T[]>().Deserialize(ref reader, Contractless);
    }
}
