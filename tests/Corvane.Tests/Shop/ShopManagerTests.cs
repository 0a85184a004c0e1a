/*
 * Pins down the shop's rules by driving ShopManagerFacade through ShopFixture, and its helpers
 * ShopSchedule, ShopDiscounts and ShopSaveFile. The classes cover prices and discounts, rotation
 * times and weighted draws, daily limits, delivered packs with the first top-up, and the saved
 * state. Most tests set purse, rows or clock, call the shop and compare the fixture's lists of
 * charges and credits. Tests of later sessions save first and then reopen the shop over the same
 * folder. Expected numbers come from the rows and config in ShopRows.
 */
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Entities;
using Corvane.Managers.ShopManager;
using Corvane.Net;
using Corvane.Net.Config;
using Corvane.Tests.Save;
using Xunit;

namespace Corvane.Tests.Shop;

/// <summary>
/// Compares the price the shop states with what it then takes, so the list and the purchase cannot
/// drift apart. Discounts, shortages and refused offers are covered here too.
/// </summary>
public class ShopPricingTests
{
    /// <summary>
    /// ENERGY_1 has no first price, so its first buy is free and gives 50 + 5; COIN_2's costs 40
    /// and gives 5000 + 1000. The second buy takes the table price and gives the plain amount.
    /// </summary>
    [Theory]
    // A first buy paid in another currency (or with a bonus) takes the first price; the next one the table price.
    [InlineData("ENERGY_1", ItemIds.Coin, 0, 55, ItemIds.Coin, 100, 50)]
    [InlineData("COIN_2", ItemIds.Buck, 40, 6000, ItemIds.Buck, 45, 5000)]
    // A relief pack always pays its table price.
    [InlineData("RELIEF_A", ItemIds.Buck, 30, 3, ItemIds.Buck, 30, 3)]
    public void Buying_twice_in_a_day_charges_exactly_the_price_shown_before_each_buy(string id, string firstCurrency, int firstCharge,
        int firstCredit, string nextCurrency, int nextCharge, int nextCredit)
    {
        using var f = new ShopFixture();
        f.World.Purse[ItemIds.Coin] = 1000;
        f.World.Purse[ItemIds.Buck] = 1000;
        // A single entry of 3 makes the relief pack's credit predictable; the other two rows do
        // not depend on the roll.
        f.World.Roll = new() { ["ITEM0103"] = 3 };
        var row = f.Row(id);
        foreach (var (currency, charge, credit) in new[] { (firstCurrency, firstCharge, firstCredit), (nextCurrency, nextCharge, nextCredit) })
        {
            // Asked anew before each buy, because the first purchase changes the answer for the
            // second.
            var shown = f.Shop.PriceOf(row);
            Assert.Equal((currency, charge), (shown.CurrencyItem, shown.Charge));
            f.Charged.Clear();
            f.Credited.Clear();
            Assert.True(f.Shop.CallBuyShop(row));
            // A free buy must publish no charge at all, not a charge of 0.
            Assert.Equal(charge == 0 ? [] : new[] { (currency, charge) }, f.Charged);
            Assert.Equal(credit, f.Credited.Single().Quantity);
        }
    }

    [Fact]
    public void A_remote_discount_is_what_the_list_shows_and_what_is_charged_with_the_replaced_price_struck()
    {
        using var f = new ShopFixture();
        f.World.Purse[ItemIds.Buck] = 100;
        // COIN_2 is listed twice: the first entry, 35, counts and the later 1 is ignored.
        f.Discounts.Read("""{ "Discount": { "Shops": [ { "Id": "COIN_2", "Price": 35 }, { "Id": "COIN_2", "Price": 1 } ], "ValidTicks": 662380416000000000 } }""");
        var price = f.Shop.PriceOf(f.Row("COIN_2"));
        // This is still the day's first buy, so the struck price is the first price of 40 and not
        // the table's 45.
        Assert.Equal((35f, 40f, true), (price.Amount, price.Struck, price.Discounted));
        Assert.True(f.Shop.CallBuyShop(f.Row("COIN_2")));
        Assert.Equal([(ItemIds.Buck, 35)], f.Charged);
        // The day's first buy is gone, the discount stays: now the table price is the struck one.
        Assert.Equal((35f, 45f), (f.Shop.PriceOf(f.Row("COIN_2")).Amount, f.Shop.PriceOf(f.Row("COIN_2")).Struck));
    }

