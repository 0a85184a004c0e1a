/*
 * Checks how crafts are started, timed, finished and refused, with a fresh CraftFixture per test.
 * Some tests call OnCraftFinished on a craftable and look at the messages and the pool of crafted
 * items. Others start an order with Craft or WeaponCraft, move the clock and then call Frame,
 * because a running slot takes in elapsed time on a frame, not when the clock moves. Expected
 * amounts and times come from the rows of CraftFixture.Standard, so a change there shifts the
 * numbers here.
 */
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Managers.CraftManager;
using Corvane.Entities;
using Corvane.Messages;
using R3;

namespace Corvane.Tests.Inventory;

public class CraftableTests
{
    [Fact]
    public void Random_result_rolls_each_unit_then_unlocks_the_result()
    {
        // The roll hands out 1, 2 and 3 for the three units, so the pool ends at 1 + 2 + 3 = 6; a
        // single roll multiplied by three would give 3.
        var rolls = 0;
        using var f = new CraftFixture(roll: _ => new Dictionary<string, int> { ["ITEM0103"] = ++rolls });
        // Set after the fixture has started, so the test relies on the flag being read from the
        // row when the craft finishes.
        f.Inventory.Tables.GetCraftData("CR_M1")!.RandomResult = true;
        var crafted = f.Inventory.Record<ItemsCrafted>();
        var unlocks = f.Inventory.Record<ItemUnlock>();

        f.Item("CR_M1").OnCraftFinished(3);

        Assert.Equal(3, crafted.Count);
        Assert.Equal("ITEM0103", Assert.Single(unlocks).ItemId);
        Assert.Equal(6, f.Inventory.State.Crafted["ITEM0103"]);
    }

    [Fact]
    public void Fixed_result_publishes_units_times_the_detail_minimum()
    {
        using var f = new CraftFixture();
        // CR_M1 yields 2 per unit, so 3 units arrive as one message of 6, and a fixed result
        // raises no unlock.
        var crafted = f.Inventory.Record<ItemCrafted>();
        var unlocks = f.Inventory.Record<ItemUnlock>();
        f.Item("CR_M1").OnCraftFinished(3);
        Assert.Equal(("ITEM0103", 6), (Assert.Single(crafted).ItemId, crafted[0].Quantity));
        Assert.Empty(unlocks);
    }

    [Fact]
    public void Tool_craftable_rules()
    {
        using var f = new CraftFixture();
        var tool = f.Manager.GetWeaponCraftable("TOOL004")!;
        Assert.True(tool.Available);
        Assert.False(tool.Multiple);
        Assert.Equal(2, tool.TimeConsuming);
        // A tool is unlocked once whatever the quantity: 5 units still give one Unlock call, which
        // the fake weapon counts.
        tool.OnCraftFinished(5);
        Assert.False(tool.Available);
        Assert.Equal(1, f.Weapons[0].Unlocks);
        Assert.IsType<WeaponCraftableEntity>(tool.ToEntity());
    }

    [Fact]
    public void A_finished_tool_craft_announces_the_unlock_with_nobody_waiting_on_its_dialog()
    {
        using var f = new CraftFixture();
        f.Inventory.Facade.SetItemQuantity("ITEM0101", 2);
        var unlocked = new List<string>();
        using var _ = f.Inventory.Bus.Receive<WeaponUnlocked>().Subscribe(m => unlocked.Add(m.Id));
        f.Manager.WeaponCraft(f.Manager.GetWeaponCraftable("TOOL004")!, 1);
        // No time has passed at this frame, so the 2 second craft must still be running; the 3
        // seconds added below take it past its end.
        f.Frame();
        Assert.Empty(unlocked);
        f.Clock.Advance(3);
        f.Frame();
        Assert.Equal(["TOOL004"], unlocked);
    }

