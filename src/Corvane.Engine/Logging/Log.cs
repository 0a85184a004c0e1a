namespace Corvane.Engine.Logging;

/// <summary>
/// The engine's log: plain text lines at three levels. A sink added under the process host
/// (<see cref="GameHost.Process"/>) hears every line; one added under another game's host hears
/// that game's lines only, so a test's captured log holds no line of a test beside it. The
/// console sink is present from the start, the file sink is added once the data folder is known.
/// </summary>
public static class Log
{
    private static readonly HostLocal<SinkList> Sinks = new(static _ => new SinkList());

    static Log() => Sinks.For(GameHost.Process).Add(new ConsoleLogSink());

    public static void AddSink(ILogSink sink) => Sinks.Value.Add(sink);

    public static void RemoveSink(ILogSink sink) => Sinks.Value.Remove(sink);

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>An information line written as <c>$"..."</c>: formatted into a rented buffer and handed to the sinks from there, no string made.</summary>
    public static void Info(ref LogMessage message)
    {
        try { Write(LogLevel.Info, message.Text); }
        finally { message.Dispose(); }
    }
    /// <summary>Makes ahead the names of <typeparamref name="T"/>'s values that <c>$"..."</c> lines write, made on the first such line otherwise.</summary>
    public static void PrepareNames<T>() where T : struct, Enum => EnumNames<T>.Of(default);

    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context == null ? exception.ToString() : context + ": " + exception);

    public static void Write(LogLevel level, string message)
    {
        var host = GameHost.Current;
        if (host != GameHost.Process) Write(Sinks.For(host).All, level, message);
        Write(Sinks.For(GameHost.Process).All, level, message);
    }

    public static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var host = GameHost.Current;
        if (host != GameHost.Process) Write(Sinks.For(host).All, level, message);
        Write(Sinks.For(GameHost.Process).All, level, message);
    }

    private static void Write(ILogSink[] sinks, LogLevel level, ReadOnlySpan<char> message)
    {
        foreach (var sink in sinks)
        {
            try { sink.Write(level, message); }
            catch { /* a failing sink must never take the game down */ }
        }
    }

    private static void Write(ILogSink[] sinks, LogLevel level, string message)
    {
        foreach (var sink in sinks)
        {
            try { sink.Write(level, message); }
            catch { /* a failing sink must never take the game down */ }
        }
    }

    private sealed class SinkList
    {
        private readonly object _gate = new();

        public ILogSink[] All { get; private set; } = Array.Empty<ILogSink>();

        public void Add(ILogSink sink)
        {
            lock (_gate) All = All.Append(sink).ToArray();
        }

        public void Remove(ILogSink sink)
        {
            lock (_gate) All = All.Where(s => s != sink).ToArray();
        }
    }
}
