/*
 * Tests the goals that watch buildings: owning, upgrading, constructing, repairing an event
 * building and the repair tutorial. Tests over base buildings hand the bus and manager of
 * BuildingFixture to the ObjectiveFixture, so messages and building state meet in one place. Tests
 * over event buildings get a separate bus, grid and one-building manager from WithEvents. A test
 * puts the buildings into a state, creates an owner, publishes BuildingCompleted by hand where
 * needed, then reads AllCompleted and the count of live markers.
 */
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Tests.Buildings;
using Corvane.Utils;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Objectives;

/// <summary>Standing buildings, finished jobs and repaired event buildings.</summary>
public sealed class BuildingObjectiveTests : IDisposable
{
    private const string House = "BGP016";
    private readonly BuildingFixture _base = new();
    private readonly ObjectiveFixture _f;

    /// <summary>
    /// Field initialisers run before this body, so the bus and manager of _base already exist when
    /// they are passed on.
    /// </summary>
    public BuildingObjectiveTests() => _f = new ObjectiveFixture(_base.Bus, buildings: _base.Manager);

    public void Dispose()
    {
        // The objectives work on the bus and buildings of _base, so they are released before it.
        _f.Dispose();
        _base.Dispose();
    }

    [Theory]
    [InlineData("normal", true)]
    [InlineData("upgrading", true)]
    [InlineData("broken", false)]
    [InlineData("repairing", false)]
    [InlineData("constructing", false)]
    public void A_building_at_the_level_counts_at_creation_unless_it_is_being_built_repaired_or_broken(string state, bool counts)
    {
        var house = _base.Place(House, new Vector2Int(3, 0));
        // A constructing house is left at its unfinished first job. The others are finished,
        // claimed and raised once by UpgradeForDebug, which is why the goal below asks for level 2
        // for them but only level 1 for the constructing one.
        if (state != "constructing")
        {
            _base.FinishAndClaim(house);
            house.UpgradeForDebug();
        }
        if (state == "upgrading") house.Upgrade();
        // Repairing is reached through broken: the house is broken first, and Repair is then given
        // the price worked out for that damage.
        if (state is "broken" or "repairing") BuildingActionTests.Break(_base, house);
        if (state == "repairing") house.Repair(house.CalculateRepairPrice());

        using var owner = _f.Own(ObjectiveType.HaveBuilding, House, state == "constructing" ? "1" : "2", "1");

        Assert.Equal(counts, owner.AllCompleted);
    }

    [Fact]
    public void Owning_tests_only_after_a_finished_job_of_its_group_and_every_group_counts_for_all()
    {
        var first = _base.Place(House, new Vector2Int(3, 0));
        _base.FinishAndClaim(first);
        using var owner = _f.Own(ObjectiveType.RecoverBuilding, House, "1", "2");
        var second = _base.Place(House, new Vector2Int(6, 0));
        _base.FinishAndClaim(second);

        // Both houses already stand at this point, yet the goal stays open. A message for BGP002
        // does not make it count again; one for its own group does, and then it finds 2 of 2.
        _f.Bus.Publish(new BuildingCompleted(PanelStyle.Build, "BGP002"));
        Assert.False(owner.AllCompleted);
        _f.Bus.Publish(new BuildingCompleted(PanelStyle.Build, House));
        Assert.True(owner.AllCompleted);
        Assert.Equal((2, 2), (owner.Objectives[0].Current, owner.Objectives[0].Total));

        // The energy building and the two houses; the headquarters waits broken for its repair.
        using var four = _f.Own(ObjectiveType.UpgradeBuilding, "ALL", "1", "4");
        using var three = _f.Own(ObjectiveType.UpgradeBuilding, "ALL", "1", "3");
        Assert.Equal((false, true), (four.AllCompleted, three.AllCompleted));
    }

