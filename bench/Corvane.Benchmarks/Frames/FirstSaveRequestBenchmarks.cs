using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Corvane.Utils;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The frame's part of the first save request of a process, on the shipped main dungeon and on the
/// 1000x1000 one: each launch is a new process that boots the game, stands in the base for a second
/// of frames and times one save request, the first one it makes. Beside <see cref="SaveRequestBenchmarks"/>
/// (a later request) it shows what a save still costs the first time. Run alone with its own job:
/// a job that invokes more than once measures later requests, and says so at the end.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, invocationCount: 1, id: "ColdProcess")]
public class FirstSaveRequestBenchmarks
{
    private SavingDungeon _dungeon = null!;
    private int _requests;

    [Params(DungeonMap.Main, DungeonMap.Large1000)]
    public DungeonMap Map { get; set; }

    [GlobalSetup]
    public void Setup() => _dungeon = new SavingDungeon(Map, savedOnce: false);

    [Benchmark]
    public void FirstRequestSave()
    {
        _requests++;
        SaveLoadUtils.RequestSave();
    }

    [IterationCleanup]
    public void WaitForTheWriter() => SaveLoadUtils.Current.WaitForWrites();

    [GlobalCleanup]
    public void Cleanup()
    {
        // The measured request is the first; one more follows when a diagnoser asks for an extra run.
        if (_requests > 2) Console.WriteLine($"// First save request ({Map}): {_requests} requests in one process, later ones measured too");
        _dungeon.Dispose();
    }
}
