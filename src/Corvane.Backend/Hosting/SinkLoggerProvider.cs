/*
 * Forwards log lines to a callback given at construction. Each category gets its own SinkLogger,
 * but they share that one sink, and the category name is not passed on.
 */
using Microsoft.Extensions.Logging;

namespace Corvane.Backend.Hosting;

/// <summary>Hands every warning and error line to one sink, such as the game's log.</summary>
public sealed class SinkLoggerProvider : ILoggerProvider
{
    private readonly Action<LogLevel, string> _sink;

    public SinkLoggerProvider(Action<LogLevel, string> sink) => _sink = sink;

    public ILogger CreateLogger(string categoryName) => new SinkLogger(_sink);

    public void Dispose()
    {
    }

    private sealed class SinkLogger(Action<LogLevel, string> sink) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Callers may call Log without asking IsEnabled, so the level is tested again before
            // the text is built.
            if (IsEnabled(logLevel))
                sink(logLevel, "[Backend] " + formatter(state, exception));
        }
    }
}
