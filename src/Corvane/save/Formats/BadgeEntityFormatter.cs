/*
 * Reads and writes the badge counts, choosing the read path by the next MessagePack type: nil
 * gives null, a map is taken as the counts themselves, and anything else must be an array whose
 * first element is the counts. Both directions get the dictionary's format from the resolver in
 * the options.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Entities.Formats;

/// <summary>
/// "Badge.bin" as its record, [BadgeInfo]. Earlier builds wrote the bare map without the record
/// around it; such a file still reads, and the next save writes the record.
/// </summary>
public sealed class BadgeEntityFormatter : IMessagePackFormatter<BadgeEntity?>
{
    public static readonly BadgeEntityFormatter Instance = new();

    public void Serialize(ref MessagePackWriter writer, BadgeEntity? value, MessagePackSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNil();
            return;
        }
        writer.WriteArrayHeader(1);
        Counts(options).Serialize(ref writer, value.BadgeInfo, options);
    }

    public BadgeEntity? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) return null;
        if (reader.NextMessagePackType == MessagePackType.Map)
            return new BadgeEntity { BadgeInfo = Counts(options).Deserialize(ref reader, options) };
        // Counts this nesting level against the depth limit; the finally block takes it back even
        // when an element throws.
        options.Security.DepthStep(ref reader);
        try
        {
            var count = reader.ReadArrayHeader();
            var entity = new BadgeEntity();
            for (var i = 0; i < count; i++)
            {
                // Skipping the later elements leaves the reader just after the record, ready for
                // whatever follows it.
                if (i == 0) entity.BadgeInfo = Counts(options).Deserialize(ref reader, options);
                else reader.Skip();
            }
            return entity;
        }
        finally
        {
            reader.Depth--;
        }
    }

    private static IMessagePackFormatter<Dictionary<string, uint>?> Counts(MessagePackSerializerOptions options) =>
        options.Resolver.GetFormatterWithVerify<Dictionary<string, uint>?>();
}
