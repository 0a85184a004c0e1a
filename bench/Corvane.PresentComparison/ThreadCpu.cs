namespace Corvane.PresentComparison;

/// <summary>
/// The CPU time of each of the process's threads, read from Linux's per-thread scheduler counters
/// (nanoseconds, not the 10 ms ticks of the process total), split into the main thread, software
/// GL's rasteriser threads and all the others.
/// </summary>
internal sealed class ThreadCpu
{
    private const string GlThreadPrefix = "llvmpipe";
    private readonly Dictionary<int, (string Name, long Nanoseconds)> _threads;

    private ThreadCpu(Dictionary<int, (string, long)> threads) => _threads = threads;

    public static ThreadCpu Now()
    {
        var threads = new Dictionary<int, (string, long)>();
        foreach (var folder in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                var id = int.Parse(Path.GetFileName(folder));
                var name = File.ReadAllText(Path.Combine(folder, "comm")).Trim();
                var ns = long.Parse(File.ReadAllText(Path.Combine(folder, "schedstat")).Split(' ')[0]);
                threads[id] = (name, ns);
            }
            catch (IOException)
            {
                // The thread ended while it was being read: what it used is lost to both sides alike.
            }
        }
        return new ThreadCpu(threads);
    }

    /// <summary>What each kind of thread used from <paramref name="start"/> to this reading.</summary>
    public CpuSplit Since(ThreadCpu start)
    {
        long main = 0, gl = 0, other = 0;
        foreach (var (id, (name, ns)) in _threads)
        {
            var used = ns - (start._threads.TryGetValue(id, out var before) ? before.Nanoseconds : 0);
            if (id == Environment.ProcessId) main += used;
            else if (name.StartsWith(GlThreadPrefix, StringComparison.Ordinal)) gl += used;
            else other += used;
        }
        return new CpuSplit(FromNs(main), FromNs(gl), FromNs(other));
    }

    private static TimeSpan FromNs(long ns) => TimeSpan.FromTicks(ns / 100);
}

/// <summary>CPU time of the main thread, the GL rasteriser threads and the other threads.</summary>
internal readonly record struct CpuSplit(TimeSpan Main, TimeSpan Gl, TimeSpan Other)
{
    public TimeSpan Total => Main + Gl + Other;
}
