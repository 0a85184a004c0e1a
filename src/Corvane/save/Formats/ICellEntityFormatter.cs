using System.Buffers;
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Entities.Formats;

public sealed class ICellEntityFormatter : IMessagePackFormatter<GridManagerEntity.ICellEntity?>
{
    public static readonly ICellEntityFormatter Instance = new();

    private static readonly UnionCases<GridManagerEntity.ICellEntity> Cases =
        new UnionCases<GridManagerEntity.ICellEntity>("Corvane.Entities.GridManagerEntity.ICellEntity")
            .Add<GridManagerEntity.OriginalCellEntity>(0)
            .Add<GridManagerEntity.NullCellEntity>(1)
            .Add<GridManagerEntity.EngagingCellEntity>(2)
            .Add<GridManagerEntity.ModifiedCellEntity>(3);

    public void Serialize(ref MessagePackWriter writer, GridManagerEntity.ICellEntity? value, MessagePackSerializerOptions options) =>
        Cases.Write(ref writer, value, options);

    /// <summary>The bytes of a marker as our writer puts it: [key as fixed int32, empty record].</summary>
    public const int MarkerLength = 7;

    /// <summary>
    /// Most of a large dungeon's cells are the three markers, whose records are empty arrays: those
    /// in our writer's own form are read straight off their bytes as the shared markers (a record
    /// has nothing to tell them apart), and everything else as the union reads it.
    /// </summary>
    public GridManagerEntity.ICellEntity? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.NextCode == MessagePackCode.MinFixArray + 2)
        {
            var peek = reader.CreatePeekReader();
            if (TryReadMarker(ref peek) is { } marker)
            {
                reader = peek;
                return marker;
            }
        }
        return Cases.Read(ref reader, options);
    }

    /// <summary>The marker these bytes are in our writer's form; null when they are anything else.</summary>
    public static GridManagerEntity.ICellEntity? MarkerOf(ReadOnlySpan<byte> bytes)
    {
        if (bytes[0] != MessagePackCode.MinFixArray + 2 || bytes[1] != MessagePackCode.Int32 || bytes[2] != 0 || bytes[3] != 0
            || bytes[4] != 0 || bytes[6] != MessagePackCode.MinFixArray)
            return null;
        return bytes[5] switch
        {
            0 => GridManagerEntity.OriginalCellEntity.Instance,
            1 => GridManagerEntity.NullCellEntity.Instance,
            2 => GridManagerEntity.EngagingCellEntity.Instance,
            _ => null,
        };
    }

    private static GridManagerEntity.ICellEntity? TryReadMarker(ref MessagePackReader reader)
    {
        ReadOnlySequence<byte> raw;
        try
        {
            raw = reader.ReadRaw(MarkerLength);
        }
        catch (EndOfStreamException)
        {
            return null;
        }
        Span<byte> bytes = stackalloc byte[MarkerLength];
        raw.CopyTo(bytes);
        return MarkerOf(bytes);
    }
}