    [Fact]
    public void Lists_follow_the_row_categories_and_skip_weapon_rows()
    {
        using var f = new CraftFixture();
        // The order within a category is the order in which the rows were added to the tables.
        Assert.Equal(["CR_M1", "CR_M2"], f.Manager.GetCraftables(CraftCategory.Material).Select(c => c.Id));
        Assert.Equal(["CR_C1"], f.Manager.GetCraftables(CraftCategory.Collection).Select(c => c.Id));
        Assert.Equal(["CR_G1", "CR_G2"], f.Manager.GetCraftables(CraftCategory.Gem).Select(c => c.Id));
        Assert.DoesNotContain(f.Manager.GetItemCraftables(), c => c.Id == "CR_W1");
        Assert.True(f.Item("CR_M1").Multiple);
        Assert.False(f.Item("CR_G1").Multiple);
        Assert.IsType<GemCraftableEntity>(f.Item("CR_G1").ToEntity());
        Assert.IsType<CollectionCraftableEntity>(f.Item("CR_C1").ToEntity());
    }

    [Fact]
    public void Craftable_for_an_item_is_the_first_in_list_order()
    {
        using var f = new CraftFixture();
        // CR_M1 and CR_G2 both yield ITEM0103; the material comes first in the list and wins. No
        // recipe yields ITEM0001, hence the null.
        Assert.Equal("CR_M1", f.Manager.GetCraftableForItem("ITEM0103")!.Id);
        Assert.Null(f.Manager.GetCraftableForItem("ITEM0001"));
    }
}

public class CraftSlotTests
{
    [Fact]
    public void Five_units_under_a_faster_craft_effect()
    {
        using var f = new CraftFixture();
        // Five units of 60 seconds take 300 seconds, and the effect of -10 percent brings that to
        // 270, or 54 per unit.
        f.Inventory.Tables.Groups.Add(new MusemuGroupData { Id = "G", GroupItems = [], GlobalEffects = GlobalEffects.ReduceCraftTime, NumberOfEffects = -10 });
        f.Inventory.Storage.RefreshMusemuGroup();
        // Exactly the cost of five units: 5 × 3 of ITEM0101 and 5 × 5 of ITEM0001.
        f.Inventory.Bus.Publish(new ItemsReceived([new("ITEM0101", 15), new("ITEM0001", 25)]));
        var crafted = f.Inventory.Record<ItemCrafted>();

        Assert.True(f.Manager.Craft(f.Item("CR_M1"), 5));
        Assert.Equal(0, f.Inventory.Facade.GetItemQuantity("ITEM0101"));
        Assert.Equal(TimeSpan.FromSeconds(270), f.Manager.Handler.Duration);

        // 100 / 54 is 1.85, so one whole unit is done, while progress is 100 / 270 = 0.37.
        f.Clock.Advance(100);
        f.Frame();
        Assert.Equal(1, f.Manager.QuantityCompleted.CurrentValue);
        Assert.Equal(0.37f, f.Manager.Progress.CurrentValue, 2);

        f.Clock.Advance(170);
        f.Frame();
        // The extra frame after the end shows that a finished craft is not delivered a second
        // time.
        f.Frame();
        Assert.Equal(10, Assert.Single(crafted).Quantity);
        Assert.False(f.Manager.IsBusy);
        // An idle slot is not enough to craft again: the crafted items must first be claimed from
        // the pool.
        Assert.False(f.Manager.CanCraft);
        f.Inventory.Facade.ReceiveCraftedItem();
        Assert.True(f.Manager.CanCraft);
    }

    [Fact]
    public void Zero_duration_craft_is_complete_at_once_never_nan()
    {
        using var f = new CraftFixture();
        var progress = new List<float>();
        f.Manager.Progress.Subscribe(progress.Add);
        // CR_M2 takes no time, so dividing elapsed by duration would be 0 / 0, which is NaN for
        // floats. The list keeps all published values, so a passing NaN is caught too.
        f.Manager.Craft(f.Item("CR_M2"), 4);
        f.Frame();
        Assert.DoesNotContain(progress, float.IsNaN);
        Assert.Equal(1f, progress[^1]);
        Assert.False(f.Manager.IsBusy);
        Assert.Equal(4, f.Inventory.State.Crafted["ITEM0102"]);
    }

