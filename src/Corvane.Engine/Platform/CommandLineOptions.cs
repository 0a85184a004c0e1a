using System.Globalization;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Platform;

/// <summary>
/// The game's command line: "--frames N", "--screenshot DIR", "--script FILE", "--data-dir DIR",
/// "--test-scene NAME", "--frame-log FILE", "--debug" and "--help". An unknown flag is a warning; a missing, empty or bad value,
/// a flag given twice, a script that is no plain file of at most <see cref="MaxScriptBytes"/> and a
/// data folder that is a file are error lines, and the option keeps its default.
/// </summary>
public sealed class CommandLineOptions
{
    /// <summary>Scripts are a few kilobytes; anything far larger is not one.</summary>
    public const long MaxScriptBytes = 1024 * 1024;

    public const string Usage =
        """
        Usage: Corvane.Desktop [options]
          --data-dir DIR      where saves and the log go (default: $XDG_DATA_HOME/Corvane)
          --frames N          quit after N frames
          --screenshot DIR    save screenshots there at scene loads and on F12
          --script FILE       play scripted input from FILE
          --test-scene NAME   open one screen or object alone
          --frame-log FILE    write each frame's update, draw-list and present times and
                              allocated bytes to FILE
          --debug             show the diagnostics overlay (frame rate, log)
          --help, -h          print this help and quit
        The game needs a display; on a server, run it under xvfb-run.
        """;

    public bool ShowHelp { get; private set; }
    public int? Frames { get; private set; }
    public string? ScreenshotDir { get; private set; }
    public string? ScriptFile { get; private set; }
    public string? DataDir { get; private set; }
    public string? TestScene { get; private set; }
    public string? FrameLogFile { get; private set; }
    /// <summary>The diagnostics overlay is shown; off for players.</summary>
    public bool AllowDebugging { get; private set; }

    /// <summary>The warning and error lines written while parsing.</summary>
    public IReadOnlyList<string> Problems => _problems;

    private readonly List<string> _problems = new();

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        var given = new HashSet<string>(StringComparer.Ordinal);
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
                case "--frames" or "--screenshot" or "--script" or "--data-dir" or "--test-scene" or "--frame-log":
                    var value = o.TakeValue(args, ref i, arg, inlineValue);
                    // Which of two values was meant cannot be told.
                    if (!given.Add(arg)) o.Error($"{arg} is given more than once");
                    else if (value != null) o.Apply(arg, value);
                    break;
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--debug": o.AllowDebugging = true; break;
                default: o.Warn($"Unknown command-line option '{args[i]}' ignored"); break;
            }
        }
        return o;
    }

    private void Apply(string flag, string value)
    {
        switch (flag)
        {
            case "--frames":
                if (ReadFrameCount(value) is { } frames) Frames = frames;
                else Error($"--frames needs a positive whole number, not '{value}'");
                break;
            case "--screenshot": ScreenshotDir = value; break;
            case "--script":
                // Running on without the asked-for script would pass for a run that played it.
                if (ScriptProblem(value) is { } scriptProblem) Error(scriptProblem);
                else ScriptFile = value;
                break;
            case "--data-dir":
                // Playing on another folder, or on one that cannot save, would lose the session.
                if (DataDirProblem(value) is { } dataProblem) Error(dataProblem);
                else DataDir = value;
                break;
            case "--test-scene": TestScene = value; break;
            case "--frame-log":
                // A log that cannot be written would pass for a run that measured nothing.
                if (Directory.Exists(value)) Error($"--frame-log '{value}' is a folder, not a file");
                else FrameLogFile = value;
                break;
        }
    }

    /// <summary>Only the plain decimal spelling: "+50", " 50", "050" or "0x32" is a typing slip, not a count.</summary>
    private static int? ReadFrameCount(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames)
        && frames > 0 && frames.ToString(CultureInfo.InvariantCulture) == value
            ? frames
            : null;

    private static string? ScriptProblem(string path)
    {
        if (Directory.Exists(path)) return $"--script '{path}' is a folder, not a file";
        if (!File.Exists(path)) return $"--script file '{path}' does not exist";
        // A pipe would hang the start and a device would be read without end.
        if (!FileKind.IsRegularFile(path)) return $"--script '{path}' is not a plain file";
        var length = new FileInfo(path).Length;
        if (length > MaxScriptBytes) return $"--script file '{path}' is {length} bytes, more than the {MaxScriptBytes} a script may have";
        // A file of the kernel's (/proc) may pass for plain and then fail or run on when read: read it whole now.
        return ReadProblem(path);
    }

    private static string? ReadProblem(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            var buffer = new byte[64 * 1024];
            long total = 0;
            for (int read; (read = stream.Read(buffer, 0, buffer.Length)) > 0;)
            {
                total += read;
                if (total > MaxScriptBytes) return $"--script file '{path}' reads more than the {MaxScriptBytes} bytes a script may have";
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--script '{path}' cannot be read in full ({e.Message})";
        }
    }

    private static string? DataDirProblem(string path)
    {
        try { Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--data-dir '{path}' is not a usable folder path ({e.Message})";
        }
        return File.Exists(path) ? $"--data-dir '{path}' is a file, not a folder" : null;
    }

    private string? TakeValue(IReadOnlyList<string> args, ref int i, string flag, string? inlineValue)
    {
        var value = inlineValue;
        if (value == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            value = args[++i];
        if (!string.IsNullOrEmpty(value)) return value;
        Error($"{flag} needs a value");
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
