/*
 * Checks what a shop list row shows and does, using real ShopListItem rows over the shop fixture.
 * Row builds a game object with a container holding the shop, item tables, adverts, bus and
 * resource loader, and returns the row made from it. A test then refreshes the row with an offer
 * or a pack, reads its texts and sprites, and may tap it. Confirmation requests land in one list
 * by way of the bus, while adverts and credits are counted by the fakes.
 */
using System.Globalization;
using Autofac;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Tests.Inventory;
using Corvane.UI.Fragments;
using Corvane.Utils;
using R3;
using Xunit;

namespace Corvane.Tests.Shop;

/// <summary>The shop list's rows: prices with the replaced price struck, the tags, the sold-out look and what a tap does.</summary>
public class ShopListItemTests : IDisposable
{
    /// <summary>
    /// ENERGY_1 falls from 100 to 7 and COIN_2 from 45 to 35. ValidTicks has to lie at or after the
    /// shop's time for these to apply.
    /// </summary>
    private const string Discounts = """{ "Discount": { "Shops": [ { "Id": "ENERGY_1", "Price": 7 }, { "Id": "COIN_2", "Price": 35 } ], "ValidTicks": 662380416000000000 } }""";

    /// <summary>
    /// Kept so that Dispose can put it back, since the constructor changes the culture the test
    /// runs under.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly ShopFixture _f = new();
    private readonly InventoryFixture _items = new();
    /// <summary>
    /// Reports an advert as ready and calls back inside ShowAd, so a tap's credit can be checked on
    /// the next line.
    /// </summary>
    private readonly ScriptedAdverts _adverts = new(watched: true);
    private readonly List<object> _asked = new();
    private readonly CompositeDisposable _subscriptions = new();

    public ShopListItemTests()
    {
        // Prices are compared as text, and another culture could write $4.99 with a comma.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // Offers and packs ask through different messages; both go into one list, so an empty list
        // means neither panel was asked for.
        _f.Bus.Receive<ShowPurchaseConfirmPanel>().Subscribe(m => _asked.Add(m.ShopData)).AddTo(_subscriptions);
        _f.Bus.Receive<ShowPurchaseConfirmPanelByPurchase>().Subscribe(m => _asked.Add(m.Purchase)).AddTo(_subscriptions);
    }

    private ShopListItem Row()
    {
        var content = new GameObject("Content", null, new GameWorld("Shop"));
        // What the shop screen's container gives a row.
        var b = new ContainerBuilder();
        // Externally owned, like the others below: disposing the container must leave these
        // objects to the fixtures that made them.
        b.RegisterInstance(_f.Shop).ExternallyOwned();
        b.RegisterInstance<Corvane.Managers.InventoryManager.IInventoryTables>(_items.Tables).ExternallyOwned();
        b.RegisterInstance<IRewardedAdverts>(_adverts).ExternallyOwned();
        b.RegisterInstance(_f.Bus).ExternallyOwned();
        b.RegisterInstance(Corvane.Database.ResourceLoader.Instance).ExternallyOwned();
        var container = b.Build();
        // The container has to outlive this method because the row uses it, so it is disposed
        // along with the subscriptions.
        _subscriptions.Add(container);
        content.UseContainer(container);
        return new ShopTemplates.Parts().Row(content, 0, 0);
    }

    /// <summary>
    /// A hidden text reads as a dash whatever it still contains, so leftover content cannot pass
    /// for something shown.
    /// </summary>
    private static string Shown(Corvane.Engine.UI.Text text) => text.GameObject.ActiveSelf ? text.Content : "-";

    [Theory]
    // The day's first buy: bonus tag over the discount; the first price is the struck one.
    [InlineData("COIN_2", true, "35", "40", "+1k", ShopListItem.DailyFirstTag)]
    // After it: the discount tag, the table price struck.
    [InlineData("COIN_2", false, "35", "45", "-", ShopListItem.DiscountedTag)]
    [InlineData("ENERGY_1", false, "7", "100", "-", ShopListItem.DiscountedTag)]
    public void A_discount_shows_its_price_over_the_struck_one_and_a_first_buy_tag_wins(string id, bool firstToday, string price, string struck,
        string extra, string tag)
    {
        _f.Discounts.Read(Discounts);
        // Marks today's first buy as used without buying, so purse and credits stay untouched.
        if (!firstToday) _f.Shop.State.DailyShopIds.Add(id);
        var row = Row();
        row.Refresh(_f.Row(id));
        // The bonus says what it is: "Bonus: +1k".
        var bonus = extra == "-" ? extra : TranslationUtils.Translate(ShopListItem.ExtraKey, extra.TrimStart('+'));
        // For COIN_2's first buy, 35 replaces the first price 40 and the bonus is 1000; once that
        // buy is used, 35 stands over the table's 45 and the bonus is hidden.
        Assert.Equal((price, struck, bonus, TranslationUtils.Translate(tag)),
            (Shown(row.priceText), Shown(row.discountPriceText), Shown(row.extraAmountText), Shown(row.shopTagText)));
        Assert.Equal(tag == ShopListItem.DiscountedTag ? ShopListItem.DiscountTagColor : ShopListItem.FirstTagColor, row.shopTagText.Color);
    }

