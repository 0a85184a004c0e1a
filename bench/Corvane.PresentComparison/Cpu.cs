namespace Corvane.PresentComparison;

/// <summary>The process's CPU time, all threads.</summary>
internal static class Cpu
{
    public static TimeSpan Now()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
