using BenchmarkDotNet.Attributes;
using Corvane.Entities.Formats;
using MessagePack;

namespace Corvane.Benchmarks;

/// <summary>
/// Reading a save file's bytes as the game's load does (the outer record checked whole) against
/// plain MessagePack with the same formats and envelope, the baseline: the check should cost
/// nothing next to the decoding.
/// </summary>
[MemoryDiagnoser]
public class SaveRecordReadBenchmarks
{
    private Func<object?> _plain = null!;
    private Func<object?> _game = null!;

    [Params("Cells.bin", "Quest.bin", "Inventory.bin")]
    public string File { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var (type, record) = SaveFixtures.For(File);
        var bytes = MessagePackSerializer.Serialize(type, record, SaveFormats.For(true));
        _plain = (Func<object?>)typeof(SaveRecordReadBenchmarks).GetMethod(nameof(Plain), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(type).Invoke(null, [bytes])!;
        _game = (Func<object?>)typeof(SaveRecordReadBenchmarks).GetMethod(nameof(Game), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(type).Invoke(null, [bytes])!;
    }

    // The same generic calls the two reads make, so neither pays for a reflection hop.
    private static Func<object?> Plain<T>(byte[] bytes) => () => MessagePackSerializer.Deserialize<T>(bytes, SaveFormats.For(true));

    private static Func<object?> Game<T>(byte[] bytes) => () => MessagePackSerializer.Deserialize<T>(bytes, WholeRecordResolver<T>.For(true), out _);

    [Benchmark(Baseline = true, Description = "Plain MessagePack")]
    public object? PlainRead() => _plain();

    [Benchmark(Description = "The game's read")]
    public object? GameRead() => _game();
}
