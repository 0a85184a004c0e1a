using System.Collections;
using System.Reflection;
using MessagePack;

namespace Corvane.Entities.Formats;

/// <summary>
/// A record of a save type with every member filled: one element in each collection, one
/// record of each case in a family's collection, so encoding it runs every format the real record
/// can reach. Only for warming the formats up; its values mean nothing.
/// </summary>
public static class SampleRecord
{
    // Deep enough for every record the game saves; a member that would recurse past it stays null.
    private const int MaxDepth = 8;

    public static object? Of(Type type) => Sample(type, 0);

    private static object? Sample(Type type, int depth)
    {
        if (depth > MaxDepth) return null;
        if (Nullable.GetUnderlyingType(type) is { } inner) return Sample(inner, depth);
        if (type == typeof(string)) return "S";
        if (type == typeof(DateTime)) return new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (type.IsArray) return SampleArray(type, depth);
        if (type.IsInterface || type.IsAbstract) return Cases(type).Select(c => Sample(c, depth + 1)).FirstOrDefault();
        if (typeof(IDictionary).IsAssignableFrom(type)) return SampleDictionary(type, depth);
        if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type)) return SampleCollection(type, depth);
        if (type.GetConstructor(Type.EmptyTypes) == null) return null;
        // A record of a hand-written format has no keys: every property it has is filled.
        var keyed = type.GetCustomAttribute<MessagePackObjectAttribute>() != null;
        var record = Activator.CreateInstance(type)!;
        foreach (var member in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (member.CanWrite && (!keyed || member.GetCustomAttribute<KeyAttribute>() != null))
                member.SetValue(record, Sample(member.PropertyType, depth + 1));
        return record;
    }

    /// <summary>The concrete records of a family (an interface or an abstract record) in its assembly.</summary>
    private static IEnumerable<Type> Cases(Type family) =>
        family.Assembly.GetTypes().Where(t => t is { IsAbstract: false, IsInterface: false } && family.IsAssignableFrom(t)
            && t.GetConstructor(Type.EmptyTypes) != null).OrderBy(t => t.FullName, StringComparer.Ordinal);

    private static IEnumerable<object?> Elements(Type element, int depth) =>
        element.IsInterface || element.IsAbstract
            ? Cases(element).Select(c => Sample(c, depth + 1)).ToList()
            : [Sample(element, depth + 1)];

    private static Array SampleArray(Type type, int depth)
    {
        var element = type.GetElementType()!;
        if (type.GetArrayRank() == 2)
        {
            var grid = Array.CreateInstance(element, 1, 1);
            grid.SetValue(Elements(element, depth).FirstOrDefault(), 0, 0);
            return grid;
        }
        var elements = Elements(element, depth).ToList();
        var array = Array.CreateInstance(element, elements.Count);
        for (var i = 0; i < elements.Count; i++) array.SetValue(elements[i], i);
        return array;
    }

    private static object? SampleDictionary(Type type, int depth)
    {
        var arguments = type.GetGenericArguments();
        if (arguments.Length != 2 || type.GetConstructor(Type.EmptyTypes) == null) return null;
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        if (Sample(arguments[0], depth + 1) is { } key) dictionary[key] = Sample(arguments[1], depth + 1);
        return dictionary;
    }

    private static object? SampleCollection(Type type, int depth)
    {
        var element = type.GetGenericArguments()[0];
        var add = type.GetMethod("Add", [element]);
        if (add == null || type.GetConstructor(Type.EmptyTypes) == null) return null;
        var collection = Activator.CreateInstance(type)!;
        foreach (var item in Elements(element, depth)) add.Invoke(collection, [item]);
        return collection;
    }
}
