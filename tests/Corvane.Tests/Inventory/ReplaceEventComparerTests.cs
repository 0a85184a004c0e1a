/*
 * Tests the comparer that treats two replace reports as equal by key and new value, and
 * ObserveChangesDistinctReplace, which drops a repeated report.
 */
using Corvane.Managers.InventoryManager;

namespace Corvane.Tests.Inventory;

/// <summary>Two replace reports of a map entry are one when the key and the new value agree.</summary>
public class ReplaceEventComparerTests
{
    private static readonly DictionaryReplaceEventNewValueComparer<string, int> Same = DictionaryReplaceEventNewValueComparer<string, int>.Instance;

    [Theory]
    [InlineData("ITEM0001", 1, 5, "ITEM0001", 9, 5, true)]
    [InlineData("ITEM0001", 1, 5, "ITEM0001", 1, 6, false)]
    [InlineData("ITEM0001", 1, 5, "ITEM0002", 1, 5, false)]
    public void Only_the_key_and_the_new_value_count(string keyA, int oldA, int newA, string keyB, int oldB, int newB, bool same)
    {
        var a = new MapChange<string, int>(keyA, oldA, newA, false);
        var b = new MapChange<string, int>(keyB, oldB, newB, false);

        Assert.Equal(same, Same.Equals(a, b));
        // Equal changes must hash alike, so the hash has to leave out the old value, which is 1
        // against 9 in the first row.
        if (same) Assert.Equal(Same.GetHashCode(a), Same.GetHashCode(b));
    }

    [Fact]
    public void A_replace_repeating_the_last_reported_value_is_not_reported_again()
    {
        using var map = new ObservableMap<string, int>();
        var seen = new List<int>();
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(map.ObserveChangesDistinctReplace(), c => seen.Add(c.NewValue));

        map["ITEM0001"] = 1;
        map["ITEM0001"] = 2;
        // Writing 2 over 2 repeats the last key and new value and is dropped; the following 3
        // differs and is reported.
        map["ITEM0001"] = 2;
        map["ITEM0001"] = 3;

        Assert.Equal([1, 2, 3], seen);
    }
}
