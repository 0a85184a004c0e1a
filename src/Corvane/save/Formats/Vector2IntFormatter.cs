using Corvane.Engine;
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Entities.Formats;

/// <summary>
/// A grid cell as [x, y], each coordinate always in the fixed five-byte int32 form so a cell has
/// one size whatever its value. Reads any integer form, skips extra elements; nil is an error.
/// </summary>
public sealed class Vector2IntFormatter : IMessagePackFormatter<Vector2Int>
{
    public static readonly Vector2IntFormatter Instance = new();

    public void Serialize(ref MessagePackWriter writer, Vector2Int value, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(2);
        writer.WriteInt32(value.X);
        writer.WriteInt32(value.Y);
    }

    public Vector2Int Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.IsNil) throw new MessagePackSerializationException("A grid cell may not be nil.");
        options.Security.DepthStep(ref reader);
        try
        {
            var count = reader.ReadArrayHeader();
            int x = 0, y = 0;
            for (var i = 0; i < count; i++)
            {
                switch (i)
                {
                    case 0: x = reader.ReadInt32(); break;
                    case 1: y = reader.ReadInt32(); break;
                    default: reader.Skip(); break;
                }
            }
            return new Vector2Int(x, y);
        }
        finally
        {
            reader.Depth--;
        }
    }
}
