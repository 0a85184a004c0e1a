namespace Corvane.Campaign;

/// <summary>How the backpack's items lie in its slots: one stack per slot, the last stack of an item holding the rest.</summary>
public static class CampaignPocketStacks
{
    /// <param name="stackOf">An item's stack size; 0 or less puts the whole quantity in one slot.</param>
    public static List<(string ItemId, long Count)> Lay(IEnumerable<KeyValuePair<string, long>> items, Func<string, int> stackOf, int slots)
    {
        var laid = new List<(string, long)>();
        foreach (var (itemId, quantity) in items)
        {
            var stack = stackOf(itemId);
            var rest = quantity;
            do
            {
                if (laid.Count >= slots) return laid;
                var count = stack <= 0 ? rest : Math.Min(rest, stack);
                laid.Add((itemId, count));
                rest -= count;
            } while (rest > 0);
        }
        return laid;
    }
}
