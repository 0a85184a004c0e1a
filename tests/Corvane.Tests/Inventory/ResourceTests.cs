/*
 * Exercises resources that depend on buildings and time: culture and capacity by level, the daily
 * spar, the output of the energy building and the produce waiting at a building, followed by the
 * effects of complete museum groups. Base fills the culture steps and capacity rows for the tests
 * that need them, while fake buildings and a settable clock supply the rest. In the capacity tests
 * HeadquarterIsPrepare comes first, and a later change of Buildings.Level takes effect without
 * another message.
 */
using Corvane.Database.Tables;
using Corvane.Messages;
using Corvane.Model;
using R3;

namespace Corvane.Tests.Inventory;

public class ResourceTests
{
    /// <summary>
    /// Culture steps add up: at 150 culture the steps 0 and 100 give 2 + 3 = 5 population, and from
    /// 300 on the total is 10. A capacity row is indexed by level, starting at 0.
    /// </summary>
    private static InventoryFixture Base()
    {
        var f = new InventoryFixture();
        f.Tables.Culture[0] = 2;
        f.Tables.Culture[100] = 3;
        f.Tables.Culture[300] = 5;
        f.Tables.CapacityRows.Add(new ResourceCapacityData { ItemId = "ITEM0006", Capacities = [1000, 2000, 3000] });
        f.Tables.CapacityRows.Add(new ResourceCapacityData { ItemId = "ITEM0102", Capacities = [10, 200] });
        return f;
    }

    [Fact]
    public void Culture_capacity_growth_validates_held_culture_and_welcomes_survivors()
    {
        using var f = Base();
        var survivors = f.Record<ShowNewSurvivorPanel>();
        f.Storage.ModifyItemQuantity("ITEM0006", 150, true);
        f.Bus.Publish(new HeadquarterIsPrepare());
        Assert.Equal(5, f.State.Quantities["ITEM0004"]);

        // 150 + 1250 makes 1400 culture, of which level 0 validates 1000. That passes the step at
        // 300, so population goes from 5 to 10; the message carries the 5 before and the 5 added.
        f.Bus.Publish(new CultureChanged(1250));
        Assert.Equal(1000, f.Storage.VaildCulture.Value);
        Assert.Equal(10, f.State.Quantities["ITEM0004"]);
        var first = Assert.Single(survivors);
        Assert.Equal((5, 5), (first.Population, first.AddPopulation));

        // Level 1 raises the limit to 2000, which validates the stored 1400 without new culture
        // arriving.
        f.Buildings.Level.Value = 1;
        Assert.Equal(1400, f.Storage.VaildCulture.Value);
        Assert.Equal(1000, f.Facade.PreviousCultureCapacity);
    }

    [Fact]
    public void Capacity_by_level_is_cut_to_the_stack_and_falls_back_past_the_table()
    {
        using var f = Base();
        f.Bus.Publish(new HeadquarterIsPrepare());
        Assert.Equal(10, f.Facade.GetItemCapacity("ITEM0102"));
        // The table gives 200 at level 1, cut to the stack of 50. Level 5 lies past the two
        // entries and must still answer 50.
        f.Buildings.Level.Value = 1;
        Assert.Equal(50, f.Facade.GetItemCapacity("ITEM0102"));
        f.Buildings.Level.Value = 5;
        Assert.Equal(50, f.Facade.GetItemCapacity("ITEM0102"));
    }

    [Fact]
    public void Previous_culture_capacity_is_zero_at_level_zero()
    {
        using var f = Base();
        Assert.Equal(0, f.Facade.PreviousCultureCapacity);
    }

    /// <summary>
    /// Accepting moves the next time to the coming 07:00, not 24 hours ahead: after 10:00 it is
    /// 07:00 the next day, where 06:59 is refused and one second past seven succeeds.
    /// </summary>
    [Fact]
    public void Spar_is_collected_once_a_day_after_seven()
    {
        using var f = new InventoryFixture();
        Assert.True(f.Facade.AcceptMysteriousSpar(new DateTime(2026, 3, 1, 10, 0, 0)));
        Assert.Equal(new DateTime(2026, 3, 2, 7, 0, 0), f.Facade.AcceptSparTime.CurrentValue);
        Assert.False(f.Facade.AcceptMysteriousSpar(new DateTime(2026, 3, 2, 6, 59, 0)));
        Assert.True(f.Facade.AcceptMysteriousSpar(new DateTime(2026, 3, 2, 7, 0, 1)));
        Assert.Equal(new DateTime(2026, 3, 3, 7, 0, 0), f.Facade.AcceptSparTime.CurrentValue);
    }

    /// <summary>
    /// Taking seven as UTC would fail in both zones. At +9, 07:01 local is 22:01 UTC the day before
    /// and would be refused; at -5, 06:59 local is 11:59 UTC and would be accepted too early.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-5)]
    public void The_spar_day_starts_at_seven_on_the_device_clock_not_at_seven_utc(int zoneHours)
    {
        using var f = new InventoryFixture();
        f.Clock.LocalOffset = TimeSpan.FromHours(zoneHours);
        f.Facade.TestAcceptSpar(2026, 3, 2);
        f.Clock.LocalNow = new DateTime(2026, 3, 2, 6, 59, 0);
        Assert.False(f.Facade.CanAcceptSpar());
        f.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.True(f.Facade.CanAcceptSpar());
        Assert.True(f.Facade.CollectSpar(default));
        Assert.Equal(new DateTime(2026, 3, 3, 7, 0, 0), f.Facade.AcceptSparTime.CurrentValue);
    }

