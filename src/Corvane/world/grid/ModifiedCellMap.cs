using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The records of the bricks the game has touched, by cell. It reports every cell whose record
/// came, went or changed a value, so a save reads those cells instead of comparing every record.
/// </summary>
public sealed class ModifiedCellMap : IReadOnlyDictionary<Vector2Int, ModifiedCell>
{
    // Room for a few minutes of digging from the start: each early growth came on a dig's frame.
    private readonly Dictionary<Vector2Int, ModifiedCell> _records = new(256);

    /// <summary>A cell whose record was added, removed or changed in place.</summary>
    public event Action<Vector2Int>? Changed;

    public ModifiedCell this[Vector2Int cell]
    {
        get => _records[cell];
        set
        {
            if (_records.TryGetValue(cell, out var old) && !ReferenceEquals(old, value)) old.Detach();
            _records[cell] = value;
            value.Attach(this, cell);
            Changed?.Invoke(cell);
        }
    }

    public bool Remove(Vector2Int cell)
    {
        if (!_records.Remove(cell, out var record)) return false;
        record.Detach();
        Changed?.Invoke(cell);
        return true;
    }

    /// <summary>Makes room for this many records at once (a load of many).</summary>
    public void EnsureCapacity(int count) => _records.EnsureCapacity(count);

    internal void OnRecordChanged(Vector2Int cell) => Changed?.Invoke(cell);

    public int Count => _records.Count;
    public IEnumerable<Vector2Int> Keys => _records.Keys;
    public IEnumerable<ModifiedCell> Values => _records.Values;
    public bool ContainsKey(Vector2Int cell) => _records.ContainsKey(cell);
    public bool TryGetValue(Vector2Int cell, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out ModifiedCell record) =>
        _records.TryGetValue(cell, out record);
    public Dictionary<Vector2Int, ModifiedCell>.Enumerator GetEnumerator() => _records.GetEnumerator();
    IEnumerator<KeyValuePair<Vector2Int, ModifiedCell>> IEnumerable<KeyValuePair<Vector2Int, ModifiedCell>>.GetEnumerator() => GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
