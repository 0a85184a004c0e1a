using Corvane.Engine;

namespace Corvane.Utils;

/// <summary>
/// A bounded set of reusable scene objects (the panel managers' cached screens). When a new entry
/// would exceed the bound, the object used least recently is destroyed. Only Get and Put count as use.
/// An entry the optional in-use test keeps (a screen showing at the moment) is never evicted: the
/// next one in age order goes instead, and while every entry is in use the cache holds more than its
/// bound until a later Put finds one to let go.
/// </summary>
public sealed class LruCache<T> where T : notnull
{
    private readonly Dictionary<T, Node> _cache;
    private readonly Node _head = new(default!, null);
    private readonly Node _tail = new(default!, null);
    private int _size;

    private readonly Func<Component, bool>? _inUse;

    public LruCache(int capacity, Func<Component, bool>? inUse = null)
    {
        _inUse = inUse;
        if (capacity < 0) throw new ArgumentOutOfRangeException(nameof(capacity));
        Capacity = capacity;
        _cache = new Dictionary<T, Node>(capacity);
        _head.NextNode = _tail;
        _tail.PrevNode = _head;
    }

    public int Capacity { get; }

    internal int Count => _size;

    /// <summary>
    /// The cached object, made the most recent; null when the key is absent. The object may have
    /// been destroyed by someone else meanwhile: callers treat a destroyed answer like a miss.
    /// </summary>
    public Component? Get(T key)
    {
        if (!_cache.TryGetValue(key, out var node)) return null;
        MoveToFront(node);
        return node.Value;
    }

    public void Put(T key, Component value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_cache.TryGetValue(key, out var node))
        {
            var old = node.Value;
            node.Value = value;
            if (!ReferenceEquals(old, value)) DestroyObject(old);
            MoveToFront(node);
            return;
        }

        node = new Node(key, value);
        _cache.Add(key, node);
        LinkAtFront(node);
        _size++;
        while (_size > Capacity)
        {
            var victim = FindEvictable(node);
            if (victim == null) return;
            _cache.Remove(victim.Key);
            Unlink(victim);
            _size--;
            DestroyObject(victim.Value);
        }
    }

    /// <summary>
    /// The least recently used entry that may go: dead, or not in use. With an in-use test the entry
    /// just stored is kept too (it is about to be shown); without one the plain order decides.
    /// </summary>
    private Node? FindEvictable(Node justStored)
    {
        for (var n = _tail.PrevNode; n != null && n != _head; n = n.PrevNode)
        {
            if (n == justStored && _inUse != null) continue;
            if (_inUse == null || n.Value == null || n.Value.IsDestroyed || !_inUse(n.Value)) return n;
        }
        return null;
    }

    private static void DestroyObject(Component? value)
    {
        if (value == null || value.IsDestroyed) return;
        value.GameObject.Destroy();
    }

    private void LinkAtFront(Node node)
    {
        node.PrevNode = _head;
        node.NextNode = _head.NextNode;
        _head.NextNode!.PrevNode = node;
        _head.NextNode = node;
    }

    private static void Unlink(Node node)
    {
        node.PrevNode!.NextNode = node.NextNode;
        node.NextNode!.PrevNode = node.PrevNode;
        node.PrevNode = node.NextNode = null;
    }

    private void MoveToFront(Node node)
    {
        Unlink(node);
        LinkAtFront(node);
    }

    private sealed class Node(T key, Component? value)
    {
        public T Key { get; } = key;
        public Component? Value { get; set; } = value;
        public Node? PrevNode { get; set; }
        public Node? NextNode { get; set; }
    }
}
