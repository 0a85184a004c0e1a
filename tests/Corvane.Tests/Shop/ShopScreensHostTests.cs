/*
 * Runs the shop's screens headlessly through a ShopScene, which builds a ShopScreensHost over
 * MessageBroker.Default. A test builds its own scene first, then publishes a show message on that
 * broker or calls the panel directly, and reads the result from the panel, the scene's log, the
 * recording store or the shop fixture's charges. Purchases are never real: the store only records
 * what it was asked, and the purse belongs to the fixture's world. Where a popup has an exit
 * animation, the scene's loop must be run forward before the popup can be expected gone.
 */
using R3;
using Autofac;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.Inventory;
using Corvane.Tests.UI;
using Corvane.UI;
using Corvane.UI.Fragments;
using Corvane.UI.Views;
using Corvane.Utils;
using Xunit;

namespace Corvane.Tests.Shop;

/// <summary>The shop's show messages open their screens: the shop on the asked tab, the confirmation and the top-up popups.</summary>
public class ShopScreensHostTests
{
    /// <summary>
    /// The last two rows cover campaign mode, where the groups differ: Energy is answered by
    /// CampaignEnergy, and NormalRelief, whose survival tab is hidden there, lands on Currency with
    /// Buck as its one group. The position text names the group scrolled to, which need not be the
    /// asked one: AdvancedRelief stands second in its tab, yet group 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(false, ShopType.Coin, ShopCategories.Category.Currency, new[] { ShopType.Buck, ShopType.Coin }, "group 1 (Coin)")]
    [InlineData(false, ShopType.Items, ShopCategories.Category.Items, new[] { ShopType.Energy, ShopType.Spar, ShopType.CampaignTools, ShopType.Items }, "group 3 (Items)")]
    [InlineData(false, ShopType.AdvancedRelief, ShopCategories.Category.SurvivalPacks, new[] { ShopType.NormalRelief, ShopType.AdvancedRelief }, "group 0 (NormalRelief)")]
    [InlineData(true, ShopType.Energy, ShopCategories.Category.Items, new[] { ShopType.CampaignEnergy }, "group 0 (CampaignEnergy)")]
    [InlineData(true, ShopType.NormalRelief, ShopCategories.Category.Currency, new[] { ShopType.Buck }, "group 0 (Buck)")]
    public void The_shop_opens_on_the_tab_and_group_of_the_type_asked(bool campaign, ShopType type, ShopCategories.Category category,
        ShopType[] groups, string position)
    {
        using var s = new ShopScene(campaign);
        MessageBroker.Default.Publish(new ShowShopPanelWithType(type));
        var shop = s.Host.ShopPanel!;
        Assert.True(shop.GameObject.ActiveSelf);
        Assert.Equal(category, shop.listView.Current);
        Assert.Equal(groups, shop.listView.ShownGroups);
        Assert.Equal(!campaign, shop.Tabs[ShopCategories.Category.SurvivalPacks].GameObject.ActiveSelf);
        // The count is exact, so opening the shop through the message must settle on its tab and
        // position once, without passing through another placement that logs the same line.
        Assert.Equal(1, s.Loop.Log.Count(LogLevel.Info, $"[Shop] showing {category}, {position}"));
    }

    [Fact]
    public void Shown_again_each_tab_fills_the_parts_made_before_as_it_first_did_and_a_box_asks_one_purchase_a_tap()
    {
        using var s = new ShopScene();
        var shop = s.Host.ShopPanel!;
        var list = shop.listView;
        // The parts are made before the panel first shows, so the list captured next is the
        // baseline that the later tab switches are held against.
        list.PrepareParts();
        var made = list.scroll.Content!.GameObject.GetComponentsInChildren<ShopListItem>(true).ToList();
        Assert.NotEmpty(made);
        shop.Show();
        var first = new Dictionary<ShopCategories.Category, List<string>>();
        foreach (var category in Enum.GetValues<ShopCategories.Category>())
        {
            shop.OnCategorySwitched(category);
            first[category] = Shown(list);
        }
        // Going back in reverse gives tabs a different predecessor than in the first pass, so text
        // or rows left over from another tab would make the comparison fail.
        foreach (var category in Enum.GetValues<ShopCategories.Category>().Reverse())
        {
            shop.OnCategorySwitched(category);
            Assert.Equal(first[category], Shown(list));
        }
        // Same parts in the same order: refilling must reuse what was made and neither add nor
        // drop an item.
        Assert.Equal(made, list.scroll.Content!.GameObject.GetComponentsInChildren<ShopListItem>(true));

        shop.OnCategorySwitched(ShopCategories.Category.SurvivalPacks);
        // The survival tab has been switched to three times by now, so a click handler added on
        // each fill would count 3 here instead of 1.
        var asked = 0;
        using var _ = MessageBroker.Default.Receive<ShowPurchaseConfirmPanel>().Subscribe(_ => asked++);
        // Single also checks the match: the test throws if no box, or more than one, carries the
        // AdvancedRelief title in its object name.
        var advanced = list.scroll.Content!.GameObject.GetComponentsInChildren<ShopListGroupSurvivalPack>()
            .Single(p => p.GameObject.Name.Contains(ShopCategories.GroupTitles[ShopType.AdvancedRelief]));
        advanced.operButton.InvokeClick();
        Assert.Equal(1, asked);

        // What a tab shows: its groups in order, each row's name and price line, each box's texts.
        static List<string> Shown(ShopListView list) =>
        [
            .. list.ShownGroups.Select(g => g.ToString()),
            .. list.Rows.Select(r => r.itemNameText.Content + " " + r.Describe()),
            .. list.scroll.Content!.GameObject.GetComponentsInChildren<ShopListGroupSurvivalPack>()
                .Select(p => $"{p.tip1Text.Content} {p.tip2Text.Content} {p.priceText.Content} {p.operButton.Interactable}"),
        ];
    }