    [Fact]
    public void Construct_counts_every_kind_of_finished_job_of_its_group_and_keeps_its_count()
    {
        using var owner = _f.Own(ObjectiveType.ConstructBuilding, House, "1", "3");
        // This goal counts messages, not standing buildings, since no house is placed here.
        // Upgrade and Repair of the house give 2, and the BGP002 repair in between is skipped.
        _f.Bus.Publish(new BuildingCompleted(PanelStyle.Upgrade, House));
        _f.Bus.Publish(new BuildingCompleted(PanelStyle.Repair, "BGP002"));
        _f.Bus.Publish(new BuildingCompleted(PanelStyle.Repair, House));
        var saved = owner.Saved();
        Assert.Equal(2, ((AmountObjectiveEntity)saved[0]!).Amount);

        // The second owner starts from the saved 2, so a single Build message brings it to 3 of 3.
        using var again = new TestOwner(_f.Factory, [ObjectiveFixture.Data(ObjectiveType.ConstructBuilding, House, "1", "3")], saved);
        _f.Bus.Publish(new BuildingCompleted(PanelStyle.Build, House));

        Assert.True(again.AllCompleted);
    }

    [Fact]
    public void A_restored_construct_count_at_the_goal_waits_for_one_more_job()
    {
        // The record holds 3 of 3 but is not marked completed. The count is compared with the goal
        // only when a job is counted, so creation leaves the goal open.
        using var owner = _f.Own(ObjectiveType.ConstructBuilding, "ALL", "1", "3", saved: new AmountObjectiveEntity { Amount = 3 });
        Assert.False(owner.AllCompleted);

        _f.Bus.Publish(new BuildingCompleted(PanelStyle.Build, "BGP002"));

        Assert.True(owner.AllCompleted);
    }

    /// <summary>
    /// With marks "1" the goal puts a marker on each of the four cells of the 2 by 2 building; with
    /// "-1" it makes none, and completion works the same.
    /// </summary>
    [Theory]
    [InlineData("-1", 0)]
    [InlineData("1", 4)]
    public void Repairing_an_event_building_completes_once_it_stands_normal_and_takes_its_markers_away(string marks, int markers)
    {
        var portal = EventBuilding("BGP030", new Vector2Int(10, 5), State.Breakdown);
        using var f = WithEvents(portal, out var grid);
        using var owner = f.Own(ObjectiveType.BuildingRepaired, "BGP030", "10", "5", marks);
        Assert.Equal(markers, grid.LiveMarkers);

        // The message alone is not enough while the building is still in Breakdown. After the
        // CampaignRepair command the state is right, but the goal still waits for a message of its
        // own group, so BGP031 changes nothing.
        f.Bus.Publish(new BuildingCompleted(PanelStyle.Repair, "BGP030"));
        Assert.False(owner.AllCompleted);
        portal.Fsm.IssueCommand(BuildingCommands.CampaignRepair);
        f.Bus.Publish(new BuildingCompleted(PanelStyle.Repair, "BGP031"));
        Assert.False(owner.AllCompleted);
        f.Bus.Publish(new BuildingCompleted(PanelStyle.Repair, "BGP030"));

        Assert.True(owner.AllCompleted);
        Assert.Equal(0, grid.LiveMarkers);
    }

    /// <summary>
    /// The building covers x 10 and 11. Asking for x 10 finds it standing normal and completes
    /// during Own; x 30 finds no building and stays open; inside a mission even the right cell does
    /// not complete. No case leaves a marker.
    /// </summary>
    [Theory]
    [InlineData(10, false, true)]
    [InlineData(30, false, false)]
    [InlineData(10, true, false)]
    public void Repairing_an_event_building_already_normal_completes_at_once_a_missing_one_stays_open_and_a_mission_does_nothing(int x, bool mission,
        bool completed)
    {
        var portal = EventBuilding("BGP030", new Vector2Int(10, 5), State.Normal);
        using var f = WithEvents(portal, out var grid, mission ? RunContext.Mission("M1", 1) : RunContext.Base);
        using var owner = f.Own(ObjectiveType.BuildingRepaired, "BGP030", x.ToString(), "5", "1");

        Assert.Equal(completed, owner.AllCompleted);
        Assert.Equal(0, grid.LiveMarkers);
    }

