using System.Buffers;

namespace Corvane.Engine.Logging;

/// <summary>
/// Writes one log line, "[STAMP ][PREFIX] message", as a single write through a rented buffer: a
/// dig logs each hit, and joining the line's parts into strings made most of a hit's garbage.
/// </summary>
internal static class LogLineWriter
{
    public static void WriteLine(TextWriter writer, ReadOnlySpan<char> stamp, string prefix, ReadOnlySpan<char> message)
    {
        var length = (stamp.IsEmpty ? 0 : stamp.Length + 1) + prefix.Length + 3 + message.Length;
        var buffer = ArrayPool<char>.Shared.Rent(length);
        try
        {
            var line = buffer.AsSpan();
            var at = 0;
            if (!stamp.IsEmpty)
            {
                stamp.CopyTo(line);
                at = stamp.Length;
                line[at++] = ' ';
            }
            line[at++] = '[';
            prefix.CopyTo(line[at..]);
            at += prefix.Length;
            line[at++] = ']';
            line[at++] = ' ';
            message.CopyTo(line[at..]);
            at += message.Length;
            writer.WriteLine(line[..at]);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }
}
