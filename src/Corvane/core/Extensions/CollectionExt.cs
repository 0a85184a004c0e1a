namespace Corvane.Common.Extensions;

public static class ListExt
{
    /// <summary>Disposes every item that is not null, then empties the list.</summary>
    public static void DisposeAndClear<T>(this List<T> list) where T : IDisposable?
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var item in list) item?.Dispose();
        list.Clear();
    }

    /// <summary>Removes and returns the first item; the default value when the list is null or empty.</summary>
    public static T? PopHead<T>(this List<T>? list)
    {
        if (list == null || list.Count == 0) return default;
        var head = list[0];
        list.RemoveAt(0);
        return head;
    }

    /// <summary>An item at a uniformly random index; the default value when empty.</summary>
    public static T? Random<T>(this IReadOnlyList<T> list, Random? random = null)
    {
        if (list.Count == 0) return default;
        return list[(random ?? System.Random.Shared).Next(list.Count)];
    }
}

public static class DictionaryExt
{
    /// <summary>The stored value, or the creator's value stored under the key (the creator runs only on a miss).</summary>
    public static TValue GetOrCreate<TKey, TValue>(this Dictionary<TKey, TValue> dict, TKey key, Func<TValue> creator)
        where TKey : notnull
    {
        if (dict.TryGetValue(key, out var value)) return value;
        value = creator();
        dict[key] = value;
        return value;
    }

    public static TValue GetValueOrDefault<TKey, TValue>(this Dictionary<TKey, TValue> dict, TKey key, TValue defaultValue)
        where TKey : notnull =>
        dict.TryGetValue(key, out var value) ? value : defaultValue;

    public static TValue GetValueOrDefault<TKey, TValue>(this Dictionary<TKey, TValue> dict, TKey key, Func<TValue> provider)
        where TKey : notnull =>
        dict.TryGetValue(key, out var value) ? value : provider();
}

public static class EnumExt
{
    /// <summary>The next defined value in ascending order, the first after the last; the first for an undefined value.</summary>
    public static T Next<T>(this T value) where T : struct
    {
        if (!typeof(T).IsEnum) throw new ArgumentException("Argument " + typeof(T).FullName + " is not an Enum");
        var values = Enum.GetValues(typeof(T)).Cast<T>().Distinct().OrderBy(v => v).ToArray();
        var index = Array.IndexOf(values, value);
        if (index < 0) return values[0];
        return values[(index + 1) % values.Length];
    }
}
