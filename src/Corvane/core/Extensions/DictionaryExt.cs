namespace Corvane.Common.Extensions;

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
