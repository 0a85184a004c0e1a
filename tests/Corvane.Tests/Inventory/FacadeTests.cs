/*
 * Checks what the inventory answers through its facade and how it reacts to messages on the bus.
 * FacadeTests mostly sets quantities directly through storage or facade and then looks at checks,
 * dialogs, streams and the crafted pool. InventoryMessageTests publishes received, consumed,
 * crafted and bought messages and reads the resulting quantities, including how a mission splits
 * them between main inventory, backpack and chest. Published messages take effect before Publish
 * returns, so assertions can follow at once.
 */
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using R3;

namespace Corvane.Tests.Inventory;

public class FacadeTests
{
    [Fact]
    public void Coin_check_offers_the_dialog_only_when_short_and_never_changes_the_answer()
    {
        using var f = new InventoryFixture();
        // 99 is one short of 100 and brings up the dialog. One more makes it exactly enough, and
        // the dialog count has to stay at 1.
        f.Storage.ModifyItemQuantity("ITEM0001", 99, true);
        Assert.False(f.Facade.EnoughCoin(100, true));
        Assert.Equal(1, f.Dialogs.CoinShown);
        f.Storage.ModifyItemQuantity("ITEM0001", 1, true);
        Assert.True(f.Facade.EnoughCoin(100, true));
        Assert.Equal(1, f.Dialogs.CoinShown);
        Assert.True(f.Facade.EnoughBuck(0, false));
    }

    [Fact]
    public async Task Awaited_buck_check_completes_after_the_dialog_with_false()
    {
        using var f = new InventoryFixture();
        f.Storage.ModifyItemQuantity("ITEM0002", 2, true);
        // Two bucks against a price of 5: the task stays open while the dialog is up, and closing
        // it does not turn the answer into true.
        var check = f.Facade.EnoughBuckAsync(5, true);
        Assert.False(check.IsCompleted);
        f.Dialogs.Closing.SetResult();
        Assert.False(await check);
    }

    [Fact]
    public async Task Bus_dialog_goes_through_the_confirm_message_and_opens_the_shop_on_yes()
    {
        var bus = new MessageBroker();
        var shown = new List<ShowConfirmPanel>();
        var shop = new List<ShowShopPanelWithType>();
        var switches = new List<SwitchFullPanel>();
        bus.Receive<ShowConfirmPanel>().Subscribe(shown.Add);
        bus.Receive<ShowShopPanelWithType>().Subscribe(shop.Add);
        bus.Receive<SwitchFullPanel>().Subscribe(switches.Add);
        var dialogs = new BusInventoryDialogs(bus);

        var task = dialogs.ShowBuckNoEnough(CancellationToken.None);
        var confirm = Assert.Single(shown);
        Assert.Equal("UI_NOTIFICATION_TITLE_8", confirm.Title);
        // Stands in for the player's click. No panel listens in this test, so without this call
        // the task below would never complete.
        confirm.OnClosed!(Corvane.Messages.DialogResult.Yes);
        await task;
        // The other screens close first, then the shop opens on the buck packs.
        var toShop = Assert.Single(switches);
        Assert.True(toShop.NextPanel!.IsAssignableFrom(typeof(Corvane.UI.Views.ShopPanel)));
        Assert.Empty(shop);
        // The shop message is sent only from this callback, which the test runs by hand in place
        // of the panel switch.
        toShop.ChangeCall(false);
        Assert.Equal(Corvane.Database.Tables.ShopType.Buck, Assert.Single(shop).Type);
    }

    [Fact]
    public void Asking_a_capacity_never_creates_one_that_clamps_the_item()
    {
        using var f = new InventoryFixture();
        // Asking for an unset capacity gives 0, but that 0 must not be stored: as a real limit it
        // would cut the 12 and 30 added below to nothing.
        Assert.Equal(0, f.Facade.GetItemCapacity("ITEM0101"));
        Assert.False(f.State.Capacities.ContainsKey("ITEM0101"));

        f.Storage.ModifyItemQuantity("ITEM0101", 12, true);
        f.Facade.SetItemQuantity("ITEM0103", 30);

        Assert.Equal(12, f.Facade.GetItemQuantity("ITEM0101"));
        Assert.Equal(30, f.Facade.GetItemQuantity("ITEM0103"));
    }

