/*
 * Writes log lines to the console, Info to standard output and the other levels to standard error,
 * with a filter for repeated warnings in front.
 */
namespace Corvane.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    private readonly RepeatedWarnings _repeats = new();

    public void Write(LogLevel level, string message)
    {
        if (!_repeats.ShouldWrite(level, message)) return;
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        LogLineWriter.WriteLine(writer, default, Prefix(level), message);
    }

    // Information lines always pass, so they are written from the buffer they were formatted in.
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        // Other levels go through the string overload, where the repeat filter is applied.
        if (level != LogLevel.Info)
        {
            Write(level, message.ToString());
            return;
        }
        LogLineWriter.WriteLine(Console.Out, default, Prefix(level), message);
    }

    /// <summary>
    /// Undefined levels also get ERROR.
    /// </summary>
    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
