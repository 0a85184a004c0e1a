/*
 * Feeds the loader save records with impossible values and checks that each is brought back into
 * range without harming its neighbours. A test writes the file through the save service of a
 * running fixture, then restarts with save false so that the running base does not overwrite it.
 * The second fixture loads the file, and the test reads the buildings from its manager. Log
 * captures opened before the restart count the warnings the load gives.
 */
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Model;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Buildings;

/// <summary>"Building.bin" from elsewhere: each hostile value is set to its default, the rest of the file loads as saved.</summary>
public class BuildingRecordCheckTests
{
    private const string Bad = "bad-0001";
    private const string Good = "good-0001";

    /// <summary>
    /// The spoiled record starts at level 0, health 50 and state Normal, so a row's expected values
    /// show what was corrected and what was left alone. BGP016 has levels 0 to 2, hence 99 becomes
    /// 2 and -4 becomes 0. Health 9999 is cut to 100, the maximum at level 0, and -7 is raised to
    /// 0. In the last row the three values stay as they were, and the warning is what shows the
    /// correction.
    /// </summary>
    public static TheoryData<string, Action<BuildingManagerEntity.BuildableBuildingEntity>, State, int, int> HostileBuildables => new()
    {
        // name, spoil, then the state, level and health the building comes back with
        { "a state that does not exist", r => r.CurrentState = (State)9, State.Normal, 0, 50 },
        { "a state a placed building is never saved in", r => r.CurrentState = State.Remove, State.Normal, 0, 50 },
        { "a level past the last", r => r.Level = 99, State.Normal, 2, 50 },
        { "a negative level", r => r.Level = -4, State.Normal, 0, 50 },
        { "health above the level's", r => r.Health = 9999, State.Normal, 0, 100 },
        { "negative health", r => r.Health = -7, State.Normal, 0, 0 },
        { "an upgrade past the top level", r => { r.Level = 2; r.CurrentState = State.Upgrading; }, State.Normal, 2, 50 },
        { "a claim of work never started", r => { r.CurrentState = State.Claiming; r.BeforeClaimState = State.Normal; }, State.Normal, 0, 50 },
        { "a state before a claim that does not exist", r => r.BeforeClaimState = (State)42, State.Normal, 0, 50 },
    };

    [Theory]
    [MemberData(nameof(HostileBuildables))]
    public void A_hostile_placed_building_is_set_to_its_default_with_one_warning_and_the_valid_one_loads_as_saved(
        string cause, Action<BuildingManagerEntity.BuildableBuildingEntity> spoil, State state, int level, int health)
    {
        using var f = new BuildingFixture();
        var bad = Buildable(Bad, new Vector2Int(10, 0), health: 50);
        spoil(bad);
        // The valid building follows the spoiled one in the list, so it also shows that loading
        // goes on after a correction.
        f.Saves.Save(BuildingManagerSaveLoad.FileName, new BuildingManagerEntity { BuildableBuildings = [bad, Buildable(Good, new Vector2Int(5, 0), health: 40)], GroundBuildings = [], EventBuildings = [] });
        using var log = new Core.LogCapture();

        using var next = f.Restart(save: false);

        var loaded = next.Manager.GetBuildableBuilding(Bad);
        Assert.Equal((state, level, health), (loaded.CurrentState, loaded.Level.CurrentValue, loaded.Health.CurrentValue));
        var good = next.Manager.GetBuildableBuilding(Good);
        // Level 1 and health 40 differ from the defaults, so a valid record that was wrongly reset
        // would be noticed.
        Assert.Equal((State.Normal, 1, 40, new Vector2Int(5, 0)), (good.CurrentState, good.Level.CurrentValue, good.Health.CurrentValue, good.Cell));
        // Exactly one warning for each spoiled record; the cause and the captured lines go into
        // the failure message, because all rows share this assertion.
        Assert.True(1 == log.Count(LogLevel.Warning, BuildingManagerSaveLoad.FileName + ":"), cause + ":\n" + string.Join("\n", log.Lines));
    }

    /// <summary>
    /// The smallest negative length and both ends of the range; adding the largest one to a
    /// present-day start time would overflow.
    /// </summary>
    [Theory]
    [InlineData(-1L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void A_countdown_of_impossible_length_is_read_as_none_and_the_start_does_not_overflow(long ticks)
    {
        using var f = new BuildingFixture();
        var bad = Buildable(Bad, new Vector2Int(10, 0), health: 50);
        bad.CurrentState = State.Constructing;
        bad.BeforeClaimState = State.Constructing;
        // A valid start time leaves the duration as the sole bad value in the record.
        bad.CountdownStartTime = f.Clock.UtcNow;
        bad.CountdownDuration = new TimeSpan(ticks);
        f.Saves.Save(BuildingManagerSaveLoad.FileName, new BuildingManagerEntity { BuildableBuildings = [bad], GroundBuildings = [], EventBuildings = [] });

        using var next = f.Restart(save: false);
        // With a duration of zero the construction is already over, so a single tick moves the
        // building to Claiming and the player can still collect it.
        next.Pass(TimeSpan.FromSeconds(1));

        var loaded = next.Manager.GetBuildableBuilding(Bad);
        Assert.Equal(TimeSpan.Zero, loaded.Countdown.Duration);
        Assert.Equal(State.Claiming, loaded.CurrentState);
    }

    [Fact]
    public void Empty_entries_and_a_ground_building_past_its_last_level_are_dropped_or_cut_and_the_rest_loads()
    {
        using var f = new BuildingFixture();
        using var log = new Core.LogCapture();
        // Three empty entries in all: positions 0 and 2 of the placed buildings and position 0 of
        // the ground buildings.
        f.Saves.Save(BuildingManagerSaveLoad.FileName, new BuildingManagerEntity
        {
            BuildableBuildings = [null!, Buildable(Good, new Vector2Int(5, 0), health: 40), null!],
            GroundBuildings =
            [
                null!,
                new BuildingManagerEntity.GroundBuildingEntity { Uuid = BuildingFixture.HqUuid, GroupId = "BGP001", Level = 50, CurrentState = State.Normal },
            ],
            EventBuildings = [],
        });

        using var next = f.Restart(save: false);

        Assert.Equal(40, next.Manager.GetBuildableBuilding(Good).Health.CurrentValue);
        // The headquarters has three rows, so level 50 is cut to 2, the last one, and its state is
        // kept.
        Assert.Equal((State.Normal, 2), (next.Headquarters.CurrentState, next.Headquarters.Level.CurrentValue));
        // Counted once although both lists have an empty entry at position 0: the first is
        // reported by itself and the others appear in the total of 3.
        Assert.Equal(1, log.Count(LogLevel.Warning, "Building.bin: an empty entry, dropped: entry 0"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "Building.bin: an empty entry, dropped: 3 entries in all"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "Building.bin: a level outside 0 to 2"));
    }

    /// <summary>
    /// A valid record of a BGP016 dwelling for the caller to spoil. The level follows from the
    /// uuid: 1 for the good building and 0 for any other.
    /// </summary>
    private static BuildingManagerEntity.BuildableBuildingEntity Buildable(string uuid, Vector2Int cell, int health) => new()
    {
        Uuid = uuid, GroupId = "BGP016", Cell = cell, Level = uuid == Good ? 1 : 0, Health = health, CurrentState = State.Normal,
        BeforeClaimState = State.Constructing,
    };
}