    [Fact]
    public void A_row_writes_its_line_when_it_first_shows_an_offer_and_again_only_when_what_it_shows_changed()
    {
        using var s = new ShopScene();
        var shop = s.Host.ShopPanel!;
        shop.Show();
        shop.OnCategorySwitched(ShopCategories.Category.Currency);
        var rows = shop.listView.Rows.Count();
        // Showing the panel and then switching to Currency must together write one line per
        // Currency row, so rows is the baseline for the counts below.
        Assert.Equal(rows, s.Loop.Log.Count(LogLevel.Info, "[Shop] row "));

        // Switching to the tab already shown refills it with unchanged offers, so the total must
        // stay at rows.
        shop.OnCategorySwitched(ShopCategories.Category.Currency);
        Assert.Equal(rows, s.Loop.Log.Count(LogLevel.Info, "[Shop] row "));

        // Only BUCK_02 gets a new price, so the next refill may add a single line: the total goes
        // from rows to rows + 1, and the added line shows $3.99 as struck.
        s.Shop.Discounts.Read("""{ "Discount": { "Shops": [ { "Id": "BUCK_02", "Price": 3.99 } ], "ValidTicks": 662380416000000000 } }""");
        shop.OnCategorySwitched(ShopCategories.Category.Currency);
        Assert.Equal(rows + 1, s.Loop.Log.Count(LogLevel.Info, "[Shop] row "));
        Assert.Equal(1, s.Loop.Log.Count(LogLevel.Info, "[Shop] row BUCK_02: price $3.99 struck"));
    }

    [Fact]
    public void The_confirmation_charges_the_price_it_shows_and_closes()
    {
        using var s = new ShopScene();
        // 100 covers the price of 40 twice, so a second charge would not be stopped by an empty
        // purse; the single charge expected below has to come from the confirmation itself.
        s.Shop.World.Purse[ItemIds.Buck] = 100;
        MessageBroker.Default.Publish(new ShowPurchaseConfirmPanel(s.Shop.Row("COIN_2")));
        var confirm = s.Popup<ShopPurchaseConfirmPanel>()!;
        Assert.Equal("40", confirm.priceText.Content);
        Assert.True(confirm.extraText.GameObject.ActiveSelf);
        confirm.OnBuyItemCall();
        // The second call stands for a repeated tap after the purchase went through, and must
        // charge nothing more.
        confirm.OnBuyItemCall();
        Assert.Equal([(ItemIds.Buck, 40)], s.Shop.Charged);
        Assert.Null(s.Popup<ShopPurchaseConfirmPanel>());
    }

