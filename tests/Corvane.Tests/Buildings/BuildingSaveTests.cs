/*
 * Follows the building file through its life: absent in a new game, written when a save is
 * requested, and read at the next start. Most tests change a base or write a file by hand, call
 * Restart, and compare the second fixture's buildings with the first one's or with the records.
 * Where the file is written by hand the restart skips its own save, which would replace that file.
 * The remaining cases cover saves that must leave something out: moves not yet confirmed,
 * missions, and records the base has no building for.
 */
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Buildings;

/// <summary>"Building.bin": a new base, a saved one, build mode and missions.</summary>
public class BuildingSaveTests
{
    [Fact]
    public void A_new_game_starts_the_fixed_buildings_fresh_tells_the_base_and_writes_the_file_at_the_first_save()
    {
        // Not started yet, because the messages checked here are sent during the start and would
        // be missed by a later subscription.
        using var f = new BuildingFixture(start: false);
        var told = new List<string>();
        R3.ObservableSubscribeExtensions.Subscribe(f.Bus.Receive<PopulationCapacityChanged>(), _ => told.Add("population"));
        R3.ObservableSubscribeExtensions.Subscribe(f.Bus.Receive<FoodChanged>(), _ => told.Add("food"));
        R3.ObservableSubscribeExtensions.Subscribe(f.Bus.Receive<HeadquarterIsPrepare>(), _ => told.Add("headquarters"));

        f.Start();

        // The order is part of the check: the headquarters is announced after the population
        // capacity and the food.
        Assert.Equal(new[] { "population", "food", "headquarters" }, told);
        // The headquarters is built by repairing, so a new game begins with it in Breakdown, yet
        // with the full 100 health of its first row.
        Assert.Equal((State.Breakdown, 100), (f.Headquarters.CurrentState, f.Headquarters.Health.CurrentValue));
        Assert.Equal(State.Normal, f.Energy.CurrentState);
        // Starting a new game writes nothing; the file appears with the first requested save.
        Assert.False(f.Saves.Exists(BuildingManagerSaveLoad.FileName));
        f.Bus.Publish(new RequestSave());
        Assert.True(f.Saves.Exists(BuildingManagerSaveLoad.FileName));
    }

    [Fact]
    public void A_restart_brings_back_every_building_as_it_was()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(house);
        house.Upgrade();
        f.Headquarters.Repair(f.Headquarters.CalculateRepairPrice());
        // Short of the upgrade's end and of the house's 60-second wear interval, so work is still
        // under way and health is still 100 at the save.
        f.Pass(TimeSpan.FromSeconds(10));

        using var next = f.Restart();