    /// <summary>
    /// Each case starts from a discount of 35. Null and an empty array leave it in place, while a
    /// reply that holds other configs removes it, which brings back the first-buy price of 40.
    /// </summary>
    public static TheoryData<string, BackendStoredObject[]?, float> ConfigReplies => new()
    {
        { "a failed read keeps the discount", null, 35f },
        { "an empty reply keeps the discount", [], 35f },
        { "a reply of configs without the shop's drops it", [new("system", "other", "{}")], 40f },
        { "a new shop document replaces it", [new("system", ShopDiscounts.Key, Discount(30))], 30f },
    };

    [Theory]
    [MemberData(nameof(ConfigReplies))]
    public void The_discounts_change_only_with_a_reply_that_holds_configs(string why, BackendStoredObject[]? reply, float shown)
    {
        using var f = new ShopFixture();
        f.Discounts.Read(Discount(35));
        f.Discounts.ReadReply(reply);
        // Passes the reason as the message, so a failure names the reply that broke the rule.
        Assert.True(shown == f.Shop.PriceOf(f.Row("COIN_2")).Amount, why);
    }

    private static string Discount(int price) =>
        $$"""{ "Discount": { "Shops": [ { "Id": "COIN_2", "Price": {{price}} } ], "ValidTicks": 662380416000000000 } }""";

    /// <summary>
    /// The discount is measured against the price due now. With a first price of 40, an offer of 42
    /// is ignored and 45 stays struck; an offer of 35 wins and strikes the 40.
    /// </summary>
    [Theory]
    // The day's first buy is free: the discount waits for the table price; the table's own strike stays.
    [InlineData(0f, 35f, 0f, 45f, false)]
    // A "discount" above the price it would replace is no discount.
    [InlineData(40f, 42f, 40f, 45f, false)]
    [InlineData(40f, 35f, 35f, 40f, true)]
    public void A_discount_never_raises_the_price_it_replaces(float firstPrice, float discountPrice, float shown, float struck, bool discounted)
    {
        using var f = new ShopFixture();
        // Replaces COIN_2 at its position in the list; the shop must find the new row through the
        // same tables.
        f.Rows.Rows[1] = ShopRows.Offer("COIN_2", ShopType.Coin, 2, PurchaseType.Buck, 45, itemId: ItemIds.Coin, amount: 5000,
            firstType: FirstPurchaseType.Buck, firstAdd: 1000, firstPrice: firstPrice);
        // The pack's entry of 5.99 lies above its price of 4.99, so the same rule is tested for
        // packs by the last line.
        f.Discounts.Read($$"""{ "Discount": { "Shops": [ { "Id": "COIN_2", "Price": {{discountPrice}} }, { "Id": "BUCK_02", "Price": 5.99 } ], "ValidTicks": 662380416000000000 } }""");
        var price = f.Shop.PriceOf(f.Row("COIN_2"));
        Assert.Equal((shown, (float?)struck, discounted), (price.Amount, price.Struck, price.Discounted));
        Assert.False(f.Shop.PriceOf(f.Rows.Pack("BUCK_02")!).Discounted);
    }

