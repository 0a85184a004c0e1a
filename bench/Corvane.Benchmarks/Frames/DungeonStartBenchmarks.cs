using BenchmarkDotNet.Attributes;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// Building the main dungeon scene from its map and "Cells.bin" until the scene stands: the
/// shipped map (the baseline) against the 1000x1000 one with 35% of its cells changed, so the
/// summary's ratio is the large map's cost over the shipped one's. The largest allocation of a
/// single frame of each start is printed at the end ("// Largest start frame"), and each frame of
/// the process's first start and of its last, their work in wall and in CPU time ("// Start
/// frames"): the first start compiles what it runs (this process is not the desktop's
/// ready-to-run build, nor warmed by a start screen), the last is the warm start.
/// </summary>
[MemoryDiagnoser]
public class DungeonStartBenchmarks
{
    private HeadlessDungeon _dungeon = null!;
    private long _largestFrame;
    private StartFrames? _firstStart;
    private double _largestCpuMs;

    [GlobalSetup(Target = nameof(MainMap))]
    public void SetupMain() => Setup(DungeonMap.Main);

    [GlobalSetup(Target = nameof(Large1000))]
    public void SetupLarge() => Setup(DungeonMap.Large1000);

    private void Setup(DungeonMap map)
    {
        _dungeon = new HeadlessDungeon(map);
        _firstStart = new StartFrames(_dungeon.LastLoadFrames);
    }

    [Benchmark(Baseline = true)]
    public void MainMap() => Load();

    [Benchmark]
    public void Large1000() => Load();

    private void Load()
    {
        _largestFrame = Math.Max(_largestFrame, _dungeon.LoadMainDungeon());
        _largestCpuMs = Math.Max(_largestCpuMs, _dungeon.LastLoadFrames.Max(f => f.WorkCpuMs));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// Largest start frame ({_dungeon.Map}): {_largestFrame / (1024.0 * 1024.0):0.0} MB");
        Console.WriteLine($"// Start frames ({_dungeon.Map}), work ms wall/CPU, the process's first start: {_firstStart?.Describe()}");
        Console.WriteLine($"// Start frames ({_dungeon.Map}), work ms wall/CPU, the last start: {new StartFrames(_dungeon.LastLoadFrames).Describe()}; " +
            $"the largest CPU of a frame over every start {_largestCpuMs:0.0} ms");
        _dungeon.Dispose();
    }
}