        var loaded = next.Manager.GetBuildableBuilding(house.Uuid);
        // The level is still 0, since an upgrade counts only once it is finished and claimed.
        Assert.Equal((State.Upgrading, 0, 100, new Vector2Int(3, 0)), (loaded.CurrentState, loaded.Level.CurrentValue, loaded.Health.CurrentValue, loaded.Cell));
        // The start time itself is saved rather than the time left, so the countdown goes on
        // running while the game is closed.
        Assert.Equal(house.Countdown.StartTime, loaded.Countdown.StartTime);
        Assert.Equal((State.Repairing, 100), (next.Headquarters.CurrentState, next.Headquarters.Health.CurrentValue));
        Assert.Equal(State.Repairing, next.Headquarters.BeforeClaimState);
    }

    [Fact]
    public void A_save_in_build_mode_keeps_a_paid_building_and_a_moved_one_where_it_was_committed()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.Bus.Publish(new BuildModeChanged(true, null));
        house.EnterEditMode();
        house.StartMove();
        // Moved but not confirmed: the save that follows must still write cell (3, 0).
        house.Cell = new Vector2Int(12, 0);
        // Confirmed and paid for inside build mode, so unlike the move it has to survive the
        // restart.
        var paid = f.Place("BGP045", new Vector2Int(20, 0));

        using var next = f.Restart();

        var kept = next.Manager.GetBuildableBuilding(house.Uuid);
        Assert.Equal((new Vector2Int(3, 0), State.Constructing), (kept.Cell, kept.CurrentState));
        Assert.True(next.Manager.HasBuildableBrick(new Vector2Int(20, 0)));
        // The same uuid shows that this is the paid brick itself and not a new one made for the
        // cell.
        Assert.Equal(paid.Uuid, next.Manager.GetBuildableBuilding(new Vector2Int(20, 0))!.Uuid);
    }

    [Fact]
    public void A_mission_never_writes_the_file()
    {
        // The empty ground list leaves the mission without a headquarters, which is why
        // Headquarter is null below.
        using var f = new BuildingFixture(campaign: true, ground: new());

        f.Bus.Publish(new RequestSave());

        Assert.False(f.Saves.Exists(BuildingManagerSaveLoad.FileName));
        Assert.Null(f.Manager.Headquarter);
        Assert.False(f.Manager.IsAvailableForBuild("BGP016"));
    }

    [Fact]
    public void Records_of_buildings_the_base_does_not_have_are_kept_in_the_file_and_the_rest_loads()
    {
        using var f = new BuildingFixture();
        using var log = new Core.LogCapture();
        // One record of each kind without a counterpart: a group with no rows, a ground uuid
        // missing from the scene's list, and an event building the map does not place. The record
        // named kept is the valid one among them.
        f.Saves.Save(BuildingManagerSaveLoad.FileName, new BuildingManagerEntity
        {
            BuildableBuildings =
            [
                new BuildingManagerEntity.BuildableBuildingEntity { Uuid = "gone", GroupId = "BGP777", Cell = new Vector2Int(1, 0) },
                new BuildingManagerEntity.BuildableBuildingEntity { Uuid = "kept", GroupId = "BGP016", Cell = new Vector2Int(5, 0), Health = 40, CurrentState = State.Normal },
            ],
            GroundBuildings = [new BuildingManagerEntity.GroundBuildingEntity { Uuid = "elsewhere", GroupId = "BGP005", Level = 2 }],
            EventBuildings = [new BuildingManagerEntity.EventBuildingEntity { GroupId = "BGP022", Cell = new Vector2Int(9, 9) }],
        });

        using var next = f.Restart(save: false);

        Assert.Equal(40, next.Manager.GetBuildableBuilding("kept").Health.CurrentValue);
        Assert.Single(next.Manager.AllBuildableBuildingFacades);
        // No record in the file matches the headquarters, so it starts as in a new game.
        Assert.Equal((State.Breakdown, 0), (next.Headquarters.CurrentState, next.Headquarters.Level.CurrentValue));
        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Error, "group BGP777 has no building rows"));
        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Warning, "Saved ground building elsewhere"));

        // The unmatched records must come through a second save with their values, or one load
        // would erase them from the player's file.
        next.Bus.Publish(new RequestSave());
        var written = next.Saves.Load<BuildingManagerEntity>(BuildingManagerSaveLoad.FileName)!;
        Assert.Contains(written.BuildableBuildings!, b => b.Uuid == "gone" && b.GroupId == "BGP777");
        Assert.Contains(written.GroundBuildings!, g => g.Uuid == "elsewhere" && g.Level == 2);
        Assert.Contains(written.EventBuildings!, e => e.GroupId == "BGP022" && e.Cell == new Vector2Int(9, 9));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_base_starts_fresh()
    {
        using var f = new BuildingFixture();
        using var log = new Core.LogCapture();
        // Too short and arbitrary to be read as a save. The restart must not save first, or a good
        // file would take its place.
        File.WriteAllBytes(Path.Combine(f.Inventory.Folder, BuildingManagerSaveLoad.FileName), new byte[] { 1, 2, 3, 4, 5 });

        using var next = f.Restart(save: false);

        // Breakdown is the headquarters' state in a new game, so the load fell back to a fresh
        // base instead of failing.
        Assert.Equal(State.Breakdown, next.Headquarters.CurrentState);
        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Error, "Save file Building.bin is damaged"));
    }
}
