/*
 * Runs payments of energy through the shop, quests, reward chests, producers and the solar panel
 * against a store with a fixed limit. The main theory sends each Way to one of three helpers,
 * Shop, Quest or Production, which sets the held amount, performs the payment and compares stock,
 * remainder and tip. Shop payments and claims that do not fit are refused whole, whereas
 * collections fill the free room and leave the rest at the building.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Managers.InventoryManager;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Tests.Quests;
using Corvane.Tests.Shop;
using R3;

namespace Corvane.Tests.Inventory;

/// <summary>
/// Energy capped at 400: every way into the store takes nothing it cannot credit, keeps what does
/// not fit where it has a place for it, and says so; an addition never lowers a stock.
/// </summary>
public class StoreCapTests
{
    private const int Cap = 400;

    /// <summary>
    /// The limit applies to additions: 390 + 30 stops at 400, while 5000 + 30 stays at 5000 instead
    /// of falling to 400. Removals subtract in full even above it, so 5000 - 100 leaves 4900.
    /// </summary>
    [Theory]
    [InlineData(320, 30, 350)]
    [InlineData(390, 30, 400)]
    [InlineData(5000, 30, 5000)]
    [InlineData(5000, -100, 4900)]
    [InlineData(5000, -4800, 200)]
    public void An_addition_stops_at_the_cap_and_never_lowers_a_stock_held_above_it(long held, int change, long after)
    {
        using var f = Store(held);
        f.Storage.ModifyItemQuantity(ItemIds.Energy, change, true);
        Assert.Equal(after, f.Facade.GetItemQuantity(ItemIds.Energy));
    }

    public enum Way { Purchase, Advert, QuestReward, Chest, Production, SolarPanel }

    /// <summary>
    /// Each way pays 50 energy (a collection 100) for 100 coins where it costs any. Columns: coins
    /// taken, energy afterwards, what the way keeps for later (the claim still open, or what waits
    /// at the building) and the tip the player sees.
    /// </summary>
    [Theory]
    [InlineData(Way.Purchase, 300, 100, 350, 0, null)]
    [InlineData(Way.Purchase, 360, 0, 360, 0, ItemRoomExt.FullTip)]
    [InlineData(Way.Purchase, 400, 0, 400, 0, ItemRoomExt.FullTip)]
    [InlineData(Way.Advert, 300, 0, 350, 0, null)]
    [InlineData(Way.Advert, 400, 0, 400, 0, ItemRoomExt.FullTip)]
    [InlineData(Way.QuestReward, 300, 0, 350, 0, null)]
    [InlineData(Way.QuestReward, 398, 0, 398, 1, ItemRoomExt.FullTip)]
    [InlineData(Way.Chest, 300, 0, 350, 0, null)]
    [InlineData(Way.Chest, 400, 0, 400, 1, ItemRoomExt.FullTip)]
    [InlineData(Way.Production, 300, 0, 400, 0, null)]
    [InlineData(Way.Production, 320, 0, 400, 20, ItemRoomExt.KeptTip)]
    [InlineData(Way.Production, 400, 0, 400, 100, ItemRoomExt.KeptTip)]
    [InlineData(Way.SolarPanel, 320, 0, 400, 20, ItemRoomExt.KeptTip)]
    public void A_payment_at_the_cap_takes_nothing_it_cannot_credit(Way way, long held, int coinsTaken, long energyAfter, int kept, string? tip)
    {
        switch (way)
        {
            case Way.Purchase or Way.Advert: Shop(way, held, coinsTaken, energyAfter, tip); break;
            case Way.QuestReward or Way.Chest: Quest(way, held, energyAfter, kept, tip); break;
            default: Production(way, held, energyAfter, kept, tip); break;
        }
    }

    private static void Shop(Way way, long held, int coinsTaken, long energyAfter, string? tip)
    {
        using var store = Store(held);
        using var shop = new ShopFixture();
        // The shop asks the real store for room but pays from its own purse. With 1000 coins in
        // it, a refusal cannot be for lack of money.
        shop.World.Room = store.Facade;
        shop.World.Purse[ItemIds.Coin] = 1000;
        // The shop's credits land in the real store.
        shop.Bus.Receive<ItemReceived>().Subscribe(m => store.Bus.Publish(m));
        var tips = store.Record<QuickTipEvent>();

        if (way == Way.Purchase)
        {
            // At 300 held, 50 more fit and 100 coins are taken; at 360 the total would be 410, so
            // the purchase returns false and charges nothing.
            var offer = ShopRows.Offer("ENERGY_50", ShopType.Energy, 2, PurchaseType.Coin, 100, itemId: ItemIds.Energy, amount: 50,
                firstType: FirstPurchaseType.Coin);
            Assert.Equal(tip == null, shop.Shop.CallBuyShop(offer));
        }
        else
        {
            // At the cap the room check is false and the success step does not run, so the
            // expected tip has to come from the room check itself.
            var offer = ShopRows.Offer("ENERGY_AD", ShopType.Energy, 3, PurchaseType.Coin, 100, itemId: ItemIds.Energy, amount: 50);
            // The advert runs only when what it pays fits.
            if (shop.Shop.HasRoomForAdvert(offer)) shop.Shop.OnBuyShopSuccess(offer);
        }

        Assert.Equal(coinsTaken, shop.Charged.Where(c => c.Item == ItemIds.Coin).Sum(c => c.Quantity));
        Assert.Equal(energyAfter, store.Facade.GetItemQuantity(ItemIds.Energy));
        AssertTip(tips, tip);
    }

    private static void Quest(Way way, long held, long energyAfter, int stillClaimable, string? tip)
    {
        using var f = new QuestFixture();
        // QuestFixture brings its own inventory, so limit and stock are set there and the tips are
        // recorded there too.
        Cap400(f.Inventory, held);
        var tips = f.Inventory.Record<QuickTipEvent>();
        bool claimable;
        if (way == Way.QuestReward)
        {
            var row = QuestFixture.Row("DAILY_E", objectives: [QuestFixture.Have("ITEM0101", 1)]);
            row.Rewards = [new ItemRequirement(ItemIds.Energy, 50)];
            var quest = f.Accepted(row);
            f.Give("ITEM0101", 1);
            f.Frame();
            quest.Complete();
            // A popup opened by the completion has to be closed before the next frame, so that
            // work waiting on Closed can go on. The count is checked because a claim may have
            // opened none.
            if (f.Popups.Completes.Count > 0) f.Popups.Completes.Single().Closed.SetResult();
            f.Frame();
            claimable = quest.IsQuestCompletable.CurrentValue && !quest.IsCompleted;
        }
        else
        {
            // Ten points against a RewardPoint of 10 make the chest reachable, and the empty
            // AcceptRewardsIds leave it untaken.
            var chest = new DateQuestRewardsData { Id = "C1", Type = QuestType.Daily, Level = 1, RewardPoint = 10, CultureUpperLimit = 100, RewardGroupID = "G_C1" };
            f.Tables.ChestRows.Add(chest);
            f.ChestItems["G_C1"] = [new ItemRequirement(ItemIds.Energy, 50)];
            f.Tracks.Day.Value = new DateQuestRewardsEntity { CurrPoints = 10, RewardsIds = ["C1", null, null], AcceptRewardsIds = new string?[3] };
            f.Manager.AcceptDateReward(chest);
            claimable = f.Manager.CheckRewardValidable(chest);
        }

        Assert.Equal(energyAfter, f.Held(ItemIds.Energy));
        // A claim is not paid in part: 398 + 50 exceeds 400, so the stock stays at 398 and the
        // quest remains claimable.
        Assert.Equal(stillClaimable == 1, claimable);
        AssertTip(tips, tip);
    }

    private static void Production(Way way, long held, long energyAfter, int waiting, string? tip)
    {
        using var f = Store(held);
        var tips = f.Record<QuickTipEvent>();
        if (way == Way.Production)
        {
            f.Buildings.Producers["B1"] = new FakeProducer { ProductItemId = ItemIds.Energy };
            f.Facade.GetProduce("B1").Value = 100;
            // With 320 held there is room for 80 of the 100, so 20 stay at the building.
            f.Facade.CollectProduce("B1", Vector3.Zero);
            Assert.Equal(waiting, f.Facade.GetProduce("B1").Value);
        }
        else
        {
            // The solar panel's waiting energy sits in one ProductEnergy value, not in an entry
            // per building.
            f.Facade.ProductEnergy.Value = 100;
            f.Facade.CollectEnergy(Vector3.Zero);
            Assert.Equal(waiting, f.Facade.ProductEnergy.Value);
        }
        Assert.Equal(energyAfter, f.Facade.GetItemQuantity(ItemIds.Energy));
        AssertTip(tips, tip);
    }

    private static InventoryFixture Store(long held)
    {
        var f = new InventoryFixture();
        Cap400(f, held);
        return f;
    }

    private static void Cap400(InventoryFixture f, long held)
    {
        f.State.Capacities[ItemIds.Energy] = Cap;
        // The stock is written directly because an addition would stop at the limit, and the 5000
        // cases must start above it.
        f.State.Quantities[ItemIds.Energy] = held;
    }

    /// <summary>
    /// A null tip demands silence; otherwise exactly one tip is allowed, and it must name the
    /// energy item.
    /// </summary>
    private static void AssertTip(List<QuickTipEvent> tips, string? tip)
    {
        if (tip == null)
        {
            Assert.Empty(tips);
            return;
        }
        var shown = Assert.Single(tips);
        Assert.Equal(tip, shown.Text);
        Assert.Equal("NAME_" + ItemIds.Energy, shown.TokenKey);
    }
}
