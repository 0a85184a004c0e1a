using System.Globalization;
using System.Runtime.InteropServices;

namespace Corvane.SmokeTests;

/// <summary>
/// A shell that starts the tests in the background hands them SIGINT and SIGQUIT ignored, and an
/// ignored signal stays ignored in every process started below (the game cannot catch it then).
/// A signal trial puts such a signal back to its default before it starts the game.
/// </summary>
internal static class InheritedSignals
{
    private static readonly Dictionary<string, int> Numbers = new(StringComparer.Ordinal)
    {
        ["HUP"] = 1, ["INT"] = 2, ["QUIT"] = 3, ["USR1"] = 10, ["TERM"] = 15,
    };

    [DllImport("libc", EntryPoint = "signal")]
    private static extern IntPtr SetDisposition(int signal, IntPtr handler);

    public static void RestoreDefault(string signal)
    {
        if (!OperatingSystem.IsLinux() || !Numbers.TryGetValue(signal, out var number) || !IsIgnored(number)) return;
        SetDisposition(number, IntPtr.Zero); // SIG_DFL
    }

    private static bool IsIgnored(int number)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var mask)
            && (mask & (1UL << (number - 1))) != 0;
    }
}
