/*
 * Checks what a building card in the build menu shows: the icon for what a group produces, the
 * colour of its price and its count of buildings. The icon is tested through a static function on
 * rows made by hand. The other tests create a real card under a root in the fixture's world and
 * fill it with Reinitialize, which must run before anything on the card is read.
 */
using System.Numerics;
using Corvane.BuildMode;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Tests.BuildMode;

/// <summary>A building card's picture of what the group produces, and a price that reads on the card.</summary>
public class BuildingCardTests
{
    /// <summary>
    /// Columns are the reason, the product, the food and the expected icon name. Energy, food and
    /// culture have fixed icons, population takes the name from its item, and an unknown item gives
    /// null.
    /// </summary>
    public static TheoryData<string, Product?, Product?, string?> Produces => new()
    {
        { "energy", new Product { ItemId = "ITEM0003", Quantity = 5 }, null, BuildMenuBuildingListItem.EnergyProduceIcon },
        { "population, by its item's icon", new Product { ItemId = "ITEM0004", Capacity = 4 }, null, "Population" },
        { "an item no table knows", new Product { ItemId = "ITEM9999", Quantity = 1 }, null, null },
        { "food alone", null, new Product { ItemId = "ITEM0005", Quantity = 3 }, BuildMenuBuildingListItem.FoodProduceIcon },
        { "nothing: culture", null, null, BuildMenuBuildingListItem.CultureProduceIcon },
    };

    [Theory]
    [MemberData(nameof(Produces))]
    public void The_produce_icon_names_what_the_group_gives(string why, Product? products, Product? food, string? icon)
    {
        var row = new BuildingData { GroupId = "BGP099", Products = products, ProductFood = food };
        Assert.True(icon == BuildMenuBuildingListItem.ProduceIconName(row, Database.DataCollection.Instance), why);
    }

    [Fact]
    public void The_coin_price_is_not_drawn_in_the_cards_own_colour()
    {
        using var f = new BuildModeFixture();
        var root = new GameObject("Root", world: f.Base.World);
        root.AddComponent<RectTransform>();
        var card = BuildMenuBuildingListItem.Create(root, new Vector2(160, 200));
        card.Reinitialize("BGP002");

        // The card's background changes under the pointer, so the price must differ from both
        // colours to stay readable.
        Assert.NotEqual(card.Button.Colors.Normal, card.Currency.Color);
        Assert.NotEqual(card.Button.Colors.Hover, card.Currency.Color);
    }

    [Fact]
    public void A_card_shown_again_with_its_group_shows_the_count_of_now()
    {
        using var f = new BuildModeFixture();
        var root = new GameObject("Root", world: f.Base.World);
        root.AddComponent<RectTransform>();
        var card = BuildMenuBuildingListItem.Create(root, new Vector2(160, 200));
        card.Reinitialize("BGP002");
        var before = f.Manager.Count("BGP002");
        Assert.Contains($"{before}/", card.Capacity.Content);

        // Enough coins for the confirm below to go through.
        f.Base.Store.SetItemQuantity("ITEM0001", 300);
        f.BeginBuild("BGP002", 1, 1);
        f.Bus.Publish(new Messages.RequestEndEditingBuilding(true));
        // Same card and same group as before: the count must be read again even though the group
        // has not changed.
        card.Reinitialize("BGP002");

        // Makes sure that the count really moved; otherwise the old text would pass the last check
        // too.
        Assert.NotEqual(before, f.Manager.Count("BGP002"));
        Assert.Contains($"{f.Manager.Count("BGP002")}/", card.Capacity.Content);
    }
}
