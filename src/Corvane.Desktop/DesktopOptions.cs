using System.Globalization;

namespace Corvane.Desktop;

/// <summary>
/// The desktop command line: --frames N (quit after N frames), --screenshot DIR, --script FILE,
/// --data-dir DIR, --test-scene NAME. Unknown or malformed options are reported, never guessed at.
/// </summary>
public sealed record DesktopOptions
{
    public int? Frames { get; init; }
    public string? ScreenshotFolder { get; init; }
    public string? ScriptFile { get; init; }
    public string? DataFolder { get; init; }
    public string? TestScene { get; init; }

    /// <summary>Parses the arguments; on failure returns null and the reason in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = IsKnown(name) ? $"Option {name} needs a value" : $"Unknown option '{name}'";
                return null;
            }
            var value = args[++i];
            switch (name)
            {
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        error = $"--frames needs a positive whole number, not '{value}'";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot": options = options with { ScreenshotFolder = value }; break;
                case "--script": options = options with { ScriptFile = value }; break;
                case "--data-dir": options = options with { DataFolder = value }; break;
                case "--test-scene": options = options with { TestScene = value }; break;
                default:
                    error = $"Unknown option '{name}'";
                    return null;
            }
        }
        return options;
    }

    private static bool IsKnown(string name) =>
        name is "--frames" or "--screenshot" or "--script" or "--data-dir" or "--test-scene";
}
