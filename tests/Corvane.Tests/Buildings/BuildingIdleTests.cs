/*
 * Checks how buildings catch up on elapsed time: health lost per wear interval and goods made per
 * production interval. Each test brings a building to its normal state, moves the clock by a
 * chosen span, lets a tick or a direct Idle call do the catching up, and then compares health,
 * pile or start times. The spans are mostly one second longer than a whole number of intervals, so
 * the expected count is never in doubt. The restart tests also pin down which start times survive
 * a save.
 */
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Model;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Buildings;

/// <summary>Wear and production while the base runs and while the game was closed.</summary>
public class BuildingIdleTests
{
    [Fact]
    public void Wear_takes_health_each_interval_and_breaks_the_building_at_zero_which_stops_production()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(house);
        // Low enough to break within three losses of 10.
        house.Parts.Values.Health.Value = 25;

        // One interval of 60 seconds has passed, so 25 falls to 15.
        f.Pass(TimeSpan.FromSeconds(61));
        Assert.Equal(15, house.Health.CurrentValue);
        // Two more intervals would take 20 from the 15 left; health stops at 0 rather than going
        // to -5.
        f.Pass(TimeSpan.FromMinutes(2));

        Assert.Equal(0, house.Health.CurrentValue);
        Assert.Equal(State.Breakdown, house.CurrentState);
    }

    /// <summary>
    /// The expected durability is losses needed times interval, divided by the chance: 100 health
    /// at 10 a loss is 10 losses, or 600 seconds at 100 percent, 1200 at 50 percent, and endless at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 100, float.PositiveInfinity)]
    [InlineData(100, 0, 600f)]
    [InlineData(50, 50, 1200f)]
    public void The_loss_chance_means_the_same_to_the_roll_and_to_the_estimate(int lossProbability, int dice, float durability)
    {
        var tables = FakeBuildingTables.Standard().Group("BGP018", 1, Database.Tables.BuildingBuildMethod.Anywhere, r =>
        {
            r.Health = 100;
            r.LossInterval = 60;
            r.LossHealthValue = 10;
            r.LossProbability = lossProbability;
        });
        using var f = new BuildingFixture(tables: tables);
        var library = f.Place("BGP018", new Vector2Int(3, 0));
        f.FinishAndClaim(library);
        // Changed after the claim, so it decides just the one wear roll below.
        f.Dice.Face = dice;

        Assert.Equal(durability, library.Durability);
        f.Pass(TimeSpan.FromSeconds(61));

        // A loss needs a roll strictly below the chance: 0 against 100 costs 10 health, while 50
        // against 50 costs nothing.
        Assert.Equal(dice < lossProbability ? 90 : 100, library.Health.CurrentValue);
    }

    [Fact]
    public void A_repaired_building_starts_a_fresh_wear_clock_and_does_not_break_again_at_once()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(house);
        BuildingActionTests.Break(f, house);
        // Broken for a day: the old wear clock would owe 1440 losses.
        f.Pass(TimeSpan.FromDays(1));

        house.Repair(house.CalculateRepairPrice());
        f.FinishAndClaim(house);
        // Far less than the 60-second interval, so any loss seen now could come only from time
        // before the repair.
        f.Pass(TimeSpan.FromSeconds(1));

        Assert.Equal(State.Normal, house.CurrentState);
        Assert.Equal(100, house.Health.CurrentValue);
    }

    [Fact]
    public void A_loaded_ground_building_starts_its_wear_clock_at_load_and_with_its_rows_health()
    {
        using var f = new BuildingFixture();
        // The record holds no health, so the loaded building has to take it from its row: level 1
        // is the second row, with 200.
        f.Saves.Save(BuildingManagerSaveLoad.FileName, new BuildingManagerEntity
        {
            BuildableBuildings = [],
            EventBuildings = [],
            GroundBuildings =
            [
                new BuildingManagerEntity.GroundBuildingEntity { Uuid = BuildingFixture.EnergyUuid, GroupId = "BGP002", Level = 1, CurrentState = State.Normal },
            ],
        });
        using var next = f.Restart(save: false);

        Assert.Equal(next.Clock.UtcNow, next.Energy.Idler.HealthIdleStartTime);
        Assert.Equal(200, next.Energy.Health.CurrentValue);
        next.Pass(TimeSpan.FromSeconds(1));
        Assert.Equal(200, next.Energy.Health.CurrentValue);
    }

    [Fact]
    public void Ten_production_intervals_while_closed_fill_the_pile_up_to_its_capacity()
    {
        using var f = new BuildingFixture();
        var mine = f.Place("BGP010", new Vector2Int(3, 0));
        f.FinishAndClaim(mine);
        f.Clock.Advance(TimeSpan.FromSeconds(5));
        using var next = f.Restart();

        next.Clock.Advance(TimeSpan.FromMinutes(10));
        // A frame alone, without an idle tick, must bring production up to date. Ten intervals of
        // 3 would give 30, which the capacity cuts to 20.
        next.Frames.OnNext(R3.Unit.Default);

        Assert.Equal(20, next.Store.GetProduce(mine.Uuid).Value);
    }

    [Fact]
    public void Energy_producers_fill_the_stores_one_energy_pile_held_to_the_capacity_with_its_effect()
    {
        var tables = FakeBuildingTables.Standard().Group("BGP055", 1, Database.Tables.BuildingBuildMethod.Anywhere, r =>
        {
            r.ProductionTime = 60;
            r.Products = new Database.Types.Product { ItemId = "ITEM0003", Probability = 100, Quantity = 5, Capacity = 12 };
        });
        using var f = new BuildingFixture(tables: tables);
        var first = f.Place("BGP055", new Vector2Int(3, 0));
        var second = f.Place("BGP055", new Vector2Int(6, 0));
        f.FinishAndClaim(first);
        f.FinishAndClaim(second);
        // The first building was already producing while the second was brought to its claim, so
        // the pile is emptied to give a known start.
        f.Store.ProductEnergy.Value = 0;

        f.Pass(TimeSpan.FromSeconds(61));
        // Two producers add 5 each to the shared pile, and the building's own pile stays at 0.
        Assert.Equal(10, f.Store.ProductEnergy.Value);
        Assert.Equal(0, f.Store.GetProduce(first.Uuid).Value);
        f.Pass(TimeSpan.FromSeconds(60));

        // The second round would make 20; the shared pile stops at 12.
        Assert.Equal(12, f.Store.ProductEnergy.Value);
        Assert.Equal(12, first.GetProductCapacity());
    }

    [Fact]
    public void A_very_long_absence_replays_a_bounded_number_of_intervals()
    {
        using var f = new BuildingFixture();
        using var log = new Core.LogCapture();
        var mine = f.Place("BGP010", new Vector2Int(3, 0));
        f.FinishAndClaim(mine);

        // About 26 million one-minute intervals, far too many to replay one by one.
        f.Clock.Advance(TimeSpan.FromDays(365 * 50));
        mine.Idler.Idle();

        // The start time must reach the present even though intervals were skipped, otherwise each
        // later call would go on working through the rest.
        Assert.True(f.Clock.UtcNow - mine.Idler.ProductIdleStartTime <= TimeSpan.FromMinutes(1));
        Assert.Equal(20, f.Store.GetProduce(mine.Uuid).Value);
        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Warning, "intervals behind"));
    }

    [Fact]
    public void A_building_broken_when_the_game_closed_replays_nothing_at_start()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(house);
        BuildingActionTests.Break(f, house);
        // Remembered to show that a broken building's wear clock is neither advanced nor reset by
        // the load or by the two days after it.
        var clock = house.Idler.HealthIdleStartTime;
        using var next = f.Restart();

        next.Pass(TimeSpan.FromDays(2));

        var loaded = next.Manager.GetBuildableBuilding(house.Uuid);
        Assert.Equal(State.Breakdown, loaded.CurrentState);
        Assert.Equal(clock, loaded.Idler.HealthIdleStartTime);
    }
}
