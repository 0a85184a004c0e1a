/*
 * Checks what the building manager adds up over all buildings: extra products, occupied resources,
 * population, food, group limits, unlocks and table levels. Each test builds a BuildingFixture,
 * places buildings through it, and drives them with FinishAndClaim, Pass or UpgradeForDebug before
 * reading the totals from f.Manager. Changes to the fake tables or effects have to be in place
 * before the fixture starts, since the manager takes them from there. Restart yields a second
 * fixture that carries on from the first one's buildings, which shows what survives a reload.
 */
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Model;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Buildings;

/// <summary>What the buildings give the whole base: occupation, extra products, population, food and limits.</summary>
public class BuildingTallyTests
{
    [Fact]
    public void An_upgrade_building_adds_its_products_once_however_often_it_is_repaired_and_takes_them_with_it()
    {
        using var f = new BuildingFixture();
        var pump = f.Place("BGP014", new Vector2Int(3, 0));
        // Placing alone gives nothing: the extra product counts only once the finished building
        // has been claimed.
        Assert.Equal(0, f.Manager.GetExtraProduct("ITEM0003").Quantity);
        f.FinishAndClaim(pump);
        Assert.Equal((2, 10, 5), Extra(f));

        // Each round lets the building break down after 61 seconds, pays for the repair and claims
        // it again. If a claim after a repair added the products anew, three rounds would turn the
        // quantity of 2 into 8.
        for (var i = 0; i < 3; i++)
        {
            f.Pass(TimeSpan.FromSeconds(61));
            Assert.Equal(State.Breakdown, pump.CurrentState);
            pump.Repair(pump.CalculateRepairPrice());
            f.FinishAndClaim(pump);
        }
        Assert.Equal((2, 10, 5), Extra(f));

        // The total has to come out the same when it is rebuilt from the restored buildings, and
        // the removal afterwards has to bring all three numbers back to zero.
        using var next = f.Restart();
        Assert.Equal((2, 10, 5), Extra(next));
        next.Manager.RemoveBuildableBuilding(new Vector2Int(3, 0));
        Assert.Equal((0, 0, 0), Extra(next));
    }

    [Fact]
    public void Occupation_follows_the_next_level_from_the_start_of_an_upgrade_and_leaves_with_the_building()
    {
        using var f = new BuildingFixture();
        // Collects each published occupation value, so the last assert can tell a changed total
        // from one that was merely announced again.
        var seen = new List<long>();
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(f.Manager.OccupyChangedAsObservable("ITEM0003"), seen.Add);
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        Assert.Equal(2, f.Manager.GetResOccupy("ITEM0003"));
        f.FinishAndClaim(house);

        house.Upgrade();
        // The upgrade already occupies the next level's amount while it is still being built.
        // Claiming it must leave the 4 as it is.
        Assert.Equal(4, f.Manager.GetResOccupy("ITEM0003"));
        f.FinishAndClaim(house);
        Assert.Equal(4, f.Manager.GetResOccupy("ITEM0003"));
        using var next = f.Restart();
        Assert.Equal(4, next.Manager.GetResOccupy("ITEM0003"));

        // The house stands at (3, 0), but any cell it covers removes it; (4, 1) is the opposite
        // corner of its 2 × 2 footprint.
        next.Manager.RemoveBuildableBuilding(new Vector2Int(4, 1));
        Assert.Equal(0, next.Manager.GetResOccupy("ITEM0003"));
        // Only two values arrive: 2 at placing and 4 at the start of the upgrade. Claims publish
        // nothing new, and the removal happens in the restarted manager, which this subscription
        // does not listen to.
        Assert.Equal(new long[] { 2, 4 }, seen);
    }

