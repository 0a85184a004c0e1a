/*
 * Each test builds one goal through an ObjectiveFixture, changes the world around it and reads the
 * result from the owner that Own returns. The player goals run on a DigFixture's grid and player
 * over MessageBroker.Default, while the camera goals use a TestGrid with a broker of their own.
 * Cell changes are seen at once, but camera positions and waits only count when the fixture's Pass
 * moves time on. A goal may also be met while Own is still running, so several tests arrange the
 * world first and assert straight after creation.
 */
using Corvane.Cameras;
using System.Numerics;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.World;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Objectives;

/// <summary>Where the player walks, what the camera shows, waits and teleports.</summary>
public sealed class PlayerCameraTimeObjectiveTests : IDisposable
{
    /// <summary>
    /// The wait test compares RemainingTime with English text such as "40s", so the language is
    /// pinned. It is static state that outlives the test, which is why Dispose puts the default
    /// back.
    /// </summary>
    public PlayerCameraTimeObjectiveTests() => Assert.True(Localization.SetLanguage("en"));

    public void Dispose() => Localization.SetLanguage(Localization.DefaultLanguage);

    [Fact]
    public void Walking_into_the_rectangle_completes_it_and_takes_its_markers_away()
    {
        using var dig = new DigFixture(useSaveFiles: false);
        using var f = new ObjectiveFixture(MessageBroker.Default, dig.Grid, player: dig.Player);
        // The arguments are the corner x and y, then width and height. The area covers x 10 to 12
        // and y -20 to -19, which gives 3 * 2 = 6 markers.
        using var owner = f.Own(ObjectiveType.ReachArea, "10", "-20", "3", "2");
        var objective = owner.Objectives[0];
        Assert.Equal(6, objective.TargetIcons.Count);

        // One column past the right edge, since 10 + 3 = 13 is already outside; x 12 is the last
        // column that counts.
        dig.Player.Cell.Value = new Vector2Int(13, -19);
        Assert.False(owner.AllCompleted);
        dig.Player.Cell.Value = new Vector2Int(12, -19);

        Assert.True(owner.AllCompleted);
        Assert.Empty(objective.TargetIcons);
        Assert.Equal(0, dig.Grid.ObjectCreator.TargetIcons!.SpawnedCount);
    }

    [Fact]
    public void Standing_in_the_rectangle_already_completes_at_creation_without_markers()
    {
        using var dig = new DigFixture(useSaveFiles: false);
        using var f = new ObjectiveFixture(MessageBroker.Default, dig.Grid, player: dig.Player);

        using var owner = f.Own(ObjectiveType.ReachArea, "1", "0", "3", "1");

        Assert.True(owner.AllCompleted);
        Assert.Empty(owner.Objectives[0].TargetIcons);
    }

    [Fact]
    public void Going_down_to_the_depth_completes_it_and_sideways_steps_only_signal()
    {
        using var dig = new DigFixture(useSaveFiles: false);
        using var f = new ObjectiveFixture(MessageBroker.Default, dig.Grid, player: dig.Player);
        // The player has to stand at depth 49 before the goal is created, so that it starts one
        // short of 50 and is not met at creation.
        dig.Player.Cell.Value = new Vector2Int(2, dig.Grid.DepthToCellY(49));
        using var owner = f.Own(ObjectiveType.ReachDepth, "50");
        var signals = 0;
        // Subscribed after creation, so only later changes are counted. The sideways step at depth
        // 49 raises one signal although Current keeps its value.
        using var _ = owner.Objectives[0].ValueChangedAsObservable().Subscribe(_ => signals++);

        dig.Player.Cell.Value = new Vector2Int(3, dig.Grid.DepthToCellY(49));
        Assert.Equal((false, 1, 49), (owner.AllCompleted, signals, owner.Objectives[0].Current));
        dig.Player.Cell.Value = new Vector2Int(3, dig.Grid.DepthToCellY(50));

        Assert.True(owner.AllCompleted);
        Assert.Equal((50, 50), (owner.Objectives[0].Current, owner.Objectives[0].Total));
    }

    [Fact]
    public void The_view_reaching_a_marked_cell_completes_it_at_the_next_poll_and_the_other_markers_stay_until_the_end()
    {
        var bus = new MessageBroker();
        var grid = new TestGrid(bus);
        using var f = new ObjectiveFixture(bus, grid);
        // Marks the cells (100, 0) and (101, 0), both out of view from the camera's starting
        // position.
        using var owner = f.Own(ObjectiveType.CameraMoved, "100", "0", "2", "1");
        Assert.Equal(2, grid.LiveMarkers);
        f.Pass(0.5);
        Assert.False(owner.AllCompleted);

        f.Camera.Transform.Position = new Vector3(95, 0, 0);
        // Moving the camera does nothing by itself; the goal reads the view when its half-second
        // poll comes round.
        f.Pass(0.5);

        Assert.True(owner.AllCompleted);
        // Only the marker that was seen is taken away. The other one stays on the grid until the
        // owner is disposed.
        Assert.Equal([new Vector2Int(101, 0)], owner.Objectives[0].TargetIcons.Keys);
        owner.Dispose();
        Assert.Equal(0, grid.LiveMarkers);
    }

