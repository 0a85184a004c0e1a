using BenchmarkDotNet.Attributes;
using Corvane.Utils;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The save at quit on the shipped main dungeon and on the 1000x1000 one with 35% of its cells
/// changed, a few cells dug since the last save: the time until the set is on disk (the writer
/// thread encodes and writes it while the quit waits), and, printed at the end ("// Quit save"),
/// the main thread's own CPU time and allocation of each quit, median and largest.
/// </summary>
[MemoryDiagnoser]
public class QuitSaveBenchmarks : LaterSaveBenchmark
{
    private readonly List<double> _mainThreadMs = new();
    private readonly List<long> _mainThreadBytes = new();

    [Benchmark]
    public void Quit()
    {
        var cpuBefore = MainThreadCpuNs();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        SaveLoadUtils.Current.OnApplicationQuit();
        _mainThreadMs.Add((MainThreadCpuNs() - cpuBefore) / 1e6);
        _mainThreadBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
    }

    /// <summary>This thread's CPU time so far, from Linux's scheduler counters (nanoseconds); 0 elsewhere.</summary>
    private static long MainThreadCpuNs()
    {
        try { return long.Parse(File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0]); }
        catch (IOException) { return 0; }
    }

    public override void Cleanup()
    {
        if (_mainThreadMs.Count > 0)
        {
            var ms = _mainThreadMs.Order().ToList();
            var bytes = _mainThreadBytes.Order().ToList();
            Console.WriteLine($"// Quit save ({Map}), main thread over {ms.Count} quits: CPU median {ms[ms.Count / 2]:0.00} ms, largest {ms[^1]:0.00} ms; " +
                $"allocated median {bytes[bytes.Count / 2] / 1024.0:0.0} KB, largest {bytes[^1] / 1024.0:0.0} KB");
        }
        base.Cleanup();
    }
}
