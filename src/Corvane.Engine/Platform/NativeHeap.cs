using System.Runtime.InteropServices;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Platform;

/// <summary>
/// The C heap under the game (glibc's malloc on Linux): its figures, for the soak benchmark and
/// diagnostics, and the cap on its per-thread arenas. Each thread that mallocs may get an arena of
/// its own that is seldom given back, so a long session's worker threads grow the process by
/// megabytes each; a few arenas shared by all keep that bounded. Elsewhere it does nothing.
/// </summary>
public static class NativeHeap
{
    /// <summary>The arenas the game allows: the main thread's and one for every worker.</summary>
    public const int GameArenas = 2;

    private const int MallocArenaMax = -8;

    /// <summary>The C heap's figures now, in bytes; null where glibc's statistics are not to be had.</summary>
    public readonly record struct Figures(long FromSystem, long Mapped, long InUse, long Free);

    public static Figures? Read()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var info = mallinfo2();
            return new Figures((long)(info.arena + info.hblkhd), (long)info.hblkhd, (long)(info.uordblks + info.hblkhd), (long)info.fordblks);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Caps the arenas at <paramref name="arenas"/> unless the player set MALLOC_ARENA_MAX; true when
    /// the cap holds. Called first thing, before the worker threads start.
    /// </summary>
    public static bool LimitArenas(int arenas = GameArenas)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") != null) return false;
        try
        {
            if (mallopt(MallocArenaMax, arenas) == 1) return true;
            Log.Info("The C heap's arenas could not be capped; it keeps its own number");
            return false;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Hands the C heap's free pages back to the system; true when any went.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return malloc_trim(0) == 1; }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { return false; }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc")]
    private static extern MallInfo2 mallinfo2();

    [DllImport("libc")]
    private static extern int mallopt(int param, int value);

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
