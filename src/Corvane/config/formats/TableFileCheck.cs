using MessagePack;

namespace Corvane.Database.Formats;

/// <summary>
/// A structural check of a table file before it is decoded: one whole MessagePack value, no container nested deeper than a table ever is, and no length that
/// claims more elements than bytes remain. It walks the bytes without recursion, so hostile
/// nesting cannot exhaust the stack, and skipped unknown members get the same limits.
/// </summary>
public static class TableFileCheck
{
    /// <summary>Deepest nesting of a real table: container, rows, row, member array, nested row, its array and so on.</summary>
    public const int MaxDepth = 16;

    /// <summary>Null when the bytes start with one well-formed value; else what is wrong with them.</summary>
    public static string? Problem(ReadOnlyMemory<byte> bytes, int maxDepth = MaxDepth)
    {
        if (bytes.Length == 0) return "the file is empty";
        var reader = new MessagePackReader(bytes);
        // Elements still to read in each open container; the root is a container of one.
        var open = new Stack<long>();
        open.Push(1);
        try
        {
            while (open.Count > 0)
            {
                if (open.Peek() == 0)
                {
                    open.Pop();
                    continue;
                }
                open.Push(open.Pop() - 1);
                if (reader.End) return "the data ends early";

                switch (reader.NextMessagePackType)
                {
                    case MessagePackType.Map:
                    {
                        long entries = reader.ReadMapHeader();
                        if (entries * 2 > (bytes.Length - reader.Consumed)) return "a map claims more entries than the file holds";
                        if (open.Count > maxDepth) return "the data is nested too deeply";
                        open.Push(entries * 2);
                        break;
                    }
                    case MessagePackType.Array:
                    {
                        long count = reader.ReadArrayHeader();
                        if (count > (bytes.Length - reader.Consumed)) return "an array claims more elements than the file holds";
                        if (open.Count > maxDepth) return "the data is nested too deeply";
                        open.Push(count);
                        break;
                    }
                    case MessagePackType.Unknown:
                        return "an unknown type code";
                    default:
                        reader.Skip();
                        break;
                }
            }
        }
        catch (EndOfStreamException)
        {
            return "the data ends early";
        }
        catch (OverflowException)
        {
            return "a length is out of range";
        }
        catch (MessagePackSerializationException e)
        {
            return e.Message;
        }

        // Bytes after the value are not read, as in a packaged table.
        return null;
    }
}
