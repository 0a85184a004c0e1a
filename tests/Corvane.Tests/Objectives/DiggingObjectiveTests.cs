/*
 * Tests goals that follow digging: those tied to one cell (dig, transform, refused dig) and those
 * that count bricks or freed event buildings. Several tests pair a new MessageBroker with a
 * TestGrid, whose Open set says which cells are passable and whose LiveMarkers says how many icons
 * are out. The private Publish sends the message that belongs to a goal type, so one theory can
 * cover three kinds. One test instead plays a real tap through DigFixture on the default broker.
 */
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Tests.Core;
using Corvane.Tests.World;
using Corvane.Utils;
using R3;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Objectives;

/// <summary>Cells to dig, transform or try, and counts of dug bricks and buildings.</summary>
public sealed class DiggingObjectiveTests
{
    /// <summary>
    /// The cell goals below receive the same cell as the strings "12" and "-30", so the two must
    /// change together.
    /// </summary>
    private static readonly Vector2Int Target = new(12, -30);

    [Theory]
    [InlineData(ObjectiveType.TileDigged)]
    [InlineData(ObjectiveType.TileTransfer)]
    [InlineData(ObjectiveType.EngageFail)]
    public void A_cell_goal_marks_its_cell_and_completes_on_its_own_event_there(ObjectiveType type)
    {
        var bus = new MessageBroker();
        var grid = new TestGrid(bus);
        using var f = new ObjectiveFixture(bus, grid);
        using var owner = f.Own(type, "12", "-30");
        Assert.Equal([Target], owner.Objectives[0].TargetIcons.Keys);

        // Near misses come first: the right message on the neighbouring cell, and for TileTransfer
        // also a plain dig of the target itself. Neither may complete the goal.
        Publish(bus, type, Target + new Vector2Int(0, 1));
        if (type == ObjectiveType.TileTransfer) bus.Publish(new Digged("BRK001", Target));
        Assert.False(owner.AllCompleted);
        Publish(bus, type, Target);

        Assert.True(owner.AllCompleted);
        Assert.Equal(0, grid.LiveMarkers);
    }

    [Theory]
    [InlineData(ObjectiveType.TileDigged)]
    [InlineData(ObjectiveType.TileTransfer)]
    [InlineData(ObjectiveType.EngageFail)]
    public void A_cell_goal_on_an_open_cell_completes_at_creation_without_a_marker(ObjectiveType type)
    {
        var bus = new MessageBroker();
        var grid = new TestGrid(bus);
        // The cell must be open before Own runs, because the goal looks at the grid while it is
        // being created.
        grid.Open.Add(Target);
        using var f = new ObjectiveFixture(bus, grid);

        using var owner = f.Own(type, "12", "-30");

        Assert.True(owner.AllCompleted);
        Assert.Equal(0, grid.LiveMarkers);
    }

    [Fact]
    public void The_try_to_dig_goal_keeps_its_marker_when_its_cell_is_dug_and_only_signals()
    {
        var bus = new MessageBroker();
        var grid = new TestGrid(bus);
        using var f = new ObjectiveFixture(bus, grid);
        using var owner = f.Own(ObjectiveType.EngageFail, "12", "-30");
        var signals = 0;
        using var _ = owner.Objectives[0].ValueChangedAsObservable().Subscribe(_ => signals++);

        // Digging the cell raises one change signal but neither completes the goal nor removes the
        // icon. EngageFail completes on GuideEngageFail, the message of a refused dig.
        bus.Publish(new Digged("BRK001", Target));

        Assert.Equal(1, signals);
        Assert.False(owner.AllCompleted);
        Assert.Equal([Target], owner.Objectives[0].TargetIcons.Keys);
    }

