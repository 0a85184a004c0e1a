using System.Globalization;
using System.Text;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Loop;

/// <summary>
/// The "--frame-log FILE" file: one line per frame with its timings, the time since the process
/// started when the frame ended (what a cold start is read from) and the loop thread's CPU time in
/// the frame's work and in its present (what the frame costs on a loaded machine), tab separated under a header
/// line. Lines are formatted into a reused buffer, so the log adds no allocation to the frames it
/// measures.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "frame\tupdate_ms\tdraw_list_ms\tpresent_ms\tallocated_bytes\tsince_start_ms\twork_cpu_ms\tpresent_cpu_ms";

    private readonly StreamWriter _writer;
    private readonly char[] _line = new char[160];
    private readonly DateTime _processStartUtc;

    private FrameLog(StreamWriter writer, DateTime processStartUtc)
    {
        _writer = writer;
        _processStartUtc = processStartUtc;
        _writer.WriteLine(Header);
    }

    /// <summary>Opens (and empties) the file; null and one error line when it cannot be written, and the game runs on unmeasured.</summary>
    public static FrameLog? Open(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } folder) Directory.CreateDirectory(folder);
            var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            var started = process.StartTime.ToUniversalTime();
            // The game log's lines carry the clock: this one ties them to the frames' since_start_ms.
            Log.Info($"Frame log: {full}; the process started {(DateTime.UtcNow - started).TotalMilliseconds:0} ms ago");
            return new FrameLog(new StreamWriter(stream, new UTF8Encoding(false), 1 << 16), started);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The frame log {path} cannot be written ({e.Message}); frames are not logged");
            return null;
        }
    }

    public void Write(in FrameTimings frame)
    {
        var span = _line.AsSpan();
        var at = 0;
        Append(span, ref at, frame.Frame, null);
        Append(span, ref at, frame.UpdateMs, "0.000");
        Append(span, ref at, frame.DrawListMs, "0.000");
        Append(span, ref at, frame.PresentMs, "0.000");
        Append(span, ref at, frame.AllocatedBytes, null);
        Append(span, ref at, (DateTime.UtcNow - _processStartUtc).TotalMilliseconds, "0.0");
        Append(span, ref at, frame.WorkCpuMs, "0.000");
        Append(span, ref at, frame.PresentCpuMs, "0.000");
        _writer.WriteLine(span[..(at - 1)]);
    }

    private static void Append<T>(Span<char> line, ref int at, T value, string? format) where T : ISpanFormattable
    {
        value.TryFormat(line[at..], out var written, format, CultureInfo.InvariantCulture);
        at += written;
        line[at++] = '\t';
    }

    public void Dispose() => _writer.Dispose();
}
