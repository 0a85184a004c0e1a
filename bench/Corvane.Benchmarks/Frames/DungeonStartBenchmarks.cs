using BenchmarkDotNet.Attributes;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// Building the main dungeon scene from its map and "Cells.bin" until the scene stands: the
/// shipped map (the baseline) against the 1000x1000 one with 35% of its cells changed, so the
/// summary's ratio is the large map's cost over the shipped one's. The largest allocation of a
/// single frame of each start is printed at the end ("// Largest start frame").
/// </summary>
[MemoryDiagnoser]
public class DungeonStartBenchmarks
{
    private HeadlessDungeon _dungeon = null!;
    private long _largestFrame;

    [GlobalSetup(Target = nameof(MainMap))]
    public void SetupMain() => _dungeon = new HeadlessDungeon(DungeonMap.Main);

    [GlobalSetup(Target = nameof(Large1000))]
    public void SetupLarge() => _dungeon = new HeadlessDungeon(DungeonMap.Large1000);

    [Benchmark(Baseline = true)]
    public void MainMap() => Load();

    [Benchmark]
    public void Large1000() => Load();

    private void Load() => _largestFrame = Math.Max(_largestFrame, _dungeon.LoadMainDungeon());

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// Largest start frame ({_dungeon.Map}): {_largestFrame / (1024.0 * 1024.0):0.0} MB");
        _dungeon.Dispose();
    }
}
