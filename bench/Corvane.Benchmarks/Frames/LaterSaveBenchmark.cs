using BenchmarkDotNet.Attributes;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// A benchmark of saves that are not the process's first, on the main map and on 1000x1000: saved
/// once in the setup, a few cells dug before each measured save.
/// </summary>
public abstract class LaterSaveBenchmark
{
    private SavingDungeon _dungeon = null!;

    [Params(DungeonMap.Main, DungeonMap.Large1000)]
    public DungeonMap Map { get; set; }

    [GlobalSetup]
    public void Setup() => _dungeon = new SavingDungeon(Map, savedOnce: true);

    [IterationSetup]
    public void DigAFew() => _dungeon.DigAFew();

    [GlobalCleanup]
    public virtual void Cleanup() => _dungeon.Dispose();
}
