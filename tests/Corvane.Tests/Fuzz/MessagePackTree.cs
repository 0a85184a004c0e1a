/*
 * Turns well-formed MessagePack into well-formed MessagePack that carries one hostile value.
 * WithHostileValue reads the bytes as a tree, has Collect list the places where a value sits,
 * draws one place, and puts a value from Hostile there before writing the tree out. The draws come
 * from the caller's generator, so adding or reordering one changes what an old seed replays.
 */
using MessagePack;

namespace Corvane.Tests.Fuzz;

/// <summary>
/// Well-formed MessagePack with hostile values: the file read as a plain tree of maps, arrays and
/// values, one value replaced (a huge or negative number, a long string, an id no table has, a
/// deep nesting, a huge list), and written again in the same envelope.
/// </summary>
internal static class MessagePackTree
{
    public static byte[] WithHostileValue(Random random, byte[] bytes, MessagePackSerializerOptions options, out string what)
    {
        var tree = MessagePackSerializer.Deserialize<object?>(bytes, options);
        var slots = new List<(object Parent, object Key)>();
        Collect(tree, slots, 0);
        // No slots means the root is a lone value, nil or an empty container. There is no parent
        // to write into, so the root itself is replaced.
        if (slots.Count == 0)
        {
            what = "the whole file made a hostile value";
            return MessagePackSerializer.Serialize<object?>(Hostile(random, out _), options);
        }
        var (parent, key) = slots[random.Next(slots.Count)];
        var value = Hostile(random, out var kind);
        what = $"slot {key} of {slots.Count} made {kind}";
        // The parent is the container inside tree, not a copy, so this assignment is what changes
        // the output. For an array the key is a boxed index, for a map it is the map's own key.
        switch (parent)
        {
            case object?[] array: array[(int)key] = value; break;
            case IDictionary<object, object?> map: map[key] = value; break;
        }
        try
        {
            return MessagePackSerializer.Serialize<object?>(tree, options);
        }
        catch (MessagePackSerializationException)
        {
            // Deeper than the writer goes: a shallower hostile value in its place.
            what += " (too deep to write, -1 instead)";
            if (parent is object?[] a) a[(int)key] = -1;
            else ((IDictionary<object, object?>)parent)[key] = -1;
            return MessagePackSerializer.Serialize<object?>(tree, options);
        }
    }

    /// <summary>
    /// Containers are slots as well as their contents, so a hostile value can replace a leaf or a
    /// whole subtree; map keys are not replaced. The root is depth 0, and containers below depth 64
    /// are not entered, which bounds the recursion.
    /// </summary>
    private static void Collect(object? node, List<(object Parent, object Key)> slots, int depth)
    {
        if (depth > 64) return;
        switch (node)
        {
            case object?[] array:
                for (var i = 0; i < array.Length; i++)
                {
                    slots.Add((array, i));
                    Collect(array[i], slots, depth + 1);
                }
                break;
            case IDictionary<object, object?> map:
                foreach (var key in map.Keys.ToArray())
                {
                    slots.Add((map, key));
                    Collect(map[key], slots, depth + 1);
                }
                break;
        }
    }

    private static object? Hostile(Random random, out string kind)
    {
        switch (random.Next(12))
        {
            case 0: kind = "long.MaxValue"; return long.MaxValue;
            case 1: kind = "int.MinValue"; return int.MinValue;
            case 2: kind = "-1"; return -1;
            case 3: kind = "2^31"; return 2147483648L;
            case 4: kind = "1e308"; return 1e308;
            case 5: kind = "NaN"; return double.NaN;
            case 6: kind = "a 100000-character string"; return new string('x', 100_000);
            case 7: kind = "an id no table has"; return "NOT_IN_ANY_TABLE_" + random.Next(1000);
            case 8:
            {
                // Gives 200 to 599 levels, built from the inside out: depth 200 is the number 1
                // inside 200 one-element arrays.
                var depth = 200 + random.Next(400);
                object? nested = 1;
                for (var i = 0; i < depth; i++) nested = new object?[] { nested };
                kind = $"nesting {depth} deep";
                return nested;
            }
            case 9: kind = "a list of 100000 nils"; return new object?[100_000];
            case 10: kind = "nil"; return null;
            default: kind = "an empty map"; return new Dictionary<object, object?>();
        }
    }
}
