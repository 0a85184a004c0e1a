using BenchmarkDotNet.Attributes;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// Building the main dungeon scene from its map and "Cells.bin", on the shipped map and on the
/// 1000x1000 one with 35% of its cells changed, until the scene stands. The largest allocation of a
/// single frame of each start is printed at the end ("// Largest start frame").
/// </summary>
[MemoryDiagnoser]
public class DungeonStartBenchmarks
{
    private HeadlessDungeon _dungeon = null!;
    private long _largestFrame;

    [Params(DungeonMap.Main, DungeonMap.Large1000)]
    public DungeonMap Map { get; set; }

    [GlobalSetup]
    public void Setup() => _dungeon = new HeadlessDungeon(Map);

    [Benchmark]
    public void LoadMainDungeon() => _largestFrame = Math.Max(_largestFrame, _dungeon.LoadMainDungeon());

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// Largest start frame ({Map}): {_largestFrame / (1024.0 * 1024.0):0.0} MB");
        _dungeon.Dispose();
    }
}