    [Fact]
    public void A_pack_discount_shows_in_dollars_over_the_struck_table_price()
    {
        using var f = new ShopFixture();
        f.Discounts.Read("""{ "Discount": { "Shops": [ { "Id": "BUCK_02", "Price": 3.99 } ], "ValidTicks": 662380416000000000 } }""");
        var price = f.Shop.PriceOf(f.Rows.Pack("BUCK_02")!);
        // Packs are priced in real money, hence the dollar prefix; 4.99 is the pack's own table
        // price.
        Assert.Equal(("$", 3.99f, (float?)4.99f), (price.Prefix, price.Amount, price.Struck));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_discount_holds_up_to_and_including_its_last_tick(long ticksAfter, bool applies)
    {
        using var f = new ShopFixture();
        // The discount ends exactly at the shop's present time, so advancing by 0 ticks sits on
        // the limit and by 1 tick just past it.
        var valid = f.Shop.ServerTime.Ticks;
        f.Discounts.Read($$"""{ "Discount": { "Shops": [ { "Id": "ENERGY_1", "Price": 7 } ], "ValidTicks": {{valid}} } }""");
        f.Clock.Advance(TimeSpan.FromTicks(ticksAfter));
        Assert.Equal(applies, f.Shop.GetDiscountInfo("ENERGY_1") != null);
    }

    /// <summary>
    /// In turn: no text, empty text, broken JSON, no discount part, no shop list, a negative end,
    /// an end of long.MaxValue ticks, which no DateTime can hold, and a null entry beside a
    /// negative price. Each must be ignored without throwing.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("""{ "Other": 1 }""")]
    [InlineData("""{ "Discount": { "ValidTicks": 662380416000000000 } }""")]
    [InlineData("""{ "Discount": { "Shops": [ { "Id": "ENERGY_1", "Price": 7 } ], "ValidTicks": -5 } }""")]
    [InlineData("""{ "Discount": { "Shops": [ { "Id": "ENERGY_1", "Price": 7 } ], "ValidTicks": 9223372036854775807 } }""")]
    [InlineData("""{ "Discount": { "Shops": [ null, { "Id": "ENERGY_1", "Price": -7 } ], "ValidTicks": 662380416000000000 } }""")]
    public void A_missing_broken_or_hostile_announcement_means_table_prices(string? json)
    {
        using var f = new ShopFixture();
        f.Discounts.Read(json);
        Assert.Null(f.Shop.GetDiscountInfo("ENERGY_1"));
        Assert.False(f.Shop.PriceOf(f.Row("ENERGY_1")).Discounted);
    }

    [Fact]
    public void Short_of_money_nothing_is_charged_or_credited_and_the_day_s_first_buy_is_kept()
    {
        using var f = new ShopFixture();
        // One buck short of the first-buy price of 40, which is the price that applies here.
        f.World.Purse[ItemIds.Buck] = 39;
        Assert.False(f.Shop.CallBuyShop(f.Row("COIN_2")));
        // The purse was asked once and refused; the first buy is still open afterwards, so the
        // player can try again at 40.
        Assert.Equal([ItemIds.Buck], f.World.ShortOf);
        Assert.Empty(f.Charged);
        Assert.Empty(f.Credited);
        Assert.True(f.Shop.IsDailyFirstBuy("COIN_2"));
    }

    /// <summary>
    /// The null roll in the second case shows that a named item needs no drop, and it gives the
    /// row's amount of 5. In the last case neither way yields anything, so the 30 bucks stay in the
    /// purse.
    /// </summary>
    [Theory]
    // A drop that rolls: the advanced pack gives the roll's first entry.
    [InlineData("DG_RELIEF", true, true, "ITEM0103", 3)]
    // A row that names an item sells that item.
    [InlineData("ITEM0003", false, true, "ITEM0003", 5)]
    // Neither: refused before anything is taken.
    [InlineData("DG_GONE", false, false, null, 0)]
    public void A_relief_pack_decides_what_it_gives_before_it_charges(string sells, bool rolls, bool sold, string? item, int quantity)
    {
        using var f = new ShopFixture();
        f.World.Purse[ItemIds.Buck] = 100;
        f.World.Roll = rolls ? new() { ["ITEM0103"] = 3, ["ITEM0104"] = 1 } : null;
        var row = f.Row("RELIEF_A");
        // Edits the row object the shop's tables hold. Each fixture builds its own rows, so other
        // tests are not touched.
        row.ItemID = sells;
        Assert.Equal(sold, f.Shop.CallBuyShop(row));
        Assert.Equal(sold ? [(ItemIds.Buck, 30)] : [], f.Charged);
        Assert.Equal(sold ? [(item!, quantity)] : [], f.Credited);
    }

    [Fact]
    public void A_sold_out_random_offer_is_refused_before_anything_is_charged()
    {
        using var f = new ShopFixture();
        f.World.Purse[ItemIds.Coin] = 1000;
        var offer = f.Shop.RandomItems[0];
        Assert.True(f.Shop.CallBuyShop(offer));
        f.Charged.Clear();
        f.Credited.Clear();

        Assert.False(f.Shop.CallBuyShop(offer));
        // The credit step is also called directly, as after an advert, because it must refuse a
        // sold-out offer without relying on CallBuyShop's check.
        f.Shop.OnBuyShopSuccess(offer);
        Assert.Empty(f.Charged);
        Assert.Empty(f.Credited);
        // No shortage was noted and the purse still has plenty, so the refusal came from the offer
        // being sold out.
        Assert.Empty(f.World.ShortOf);
        Assert.True(f.Shop.HasBuyRandomItem(offer.Id));
    }

    [Fact]
    public void An_advert_offer_is_free_while_an_advert_is_ready_and_at_table_price_otherwise()
    {
        using var f = new ShopFixture();
        var row = f.Row("COIN_1");
        Assert.True(f.Shop.PriceOf(row, advertReady: true) is { ByAdvert: true, Charge: 0, FirstBuy: true });
        // Without a ready advert the first buy is no longer free and costs the table's 10 bucks.
        Assert.True(f.Shop.PriceOf(row) is { ByAdvert: false, Charge: 10, CurrencyItem: ItemIds.Buck });
        // Credits without charging, which is the path a watched advert takes: 1000 coins and the
        // bonus of 500.
        f.Shop.OnBuyShopSuccess(row);
        Assert.Equal([(ItemIds.Coin, 1500)], f.Credited);
        Assert.Empty(f.Charged);
    }
}

/// <summary>
/// Covers when the random offers change and how a weighted draw picks one row per slot.
/// </summary>
public class ShopScheduleTests
{
    /// <summary>
    /// An interval of 10800 seconds gives steps at 0, 3, 6 and so on up to 21 o'clock. 18000 gives
    /// 5, 10, 15 and 20, so at 20:00 the next multiple would be 25 and midnight is taken instead.
    /// </summary>
    [Theory]
    [InlineData(10800, "2026-03-01T00:00:00", "2026-03-01T03:00:00")]
    [InlineData(10800, "2026-03-01T02:59:59", "2026-03-01T03:00:00")]
    [InlineData(10800, "2026-03-01T20:59:00", "2026-03-01T21:00:00")]
    [InlineData(10800, "2026-03-01T21:00:00", "2026-03-02T00:00:00")]
    [InlineData(10800, "2026-03-01T23:59:59", "2026-03-02T00:00:00")]
    // From 21:00 on the next rotation is the next midnight, even where a step hour is left today.
    [InlineData(7200, "2026-03-01T20:59:59", "2026-03-01T22:00:00")]
    [InlineData(7200, "2026-03-01T21:00:00", "2026-03-02T00:00:00")]
    [InlineData(3600, "2026-03-01T22:30:00", "2026-03-02T00:00:00")]
    // No multiple of the step is left before 24:00: the next midnight.
    [InlineData(18000, "2026-03-01T20:00:00", "2026-03-02T00:00:00")]
    [InlineData(14400, "2026-03-01T20:30:00", "2026-03-02T00:00:00")]
    // An interval without whole hours (or a whole day) never rotates every second.
    [InlineData(86400, "2026-03-01T10:00:00", "2026-03-02T00:00:00")]
    [InlineData(1800, "2026-03-01T10:00:00", "2026-03-02T00:00:00")]
    [InlineData(0, "2026-03-01T10:00:00", "2026-03-02T00:00:00")]
    [InlineData(-3600, "2026-03-01T10:00:00", "2026-03-02T00:00:00")]
    public void The_next_rotation_is_the_next_step_hour_today_or_else_the_next_midnight(int interval, string now, string expected)
    {
        var at = DateTime.Parse(now);
        var next = ShopSchedule.NextRotation(at, interval);
        Assert.Equal(DateTime.Parse(expected), next);
        // Strictly later, even when now is itself a step hour; a result equal to now would make
        // the offers due again at once.
        Assert.True(next > at);
    }

