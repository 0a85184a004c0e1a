using BenchmarkDotNet.Attributes;
using Corvane.Utils;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The frame's part of a save request on the shipped main dungeon and on the 1000x1000 one with
/// 35% of its cells changed, a few cells dug since the last save: the records are taken on the
/// frame, encoding and writing run on the writer thread (waited for between iterations, unmeasured).
/// The frame's part should not grow with the map; the first request of a process is
/// <see cref="FirstSaveRequestBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class SaveRequestBenchmarks : LaterSaveBenchmark
{
    [Benchmark]
    public void RequestSave() => SaveLoadUtils.RequestSave();

    [IterationCleanup]
    public void WaitForTheWriter() => SaveLoadUtils.Current.WaitForWrites();
}
