/*
 * Checks how the item store changes stock, lock state, weight and messages, first as the main
 * inventory and then as a campaign backpack with a chest. A test builds its own InventoryFixture,
 * drives Storage, Facade or Bus, and reads the outcome from the facade, from State or from
 * messages gathered by Record. Record collects from the moment it is called, so its place among
 * the changes decides which messages an assertion counts.
 */
using Corvane.Engine.Logging;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;

namespace Corvane.Tests.Inventory;

public class ItemStoreTests
{
    [Fact]
    public void Taking_more_than_held_leaves_zero_and_reports_empty()
    {
        using var f = new InventoryFixture();
        f.Storage.ModifyItemQuantity("ITEM0101", 3, true);
        // Recording starts after the 3 are added, so the report that the item became non-empty is
        // not counted and Single sees the one for reaching zero.
        var empty = f.Record<InventoryItemEmptyChanged>();

        f.Storage.ModifyItemQuantity("ITEM0101", -10, true);

        Assert.Equal(0, f.Facade.GetItemQuantity("ITEM0101"));
        var message = Assert.Single(empty);
        Assert.True(message.IsEmpty);
    }

    /// <summary>
    /// Adding 70 against a capacity of 50 stores 50 and logs the cut. ITEM0006 keeps all 1400 in
    /// State, while VaildCulture and the facade report it cut to 1000.
    /// </summary>
    [Fact]
    public void Adding_past_the_capacity_stops_at_it_but_culture_keeps_the_excess()
    {
        using var f = new InventoryFixture();
        using var log = new InventoryLog();
        f.State.Capacities["ITEM0102"] = 50;
        f.State.Capacities["ITEM0006"] = 1000;

        f.Storage.ModifyItemQuantity("ITEM0102", 70, true);
        f.Storage.ModifyItemQuantity("ITEM0006", 1400, true);

        Assert.Equal(50, f.Facade.GetItemQuantity("ITEM0102"));
        Assert.True(log.Has(LogLevel.Info, "数量达到最大50"));
        Assert.Equal(1400, f.State.Quantities["ITEM0006"]);
        Assert.Equal(1000, f.Storage.VaildCulture.Value);
        Assert.Equal(1000, f.Facade.GetItemQuantity("ITEM0006"));
    }

    /// <summary>
    /// A change to ITEM0004 replaces the stored number: after 40, a change of 7 leaves 7 where
    /// adding would leave 47. The -3 row shows that this path has no floor at zero.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void Population_is_set_not_added(int value)
    {
        using var f = new InventoryFixture();
        f.Storage.ModifyItemQuantity("ITEM0004", 40, true);
        f.Storage.ModifyItemQuantity("ITEM0004", value, true);
        Assert.Equal(value, f.State.Quantities["ITEM0004"]);
    }

    /// <summary>
    /// The first ITEM0101 publishes CheckCraftMaterial twice and the second unit adds one more,
    /// which makes three. The badge and the non-empty report belong to the first receipt, so their
    /// lists stay at one entry.
    /// </summary>
    [Fact]
    public void First_material_in_the_main_dungeon_raises_badge_checks_twice_and_is_owned()
    {
        using var f = new InventoryFixture();
        var checks = f.Record<CheckCraftMaterial>();
        var badges = f.Record<BadgeChangeNotification>();
        var empty = f.Record<InventoryItemEmptyChanged>();

        f.Storage.ModifyItemQuantity("ITEM0101", 1, true);

        Assert.Equal(2, checks.Count);
        var badge = Assert.Single(badges);
        Assert.Equal(Badge_Type.Inventory, badge.BadgeType);
        Assert.Equal(Lock_State.Owned, f.Facade.GetItemLockState("ITEM0101"));
        Assert.False(Assert.Single(empty).IsEmpty);

        f.Storage.ModifyItemQuantity("ITEM0101", 1, true);
        Assert.Equal(3, checks.Count);
        Assert.Single(badges);
        Assert.Single(empty);
    }

    [Fact]
    public void First_artifact_raises_the_museum_badge_and_no_craft_check()
    {
        using var f = new InventoryFixture();
        var checks = f.Record<CheckCraftMaterial>();
        var badges = f.Record<BadgeChangeNotification>();

        f.Storage.ModifyItemQuantity("ITEM0301", 1, true);

        Assert.Empty(checks);
        Assert.Equal(Badge_Type.Museum, Assert.Single(badges).BadgeType);
    }

    [Fact]
    public void First_coins_are_owned_without_badge_or_check()
    {
        using var f = new InventoryFixture();
        var checks = f.Record<CheckCraftMaterial>();
        var badges = f.Record<BadgeChangeNotification>();

        f.Storage.ModifyItemQuantity("ITEM0001", 5, true);

        Assert.Empty(checks);
        Assert.Empty(badges);
        Assert.Equal(Lock_State.Owned, f.Facade.GetItemLockState("ITEM0001"));
    }

