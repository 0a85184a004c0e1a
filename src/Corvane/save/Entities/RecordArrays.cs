namespace Corvane.Entities;

/// <summary>
/// The records of a list's items, in its order, for a save's snapshot: a select and copy made an
/// iterator for every quest and trophy of each save, most of them with nothing to list.
/// </summary>
public static class RecordArrays
{
    /// <param name="record">A lambda without captures, made once by the compiler.</param>
    public static TRecord[] Of<TItem, TRecord>(IReadOnlyList<TItem> items, Func<TItem, TRecord> record)
    {
        if (items.Count == 0) return [];
        var records = new TRecord[items.Count];
        for (var i = 0; i < items.Count; i++) records[i] = record(items[i]);
        return records;
    }
}
