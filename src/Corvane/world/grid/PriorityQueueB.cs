/*
 * Keeps items in a list laid out as a tree, where the children of index p sit at 2p + 1 and 2p + 2
 * and no child sorts before its parent. Push sifts up from the end, Pop refills the root from the
 * end and sifts down, and Update repairs one index in either direction. Changing InnerList
 * directly skips that repair.
 */
namespace Corvane.Managers.GridManager;

/// <summary>A binary heap in a list; index 0 holds the element the comparer puts first.</summary>
public sealed class PriorityQueueB<T> : IPriorityQueue<T>
{
    public PriorityQueueB() : this(Comparer<T>.Default) { }

    public PriorityQueueB(IComparer<T> comparer) => Comparer = comparer;

    public PriorityQueueB(IComparer<T> comparer, int capacity)
    {
        Comparer = comparer;
        InnerList = new List<T>(capacity);
    }

    public List<T> InnerList { get; } = new();
    public IComparer<T> Comparer { get; }
    public int Count => InnerList.Count;

    public T this[int index]
    {
        get => InnerList[index];
        set
        {
            InnerList[index] = value;
            Update(index);
        }
    }

    /// <summary>
    /// Returns the index where the item settled, which later pushes and pops may change.
    /// </summary>
    public int Push(T item)
    {
        var p = InnerList.Count;
        InnerList.Add(item);
        while (p > 0)
        {
            var parent = (p - 1) / 2;
            if (Compare(p, parent) < 0)
            {
                Swap(p, parent);
                p = parent;
            }
            else break;
        }
        return p;
    }

    /// <summary>
    /// Throws on an empty queue, so check Count first. With one item, the root is copied onto
    /// itself and removed, and the sift finds nothing to do.
    /// </summary>
    public T Pop()
    {
        var result = InnerList[0];
        var last = InnerList.Count - 1;
        InnerList[0] = InnerList[last];
        InnerList.RemoveAt(last);
        SiftDown(0);
        return result;
    }

    /// <summary>
    /// An empty queue gives the default value, which for a value type looks like a real item.
    /// </summary>
    public T? Peek() => InnerList.Count > 0 ? InnerList[0] : default;

    public void Update(int i)
    {
        var p = i;
        while (p > 0)
        {
            var parent = (p - 1) / 2;
            if (Compare(p, parent) < 0)
            {
                Swap(p, parent);
                p = parent;
            }
            else break;
        }
        // An item that moved up needs no sift down: the parent it displaced already sorted before
        // everything below.
        if (p < i) return;
        SiftDown(i);
    }

    public void Clear() => InnerList.Clear();

    /// <summary>Removes the last element the comparer finds equal to the item, if any.</summary>
    public void RemoveLocation(T item)
    {
        for (var i = InnerList.Count - 1; i >= 0; i--)
        {
            if (Comparer.Compare(InnerList[i], item) != 0) continue;
            // The last element takes the gap and is sifted into place: removing from the middle
            // of the list would shift every later index and break the heap.
            var last = InnerList.Count - 1;
            InnerList[i] = InnerList[last];
            InnerList.RemoveAt(last);
            // When the match was the last element, index i no longer exists and there is nothing
            // to repair.
            if (i < last) Update(i);
            return;
        }
    }

    /// <summary>
    /// Swaps with the child that sorts first; picking the other one would put it above a sibling
    /// that sorts before it.
    /// </summary>
    private void SiftDown(int p)
    {
        var count = InnerList.Count;
        while (true)
        {
            var pick = p;
            var left = 2 * p + 1;
            var right = 2 * p + 2;
            if (left < count && Compare(left, pick) < 0) pick = left;
            if (right < count && Compare(right, pick) < 0) pick = right;
            if (pick == p) return;
            Swap(p, pick);
            p = pick;
        }
    }

    private int Compare(int a, int b) => Comparer.Compare(InnerList[a], InnerList[b]);

    private void Swap(int a, int b) => (InnerList[a], InnerList[b]) = (InnerList[b], InnerList[a]);
}
