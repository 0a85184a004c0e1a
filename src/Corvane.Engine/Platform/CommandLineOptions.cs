using System.Globalization;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Platform;

/// <summary>
/// The game's command line: "--frames N", "--screenshot DIR", "--script FILE", "--data-dir DIR",
/// "--test-scene NAME" and "--help". An unknown flag is a warning; a missing or bad value is an
/// error line and the option keeps its default; a script file that does not exist is an error.
/// </summary>
public sealed class CommandLineOptions
{
    public const string Usage =
        """
        Usage: Corvane.Desktop [options]
          --data-dir DIR      where saves and the log go (default: $XDG_DATA_HOME/Corvane)
          --frames N          quit after N frames
          --screenshot DIR    save screenshots there at scene loads and on F12
          --script FILE       play scripted input from FILE
          --test-scene NAME   open one screen or object alone
          --help, -h          print this help and quit
        The game needs a display; on a server, run it under xvfb-run.
        """;

    public bool ShowHelp { get; private set; }
    public int? Frames { get; private set; }
    public string? ScreenshotDir { get; private set; }
    public string? ScriptFile { get; private set; }
    public string? DataDir { get; private set; }
    public string? TestScene { get; private set; }

    /// <summary>The warning and error lines written while parsing.</summary>
    public IReadOnlyList<string> Problems => _problems;

    private readonly List<string> _problems = new();

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--frames":
                    if (o.TakeValue(args, ref i, arg, inlineValue) is { } n)
                    {
                        if (int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) && frames > 0)
                            o.Frames = frames;
                        else o.Error($"--frames needs a positive whole number, not '{n}'; running without a frame limit");
                    }
                    break;
                case "--screenshot": o.ScreenshotDir = o.TakeValue(args, ref i, arg, inlineValue) ?? o.ScreenshotDir; break;
                case "--script":
                    if (o.TakeValue(args, ref i, arg, inlineValue) is { } script)
                    {
                        // Running on without the asked-for script would pass for a run that played it.
                        if (File.Exists(script)) o.ScriptFile = script;
                        else o.Error($"--script file '{script}' does not exist");
                    }
                    break;
                case "--data-dir": o.DataDir = o.TakeValue(args, ref i, arg, inlineValue) ?? o.DataDir; break;
                case "--test-scene": o.TestScene = o.TakeValue(args, ref i, arg, inlineValue) ?? o.TestScene; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                default: o.Warn($"Unknown command-line option '{args[i]}' ignored"); break;
            }
        }
        return o;
    }

    private string? TakeValue(IReadOnlyList<string> args, ref int i, string flag, string? inlineValue)
    {
        if (inlineValue != null)
        {
            if (inlineValue.Length > 0) return inlineValue;
            Error($"{flag} needs a value; ignored");
            return null;
        }
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            return args[++i];
        Error($"{flag} needs a value; ignored");
        return null;
    }

    private void Warn(string line)
    {
        _problems.Add(line);
        Log.Warning(line);
    }

    private void Error(string line)
    {
        _problems.Add(line);
        Log.Error(line);
    }
}