    /// <summary>
    /// Both cases lead to the next midnight, one because of the late hour and the other because the
    /// interval is 0.
    /// </summary>
    [Theory]
    [InlineData(10800, 21)]
    [InlineData(0, 10)]
    public void After_a_rotation_the_offers_wait_for_their_time_instead_of_rotating_on_every_check(int interval, int hour)
    {
        using var f = new ShopFixture(new DateTime(2026, 3, 1, hour, 0, 0));
        f.Rows.Config!.RefreshInterval = interval;
        // The fixture has already drawn offers under the old interval, so a new rotation is needed
        // to work out the time with this one.
        f.Shop.RefreshRandomItems();
        var next = f.Shop.State.ItemsShopRefresh;
        Assert.False(f.Shop.CheckRandomItemRefresh());
        f.Clock.LocalNow = next;
        // At the stored time itself the offers are not yet due; one tick later they are.
        Assert.False(f.Shop.CheckRandomItemRefresh());
        f.Clock.Advance(TimeSpan.FromTicks(1));
        Assert.True(f.Shop.CheckRandomItemRefresh());
        // The check that rotated has also moved the next time ahead, so another check would find
        // nothing due.
        Assert.True(f.Shop.State.ItemsShopRefresh > f.Shop.ServerTime);
    }

    /// <summary>
    /// Hands out one chosen number and counts the calls. It also fails when the number lies outside
    /// the asked range, so a wrong total of the weights shows up here.
    /// </summary>
    private sealed class FixedDraw(long r) : Random
    {
        public int Draws { get; private set; }

        public override long NextInt64(long maxValue)
        {
            Draws++;
            Assert.InRange(r, 0, maxValue - 1);
            return r;
        }
    }

