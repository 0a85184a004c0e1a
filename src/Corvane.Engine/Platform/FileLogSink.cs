using System.Globalization;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Platform;

/// <summary>
/// Writes the log to "&lt;data folder&gt;/Logs/game.log". At start-up the previous run's log is kept
/// as "game.prev.log" and a fresh file begins. A file that reaches its size limit during a long
/// session rolls over to "game.rolled.log" (replacing the one before), so one run never holds more
/// than twice the limit on disk. A sink that cannot write goes quiet rather than taking the game down.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.prev.log";
    public const string RolledFileName = "game.rolled.log";
    /// <summary>About 4 hours of a busy session's lines.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly RepeatedWarnings _repeats = new();
    private readonly long _maxBytes;
    private StreamWriter? _writer;

    public FileLogSink(string dataFolder, long maxBytes = DefaultMaxBytes)
    {
        _maxBytes = maxBytes;
        var folder = Path.Combine(dataFolder, "Logs");
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
            _writer = OpenFresh();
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
        WriteLine(level, message);
    }

    // Information lines always pass, so they are written from the buffer they were formatted in.
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level != LogLevel.Info) Write(level, message.ToString());
        else WriteLine(level, message);
    }

    private void WriteLine(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            Span<char> stamp = stackalloc char[32];
            DateTime.Now.TryFormat(stamp, out var stampLength, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            try
            {
                LogLineWriter.WriteLine(_writer, stamp[..stampLength], ConsoleLogSink.Prefix(level), message);
                if (_writer.BaseStream.Position >= _maxBytes) RollOver(new string(stamp[..stampLength]));
            }
            catch (IOException) { CloseWriter(); }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (_gate) CloseWriter();
    }

    private StreamWriter OpenFresh() =>
        new(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };

    // The rolled file keeps the lines just before the roll, the fresh one says where they went.
    private void RollOver(string stamp)
    {
        _writer!.Dispose();
        _writer = null;
        File.Move(FilePath, Path.Combine(Path.GetDirectoryName(FilePath)!, RolledFileName), overwrite: true);
        _writer = OpenFresh();
        _writer.WriteLine($"{stamp} [{ConsoleLogSink.Prefix(LogLevel.Info)}] Log rolled over at {_maxBytes} bytes; the lines before are in {RolledFileName}");
    }

    private void CloseWriter()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }
}