    // The level rises when an upgrade's countdown ends: while it runs the building is still at its old
    // row, and while the upgrade is claimed it is one above the row it produced at.
    [Theory]
    [InlineData(BuildingState.Normal, BuildingState.Normal, 13)]
    [InlineData(BuildingState.Breakdown, BuildingState.Normal, 3)]
    [InlineData(BuildingState.Repairing, BuildingState.Normal, 3)]
    [InlineData(BuildingState.Claiming, BuildingState.Repairing, 3)]
    [InlineData(BuildingState.Upgrading, BuildingState.Normal, 13)]
    [InlineData(BuildingState.Claiming, BuildingState.Upgrading, 9)]
    [InlineData(BuildingState.Claiming, BuildingState.Constructing, 13)]
    public void Energy_product_reads_the_row_the_energy_building_produces_at(BuildingState state, BuildingState before, int expected)
    {
        using var f = new InventoryFixture();
        f.Buildings.First["BGP002"] = new FakeBuilding { Level = 2, State = state, PreviousState = before };
        // The rows give 10 at level 2 and 6 at level 1, and the extra 3 is added in every case: 13
        // for the building's own row, 9 for the row below, and 3 alone when it is broken or under
        // repair.
        f.Buildings.Products[("BGP002", 2)] = 10;
        f.Buildings.Products[("BGP002", 1)] = 6;
        f.Buildings.ExtraEnergy = 3;
        Assert.Equal(expected, f.Facade.GetEnergyProduct());
    }

    [Theory]
    [InlineData(BuildingState.Upgrading, BuildingState.Normal)]
    [InlineData(BuildingState.Claiming, BuildingState.Upgrading)]
    public void Energy_building_at_level_zero_never_asks_for_row_minus_one(BuildingState state, BuildingState before)
    {
        using var f = new InventoryFixture();
        // One row below level 0 would be -1. The lookup must stay at row 0, and RowLookups holds
        // the levels asked for to prove it.
        f.Buildings.First["BGP002"] = new FakeBuilding { Level = 0, State = state, PreviousState = before };
        f.Buildings.Products[("BGP002", 0)] = 4;
        Assert.Equal(4, f.Facade.GetEnergyProduct());
        Assert.True(f.Facade.GetEnergyProductTime() > 0);
        Assert.DoesNotContain(f.Buildings.RowLookups, l => l.Level < 0);
    }

    [Fact]
    public void Removing_a_building_drops_its_produce_before_forgetting_it()
    {
        using var f = new InventoryFixture();
        var producer = new FakeProducer();
        f.Buildings.Producers["B1"] = producer;
        // These 4 units would be lost if the entry went before they were paid out. They must reach
        // both the drop message and the store.
        f.Facade.GetProduce("B1").Value = 4;
        var drops = f.Record<LootItemsDropped>();

        f.Facade.RemoveProduce("B1", default);

        var drop = Assert.Single(Assert.Single(drops).DropInfos);
        Assert.Equal(("ITEM0005", 4), (drop.ItemId, drop.Quantity));
        Assert.Equal(1, producer.Restarts);
        Assert.False(f.State.Produces.ContainsKey("B1"));
        Assert.Equal(4, f.Facade.GetItemQuantity("ITEM0005"));
    }

    [Fact]
    public void Collecting_produce_of_a_vanished_building_forgets_it()
    {
        using var f = new InventoryFixture();
        // Asking for produce creates the entry even though no producer has this id; collecting
        // then returns false and removes it.
        f.Facade.GetProduce("GONE").Value = 2;
        Assert.False(f.Facade.CollectProduce("GONE", default));
        Assert.False(f.State.Produces.ContainsKey("GONE"));
    }
}

public class MuseumTests
{
    [Fact]
    public void Complete_groups_add_up_and_each_announces_its_effect()
    {
        using var f = new InventoryFixture();
        f.Tables.Groups.Add(new MusemuGroupData { Id = "G1", GroupItems = ["ITEM0301"], GlobalEffects = GlobalEffects.ReduceCraftTime, NumberOfEffects = 10 });
        f.Tables.Groups.Add(new MusemuGroupData { Id = "G2", GroupItems = ["ITEM0301", "ITEM0302"], GlobalEffects = GlobalEffects.ReduceCraftTime, NumberOfEffects = 15 });
        // Half of G2 is supplied before recording starts. ITEM0301 then completes both groups at
        // once, which gives 10 + 15 = 25, one message per group, and a multiplier of 1 + 25 / 100
        // = 1.25.
        f.Storage.ModifyItemQuantity("ITEM0302", 1, true);
        var changes = f.Record<GlobalEffectChange>();

        f.Storage.ModifyItemQuantity("ITEM0301", 1, true);

        Assert.Equal(25f, f.Facade.GetGlobalEffect(GlobalEffects.ReduceCraftTime, false));
        Assert.Equal(1.25f, f.Facade.GetGlobalEffect(GlobalEffects.ReduceCraftTime, true), 4);
        Assert.Equal(2, changes.Count);
        // An effect with no group behind it must be neutral as a multiplier, so it is 1 and not 0.
        Assert.Equal(1f, f.Facade.GetGlobalEffect(GlobalEffects.IncreaseCapacity, true));

        f.Storage.ModifyItemQuantity("ITEM0301", 1, true);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Group_naming_an_unknown_item_is_never_complete()
    {
        using var f = new InventoryFixture();
        f.Tables.Groups.Add(new MusemuGroupData { Id = "G", GroupItems = ["ITEM0301", "ITEM7777"], GlobalEffects = GlobalEffects.ReduceBuildTime, NumberOfEffects = 5 });
        // Holding ITEM0301 is not enough: ITEM7777 keeps the group incomplete and its 5 out of the
        // total.
        f.Storage.ModifyItemQuantity("ITEM0301", 1, true);
        Assert.Equal(0f, f.Facade.GetGlobalEffect(GlobalEffects.ReduceBuildTime, false));
    }
}
