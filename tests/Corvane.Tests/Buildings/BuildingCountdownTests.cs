/*
 * Checks how a building's countdown is priced, survives a restart and completes. Restart gives a
 * second fixture that continues from the first one's saved game, with its own clock and frames. A
 * countdown ends when a frame sees that its time is up, or through Complete.
 */
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Model;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Buildings;

/// <summary>The time left of a building's work and its price in bucks.</summary>
public class BuildingCountdownTests
{
    /// <summary>
    /// The full price of 30 is spread over the minutes of the work. For 600 seconds each minute is
    /// worth 3: after 61 seconds one minute is gone and 27 remain, after 570 the last minute still
    /// costs 3. A 30 second build counts as one minute and keeps the full 30.
    /// </summary>
    [Theory]
    [InlineData(600, 0, 30)]
    [InlineData(600, 61, 27)]
    [InlineData(600, 570, 3)]
    [InlineData(30, 5, 30)]
    public void The_price_falls_by_whole_minutes_to_at_least_one(int seconds, int elapsed, int price)
    {
        var tables = FakeBuildingTables.Standard().Group("BGP040", 1, Database.Tables.BuildingBuildMethod.Anywhere, r => r.BuildTime = seconds);
        using var f = new BuildingFixture(tables: tables);
        var lift = f.Place("BGP040", new Vector2Int(3, 0));

        f.Pass(TimeSpan.FromSeconds(elapsed));

        Assert.Equal(price, lift.Countdown.CompleteCostBuck);
        Assert.True(lift.Countdown.NeedCostBuck);
    }

    [Fact]
    public void A_countdown_loaded_in_its_last_seconds_has_its_price()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        // Leaves 8 of the 60 seconds, which is less than a minute but must still cost the full
        // price of a one-minute build after loading.
        f.Pass(TimeSpan.FromSeconds(52));
        using var next = f.Restart();

        var loaded = next.Manager.GetBuildableBuilding(house.Uuid);
        Assert.Equal(State.Constructing, loaded.CurrentState);
        Assert.Equal(30, loaded.Countdown.CompleteCostBuck);
    }

    [Fact]
    public void A_countdown_that_ran_out_while_the_game_was_closed_completes_on_the_first_frame()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        using var next = f.Restart();
        // Only the clock moves here. The building is completed by the single frame pushed below,
        // which is the first one after loading.
        next.Clock.Advance(TimeSpan.FromHours(3));

        next.Frames.OnNext(R3.Unit.Default);

        Assert.Equal(State.Claiming, next.Manager.GetBuildableBuilding(house.Uuid).CurrentState);
    }

    [Fact]
    public void Completing_at_once_finishes_only_running_work()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));

        house.Countdown.Complete();
        Assert.Equal(State.Claiming, house.CurrentState);
        // The work is already done, so this second call must neither fail nor move the building
        // out of its claimable state.
        house.Countdown.Complete();
        Assert.Equal(State.Claiming, house.CurrentState);
    }
}