    [Fact]
    public void An_owned_item_received_again_raises_no_badge_but_reports_non_empty()
    {
        using var f = new InventoryFixture();
        f.Storage.ModifyItemQuantity("ITEM0101", 1, true);
        // Spending the last unit leaves the item owned, so the next receipt goes from empty to
        // non-empty without counting as a first one.
        f.Storage.ModifyItemQuantity("ITEM0101", -1, true);
        var badges = f.Record<BadgeChangeNotification>();
        var empty = f.Record<InventoryItemEmptyChanged>();

        f.Storage.ModifyItemQuantity("ITEM0101", 2, true);

        Assert.Empty(badges);
        Assert.False(Assert.Single(empty).IsEmpty);
    }

    [Fact]
    public void Unknown_item_is_refused_and_nothing_is_published()
    {
        using var f = new InventoryFixture();
        using var log = new InventoryLog();
        var empty = f.Record<InventoryItemEmptyChanged>();

        f.Storage.ModifyItemQuantity("ITEM9999", 5, true);

        // The refusal must not leave even an entry of zero behind, so the key itself is looked
        // for.
        Assert.False(f.State.Quantities.ContainsKey("ITEM9999"));
        Assert.Empty(empty);
        Assert.True(log.Has(LogLevel.Error, "unknown item id: ITEM9999"));
    }

    [Fact]
    public void First_crafted_state_never_returns_to_new()
    {
        using var f = new InventoryFixture();
        f.Storage.SetFirstCrafted("ITEM0101", FirstCraft_State.isNew);
        Assert.True(f.Storage.IsNewFirstCrafted("ITEM0101"));
        // Once the state is Shown, the attempt to set isNew again is ignored.
        f.Storage.SetFirstCrafted("ITEM0101", FirstCraft_State.Shown);
        f.Storage.SetFirstCrafted("ITEM0101", FirstCraft_State.isNew);
        Assert.True(f.Storage.HasFirstCrafted("ITEM0101"));
        Assert.False(f.Storage.IsNewFirstCrafted("ITEM0101"));
    }
}

public class BackpackTests
{
    private static InventoryFixture Backpack() => new(isMain: false, campaign: true);

    /// <summary>
    /// Holding 3 and taking 5 leaves a shortfall of 2. With the last argument true the chest pays
    /// it and goes from 5 to 3; with false the backpack still drops to 0 but the chest keeps its 5.
    /// </summary>
    [Fact]
    public void Backpack_takes_its_shortfall_from_the_chest_only_with_the_chest_rule()
    {
        using var f = Backpack();
        f.Storage.ModifyItemQuantity("ITEM0101", 3, true);
        f.Storage.ModifyItemChest("ITEM0101", 5);
        f.Storage.ModifyItemQuantity("ITEM0101", -5, true);
        Assert.Equal(0, f.Facade.GetItemQuantity("ITEM0101"));
        Assert.Equal(3, f.Facade.GetItemQuantityForChest("ITEM0101"));

        using var g = Backpack();
        g.Storage.ModifyItemQuantity("ITEM0101", 3, true);
        g.Storage.ModifyItemChest("ITEM0101", 5);
        g.Storage.ModifyItemQuantity("ITEM0101", -5, false);
        Assert.Equal(0, g.Facade.GetItemQuantity("ITEM0101"));
        Assert.Equal(5, g.Facade.GetItemQuantityForChest("ITEM0101"));
    }

    [Fact]
    public void First_material_in_a_backpack_checks_once_and_raises_the_badge()
    {
        using var f = Backpack();
        var checks = f.Record<CheckCraftMaterial>();
        var badges = f.Record<BadgeChangeNotification>();
        f.Storage.ModifyItemQuantity("ITEM0101", 1, true);
        Assert.Single(checks);
        Assert.Single(badges);
    }

    [Fact]
    public void Backpack_weight_follows_changes_and_the_main_inventory_has_none()
    {
        using var f = Backpack();
        f.Storage.ModifyItemQuantity("ITEM0101", 4, true);
        f.Storage.ModifyItemQuantity("ITEM0101", -1, true);
        // Three units remain after 4 in and 1 out and weigh 15, which makes 5 for a unit of
        // ITEM0101.
        Assert.Equal(15, f.Storage.TotalWeight.Value);

        using var main = new InventoryFixture(isMain: true, campaign: true);
        main.Storage.ModifyItemQuantity("ITEM0101", 4, true);
        Assert.Equal(0, main.Storage.TotalWeight.Value);
    }

    /// <summary>
    /// The quantity is divided by a stack of 10 and rounded up, with at least one slot: 10 fills
    /// one, 11 opens a second, and 0 still counts as one.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(0, 1)]
    public void Slots_used_by_a_quantity(long quantity, int slots)
    {
        using var f = Backpack();
        Assert.Equal(slots, f.Facade.ItemOccupyCapacity("ITEM0101", quantity));
    }