    /// <summary>
    /// Weights 3 and 1 make a total of 4: draws 0 to 2 pick the first row and 3 the second. A
    /// weight of 0 has no share. A weight of -4 counts as 0, so the total with 2 is 2 and a draw of
    /// 1 is in range.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1 }, 0, 0)]
    [InlineData(new[] { 3, 1 }, 2, 0)]
    [InlineData(new[] { 3, 1 }, 3, 1)]
    [InlineData(new[] { 0, 5, 0 }, 0, 1)]
    [InlineData(new[] { 0, 5, 0 }, 4, 1)]
    [InlineData(new[] { -4, 2 }, 1, 1)]
    public void One_draw_in_zero_to_total_picks_the_row_whose_share_holds_it(int[] weights, long r, int expected)
    {
        var rows = weights.Select((w, i) => ShopRows.Offer("R" + i, ShopType.Items, 1, PurchaseType.Coin, 1, prob: w)).ToList();
        var random = new FixedDraw(r);
        Assert.Equal("R" + expected, ShopSchedule.Draw(rows, random)!.Id);
        Assert.Equal(1, random.Draws);
    }

    [Fact]
    public void A_slot_whose_rows_have_no_weight_yields_its_first_row_without_drawing()
    {
        var rows = new[] { 0, 0 }.Select((w, i) => ShopRows.Offer("R" + i, ShopType.Items, 1, PurchaseType.Coin, 1, prob: w)).ToList();
        var random = new FixedDraw(0);
        Assert.Equal("R0", ShopSchedule.Draw(rows, random)!.Id);
        // With a total of 0 there is nothing to draw from, so the random source must not be
        // touched.
        Assert.Equal(0, random.Draws);
    }

    [Fact]
    public void Weights_steer_the_draws_over_many_rotations()
    {
        using var f = new ShopFixture(seed: 11);
        var first = 0;
        for (var i = 0; i < 4000; i++)
        {
            f.Shop.RefreshRandomItems();
            // Every rotation gives one offer for each slot, in slot order.
            Assert.Equal([1, 2], f.Shop.RandomItems.Select(o => o.Index));
            if (f.Shop.RandomItems[0].Id == "ITEM_1A") first++;
        }
        // Weights 3 : 1.
        Assert.InRange(first, 2800, 3200);
    }
}

/// <summary>
/// Covers what is counted per day: free energy, advert coins, free relief packs and the price of
/// asked-for rotations.
/// </summary>
public class ShopDailyLimitTests
{
    [Fact]
    public void A_fresh_save_starts_after_a_daily_reset_with_one_offer_per_slot()
    {
        using var f = new ShopFixture(new DateTime(2026, 3, 1, 20, 59, 0));
        // The stored date is the coming midnight, when the limits next reset, while the offers
        // change sooner, at the 21:00 step.
        Assert.Equal(new DateTime(2026, 3, 2), f.Shop.State.RefreshDate);
        Assert.Equal(new DateTime(2026, 3, 1, 21, 0, 0), f.Shop.State.ItemsShopRefresh);
        Assert.Equal([1, 2], f.Shop.RandomItems.Select(o => o.Index));
        Assert.Equal(0, f.Shop.State.PurchaseRewardsState);
        Assert.True(f.Shop.IsFreeNormalRelief());
    }

    [Fact]
    public void Every_query_after_midnight_sees_the_day_s_limits_reset_without_the_shop_screen()
    {
        using var f = new ShopFixture(new DateTime(2026, 3, 1, 23, 50, 0));
        f.World.Purse[ItemIds.Coin] = 1000;
        // The config allows two helpings of free energy a day, so the third call is refused.
        Assert.True(f.Shop.AcceptFreeEnergy());
        Assert.True(f.Shop.AcceptFreeEnergy());
        Assert.False(f.Shop.AcceptFreeEnergy());
        Assert.True(f.Shop.AcceptAdsCoin());
        Assert.True(f.Shop.CallBuyShop(f.Row("ENERGY_1")));
        Assert.True(f.Shop.AddNormalRelief(false));
        f.Shop.FreeRefreshRandomItems();
        // One rotation has been used, so the next costs the first coin step; this gives the reset
        // something to undo.
        Assert.Equal(10, f.Shop.GetRefreshRandomItemsCoin());

        // Ten minutes reach midnight exactly and the extra tick passes it. Nothing tells the shop
        // about the new day, so each query below has to notice it by itself.
        f.Clock.Advance(TimeSpan.FromMinutes(10) + TimeSpan.FromTicks(1));

        Assert.Equal(2, f.Shop.LastFreeEnergyTimes());
        Assert.Equal(3, f.Shop.LastAdsCoinTimes());
        Assert.Equal(3, f.Shop.LastFreeTimes());
        Assert.True(f.Shop.IsFreeNormalRelief());
        Assert.Equal(0, f.Shop.GetRefreshRandomItemsCoin());
        Assert.True(f.Shop.PriceOf(f.Row("ENERGY_1")).FirstBuy);
    }

