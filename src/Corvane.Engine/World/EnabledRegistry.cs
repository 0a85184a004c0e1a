namespace Corvane.Engine;

/// <summary>
/// The enabled components of one kind across every world, in the order they were enabled. Hosts of
/// several tests may enable and read them at once, so changes and guarded reads take one lock.
/// </summary>
internal sealed class EnabledRegistry<T> where T : Component
{
    // Room for a busy scene's renderers and colliders: growing the list as loot drops allocates on a frame of play.
    private readonly List<T> _items = new(1024);
    private readonly object _gate = new();

    /// <summary>The list itself, for the render loop's walk on the main thread.</summary>
    public IReadOnlyList<T> Live => _items;

    public void Add(T item)
    {
        lock (_gate)
            if (!_items.Contains(item)) _items.Add(item);
    }

    public void Remove(T item)
    {
        lock (_gate) _items.Remove(item);
    }

    /// <summary>Reads the list while no other thread changes it.</summary>
    public TResult Read<TResult>(Func<IReadOnlyList<T>, TResult> read)
    {
        lock (_gate) return read(_items);
    }
}