    [Fact]
    public void Population_limit_and_food_count_the_headquarters_and_every_dwelling_in_any_state()
    {
        using var f = new BuildingFixture();
        Assert.Equal((3, 10, 6), (f.Manager.PopulationFromBuildings, f.Manager.PopulationLimitFromBuildings, f.Manager.FoodFromBuildings));

        // The house is deliberately left unfinished: its 4 places join the headquarters' 10 while
        // it is still under construction.
        f.Place("BGP016", new Vector2Int(3, 0));

        Assert.Equal(14, f.Manager.PopulationLimitFromBuildings);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_limit_of_a_group_grows_with_the_headquarters_level(int headquartersLevel, bool reached)
    {
        using var f = new BuildingFixture();
        f.Place("BGP016", new Vector2Int(3, 0));
        // One house fills the group's limit at headquarters level 0; a single upgrade raises the
        // limit, so the same house no longer reaches it.
        for (var i = 0; i < headquartersLevel; i++) f.Headquarters.UpgradeForDebug();

        Assert.Equal(headquartersLevel, f.Manager.HeadquarterLevel.CurrentValue);
        Assert.Equal(reached, f.Manager.IsBuildingReachMaxCount("BGP016"));
    }

    [Theory]
    [InlineData("3", 1, false)]
    [InlineData("3", 2, true)]
    [InlineData("not a number", 0, true)]
    public void A_headquarters_level_unlock_compares_with_the_level_the_screens_show(string param, int headquartersLevel, bool available)
    {
        // Levels count from 0 inside and from 1 on the screens, so the parameter "3" is met at
        // inner level 2 and not at 1. A parameter that is no number locks nothing.
        var tables = FakeBuildingTables.Standard().Group("BGP030", 1, Database.Tables.BuildingBuildMethod.Anywhere, r =>
        {
            r.UnlockMethod = (int)Database.Tables.BuildingUnlockMethod.HeadquartersLevel;
            r.UnlockParams = param;
        });
        using var f = new BuildingFixture(tables: tables);
        for (var i = 0; i < headquartersLevel; i++) f.Headquarters.UpgradeForDebug();

        Assert.Equal(available, f.Manager.IsAvailableForBuild("BGP030"));
    }

    [Fact]
    public void Level_rows_follow_the_table_levels_and_a_level_past_the_last_gives_nothing()
    {
        using var f = new BuildingFixture();
        using var log = new Core.LogCapture();

        // Three levels have the indexes 0 to 2, and the row at index 1 carries Level 2. Index 3 is
        // past the end and logs only an info, while an unknown group logs an error.
        Assert.Equal(3, f.Manager.NumLevels("BGP016"));
        Assert.Equal(2, f.Manager.GetBuildingData("BGP016", 1)!.Level);
        Assert.Null(f.Manager.GetBuildingData("BGP016", 3));
        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Info, "Level (3) too high for building BGP016!"));
        Assert.Null(f.Manager.GetBuildingData("BGP999", 0));
        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Error, "Building data not found: GID: BGP999"));
    }

    [Fact]
    public void Every_cell_of_a_footprint_finds_its_building_and_a_moved_building_frees_its_old_cells()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        Assert.All(new[] { new Vector2Int(3, 0), new Vector2Int(4, 0), new Vector2Int(3, 1), new Vector2Int(4, 1) },
            c => Assert.True(f.Manager.HasBuildableBuilding(c)));
        // The building's own check is asked with y -1 where the manager was asked with y 0 and 1.
        // The width of 2 starting at x 3 ends before x 5.
        Assert.True(house.IsBuildingOnCell(new Vector2Int(4, -1)));
        Assert.False(house.IsBuildingOnCell(new Vector2Int(5, -1)));

        house.StartMove();
        house.Cell = new Vector2Int(10, 0);
        // The state handed to ConfirmMove is the one the building is in afterwards. Its new
        // footprint covers x 10 to 11 and y 0 to 1.
        f.Manager.ConfirmMove(house, State.Constructing, isMoved: true);

        Assert.False(f.Manager.HasBuildableBuilding(new Vector2Int(3, 0)));
        Assert.True(f.Manager.HasBuildableBuilding(new Vector2Int(11, 1)));
        Assert.Equal(State.Constructing, house.CurrentState);
    }

    [Fact]
    public void A_limits_list_shorter_than_the_headquarters_levels_is_reported_at_load_and_keeps_its_last_entry()
    {
        var tables = FakeBuildingTables.Standard().Group("BGP032", 1, Database.Tables.BuildingBuildMethod.Anywhere, limits: [2]);
        // The log capture has to exist before the fixture, because the short list is reported
        // while the tables load.
        using var log = new Core.LogCapture();
        using var f = new BuildingFixture(tables: tables);
        // Two upgrades bring the headquarters to index 2, past the one-entry list, so the last
        // entry, 2, still applies.
        f.Headquarters.UpgradeForDebug();
        f.Headquarters.UpgradeForDebug();

        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Error, "Building group BGP032 lists 1 limits for 3 headquarters levels"));
        Assert.Equal(2, f.Manager.Capacity("BGP032"));
    }

    [Fact]
    public void The_produce_capacity_adds_the_extra_products_capacity_and_takes_the_capacity_effect_whole()
    {
        var tables = FakeBuildingTables.Standard().Group("BGP055", 1, Database.Tables.BuildingBuildMethod.Anywhere, r =>
        {
            r.ProductionTime = 60;
            r.Products = new Database.Types.Product { ItemId = "ITEM0003", Probability = 100, Quantity = 5, Capacity = 10 };
        });
        // The start is held back so that the museum effect is already there when the manager
        // starts.
        using var f = new BuildingFixture(tables: tables, start: false);
        f.StartWithMuseumEffect(Database.Tables.GlobalEffects.IncreaseCapacity, 50);
        var generator = f.Place("BGP055", new Vector2Int(3, 0));
        f.FinishAndClaim(f.Place("BGP014", new Vector2Int(6, 0)));

        // The product's own capacity of 10 and the extra 5 make 15, and 50 percent more is 22.5,
        // which comes out as 22. Applying the effect to the 10 alone would give 20.
        Assert.Equal(22, generator.GetProductCapacity());
    }

    /// <summary>
    /// Packs the three values into a tuple so one assert compares them together.
    /// </summary>
    private static (int Quantity, int Probability, int Capacity) Extra(BuildingFixture f)
    {
        var p = f.Manager.GetExtraProduct("ITEM0003");
        return (p.Quantity, p.Probability, p.Capacity);
    }
}
