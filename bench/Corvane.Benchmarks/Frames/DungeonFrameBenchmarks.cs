using BenchmarkDotNet.Attributes;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// Steady frames of the main dungeon with the player standing in the base, headless: update,
/// draw list and an empty present. The allocation column is per frame; a steady frame should
/// allocate (next to) nothing, so the collector never interrupts play.
/// </summary>
[MemoryDiagnoser]
public class DungeonFrameBenchmarks
{
    private const int FramesPerCall = 60;
    private HeadlessDungeon _dungeon = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dungeon = new HeadlessDungeon();
        // Past the scene's first seconds: the camera has settled and the start's one-off work is done.
        for (var i = 0; i < 300; i++) _dungeon.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _dungeon.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public int SteadyBaseFrame()
    {
        for (var i = 0; i < FramesPerCall; i++) _dungeon.Frame();
        return _dungeon.Platform.LastCommandCount;
    }
}
