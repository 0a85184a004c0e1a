using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Corvane.Database.Formats;

/// <summary>
/// The format chain: for each type the first of the game's record formats, the serializer's
/// standard, built-in and date-time formats that knows it. The answer is kept per type in a
/// static generic slot, so the formats' many member lookups cost a field read each.
/// </summary>
public sealed class GameFormatChain : IFormatterResolver
{
    public static readonly GameFormatChain Instance = new();

    private static readonly IFormatterResolver[] Chain =
    [
        GeneratedResolver.Instance,
        StandardResolver.Instance,
        BuiltinResolver.Instance,
        NativeDateTimeResolver.Instance,
    ];

    private GameFormatChain() { }

    public IMessagePackFormatter<T>? GetFormatter<T>() => Slot<T>.Formatter;

    private static class Slot<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = First();

        private static IMessagePackFormatter<T>? First()
        {
            foreach (var resolver in Chain)
            {
                var formatter = resolver.GetFormatter<T>();
                if (formatter != null) return formatter;
            }
            return null;
        }
    }
}
