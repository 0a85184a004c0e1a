namespace Corvane.Managers.InventoryManager;

/// <summary>Two replace events of a map are the same report when their key and new value agree; the old values do not count.</summary>
public sealed class DictionaryReplaceEventNewValueComparer<TKey, TValue> : IEqualityComparer<MapChange<TKey, TValue>>
{
    public static readonly DictionaryReplaceEventNewValueComparer<TKey, TValue> Instance = new();

    public bool Equals(MapChange<TKey, TValue> x, MapChange<TKey, TValue> y) =>
        EqualityComparer<TKey>.Default.Equals(x.Key, y.Key) && EqualityComparer<TValue>.Default.Equals(x.NewValue, y.NewValue);

    public int GetHashCode(MapChange<TKey, TValue> change)
    {
        unchecked
        {
            var key = change.Key is null ? 0 : EqualityComparer<TKey>.Default.GetHashCode(change.Key);
            var value = change.NewValue is null ? 0 : EqualityComparer<TValue>.Default.GetHashCode(change.NewValue);
            return 637 + 7 * key + value;
        }
    }
}
