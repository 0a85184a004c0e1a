/*
 * Writes a box as two nested triples, position then size, and reads each back through ReadTriple.
 * Reading accepts arrays of other lengths: missing elements stay zero and extra ones are skipped,
 * while nil in place of the box or a corner throws.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Entities.Formats;

/// <summary>
/// An integer box as [[x, y, z], [sizeX, sizeY, sizeZ]], every coordinate in the fixed five-byte form.
/// Listed with the save's own formats ahead of the record registry, which leaves the box out.
/// </summary>
[ExcludeFormatterFromSourceGeneratedResolver]
public sealed class CellBoundsFormatter : IMessagePackFormatter<CellBounds>
{
    public static readonly CellBoundsFormatter Instance = new();

    public void Serialize(ref MessagePackWriter writer, CellBounds value, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(2);
        writer.WriteArrayHeader(3);
        // WriteInt32 keeps the five-byte form even for small values, which Write would shorten. A
        // box therefore always takes 33 bytes: three one-byte array headers and six integers of
        // five bytes.
        writer.WriteInt32(value.X);
        writer.WriteInt32(value.Y);
        writer.WriteInt32(value.Z);
        writer.WriteArrayHeader(3);
        writer.WriteInt32(value.SizeX);
        writer.WriteInt32(value.SizeY);
        writer.WriteInt32(value.SizeZ);
    }

    public CellBounds Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.IsNil) throw new MessagePackSerializationException("A cell box may not be nil.");
        options.Security.DepthStep(ref reader);
        try
        {
            var count = reader.ReadArrayHeader();
            (int, int, int) position = default, size = default;
            // A one-element array gives a box with that position and a size of (0, 0, 0).
            for (var i = 0; i < count; i++)
            {
                switch (i)
                {
                    case 0: position = ReadTriple(ref reader, options); break;
                    case 1: size = ReadTriple(ref reader, options); break;
                    default: reader.Skip(); break;
                }
            }
            return new CellBounds(position.Item1, position.Item2, position.Item3, size.Item1, size.Item2, size.Item3);
        }
        finally
        {
            reader.Depth--;
        }
    }

    /// <summary>
    /// Reads the first three integers of an array, in any width ReadInt32 accepts: [4, 5] gives (4,
    /// 5, 0) and [4, 5, 6, 7] gives (4, 5, 6).
    /// </summary>
    private static (int, int, int) ReadTriple(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.IsNil) throw new MessagePackSerializationException("A cell box corner may not be nil.");
        // A corner is a second nesting level, counted on top of the box's own.
        options.Security.DepthStep(ref reader);
        var count = reader.ReadArrayHeader();
        int a = 0, b = 0, c = 0;
        for (var i = 0; i < count; i++)
        {
            switch (i)
            {
                case 0: a = reader.ReadInt32(); break;
                case 1: b = reader.ReadInt32(); break;
                case 2: c = reader.ReadInt32(); break;
                default: reader.Skip(); break;
            }
        }
        reader.Depth--;
        return (a, b, c);
    }
}
