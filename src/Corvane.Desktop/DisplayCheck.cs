namespace Corvane.Desktop;

/// <summary>
/// Tells before the window library starts whether there is a display to open the window on:
/// without one the library takes the whole process down with a segmentation fault.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The one line saying what is missing, or null when a display is there (or the system always has one).</summary>
    public static string? Missing(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set, so the game cannot open its window; " +
               "on a server without a screen run it under xvfb-run (xvfb-run -a dotnet run --project src/Corvane.Desktop)";
    }
}
