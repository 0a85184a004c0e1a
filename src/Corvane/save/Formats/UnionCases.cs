using MessagePack;

namespace Corvane.Entities.Formats;

/// <summary>
/// Writes a record family as [key, record] with the key always in the fixed five-byte int32 form,
/// so the saved layout does not depend on the key's value; reads any integer form. An unlisted type
/// writes nil, an unlisted key reads as null after skipping its record.
/// </summary>
internal sealed class UnionCases<TBase> where TBase : class
{
    private delegate void WriteCase(ref MessagePackWriter writer, TBase value, MessagePackSerializerOptions options);
    private delegate TBase? ReadCase(ref MessagePackReader reader, MessagePackSerializerOptions options);

    private readonly Dictionary<Type, (int Key, WriteCase Write)> _byType = new();
    private readonly Dictionary<int, ReadCase> _byKey = new();
    private readonly string _invalidMessage;

    public UnionCases(string unionFullName) =>
        _invalidMessage = "Invalid Union data was detected. Type:global::" + unionFullName;

    public UnionCases<TBase> Add<T>(int key) where T : class, TBase
    {
        _byType.Add(typeof(T), (key, static (ref MessagePackWriter w, TBase v, MessagePackSerializerOptions o) =>
            o.Resolver.GetFormatterWithVerify<T>().Serialize(ref w, (T)v, o)));
        _byKey.Add(key, static (ref MessagePackReader r, MessagePackSerializerOptions o) =>
            o.Resolver.GetFormatterWithVerify<T>().Deserialize(ref r, o));
        return this;
    }

    public void Write(ref MessagePackWriter writer, TBase? value, MessagePackSerializerOptions options)
    {
        if (value == null || !_byType.TryGetValue(value.GetType(), out var entry))
        {
            writer.WriteNil();
            return;
        }
        writer.WriteArrayHeader(2);
        writer.WriteInt32(entry.Key);
        entry.Write(ref writer, value, options);
    }

    public TBase? Read(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) return null;
        if (reader.ReadArrayHeader() != 2) throw new MessagePackSerializationException(_invalidMessage);
        options.Security.DepthStep(ref reader);
        try
        {
            var key = reader.ReadInt32();
            if (_byKey.TryGetValue(key, out var read)) return read(ref reader, options);
            reader.Skip();
            return null;
        }
        finally
        {
            reader.Depth--;
        }
    }
}