    [Fact]
    public void A_view_showing_eight_markers_fails_each_poll_until_it_shows_fewer()
    {
        var bus = new MessageBroker();
        var grid = new TestGrid(bus);
        using var f = new ObjectiveFixture(bus, grid);
        // Guards the premise of the test: the markers span x -4 to 3, and a view with a smaller
        // half-width could show fewer than eight and complete the goal at creation.
        Assert.True(f.Camera.Extents().X >= 4);

        using var owner = f.Own(ObjectiveType.CameraMoved, "-4", "0", "8", "1");
        Assert.False(owner.AllCompleted);
        f.Pass(0.5);
        Assert.False(owner.AllCompleted);

        // Only the two leftmost markers stay in view.
        f.Camera.Transform.Position = new Vector3(-2 - f.Camera.Extents().X, 0, 0);
        // The right edge of the view now lies at -2, because the half-width cancels out, which
        // leaves the markers at -4 and -3 visible.
        f.Pass(0.5);

        Assert.True(owner.AllCompleted);
        // Two markers are in view, yet a single one is used up, the one at -4, so 8 - 1 = 7
        // remain.
        Assert.Equal(7, owner.Objectives[0].TargetIcons.Count);
        Assert.DoesNotContain(new Vector2Int(-4, 0), owner.Objectives[0].TargetIcons.Keys);
    }

    [Fact]
    public void A_view_that_already_shows_a_marked_cell_completes_at_creation()
    {
        var bus = new MessageBroker();
        var grid = new TestGrid(bus);
        using var f = new ObjectiveFixture(bus, grid);

        using var owner = f.Own(ObjectiveType.CameraMoved, "0", "0", "2", "1");

        Assert.True(owner.AllCompleted);
        Assert.Single(owner.Objectives[0].TargetIcons);
        // A goal met at creation must not leave a poll timer running.
        Assert.Equal(0, f.Timers.ActiveTimerCount);
    }

    [Fact]
    public void A_wait_counts_from_its_first_creation_across_saves_and_while_the_game_is_closed()
    {
        using var f = new ObjectiveFixture();
        var first = f.Own(ObjectiveType.TimePassed, "60");
        f.Pass(20);
        Assert.Equal("40s", first.Objectives[0].RemainingTime);
        var saved = first.Saved();
        first.Dispose();

        // These 30 seconds pass with no goal alive and still count: 20 + 30 = 50, then 9.5 makes
        // 59.5 and the last half second reaches 60. Had the save held the 40 seconds left, the
        // rebuilt goal would need 40 more.
        f.Pass(30);
        using var again = new TestOwner(f.Factory, [ObjectiveFixture.Data(ObjectiveType.TimePassed, "60")], saved);
        Assert.False(again.AllCompleted);
        f.Pass(9.5);
        Assert.False(again.AllCompleted);
        f.Pass(0.5);
        Assert.True(again.AllCompleted);
        Assert.Equal("0s", again.Objectives[0].RemainingTime);

        f.Pass(20);
        // Rebuilt from the same early save 80 seconds after the first creation, so the wait is
        // over before the goal exists again.
        using var late = new TestOwner(f.Factory, [ObjectiveFixture.Data(ObjectiveType.TimePassed, "60")], saved);
        Assert.True(late.AllCompleted);
    }

    [Fact]
    public void Auto_complete_is_met_inside_creation_and_a_rebuilt_teleport_goal_starts_again()
    {
        using var f = new ObjectiveFixture();
        using var auto = f.Own(ObjectiveType.AutoComplete);
        Assert.True(auto.AllCompleted);
        Assert.Single(auto.Calls);

        // The saved amount of 1 would already meet the total of 1, so a Current of 0 shows that
        // this goal ignores it.
        using var teleport = f.Own(ObjectiveType.UseTeleport, saved: new AmountObjectiveEntity { Amount = 1 });
        Assert.Equal((0, 1), (teleport.Objectives[0].Current, teleport.Objectives[0].Total));
        f.Bus.Publish(new FinishTeleport());
        Assert.True(teleport.AllCompleted);
    }
}
