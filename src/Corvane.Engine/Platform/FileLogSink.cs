using System.Globalization;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Platform;

/// <summary>
/// Writes the log to "&lt;data folder&gt;/Logs/game.log". At start-up the previous run's log is kept
/// as "game.prev.log" and a fresh file begins. A sink that cannot write goes quiet rather than
/// taking the game down.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.prev.log";

    private readonly object _gate = new();
    private readonly RepeatedWarnings _repeats = new();
    private StreamWriter? _writer;

    public FileLogSink(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, "Logs");
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
            _writer = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[WARN] Log file {FilePath} could not be opened: {e.Message}");
            _writer = null;
        }
    }

    public string FilePath { get; }

    public bool IsOpen => _writer != null;

    /// <summary>Opens the log file in the current data folder and adds it to the log.</summary>
    public static FileLogSink Attach()
    {
        var sink = new FileLogSink(AppPaths.DataFolder);
        Log.AddSink(sink);
        return sink;
    }

    /// <summary>Writes the line; a warning or error already in the file is not written again.</summary>
    public void Write(LogLevel level, string message)
    {
        if (!_repeats.ShouldWrite(level, message)) return;
        lock (_gate)
        {
            if (_writer == null) return;
            var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            try { _writer.WriteLine($"{stamp} [{ConsoleLogSink.Prefix(level)}] {message}"); }
            catch (IOException) { CloseWriter(); }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (_gate) CloseWriter();
    }

    private void CloseWriter()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }
}
