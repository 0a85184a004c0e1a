/*
 * Checks the small helpers that work on records and item types: category tests, cost arithmetic on
 * ItemRequirement arrays, comparison of drop details, the first-purchase check and cloning. The
 * cost tests share the Cost sample, and several of them verify that the helpers return new
 * elements and leave their input as it was.
 */
using Corvane.Common.Constants;
using Corvane.Common.Extensions;
using Corvane.Database.Extensions;
using Corvane.Database.Tables;
using Corvane.Database.Types;

namespace Corvane.Tests.Config;

public class RecordHelperTests
{
    /// <summary>
    /// The last case is a number given without an enum name; it must yield false and not throw.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Artifact, true)]
    [InlineData(ItemType.Fossil, true)]
    [InlineData(ItemType.Document, true)]
    [InlineData(ItemType.Gem, false)]
    [InlineData(ItemType.CampaignTool, false)]
    [InlineData(ItemType.Resource, false)]
    [InlineData((ItemType)42, false)]
    public void Collection_item_types(ItemType type, bool expected) => Assert.Equal(expected, type.IsCollection());

    [Fact]
    public void Every_stored_item_type_falls_in_at_most_one_category_and_mission_tools_in_none()
    {
        // All is left out because TypesOf returns an empty list for it, as checked after the loop,
        // so it says nothing about overlap.
        var categories = Enum.GetValues<ItemCategory>().Where(c => c != ItemCategory.All).ToArray();
        foreach (var type in Enum.GetValues<ItemType>())
        {
            var holding = categories.Where(c => ItemCategories.TypesOf(c).Contains(type)).ToArray();
            Assert.True(holding.Length <= 1, $"{type} is in {string.Join(", ", holding)}");
            // A mission-only type must not show up in any category, which is stricter than the
            // at-most-one rule above.
            if (ItemCategories.MissionOnly.Contains(type)) Assert.Empty(holding);
        }
        Assert.Empty(ItemCategories.TypesOf(ItemCategory.All));
        // The stored numbers the tables rely on stay put.
        Assert.Equal((5, 8, 2), ((int)ItemType.Artifact, (int)ItemType.Document, (int)CraftCategory.Collection));
    }

    /// <summary>
    /// Narrower than IsCollection: a Fossil is a collection item but not a museum piece.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Artifact, true)]
    [InlineData(ItemType.Document, true)]
    [InlineData(ItemType.Fossil, false)]
    [InlineData(ItemType.Gem, false)]
    public void Museum_pieces(ItemType type, bool expected) => Assert.Equal(expected, type.IsMuseumPiece());

    /// <summary>
    /// A method and not a field, so each call builds new objects and a test can detect changes to
    /// its own copy. Coin appears twice, with 300 and 50, to tell the first element apart from the
    /// sum.
    /// </summary>
    private static ItemRequirement[] Cost() =>
        [new(ItemIds.Energy, 2), new(ItemIds.Coin, 300), new("ITEM1001", 4), new(ItemIds.Coin, 50)];

    [Fact]
    public void Coin_part_is_the_first_coin_element()
    {
        // The result is 300 and not 350: later coin elements are not added. Without a coin
        // element, or with an empty array, the answer is 0.
        Assert.Equal(300, Cost().GetCoin());
        Assert.Equal(0, new ItemRequirement[] { new("ITEM1001", 4) }.GetCoin());
        Assert.Equal(0, Array.Empty<ItemRequirement>().GetCoin());
    }

    /// <summary>
    /// A multiple of 0 keeps all four elements with quantity 0 instead of dropping them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Product_multiplies_every_quantity_into_new_elements(int multiple)
    {
        var cost = Cost();
        var result = cost.Product(multiple);
        Assert.Equal(cost.Select(r => r.ItemId), result.Select(r => r.ItemId));
        Assert.Equal(cost.Select(r => r.Quantity * multiple), result.Select(r => r.Quantity));
        // The source quantities must be unchanged, since callers may go on using the same cost
        // array.
        Assert.Equal([2, 300, 4, 50], cost.Select(r => r.Quantity));
        Assert.All(result.Zip(cost), pair => Assert.NotSame(pair.First, pair.Second));
    }

