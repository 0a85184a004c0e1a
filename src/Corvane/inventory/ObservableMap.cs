using R3;

namespace Corvane.Managers.InventoryManager;

/// <summary>
/// A dictionary that tells its subscribers about every write, synchronously, inside the write.
/// Writing a key that exists is a replace even when the value is unchanged. Enumeration keeps the
/// order of first insertion (entries are never removed from the store's maps).
/// </summary>
public sealed class ObservableMap<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>, IDisposable
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _map;
    private readonly List<TKey> _order;
    private readonly Subject<MapChange<TKey, TValue>> _changes = new();
    private readonly Subject<int> _removals = new();

    public ObservableMap() : this(0) { }

    /// <param name="capacity">The keys it has room for from the start.</param>
    public ObservableMap(int capacity)
    {
        _map = new(capacity);
        _order = new(capacity);
    }

    public int Count => _map.Count;

    public IEnumerable<TKey> Keys => _order;

    public bool ContainsKey(TKey key) => _map.ContainsKey(key);

    public bool TryGetValue(TKey key, out TValue value) => _map.TryGetValue(key, out value!);

    public TValue this[TKey key]
    {
        get => _map[key];
        set
        {
            var isAdd = !_map.TryGetValue(key, out var old);
            if (isAdd) _order.Add(key);
            _map[key] = value;
            _changes.OnNext(new MapChange<TKey, TValue>(key, old!, value, isAdd));
        }
    }

    public TValue GetValueOrDefault(TKey key, TValue fallback) => _map.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Forgets one key without reporting (produce counters of removed buildings).</summary>
    public bool Remove(TKey key)
    {
        if (!_map.Remove(key)) return false;
        _order.Remove(key);
        _removals.OnNext(_map.Count);
        return true;
    }

    /// <summary>Empties the map without reporting (only the crafted pool is ever emptied).</summary>
    public void Clear()
    {
        if (_map.Count == 0) return;
        _map.Clear();
        _order.Clear();
        _removals.OnNext(0);
    }

    /// <summary>The count left after each removal or clearing (the writes' stream leaves them out).</summary>
    public Observable<int> ObserveRemovals() => _removals;

    /// <summary>Every add and replace.</summary>
    public Observable<MapChange<TKey, TValue>> ObserveChanges() => _changes;

    /// <summary>
    /// Adds always, replaces only when they differ (same key, same new value) from the replace
    /// delivered just before on this stream.
    /// </summary>
    public Observable<MapChange<TKey, TValue>> ObserveChangesDistinctReplace(Func<TKey, bool>? filter = null)
    {
        return Observable.Create<MapChange<TKey, TValue>>(observer =>
        {
            var hasLast = false;
            MapChange<TKey, TValue> last = default;
            var sameReport = DictionaryReplaceEventNewValueComparer<TKey, TValue>.Instance;
            return _changes.Subscribe(change =>
            {
                if (filter != null && !filter(change.Key)) return;
                if (!change.IsAdd)
                {
                    if (hasLast && sameReport.Equals(last, change)) return;
                    hasLast = true;
                    last = change;
                }
                observer.OnNext(change);
            });
        });
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator()
    {
        foreach (var key in _order) yield return new KeyValuePair<TKey, TValue>(key, _map[key]);
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose()
    {
        _changes.Dispose();
        _removals.Dispose();
    }
}
