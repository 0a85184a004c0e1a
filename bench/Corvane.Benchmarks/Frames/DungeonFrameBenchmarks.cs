using BenchmarkDotNet.Attributes;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// Steady frames of the main dungeon with the player standing in the base, headless: update,
/// draw list and an empty present; past the tutorial, and at the tutorial's first step. The
/// allocation column is per frame, a mean; the largest single frame's allocation and the median
/// are printed at the end ("// Steady frames"), as one frame in ten or thirty that allocates is
/// what a mean hides. A steady frame should allocate (next to) nothing, so the collector never
/// interrupts play.
/// </summary>
[MemoryDiagnoser]
public class DungeonFrameBenchmarks
{
    private const int FramesPerCall = 60;
    private readonly List<long> _allocated = new();
    private HeadlessDungeon _dungeon = null!;

    public enum Stage
    {
        Base,
        FirstTutorialStep,
    }

    [Params(Stage.Base, Stage.FirstTutorialStep)]
    public Stage Where { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dungeon = new HeadlessDungeon(tutorialDone: Where == Stage.Base);
        // Past the scene's first seconds: the camera has settled and the start's one-off work is done.
        for (var i = 0; i < 300; i++) _dungeon.Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_allocated.Count > 0)
        {
            var sorted = _allocated.Order().ToList();
            Console.WriteLine($"// Steady frames ({Where}), {sorted.Count} frames: largest allocation {sorted[^1]} B, median {sorted[sorted.Count / 2]} B, " +
                $"{sorted.Count(b => b > 1024)} over 1 KB, the five largest {string.Join(", ", sorted.TakeLast(5))} B");
        }
        _dungeon.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public int SteadyFrame()
    {
        for (var i = 0; i < FramesPerCall; i++)
        {
            _dungeon.Frame();
            _allocated.Add(_dungeon.Boot.Host.LastFrame.AllocatedBytes);
        }
        return _dungeon.Platform.LastCommandCount;
    }
}