    [Fact]
    public void Product_of_one_item_copies_the_others_unchanged()
    {
        var cost = Cost();
        // Only the Energy quantity is multiplied, 2 * 10 = 20.
        Assert.Equal([20, 300, 4, 50], cost.Product(ItemIds.Energy, 10).Select(r => r.Quantity));

        // An id that is not in the cost still yields a full copy made of new objects, so the
        // caller can change the result without touching the source.
        var copy = cost.Product("ITEM9999", 10);
        Assert.Equal([2, 300, 4, 50], copy.Select(r => r.Quantity));
        Assert.All(copy.Zip(cost), pair => Assert.NotSame(pair.First, pair.Second));

        // The lower-case id matches no element, so nothing is multiplied.
        Assert.Equal([2, 300, 4, 50], cost.Product("item0003", 10).Select(r => r.Quantity));
    }

    [Fact]
    public void Items_of_one_id_in_order()
    {
        Assert.Equal([300, 50], Cost().GetItems(ItemIds.Coin).Select(r => r.Quantity));
        Assert.Empty(Cost().GetItems("ITEM9999"));
    }

    [Fact]
    public void Drop_details_are_equal_by_exact_id()
    {
        var compare = new DropItemDetailDataCompare();
        // a and b share an id but differ in the other values, while c differs from them only in
        // letter case.
        var a = new DropItemDetailData { Id = "ITEM0001", Probability = 5, Min = 1 };
        var b = new DropItemDetailData { Id = "ITEM0001", Probability = 90, Max = 7 };
        var c = new DropItemDetailData { Id = "item0001" };
        Assert.True(compare.Equals(a, b));
        // Distinct compares hash codes before calling Equals, so equal details must have equal
        // hashes or duplicates would slip through.
        Assert.Equal(compare.GetHashCode(a), compare.GetHashCode(b));
        Assert.False(compare.Equals(a, c));
        // Distinct keeps the first of each group, so the order of the array decides that a
        // survives and b is dropped.
        Assert.Same(a, new[] { a, c, b }.Distinct(compare).First());
        Assert.Equal(2, new[] { a, c, b }.Distinct(compare).Count());
        // Two details without an id count as equal, and the null ids must not throw.
        Assert.True(compare.Equals(new DropItemDetailData(), new DropItemDetailData()));
    }

    [Theory]
    [InlineData(PurchaseType.Buck, FirstPurchaseType.Buck, false)]
    [InlineData(PurchaseType.Buck, FirstPurchaseType.Ads, true)]
    [InlineData(PurchaseType.Buck, FirstPurchaseType.Coin, true)]
    [InlineData(PurchaseType.Coin, FirstPurchaseType.Coin, false)]
    [InlineData(PurchaseType.Coin, FirstPurchaseType.Buck, true)]
    [InlineData(PurchaseType.Coin, FirstPurchaseType.MultiAds, true)]
    [InlineData(PurchaseType.Cash, FirstPurchaseType.Ads, true)]
    [InlineData(PurchaseType.Cash, FirstPurchaseType.Buck, true)]
    public void Different_first_purchase_compares_currencies_by_meaning(PurchaseType price, FirstPurchaseType first, bool expected)
    {
        // The two prices have separate enum types, so Buck must be matched with Buck and Coin with
        // Coin by name; true means the first purchase uses another currency.
        Assert.Equal(expected, new ItemShopData { PType = price, FirstType = first }.IsDiffrentPurchase());
    }

    [Fact]
    public void Clones_are_new_objects_with_the_same_values()
    {
        var r = new ItemRequirement("ITEM0001", 7);
        // Assert.IsType demands the exact type and returns the cast object, which lets the members
        // be compared below.
        var rc = Assert.IsType<ItemRequirement>(r.Clone());
        Assert.NotSame(r, rc);
        Assert.Equal((r.ItemId, r.Quantity), (rc.ItemId, rc.Quantity));

        var e = new EffectValues(2, 1, 10);
        // The constructor takes effect, value type and value in that order; three different
        // numbers reveal any swap in the clone.
        var ec = Assert.IsType<EffectValues>(e.Clone());
        Assert.NotSame(e, ec);
        Assert.Equal((2, 1, 10), (ec.Effect, ec.ValueType, ec.Value));
    }
}
