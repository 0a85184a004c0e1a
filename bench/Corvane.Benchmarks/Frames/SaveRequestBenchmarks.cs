using BenchmarkDotNet.Attributes;
using Corvane.Utils;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The frame's part of a save request on the shipped main dungeon and on the 1000x1000 one with
/// 35% of its cells changed, a few cells dug since the last save: the records are taken on the
/// frame, encoding and writing run on the writer thread (waited for between iterations, unmeasured).
/// The frame's part should not grow with the map.
/// </summary>
[MemoryDiagnoser]
public class SaveRequestBenchmarks
{
    private SavingDungeon _dungeon = null!;

    [Params(DungeonMap.Main, DungeonMap.Large1000)]
    public DungeonMap Map { get; set; }

    // The first save of a session reads nothing more than later ones; it is not the case measured.
    [GlobalSetup]
    public void Setup() => _dungeon = new SavingDungeon(Map, savedOnce: true);

    [IterationSetup]
    public void DigAFew() => _dungeon.DigAFew();

    [Benchmark]
    public void RequestSave() => SaveLoadUtils.RequestSave();

    [IterationCleanup]
    public void WaitForTheWriter() => SaveLoadUtils.Current.WaitForWrites();

    [GlobalCleanup]
    public void Cleanup() => _dungeon.Dispose();
}