    [Fact]
    public void Rotations_asked_for_cost_an_advert_then_the_coin_steps_the_last_repeating()
    {
        using var f = new ShopFixture();
        f.World.Purse[ItemIds.Coin] = 1000;
        var costs = new List<int>();
        // The first rotation goes the advert's way and costs nothing. The four paid ones take 10 +
        // 20 + 50 + 50 = 130 coins.
        for (var i = 0; i < 5; i++)
        {
            costs.Add(f.Shop.GetRefreshRandomItemsCoin());
            if (i == 0) f.Shop.FreeRefreshRandomItems();
            else Assert.True(f.Shop.RequestRefreshRandomItems());
        }
        Assert.Equal([0, 10, 20, 50, 50], costs);
        Assert.Equal(1000 - 130, f.World.Purse[ItemIds.Coin]);
    }

    /// <summary>
    /// The day allows three free packs, yet four open here: ResetNormalRelief ends the wait at once
    /// and gives one back, so 3 - 2 + 1 - 2 leaves 0.
    /// </summary>
    [Fact]
    public void The_basic_relief_pack_opens_free_a_wait_apart_and_after_the_last_one_waits_for_midnight()
    {
        using var f = new ShopFixture(new DateTime(2026, 3, 1, 12, 0, 0));
        Assert.True(f.Shop.AddNormalRelief(false));
        Assert.False(f.Shop.AddNormalRelief(false));
        Assert.Equal(TimeSpan.FromSeconds(600), f.Shop.GetLastFreeTime());
        // One second more than the wait of 600, so the limit itself is not what is tested.
        f.Clock.Advance(601);
        Assert.True(f.Shop.AddNormalRelief(false));
        f.Shop.ResetNormalRelief();
        Assert.True(f.Shop.AddNormalRelief(false));
        f.Clock.Advance(601);
        Assert.True(f.Shop.AddNormalRelief(false));
        Assert.Equal(0, f.Shop.LastFreeTimes());
        // With no free pack left, the time shown runs to midnight and no longer to the end of the
        // 600-second wait.
        Assert.Equal(new DateTime(2026, 3, 2) - f.Shop.ServerTime, f.Shop.GetLastFreeTime());
    }
}

/// <summary>
/// Covers packs delivered by the real-money store: what they credit, when the one-time first top-up
/// is given and when a delivery counts as done.
/// </summary>
public class ShopPurchaseTests
{
    [Fact]
    public void The_first_pack_of_the_save_credits_its_bonus_and_the_first_top_up_at_once_and_is_saved_with_the_next_set_only()
    {
        using var f = new ShopFixture();
        Assert.True(f.Shop.OnPurchaseSuccess("BUCK_02"));
        // The store writes the credit as one set with the item store: the shop writes nothing on its own.
        Assert.False(f.Saves.Exists(ShopManagerFacade.FileName));
        f.Saves.RequestSave();
        // BUCK_02 has no bonus, so it gives its plain 330; the other two credits are the first
        // top-up's items from the config.
        Assert.Equal([(ItemIds.Buck, 330), ("ITEM0101", 20), (ItemIds.Buck, 100)], f.Credited);
        Assert.Equal(["TOOL003"], f.World.Unlocked);
        Assert.Equal(1, f.TopUpShown);
        // A rewards state of 2 means the first top-up was given, 1 that it is owed, and 0 that no
        // pack was bought yet.
        Assert.Equal(2, f.Shop.State.PurchaseRewardsState);
        Assert.Equal(["BUCK_02"], f.Saves.Load<ShopManagerEntity>(ShopManagerFacade.FileName)!.PurchaseIds!);

        f.Credited.Clear();
        Assert.True(f.Shop.OnPurchaseSuccess("BUCK_01"));
        Assert.True(f.Shop.OnPurchaseSuccess("BUCK_01"));
        // The bonus belongs to each pack's own first purchase: BUCK_01 gives 60 + 60 and then 60.
        // The first top-up belongs to the whole save and does not come again.
        Assert.Equal([(ItemIds.Buck, 120), (ItemIds.Buck, 60)], f.Credited);
        Assert.Equal(1, f.TopUpShown);
    }