    [Fact]
    public void A_pack_without_bonus_or_discount_shows_its_dollar_price_alone_and_a_tap_asks_to_confirm_it()
    {
        var row = Row();
        // This pack's first-buy bonus is 0, so even a pack that was not bought before shows no
        // extra amount.
        var pack = _f.Rows.Pack("BUCK_02")!;
        row.Refresh(pack);
        Assert.Equal(("$4.99", "-", "-", "-"), (Shown(row.priceText), Shown(row.discountPriceText), Shown(row.extraAmountText), Shown(row.shopTagText)));
        row.OnClickItemCall();
        Assert.Equal([pack], _asked);
    }

    [Theory]
    [InlineData("COIN_2", "Artworks/Icons/UI/ShopItemIcon_Coin_2")]
    [InlineData("ENERGY_1", "Artworks/Icons/UI/ShopItemIcon_Energy_1")]
    [InlineData("BUCK_02", "Artworks/Icons/UI/ShopItemIcon_Buck_2")]
    [InlineData("ITEM_1A", null)]
    public void A_currency_pack_shows_its_pile_and_goods_their_items_icon(string id, string? picture)
    {
        var row = Row();
        // An id found among the packs is refreshed as a pack, any other as a shop row; the two
        // kinds have separate Refresh overloads.
        if (_f.Rows.Pack(id) is { } pack) row.Refresh(pack);
        else row.Refresh(_f.Row(id));

        Assert.Equal(picture != null, row.itemSprite.GameObject.ActiveSelf);
        Assert.Equal(picture == null, row.itemSmallSprite.GameObject.ActiveSelf);
        var shown = picture != null ? row.itemSprite.Sprite : row.itemSmallSprite.Sprite;
        // ITEM_1A names no item of its own and so sells the default ITEM0101, whose icon is
        // expected here.
        Assert.Equal(picture ?? "Artworks/Icons/Items/" + _items.Tables.GetItemData("ITEM0101")!.Icon, shown!.Path);
    }

    [Fact]
    public void A_sold_out_random_offer_shows_sold_out_and_its_tap_does_nothing()
    {
        // Covers whichever row was drawn for slot 1, as they cost 20 and 30 coins.
        _f.World.Purse[ItemIds.Coin] = 1000;
        var offer = _f.Shop.RandomItems[0];
        _f.Shop.CallBuyShop(offer);
        // Drops the credit of the purchase itself, so the empty list at the end speaks of the tap
        // alone.
        _f.Credited.Clear();
        var row = Row();
        row.Refresh(offer);
        Assert.True(row.emptyToggle.ActiveSelf);
        Assert.False(row.operButton.Interactable);
        row.OnClickItemCall();
        Assert.Empty(_asked);
        Assert.Equal(0, _adverts.Asked);
        Assert.Empty(_f.Credited);
    }

    [Fact]
    public void An_advert_row_plays_the_advert_and_the_shop_credits_it_without_a_confirmation()
    {
        var row = Row();
        row.Refresh(_f.Row("COIN_1"));
        Assert.Equal(TranslationUtils.Translate("UI_BUTTON_FREE"), row.priceText.Content);
        row.OnClickItemCall();
        Assert.Equal(1, _adverts.Asked);
        Assert.Empty(_asked);
        // The pack's 1000 coins plus the first-buy bonus of 500.
        Assert.Equal([(ItemIds.Coin, 1500)], _f.Credited);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        // Ends the row's container and the listeners while the fixtures they refer to still exist.
        _subscriptions.Dispose();
        _items.Dispose();
        _f.Dispose();
    }
}