    [Fact]
    public void Quick_complete_delivers_every_ordered_unit_and_keeps_the_shown_values()
    {
        using var f = new CraftFixture();
        f.Manager.Craft(f.Item("CR_M1"), 5);
        // 120 of 300 seconds gives progress 0.4 and two whole units. QuickComplete then delivers 5
        // × 2 = 10 but leaves both shown values where the last frame put them.
        f.Clock.Advance(120);
        f.Frame();
        f.Manager.QuickComplete();
        Assert.Equal(10, f.Inventory.State.Crafted["ITEM0103"]);
        Assert.Equal(2, f.Manager.QuantityCompleted.CurrentValue);
        Assert.Equal(0.4f, f.Manager.Progress.CurrentValue, 3);
    }

    [Fact]
    public void Busy_slot_refuses_a_second_craft_and_its_cost()
    {
        using var f = new CraftFixture();
        f.Inventory.Bus.Publish(new ItemsReceived([new("ITEM0101", 10)]));
        f.Manager.Craft(f.Item("CR_C1"), 1);
        // The refusal must come before payment: 10 less one cost of 1 leaves 9, where a second
        // charge would leave 8.
        Assert.False(f.Manager.Craft(f.Item("CR_C1"), 1));
        Assert.Equal(9, f.Inventory.Facade.GetItemQuantity("ITEM0101"));
        Assert.Equal("CR_C1", f.Manager.Craftable.Value!.Id);
    }

    [Fact]
    public void Finishing_an_idle_slot_delivers_nothing()
    {
        using var f = new CraftFixture();
        using var log = new InventoryLog();
        f.Manager.QuickComplete();
        Assert.False(f.Inventory.Facade.HasCraftedItem());
        Assert.True(log.Has(LogLevel.Warning, "idle craft slot"));
    }

    [Fact]
    public void Tool_craft_unlocks_after_two_seconds()
    {
        using var f = new CraftFixture();
        var tool = f.Manager.GetWeaponCraftable("TOOL004")!;
        f.Manager.WeaponCraft(tool, 1);
        // One second is short of the tool's two; the later 1.5 brings the total to 2.5 and past
        // the end.
        f.Clock.Advance(1);
        f.Frame();
        Assert.False(f.Weapons[0].IsUnlocked);
        f.Clock.Advance(1.5);
        f.Frame();
        Assert.True(f.Weapons[0].IsUnlocked);
        Assert.Equal(1, f.Manager.WeaponQuantityCompleted.CurrentValue);
    }
}

public class CraftBadInputTests
{
    [Fact]
    public void A_cost_that_would_wrap_refuses_the_craft_and_takes_nothing()
    {
        using var f = new CraftFixture();
        f.Inventory.Bus.Publish(new ItemsReceived([new("ITEM0101", 100)]));
        // 1073741823 units at 3 each need 3221225469, which wraps to -1073741827 in an int. A
        // negative cost would look affordable, so the order has to be refused before anything is
        // taken.
        Assert.False(f.Manager.Craft(f.Item("CR_M1"), int.MaxValue / 2));
        Assert.False(f.Manager.IsBusy);
        Assert.Equal(100, f.Inventory.Facade.GetItemQuantity("ITEM0101"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Non_positive_craft_quantities_are_refused(int quantity)
    {
        // CR_M2 costs nothing and takes no time, so only the quantity can be the reason for the
        // refusal.
        using var f = new CraftFixture();
        Assert.False(f.Manager.Craft(f.Item("CR_M2"), quantity));
        Assert.False(f.Manager.IsBusy);
    }
}
