using System.Collections.Concurrent;
using System.Reflection;
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Entities.Formats;

/// <summary>
/// Reads a save file's record only when its array holds every member of the record's layout. Our
/// own writer always writes the whole array, so an empty or cut-short record is a damaged file,
/// not a record whose members happen to be zero ("Inventory.bin" as [] would read as no coins).
/// A member the writer always fills (<see cref="AlwaysWrittenAttribute"/>) read as nil is damage too: a
/// record of nils only is no quest log or guide step of a player. Only the file's outer record is
/// checked; nested records keep their tolerant reading.
/// </summary>
public sealed class WholeRecordResolver<T> : IFormatterResolver
{
    private static readonly ConcurrentDictionary<bool, MessagePackSerializerOptions> Options = new();

    private static readonly WholeRecordResolver<T> Instance = new();

    private WholeRecordResolver()
    {
    }

    /// <summary>The save options of <see cref="SaveFormats.For"/> with the outer record checked.</summary>
    public static MessagePackSerializerOptions For(bool compress) =>
        Options.GetOrAdd(compress, c => SaveFormats.For(c).WithResolver(Instance));

    // Every member of every nested record asks for its format: one static read each, as the
    // library's own resolvers answer, not a look-up through the save resolver's table.
    public IMessagePackFormatter<TValue>? GetFormatter<TValue>() => Cache<TValue>.Formatter;

    private static class Cache<TValue>
    {
        public static readonly IMessagePackFormatter<TValue>? Formatter = typeof(TValue) == typeof(T)
            ? (IMessagePackFormatter<TValue>)(object)new WholeRecordFormatter(SaveFormats.Resolver.GetFormatterWithVerify<T>())
            : SaveFormats.Resolver.GetFormatter<TValue>();
    }

    /// <summary>Elements the writer gives the record: its highest key plus one, at least one.</summary>
    public static int LayoutLength { get; } = Math.Max(1, typeof(T)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Select(p => p.GetCustomAttribute<KeyAttribute>()?.IntKey)
        .Where(k => k != null)
        .Select(k => k!.Value + 1)
        .DefaultIfEmpty(0)
        .Max());

    private static readonly PropertyInfo[] AlwaysWritten = typeof(T)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.IsDefined(typeof(AlwaysWrittenAttribute)))
        .ToArray();

    private sealed class WholeRecordFormatter(IMessagePackFormatter<T> inner) : IMessagePackFormatter<T>
    {
        public void Serialize(ref MessagePackWriter writer, T value, MessagePackSerializerOptions options) =>
            inner.Serialize(ref writer, value, options);

        public T Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
        {
            if (reader.NextMessagePackType == MessagePackType.Array)
            {
                var peek = reader.CreatePeekReader();
                var count = peek.ReadArrayHeader();
                if (count < LayoutLength)
                    throw new MessagePackSerializationException(
                        $"the record holds {count} of its {LayoutLength} members");
            }
            var record = inner.Deserialize(ref reader, options);
            if (record != null)
                foreach (var member in AlwaysWritten)
                    if (member.GetValue(record) == null)
                        throw new MessagePackSerializationException($"its {member.Name} is nil, which the game never writes");
            return record;
        }
    }
}
