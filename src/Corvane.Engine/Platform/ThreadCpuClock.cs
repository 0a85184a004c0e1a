using System.Runtime.InteropServices;

namespace Corvane.Engine.Platform;

/// <summary>
/// The calling thread's own CPU time (Linux's per-thread clock), which a loaded machine does not
/// stretch as it stretches wall time: what a frame's work costs whatever else runs beside it.
/// Elsewhere, or where the clock cannot be read, it stays at zero.
/// </summary>
public static class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>This thread's CPU time so far, in nanoseconds; 0 where it is not to be had.</summary>
    public static long Nanoseconds()
    {
        if (_unavailable) return 0;
        try
        {
            if (clock_gettime(ClockThreadCpuTime, out var time) == 0) return time.Seconds * 1_000_000_000 + time.Nanoseconds;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
        _unavailable = true;
        return 0;
    }

    /// <summary>Milliseconds of this thread's CPU time between two readings.</summary>
    public static double Milliseconds(long from, long to) => (to - from) / 1e6;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
