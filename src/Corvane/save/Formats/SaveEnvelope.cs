using MessagePack;

namespace Corvane.Entities.Formats;

/// <summary>
/// Looks at the LZ4 block-array envelope without expanding it: whether the bytes carry one and how
/// much they declare they expand to, so an oversized or torn file is refused before any allocation.
/// </summary>
public static class SaveEnvelope
{
    private const sbyte Lz4BlockArrayExtension = 98;

    /// <summary>
    /// The total uncompressed length the envelope declares (the plain length when there is no
    /// envelope). False when the header itself is malformed or truncated.
    /// </summary>
    public static bool TryReadDeclaredLength(ReadOnlyMemory<byte> bytes, out long declared, out bool isEnvelope)
    {
        declared = bytes.Length;
        isEnvelope = false;
        try
        {
            var reader = new MessagePackReader(bytes);
            if (reader.End || reader.NextMessagePackType != MessagePackType.Array) return true;
            var count = reader.ReadArrayHeader();
            if (count < 1 || reader.End || reader.NextMessagePackType != MessagePackType.Extension) return true;
            var header = reader.ReadExtensionFormatHeader();
            if (header.TypeCode != Lz4BlockArrayExtension) return true;
            isEnvelope = true;
            var lengths = reader.CreatePeekReader();
            long total = 0;
            for (var i = 0; i < count - 1; i++)
            {
                var length = lengths.ReadInt64();
                if (length < 0) return false;
                total += length;
            }
            declared = total;
            return true;
        }
        catch (Exception e) when (e is MessagePackSerializationException or EndOfStreamException or OverflowException)
        {
            return false;
        }
    }
}