    [Fact]
    public void A_first_pack_in_a_mission_keeps_the_top_up_for_the_base_where_the_shop_gives_it()
    {
        using var f = new ShopFixture();
        f.World.IsCampaign = true;
        Assert.True(f.Shop.OnPurchaseSuccess("BUCK_01"));
        Assert.Equal([120], f.World.MissionPurchases);
        Assert.Equal([(ItemIds.Buck, 120)], f.Credited);
        f.Saves.RequestSave();
        // The debt has to be in the file, because the shop that pays it is made in a later scene.
        Assert.Equal(1, f.Saves.Load<ShopManagerEntity>(ShopManagerFacade.FileName)!.PurchaseRewardsState);
        // Still in the mission, so the check must leave the top-up owed.
        f.Shop.CheckPurchaseRewardsState();
        Assert.Empty(f.World.Unlocked);

        f.World.IsCampaign = false;
        f.Reopen().CheckPurchaseRewardsState();
        Assert.Equal(["TOOL003"], f.World.Unlocked);
        Assert.Equal(2, f.Shop.State.PurchaseRewardsState);
        // Asking again after it was given must change nothing; the panel count stays at 1.
        f.Shop.CheckPurchaseRewardsState();
        Assert.Equal(1, f.TopUpShown);
    }

    [Theory]
    [InlineData("BUCK_01", true, 120)]
    [InlineData("BUCK_GONE", false, 0)]
    public void The_store_s_delivery_is_marked_credited_only_when_the_shop_credited_it(string id, bool credited, int bucks)
    {
        using var f = new ShopFixture();
        var delivery = new IAPUtils.OnPurchaseSuccess(id);
        f.Bus.Publish(delivery);
        Assert.Equal(credited, delivery.Credited);
        // The 100 taken off is the first top-up's bucks, which come with a credited first pack:
        // 120 + 100 - 100 = 120.
        Assert.Equal(bucks, f.Credited.Where(c => c.Item == ItemIds.Buck).Sum(c => c.Quantity) - (credited ? 100 : 0));
    }

    [Fact]
    public void A_delivery_before_the_shop_has_read_its_file_stays_uncredited()
    {
        // This shop is already built but not started. Crediting now would work on a state that the
        // read would then replace, so the delivery has to stay open.
        using var f = new ShopFixture(start: false);
        var delivery = new IAPUtils.OnPurchaseSuccess("BUCK_01");
        f.Bus.Publish(delivery);
        Assert.False(delivery.Credited);
        Assert.Empty(f.Credited);
    }

    /// <summary>
    /// The false result is what keeps the delivery from being marked as credited, and no purchase
    /// is recorded for the id.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("BUCK_99")]
    public void A_delivered_id_that_is_no_pack_credits_nothing_and_is_not_completed(string? id)
    {
        using var f = new ShopFixture();
        Assert.False(f.Shop.OnPurchaseSuccess(id));
        Assert.Empty(f.Credited);
        Assert.False(f.Shop.HasAnyPurchase);
    }

    [Fact]
    public void Whether_a_pack_was_bought_is_unknown_until_the_shop_read_its_file_and_known_at_every_later_start()
    {
        using var f = new ShopFixture(start: false);
        // Null means not known yet, which listeners must keep apart from false, meaning that the
        // file was read and holds no purchase.
        Assert.Null(f.Shop.AnyPurchase.CurrentValue);
        f.Shop.Start(new ShopSaveFile(f.Saves));
        Assert.False(f.Shop.AnyPurchase.CurrentValue);

        Assert.True(f.Shop.OnPurchaseSuccess("BUCK_02"));
        Assert.True(f.Shop.AnyPurchase.CurrentValue);
        Assert.True(f.Shop.Save());

        // The reopened shop gets its answer from the saved purchase ids, with no new delivery.
        Assert.True(f.Reopen().AnyPurchase.CurrentValue);
    }

    [Fact]
    public void A_missing_first_top_up_tool_still_gives_the_items()
    {
        using var f = new ShopFixture();
        // The test world knows only TOOL003, so this name stands for a tool missing from the
        // tables.
        f.Rows.Config!.FirstPurchaseWeapon = "TOOL_GONE";
        Assert.True(f.Shop.OnPurchaseSuccess("BUCK_02"));
        Assert.Contains(("ITEM0101", 20), f.Credited);
        Assert.Empty(f.World.Unlocked);
    }
}

/// <summary>
/// Covers the way the shop's state goes to its file and back, including records with values that
/// the tables or the day's rules do not allow.
/// </summary>
public class ShopSaveFileTests
{
    [Fact]
    public void The_state_survives_a_new_scene()
    {
        using var f = new ShopFixture();
        f.World.Purse[ItemIds.Coin] = 1000;
        // Noted before the purchase, since the reopened shop must show these same offers and not
        // draw new ones.
        var drawn = f.Shop.RandomItems.Select(o => o.Id).ToArray();
        f.Shop.CallBuyShop(f.Shop.RandomItems[1]);
        f.Shop.AcceptFreeEnergy();
        f.Shop.OnPurchaseSuccess("BUCK_01");
        f.Shop.Save();

        var again = f.Reopen();
        Assert.Equal(drawn, again.RandomItems.Select(o => o.Id));
        Assert.True(again.HasBuyRandomItem(drawn[1]));
        // One of the day's two helpings was taken before the save, so one is left.
        Assert.Equal(1, again.LastFreeEnergyTimes());
        Assert.Equal(["BUCK_01"], again.PurchaseIds);
    }

