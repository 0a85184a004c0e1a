using Corvane.Engine.Platform;

namespace Corvane.Benchmarks.Frames;

/// <summary>The process's memory at one moment: resident, private (anonymous resident), live managed heap and C heap, in bytes.</summary>
internal readonly record struct ProcessMemory(long Resident, long Private, long Managed, long CHeap)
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
        return new ProcessMemory(resident, anonymous, managed, NativeHeap.Read()?.FromSystem ?? 0);
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.Split(':', 2)[1].Trim().Split(' ')[0]) * 1024;
}