    [Fact]
    public void Full_backpack_refuses_new_items_and_weight_limit_is_strict()
    {
        using var f = Backpack();
        var tables = f.Tables;
        // Fifteen extra items and ITEM0101 make sixteen entries, which leaves no slot for
        // ITEM0102, an item not held yet.
        for (var i = 0; i < 15; i++) tables.Item($"ITEM08{i:00}", Corvane.Database.Tables.ItemType.Material, bag: 1);
        f.Facade.SetItemQuantity("ITEM0101", 5); // held items need entries: fill them directly
        foreach (var id in Enumerable.Range(0, 15).Select(i => $"ITEM08{i:00}")) f.State.Quantities[id] = 1;

        Assert.False(f.Facade.HasEnoughCapacityOrWeight("ITEM0102", 1));
        // One more ITEM0101 fits the stack already open, so weight decides. At 5 a unit, 95 would
        // reach 100 and is refused, while 94 would reach 99 and passes.
        f.Facade.CheckWeight(95);
        Assert.False(f.Facade.HasEnoughCapacityOrWeight("ITEM0101", 1));
        f.Facade.CheckWeight(94);
        Assert.True(f.Facade.HasEnoughCapacityOrWeight("ITEM0101", 1));
    }

    /// <summary>
    /// The chest starts without the key; the removal creates the entry and floors it at 0 instead
    /// of storing -5.
    /// </summary>
    [Fact]
    public void Chest_change_below_zero_on_a_missing_item_creates_zero()
    {
        using var f = Backpack();
        f.Storage.ModifyItemChest("ITEM0101", -5);
        Assert.Equal(0, f.Storage.CampaignChest["ITEM0101"]);
    }

    /// <summary>
    /// The first 2 kits come from the 3 free ones, ITEM1046, leaving 1. The second repair needs 2
    /// again, which that 1 cannot cover, so the whole amount comes from the backpack and the free
    /// kit is left alone.
    /// </summary>
    [Fact]
    public void Repair_prefers_free_repair_tools_from_the_chest()
    {
        using var f = Backpack();
        f.Storage.ModifyItemQuantity("ITEM1045", 4, true);
        f.Storage.ModifyItemChest("ITEM1046", 3);
        f.Bus.Publish(new ItemsConsumedByRepair([new("ITEM1045", 2)]));
        Assert.Equal(4, f.Facade.GetItemQuantity("ITEM1045"));
        Assert.Equal(1, f.Facade.GetItemQuantityForChest("ITEM1046"));

        f.Bus.Publish(new ItemsConsumedByRepair([new("ITEM1045", 2)]));
        Assert.Equal(2, f.Facade.GetItemQuantity("ITEM1045"));
        Assert.Equal(1, f.Facade.GetItemQuantityForChest("ITEM1046"));
    }

    [Fact]
    public void Repair_takes_every_kit_it_counted_from_backpack_chest_and_free_kits_or_none_at_all()
    {
        using var f = Backpack();
        f.Storage.ModifyItemQuantity("ITEM1045", 1, true);
        f.Storage.ModifyItemChest("ITEM1045", 1);
        f.Storage.ModifyItemChest("ITEM1046", 1);
        // Three held across the three places, four asked: nothing is taken.
        f.Bus.Publish(new ItemsConsumedByRepair([new("ITEM1045", 4)]));
        Assert.Equal((1L, 1L, 1L), (f.Facade.GetItemQuantity("ITEM1045"), f.Facade.GetItemQuantityForChest("ITEM1045"), f.Facade.GetItemQuantityForChest("ITEM1046")));

        // Asking for exactly three empties all three places; the free kit is mixed in because the
        // other two cannot cover the amount alone.
        f.Bus.Publish(new ItemsConsumedByRepair([new("ITEM1045", 3)]));
        Assert.Equal((0L, 0L, 0L), (f.Facade.GetItemQuantity("ITEM1045"), f.Facade.GetItemQuantityForChest("ITEM1045"), f.Facade.GetItemQuantityForChest("ITEM1046")));
    }

    /// <summary>
    /// Two different messages lead to the mission: ItemReceived with ITEM6010 gives it 4 energy,
    /// and LootItemPicked with ITEM6009 gives it 2 health.
    /// </summary>
    [Fact]
    public void Mission_energy_pick_ups_go_to_the_mission_not_the_backpack()
    {
        using var f = Backpack();
        f.Bus.Publish(new ItemReceived(new("ITEM6010", 4)));
        f.Bus.Publish(new LootItemPicked("ITEM6009", 2));
        Assert.Equal(0, f.Facade.GetItemQuantity("ITEM6010"));
        Assert.Equal([4], f.Campaign.Energy);
        Assert.Equal([2], f.Campaign.Health);
    }

    [Fact]
    public async Task Discard_removes_the_chosen_amount_without_the_chest()
    {
        using var f = Backpack();
        f.Storage.ModifyItemQuantity("ITEM0101", 5, true);
        f.Storage.ModifyItemChest("ITEM0101", 5);
        // The dialog answers must be set before the call that asks for them. Discarding 8 of 5
        // empties the backpack, and the 3 beyond it are not drawn from the chest.
        f.Dialogs.InfoResult = Corvane.Messages.ItemInfoDialog.DialogResult.Discard;
        f.Dialogs.DiscardAmount = 8;
        await f.Facade.ShowItemInfoInCampaign("ITEM0101", true);
        Assert.Equal(0, f.Facade.GetItemQuantity("ITEM0101"));
        Assert.Equal(5, f.Facade.GetItemQuantityForChest("ITEM0101"));
    }
}