    [Fact]
    public void Nothing_is_written_before_the_file_was_read()
    {
        using var f = new ShopFixture(start: false);
        Assert.False(f.Shop.Save());
        // A request over the bus must be held back just like the direct call, or an empty state
        // would overwrite the player's file.
        f.Bus.Publish(new Corvane.Messages.RequestSave());
        Assert.False(f.Saves.Exists(ShopManagerFacade.FileName));
    }

    [Fact]
    public void Hostile_values_are_checked_against_the_tables_and_the_day_s_rules()
    {
        var rows = new ShopRows();
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        var state = ShopSaveFile.Check(new ShopManagerEntity
        {
            RandomItems = ["ITEM_2", "GONE", "COIN_1", null!, "ITEM_1B", "ITEM_1A"],
            PurchaseIds = ["BUCK_01", "", "BUCK_01", "RETIRED_PACK"],
            DailyShopIds = ["ENERGY_1", "GONE"],
            ItemsShopIds = ["ITEM_2", "ITEM_1A"],
            RefreshDate = DateTime.MaxValue,
            ItemsShopRefresh = now.AddYears(5),
            NormalReliefRefresh = now.AddDays(30),
            AdsCoinRefresh = now.AddDays(30),
            NormalReliefFreeTimes = -4,
            FreeEnergyCount = int.MaxValue,
            AdsCoinCount = 99,
            RefreshRandomItemCount = -1,
            PurchaseRewardsState = 7,
        }, rows, now);

        // GONE has no row, COIN_1 belongs to another group and null is dropped. ITEM_1B and
        // ITEM_1A share slot 1, where the one listed first stays, and the result is put in slot
        // order.
        Assert.Equal(["ITEM_1B", "ITEM_2"], state.RandomItems.Select(o => o.Id));
        // Unlike offers, a pack id without a row is kept, so the save still knows that something
        // was bought; blanks and repeats go.
        Assert.Equal(["BUCK_01", "RETIRED_PACK"], state.PurchaseIds);
        Assert.Equal(["ENERGY_1"], state.DailyShopIds);
        // ITEM_1A is no longer among the offers, so its sold-out mark goes too.
        Assert.Equal(["ITEM_2"], state.ItemsShopIds);
        // Times too far ahead would block the shop for years. They are pulled back to now or to
        // the earliest date, so whatever waits on them comes due.
        Assert.Equal(now, state.RefreshDate);
        Assert.Equal(DateTime.MinValue, state.ItemsShopRefresh);
        Assert.Equal(DateTime.MinValue, state.NormalReliefRefresh);
        Assert.Equal(now, state.AdsCoinRefresh);
        // Counts are brought into their range: below 0 becomes 0, energy stops at the config's 2,
        // advert coins at 3 and the rewards state at 2.
        Assert.Equal((0, 2, 3, 0, 2), (state.NormalReliefFreeTimes, state.FreeEnergyCount, state.AdsCoinCount, state.RefreshRandomItemCount, state.PurchaseRewardsState));
    }

    [Fact]
    public void A_record_without_any_offer_left_rotates_at_the_first_check()
    {
        using var f = new ShopFixture(start: false);
        // The stored time is still two hours away, so only the empty offer list can make the check
        // rotate.
        f.Saves.Save(ShopManagerFacade.FileName, new ShopManagerEntity { RandomItems = ["GONE"], ItemsShopRefresh = f.Clock.LocalNow.AddHours(2) });
        f.Shop.Start(new ShopSaveFile(f.Saves));
        Assert.Empty(f.Shop.RandomItems);
        Assert.True(f.Shop.CheckRandomItemRefresh());
        Assert.Equal(2, f.Shop.RandomItems.Count);
    }

    [Fact]
    public void A_damaged_file_starts_a_fresh_shop_and_is_kept_aside()
    {
        using var f = new ShopFixture(start: false);
        File.WriteAllBytes(f.Folder[ShopManagerFacade.FileName], [0xC1, 0xFF, 0x00, 0x13]);
        f.Shop.Start(new ShopSaveFile(f.Saves));
        Assert.Equal(2, f.Shop.RandomItems.Count);
        // The usual name is excluded because a fresh shop may write it again; the damaged file
        // must be there under another one.
        Assert.Contains(f.Folder.Names(), n => n != ShopManagerFacade.FileName && n.StartsWith("Shop", StringComparison.Ordinal));
    }
}
