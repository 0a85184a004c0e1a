using Corvane.Engine.Platform;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The process's memory at one moment, in bytes: resident, private (anonymous resident), the live
/// managed heap and what the collector holds committed for it, and the C heap taken from the system
/// and the part of it in use.
/// </summary>
internal readonly record struct ProcessMemory(long Resident, long Private, long Managed, long ManagedCommitted, long CHeap, long CHeapInUse)
{
    /// <summary>Now, after a full collection, so the managed figure is what lives.</summary>
    public static ProcessMemory Now()
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        long resident = 0, anonymous = 0;
        if (File.Exists("/proc/self/status"))
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:")) resident = Kilobytes(line);
                else if (line.StartsWith("RssAnon:")) anonymous = Kilobytes(line);
            }
        if (resident == 0) resident = Environment.WorkingSet;
        var heap = NativeHeap.Read();
        return new ProcessMemory(resident, anonymous, managed, GC.GetGCMemoryInfo().TotalCommittedBytes, heap?.FromSystem ?? 0, heap?.InUse ?? 0);
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.Split(':', 2)[1].Trim().Split(' ')[0]) * 1024;
}
