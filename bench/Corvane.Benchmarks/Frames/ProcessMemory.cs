using Corvane.Engine.Platform;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The process's memory at one moment, in bytes: resident, private (anonymous resident), the
/// resident pages of mapped files (code and tables as the session reaches them) and of shared
/// memory (the runtime maps its compiled code twice through it), the live managed heap and what the
/// collector holds committed for it, the C heap taken from the system and the part of it in use,
/// and the methods the runtime has compiled so far (code that keeps being made keeps taking memory).
/// </summary>
internal readonly record struct ProcessMemory(long Resident, long Private, long Files, long Shared, long Managed, long ManagedCommitted, long CHeap, long CHeapInUse,
    long CompiledMethods)
{
    /// <summary>Now, after a full collection, so the managed figure is what lives.</summary>
    public static ProcessMemory Now()
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        long resident = 0, anonymous = 0, files = 0, shared = 0;
        if (File.Exists("/proc/self/status"))
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:")) resident = Kilobytes(line);
                else if (line.StartsWith("RssAnon:")) anonymous = Kilobytes(line);
                else if (line.StartsWith("RssFile:")) files = Kilobytes(line);
                else if (line.StartsWith("RssShmem:")) shared = Kilobytes(line);
            }
        if (resident == 0) resident = Environment.WorkingSet;
        var heap = NativeHeap.Read();
        return new ProcessMemory(resident, anonymous, files, shared, managed, GC.GetGCMemoryInfo().TotalCommittedBytes, heap?.FromSystem ?? 0, heap?.InUse ?? 0,
            System.Runtime.JitInfo.GetCompiledMethodCount());
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.Split(':', 2)[1].Trim().Split(' ')[0]) * 1024;
}