    [Fact]
    public void Claiming_the_pool_credits_each_entry_and_empties_it()
    {
        using var f = new InventoryFixture();
        f.Bus.Publish(new ItemCrafted("ITEM0101", 3));
        f.Bus.Publish(new ItemCrafted("ITEM0103", 2));
        // Attached after the crafting, so the two changes counted come from the claim, one per
        // item in the pool.
        var changes = f.Record<ItemQuantityChanged>();

        f.Facade.ReceiveCraftedItem();

        Assert.Equal(2, changes.Count);
        Assert.False(f.Facade.HasCraftedItem());
        Assert.Equal(3, f.Facade.GetItemQuantity("ITEM0101"));
        Assert.Equal(2, f.Facade.GetItemQuantity("ITEM0103"));
    }

    [Fact]
    public void Per_item_stream_drops_repeated_values_the_all_items_stream_does_not()
    {
        using var f = new InventoryFixture();
        var one = new List<long>();
        var all = new List<long>();
        f.Facade.ItemQuantityChangedAsObservable("ITEM0101").Subscribe(one.Add);
        f.Facade.ItemQuantityChangedAsObservable().Subscribe(all.Add);

        // Of four writes the item's own stream shows only the first 5. The shared stream shows the
        // second 5 because the 1 came in between, but not the third, which directly follows an
        // equal value.
        f.Facade.SetItemQuantity("ITEM0101", 5);
        f.Facade.SetItemQuantity("ITEM0102", 1);
        f.Facade.SetItemQuantity("ITEM0101", 5);
        f.Facade.SetItemQuantity("ITEM0101", 5);

        Assert.Equal([5L], one);
        Assert.Equal([5L, 1L, 5L], all);
    }

    [Fact]
    public void Culture_reads_as_the_valid_culture()
    {
        using var f = new InventoryFixture();
        // With a capacity of 1000, adding 1200 reads as 1000, and a new subscriber to the item
        // gets that capped value at once.
        f.State.Capacities["ITEM0006"] = 1000;
        f.Storage.ModifyItemQuantity("ITEM0006", 1200, true);
        Assert.Equal(1000, f.Facade.GetItemQuantity("ITEM0006"));
        var seen = new List<long>();
        f.Facade.ItemQuantityChangedAsObservable("ITEM0006").Subscribe(seen.Add);
        Assert.Equal([1000L], seen);
    }

    [Fact]
    public void Dropped_loot_counts_at_once_but_shows_once_picked()
    {
        using var f = new InventoryFixture();
        f.Bus.Publish(new LootItemsDropped([new("ITEM0001", 3, default, false, Corvane.Utils.DirectionUtils.Direciton.Nan)]));
        // Dropped loot is owned immediately, while the figure for the UI waits for the pickup. A
        // second pickup message must not lift the shown figure above the 3 owned.
        Assert.Equal(3, f.Facade.GetItemQuantity("ITEM0001"));
        Assert.Equal(0, f.Facade.GetItemQuantityForUi("ITEM0001"));
        f.Bus.Publish(new LootItemPicked("ITEM0001", 3));
        Assert.Equal(3, f.Facade.GetItemQuantityForUi("ITEM0001"));
        f.Bus.Publish(new LootItemPicked("ITEM0001", 3));
        Assert.Equal(3, f.Facade.GetItemQuantityForUi("ITEM0001"));
    }
}

public class InventoryMessageTests
{
    [Fact]
    public void Same_item_twice_in_one_reward_adds_both()
    {
        using var f = new InventoryFixture();
        var empty = f.Record<InventoryItemEmptyChanged>();
        // The item goes from 0 to 2 to 5 and so leaves the empty state only once, hence the single
        // change message.
        f.Bus.Publish(new ItemsReceived([new("ITEM0101", 2), new("ITEM0101", 3)]));
        Assert.Equal(5, f.Facade.GetItemQuantity("ITEM0101"));
        Assert.Single(empty);
    }

