using Corvane.Common.Constants;
using Corvane.Database.Types;

namespace Corvane.Database.Extensions;

/// <summary>Operations on a cost or reward list.</summary>
public static class ItemRequirementExt
{
    /// <summary>The cost of several units; the input is left unchanged.</summary>
    public static ItemRequirement[] Product(this ItemRequirement[] requirements, int multiple)
    {
        var result = new ItemRequirement[requirements.Length];
        for (var i = 0; i < requirements.Length; i++)
            result[i] = new ItemRequirement(requirements[i].ItemId, requirements[i].Quantity * multiple);
        return result;
    }

    /// <summary>A copy in which only the requirements of one item are multiplied.</summary>
    public static ItemRequirement[] Product(this ItemRequirement[] requirements, string itemId, int multiple)
    {
        var result = new ItemRequirement[requirements.Length];
        for (var i = 0; i < requirements.Length; i++)
        {
            var r = requirements[i];
            var quantity = string.Equals(r.ItemId, itemId, StringComparison.Ordinal) ? r.Quantity * multiple : r.Quantity;
            result[i] = new ItemRequirement(r.ItemId, quantity);
        }
        return result;
    }

    public static IEnumerable<ItemRequirement> GetItems(this ItemRequirement[] requirements, string itemId) =>
        requirements.Where(r => string.Equals(r.ItemId, itemId, StringComparison.Ordinal));

    /// <summary>The coin part of a cost: the first coin element only.</summary>
    public static int GetCoin(this ItemRequirement[] requirements)
    {
        foreach (var r in requirements)
            if (string.Equals(r.ItemId, ItemIds.Coin, StringComparison.Ordinal))
                return r.Quantity;
        return 0;
    }
}