    [Fact]
    public void A_discounted_pack_is_confirmed_and_sent_to_the_store_at_the_discounted_price()
    {
        using var s = new ShopScene();
        // The discount is read before the confirmation is asked for, since the popup's price and
        // the amount sent to the store are both expected to follow it.
        s.Shop.Discounts.Read("""{ "Discount": { "Shops": [ { "Id": "BUCK_02", "Price": 3.99 } ], "ValidTicks": 662380416000000000 } }""");
        MessageBroker.Default.Publish(new ShowPurchaseConfirmPanelByPurchase(s.Shop.Rows.Pack("BUCK_02")!));
        var confirm = s.Popup<ShopPurchaseConfirmPanel>()!;
        Assert.Equal("$3.99", confirm.priceText.Content);
        confirm.OnBuyItemCall();
        Assert.Equal([("BUCK_02", 3.99f)], s.Store.Asked);
        // The price travels as a float, so it is also checked in whole cents: 3.99f must come out
        // as exactly 399.
        Assert.Equal(399, Managers.ShopManager.StorePrice.CentsOf(s.Store.Asked[0].Price));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(6)]
    public void The_top_up_popups_show_as_many_rewards_as_fit_each_with_its_icon_and_hide_the_other_cards(int items)
    {
        using var s = new ShopScene();
        // Quantities follow the index: 2 gives ITEM0001 x1 and ITEM0002 x2, while 0 gives an empty
        // array and so a popup with no cards. The ids suit single-digit counts only.
        s.Shop.Rows.Config!.FirstPurchaseItems = Enumerable.Range(1, items).Select(i => new Database.Types.ItemRequirement("ITEM000" + i, i)).ToArray();
        MessageBroker.Default.Publish(new ShowTopUpGetPanel());
        var reward = s.Popup<EventTopUpGetPanel>()!;
        // No empty card stays on screen, and each shows its item's icon.
        var shown = reward.rewards.Where(r => r.GameObject.ActiveSelf).ToList();
        // Rewards beyond the number of card slots are left out, so the expected count is capped at
        // RewardSlots.
        Assert.Equal(Math.Min(items, ShopPopupTemplates.RewardSlots), shown.Count);
        Assert.Equal(shown.Select(r => Database.ResourceLoader.ItemIconFolder + "/" + s.Items.Tables.GetItemData(r.ItemId)!.Icon), shown.Select(r => r.itemIcon!.Sprite?.Path));
        // The cards shown stand centred under the tip, side by side.
        var xs = shown.Select(r => r.GameObject.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X).ToList();
        // Centred cards have positions that cancel out, such as -x and +x for two. Cards all
        // stacked at 0 would pass this as well, which is why the positions must also be distinct.
        Assert.Equal(0f, xs.Sum(), 3);
        Assert.Equal(xs.Count, xs.Distinct().Count());
        // The shop gave the reward already: the button only closes.
        reward.goButton.Press(10);
        // The press only starts the closing; the popup leaves the scene after the loop has run on.
        Assert.True(reward.IsClosing);
        // Gone once its exit animation has played.
        s.Loop.Seconds(0.5);
        Assert.Null(s.Popup<EventTopUpGetPanel>());
        // Neither showing nor closing the popup may credit items, or the player would get the
        // reward twice.
        Assert.Empty(s.Shop.Credited);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_top_up_popups_promise_a_new_tool_only_to_a_player_who_does_not_own_it(bool owned)
    {
        using var s = new ShopScene();
        s.Items.Tables.Weapons["TOOL003"] = new Database.Tables.WeaponData { Id = "TOOL003", Name = "WEAPON_NAME_003" };
        // This one flag decides both expected texts: the offer before the purchase and the popup
        // after it.
        s.Shop.World.Owned = owned;

        MessageBroker.Default.Publish(new ShowTopUpDetailPanel());
        var offer = s.Popup<EventTopUpDetailPanel>()!;
        Assert.Equal(owned ? TopUpRewards.OfferKey : TopUpRewards.OfferWithToolKey, offer.tipText!.InitialValue);
        offer.closeButton.Press(10);

        // The purchase gives the reward: its popup names what was given.
        using var forward = s.Shop.Bus.Receive<ShowTopUpGetPanel>().Subscribe(m => MessageBroker.Default.Publish(m));
        // The shop announces the reward on its fixture's own bus while the host was built on the
        // default broker, so the forwarding above must be subscribed before this call or no popup
        // would open.
        s.Shop.Shop.OnPurchaseSuccess("BUCK_01");
        var given = s.Popup<EventTopUpGetPanel>()!;
        Assert.Equal(owned ? TopUpRewards.GivenKey : TopUpRewards.GivenWithToolKey, given.tipText!.InitialValue);
    }

    [Fact]
    public void The_top_up_offer_leads_to_the_shop()
    {
        using var s = new ShopScene();
        MessageBroker.Default.Publish(new ShowTopUpDetailPanel());
        var offer = s.Popup<EventTopUpDetailPanel>()!;
        offer.goButton.Press(10);
        // Half a second lets the offer's exit animation finish; the shop must then be open on the
        // currency tab, without the test publishing any message for it.
        s.Loop.Seconds(0.5);
        Assert.Null(s.Popup<EventTopUpDetailPanel>());
        Assert.True(s.Host.ShopPanel!.GameObject.ActiveSelf);
        Assert.Equal(ShopCategories.Category.Currency, s.Host.ShopPanel.listView.Current);
    }
}
