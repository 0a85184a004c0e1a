/*
 * Decodes a changed cell directly from a span, without a MessagePackReader. TryRead checks a fixed
 * prefix, then moves one cursor through the id and five integers with TryString and TryInteger,
 * and builds the cell only when every piece fits. On false nothing has been consumed, so the
 * caller can decode the same bytes another way; a cell cut short by the end of the span also ends
 * there.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using MessagePack;

namespace Corvane.Entities.Formats;

/// <summary>
/// A changed cell as our writer puts it, read straight off its bytes: [3 as fixed int32, [id,
/// health, temperature, dust, hardness, heat]] with a string id and integers in any width that
/// fits their members. Anything else is left to the record's own format.
/// </summary>
internal static class ChangedCellBytes
{
    /// <summary>
    /// Must match the number ICellEntityFormatter gives ModifiedCellEntity in its union table.
    /// </summary>
    private const int Key = 3;
    private const int Members = 6;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool TryRead(ReadOnlySpan<byte> bytes, out GridManagerEntity.ModifiedCellEntity cell, out int length)
    {
        cell = null!;
        length = 0;
        // The prefix is seven bytes: 0x92, the int32 code, four bytes of key, then 0x96. The
        // eighth byte asked for is the first of the id.
        if (bytes.Length < 8 || bytes[0] != MessagePackCode.MinFixArray + 2 || bytes[1] != MessagePackCode.Int32
            || BinaryPrimitives.ReadInt32BigEndian(bytes[2..]) != Key || bytes[6] != MessagePackCode.MinFixArray + Members)
            return false;
        var at = 7;
        if (!TryString(bytes, ref at, out var tileId)) return false;
        // The id is already read, so five integers remain, in the order of the record's members.
        Span<long> values = stackalloc long[Members - 1];
        for (var i = 0; i < values.Length; i++)
            if (!TryInteger(bytes, ref at, out values[i])) return false;
        // The encoded width does not prove that a value fits its member: 40000 is a valid uint16
        // but too large for the short Health, and the cast below would wrap it.
        if (values[0] is < short.MinValue or > short.MaxValue) return false;
        for (var i = 1; i < values.Length; i++)
            if (values[i] is < int.MinValue or > int.MaxValue) return false;
        cell = new GridManagerEntity.ModifiedCellEntity
        {
            TileId = tileId,
            Health = (short)values[0],
            Temperature = (int)values[1],
            Dustiness = (int)values[2],
            Hardness = (int)values[3],
            HeatValue = (int)values[4],
        };
        length = at;
        return true;
    }

    private static bool TryString(ReadOnlySpan<byte> bytes, ref int at, out string text)
    {
        text = "";
        if (at >= bytes.Length) return false;
        var code = bytes[at];
        int size, header;
        // A fixstr holds its size in its own code, so 0xa5 means five bytes after a one-byte
        // header; a str8 holds it in the next byte. Nil and longer string forms give false.
        if (code >= MessagePackCode.MinFixStr && code <= MessagePackCode.MaxFixStr) (size, header) = (code - MessagePackCode.MinFixStr, 1);
        else if (code == MessagePackCode.Str8 && at + 1 < bytes.Length) (size, header) = (bytes[at + 1], 2);
        else return false;
        if (at + header + size > bytes.Length) return false;
        text = Encoding.UTF8.GetString(bytes.Slice(at + header, size));
        at += header + size;
        return true;
    }

    private static bool TryInteger(ReadOnlySpan<byte> bytes, ref int at, out long value)
    {
        value = 0;
        if (at >= bytes.Length) return false;
        var code = bytes[at];
        var rest = bytes[(at + 1)..];
        int size;
        switch (code)
        {
            // Fixints are a single byte with no payload: 0x05 is 5, and 0xff as a signed byte is
            // -1. For the wider forms, the guards send an integer with too few bytes left to the
            // default case.
            case <= MessagePackCode.MaxFixInt: value = code; size = 0; break;
            case >= MessagePackCode.MinNegativeFixInt: value = (sbyte)code; size = 0; break;
            case MessagePackCode.UInt8 when rest.Length >= 1: value = rest[0]; size = 1; break;
            case MessagePackCode.UInt16 when rest.Length >= 2: value = BinaryPrimitives.ReadUInt16BigEndian(rest); size = 2; break;
            case MessagePackCode.UInt32 when rest.Length >= 4: value = BinaryPrimitives.ReadUInt32BigEndian(rest); size = 4; break;
            case MessagePackCode.Int8 when rest.Length >= 1: value = (sbyte)rest[0]; size = 1; break;
            case MessagePackCode.Int16 when rest.Length >= 2: value = BinaryPrimitives.ReadInt16BigEndian(rest); size = 2; break;
            case MessagePackCode.Int32 when rest.Length >= 4: value = BinaryPrimitives.ReadInt32BigEndian(rest); size = 4; break;
            default: return false;
        }
        at += 1 + size;
        return true;
    }
}