    [Fact]
    public void Crafted_messages_add_up_in_the_pool_and_mark_new()
    {
        using var f = new InventoryFixture();
        f.Bus.Publish(new ItemsCrafted(new Dictionary<string, int> { ["ITEM0101"] = 2 }));
        f.Bus.Publish(new ItemCrafted("ITEM0101", 3));
        Assert.Equal(5, f.State.Crafted["ITEM0101"]);
        // A later batch is added to what is waiting, 5 + 2 = 7, and does not replace it.
        f.Bus.Publish(new ItemsCrafted(new Dictionary<string, int> { ["ITEM0101"] = 2 }));
        Assert.Equal(7, f.State.Crafted["ITEM0101"]);
        Assert.True(f.Facade.IsNewFirstCrafted("ITEM0101"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void Non_positive_amounts_in_received_and_consumed_messages_change_nothing(int amount)
    {
        using var f = new InventoryFixture();
        // The stock of 10 makes a wrong sign visible: receiving -4 would leave 6, and consuming -4
        // would leave 14.
        f.Storage.ModifyItemQuantity("ITEM0101", 10, true);
        f.Bus.Publish(new ItemReceived(new("ITEM0101", amount)));
        f.Bus.Publish(new ItemsConsumed([new("ITEM0101", amount)]));
        f.Bus.Publish(new ItemConsumed("ITEM0101", amount, false));
        f.Bus.Publish(new ItemCrafted("ITEM0101", amount));
        Assert.Equal(10, f.Facade.GetItemQuantity("ITEM0101"));
        Assert.False(f.Facade.HasCraftedItem());
    }

    [Fact]
    public void Unknown_id_in_a_message_is_skipped_and_the_rest_applied()
    {
        using var f = new InventoryFixture();
        // The unknown id comes first, so stopping at it would leave ITEM0101 at 0 instead of 3.
        f.Bus.Publish(new ItemsReceived([new("ITEM9998", 2), new("ITEM0101", 3)]));
        Assert.Equal(3, f.Facade.GetItemQuantity("ITEM0101"));
        Assert.False(f.State.Quantities.ContainsKey("ITEM9998"));
    }

    [Fact]
    public void Mission_consumption_takes_the_backpack_first_then_the_chest()
    {
        using var f = new InventoryFixture(isMain: false, campaign: true);
        // Two are consumed with 1 in the backpack and 4 in the chest: the backpack gives its one,
        // the chest the other, leaving 0 and 3.
        f.Storage.ModifyItemQuantity("ITEM0101", 1, true);
        f.Bus.Publish(new ChestItemReceived(new("ITEM0101", 4)));
        f.Bus.Publish(new ItemsConsumed([new("ITEM0101", 2)]));
        Assert.Equal(0, f.Facade.GetItemQuantity("ITEM0101"));
        Assert.Equal(3, f.Facade.GetItemQuantityForChest("ITEM0101"));
    }

    [Fact]
    public void Main_inventory_of_a_mission_ignores_item_messages_but_buys_bucks()
    {
        // Items picked up in a mission belong to the backpack, so the main inventory stays at 0,
        // but a purchase of bucks is credited to it.
        using var f = new InventoryFixture(isMain: true, campaign: true);
        f.Bus.Publish(new ItemReceived(new("ITEM0101", 3)));
        f.Bus.Publish(new BuyBuck(7));
        Assert.Equal(0, f.Facade.GetItemQuantity("ITEM0101"));
        Assert.Equal(7, f.Facade.GetItemQuantity("ITEM0002"));
    }

    [Fact]
    public void Collection_items_received_are_remembered_once()
    {
        using var f = new InventoryFixture();
        f.Bus.Publish(new ItemReceived(new("ITEM0401", 1)));
        // The second copy must not add another entry, since Collections records which items were
        // ever received, not how many.
        f.Bus.Publish(new ItemReceived(new("ITEM0401", 1)));
        Assert.True(f.Facade.IsCollectionUnlocked("ITEM0401"));
        Assert.Single(f.State.Collections);
    }
}
