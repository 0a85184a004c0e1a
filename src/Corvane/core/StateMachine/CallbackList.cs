namespace Corvane.StateMachine;

/// <summary>
/// Multicast lists kept as immutable arrays swapped atomically, so registering from a handler
/// while the list is being called can neither lose an entry nor disturb the call in progress.
/// </summary>
internal static class CallbackList
{
    public static void Add<T>(ref T[] list, T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        while (true)
        {
            var current = Volatile.Read(ref list);
            var next = new T[current.Length + 1];
            current.CopyTo(next, 0);
            next[^1] = item;
            if (Interlocked.CompareExchange(ref list, next, current) == current) return;
        }
    }

    public static void Remove<T>(ref T[] list, T item) where T : class
    {
        while (true)
        {
            var current = Volatile.Read(ref list);
            var index = Array.IndexOf(current, item);
            if (index < 0) return;
            var next = new T[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            if (Interlocked.CompareExchange(ref list, next, current) == current) return;
        }
    }
}