    [Fact]
    public void The_repair_tutorial_marks_the_groups_first_building_until_it_ends_and_a_group_without_one_still_completes()
    {
        var grid = new TestGrid(_base.Bus);
        using var f = new ObjectiveFixture(_base.Bus, grid, buildings: _base.Manager);
        using var energy = f.Own(ObjectiveType.RepairTutorial, "BGP002");
        using var none = f.Own(ObjectiveType.RepairTutorial, House);
        // The expected cell comes from flooring the position of the energy building, as TestGrid
        // does. No house was placed, so the other goal has nothing to mark but must still complete
        // on its message.
        Assert.Equal([grid.WorldToCell(_base.Energy.Transform.Position)], energy.Objectives[0].TargetIcons.Keys);
        Assert.Empty(none.Objectives[0].TargetIcons);

        f.Bus.Publish(new BuildingCompleted(PanelStyle.Repair, "BGP002"));
        f.Bus.Publish(new BuildingCompleted(PanelStyle.Build, House));

        Assert.True(energy.AllCompleted && none.AllCompleted);
        // Completing does not take this marker away: it stays out until the owner disposes the
        // objective.
        Assert.Equal(1, grid.LiveMarkers);
        energy.Dispose();
        Assert.Equal(0, grid.LiveMarkers);
    }

    /// <summary>
    /// Builds an event building without a scene; DiggingObjectiveTests uses it too. The order
    /// matters: Construct hands over the services, Place sets group, id and cell, and only then
    /// does Fsm.Begin put it into the wanted state. The default size of 2 by 2 gives four covered
    /// cells.
    /// </summary>
    internal static EventBuildingFacade EventBuilding(string group, Vector2Int cell, State state, int width = 2, int height = 2)
    {
        var go = new GameObject(group);
        go.AddComponent<NoBehaviour>();
        var building = go.AddComponent<EventBuildingFacade>();
        var row = new Corvane.Database.Tables.BuildingData { GroupId = group, Id = group, Level = 1, Width = width, Height = height };
        // Standing in no container, it is handed what a scene would inject.
        building.Construct(new OneRow(row), new MessageBroker(), RunContext.Base);
        building.Place(group, "uuid-" + group, cell, parts: null);
        building.Fsm.Begin(state);
        return building;
    }

    /// <summary>A map building whose taps do nothing of their own.</summary>
    private sealed class NoBehaviour : EventBuildingCustom
    {
        public override void OnTap() { }
        public override void Init(State initState) => Fsm.Begin(initState);
    }

    private sealed class OneRow(Corvane.Database.Tables.BuildingData row) : IBuildingRows
    {
        /// <summary>
        /// Answers for level 0 although the row itself carries Level 1; any other level gives null.
        /// </summary>
        public Corvane.Database.Tables.BuildingData? GetBuildingData(string groupId, int level) => level == 0 ? row : null;
        public int NumLevels(string groupId) => 1;
        public Corvane.Database.Tables.BuildingGroupData? GetBuildingGroupData(string groupId) => null;
    }

    /// <summary>
    /// Gives grid and objectives the same new bus, so messages and markers belong to one scene. The
    /// building was constructed with a different broker, which is why tests publish
    /// BuildingCompleted on this bus themselves. A null run means RunContext.Base. The caller
    /// disposes the fixture.
    /// </summary>
    private static ObjectiveFixture WithEvents(EventBuildingFacade building, out TestGrid grid, RunContext? run = null)
    {
        var bus = new MessageBroker();
        grid = new TestGrid(bus);
        return new ObjectiveFixture(bus, grid, buildings: new MapEvents(building), run: run);
    }
}