    [Fact]
    public void The_try_to_dig_goal_completes_when_the_players_dig_of_its_cell_is_refused()
    {
        using var dig = new DigFixture(useSaveFiles: false);
        // The goal listens on MessageBroker.Default, since the refusal comes from the real dig and
        // not from a message this test publishes.
        using var f = new ObjectiveFixture(MessageBroker.Default, dig.Grid, player: dig.Player, weapons: dig.Weapons);
        using var owner = f.Own(ObjectiveType.EngageFail, "8", "0");

        // Granite is harder than the drill.
        dig.Tap(8, 0);
        // Lets the tap play out before the result is read.
        dig.Runner.Frames(30);

        Assert.True(owner.AllCompleted);
        Assert.Empty(owner.Objectives[0].TargetIcons);
    }

    /// <summary>
    /// Three bricks are dug, BRK001 twice and BRK003 once. Scene "2" counts only in a mission, "1"
    /// does not count there, and "-1" counts in the base as well. "Soil" gives 2, so it takes both
    /// BRK001 and leaves out BRK003.
    /// </summary>
    [Theory]
    [InlineData("-1", "2", false, 0)]
    [InlineData("-1", "2", true, 3)]
    [InlineData("-1", "1", true, 0)]
    [InlineData("-1", "-1", false, 3)]
    [InlineData("Soil", "-1", false, 2)]
    public void Dug_bricks_count_by_their_kind_and_the_scene(string thumb, string scene, bool inMission, int counted)
    {
        using var f = new ObjectiveFixture(run: inMission ? RunContext.Mission("M1", 1) : RunContext.Base);
        using var owner = f.Own(ObjectiveType.TileKindDigged, thumb, "10", scene);

        foreach (var brick in new[] { "BRK001", "BRK003", "BRK001" }) f.Bus.Publish(new Digged(brick, Target));

        Assert.Equal(counted, owner.Objectives[0].Current);
        Assert.Equal(counted, ((TileKindDiggedObjectiveEntity)owner.Saved()[0]!).Amount);
    }

    [Fact]
    public void A_restored_brick_count_at_the_goal_completes_on_the_next_matching_dig()
    {
        using var f = new ObjectiveFixture();
        // The record stands at 10 of 10 without being marked completed, so the comparison with the
        // goal waits for the next counted dig.
        using var owner = f.Own(ObjectiveType.TileKindDigged, "-1", "10", "-1", saved: new TileKindDiggedObjectiveEntity { Amount = 10 });
        Assert.False(owner.AllCompleted);

        f.Bus.Publish(new Digged("BRK001", Target));

        Assert.True(owner.AllCompleted);
    }

    [Fact]
    public void An_event_building_counts_when_the_dig_of_its_last_covered_cell_frees_it()
    {
        var portal = BuildingObjectiveTests.EventBuilding("BGP030", new Vector2Int(10, 5), State.Breakdown);
        var bus = new MessageBroker();
        var grid = new TestGrid(bus);
        using var f = new ObjectiveFixture(bus, grid, buildings: new MapEvents(portal));
        using var owner = f.Own(ObjectiveType.DiggedBuildingInCampaign, "1");

        foreach (var cell in portal.AllCells)
        {
            Assert.False(owner.AllCompleted);
            // The cell is opened before its message goes out, because the goal looks at the grid
            // when it hears the dig. The building covers four cells, so the check at the top of
            // the loop still finds the goal open before the fourth.
            grid.Open.Add(cell);
            bus.Publish(new Digged("BRK001", cell));
        }
        // A dig away from the building must not add to the count, which stays at 1.
        bus.Publish(new Digged("BRK001", new Vector2Int(0, 0)));

        Assert.True(owner.AllCompleted);
        Assert.Equal((1, 1), (owner.Objectives[0].Current, owner.Objectives[0].Total));
    }

    private static void Publish(MessageBroker bus, ObjectiveType type, Vector2Int cell)
    {
        switch (type)
        {
            case ObjectiveType.TileDigged: bus.Publish(new Digged("BRK001", cell)); break;
            case ObjectiveType.TileTransfer: bus.Publish(new TileTranfered("BRK003", cell)); break;
            // Takes EngageFail and also any type without a case of its own, so a type added to the
            // theories needs its own case here.
            default: bus.Publish(new GuideEngageFail(cell)); break;
        }
    }
}
