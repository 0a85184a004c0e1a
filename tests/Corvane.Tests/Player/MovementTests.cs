using Corvane.Engine;
using Corvane.Player;
using Corvane.Tests.Core;
using Corvane.Tests.World;
using R3;

namespace Corvane.Tests.Player;

[Collection(ProcessStateCollection.ProcessState)]
public class MovementTests
{
    // A ledge two cells up on the right: columns 5..7 hold bricks up to y = 1.
    private const string Ledge = """
        origin 0 3
        start 1 0
        legend
        | = BRK099 #202020 edge
        s = BRK001 #795530
        end
        map
        |........|
        |........|
        |....sss.|
        |....sss.|
        |ssssssss|
        ||||||||||
        end
        """;

    [Fact]
    public void Climbing_to_a_ledge_takes_off_flies_and_lands_with_the_jet_off_at_the_end()
    {
        using var f = new DigFixture(Ledge, useSaveFiles: false);
        var states = new List<PlayerMoveState>();
        var last = f.Player.CurrentMoveState;
        f.Tap(5, 2);
        Assert.True(f.RunUntil(() =>
        {
            if (f.Player.CurrentMoveState != last) states.Add(last = f.Player.CurrentMoveState);
            return f.Idle && f.Player.Cell.Value == new Vector2Int(5, 2);
        }, 2400));
        Assert.Contains(PlayerMoveState.Takeoff, states);
        Assert.Contains(PlayerMoveState.Flying, states);
        Assert.Contains(PlayerMoveState.Landing, states);
        Assert.Equal(PlayerMoveState.Stand, states[^1]);
        Assert.False(f.Player.View.JetFlameEnabled);
        Assert.Equal(new System.Numerics.Vector3(5.5f, 2f, 0), f.Player.Transform.Position);
    }

    [Fact]
    public void A_straight_walk_over_ground_runs_in_one_walking_state()
    {
        using var f = new DigFixture(Ledge, useSaveFiles: false);
        var walks = 0;
        var before = f.Player.CurrentMoveState;
        f.Tap(4, 0);
        Assert.True(f.RunUntil(() =>
        {
            if (f.Player.CurrentMoveState == PlayerMoveState.Walking && before != PlayerMoveState.Walking) walks++;
            before = f.Player.CurrentMoveState;
            return f.Idle && f.Player.Cell.Value == new Vector2Int(4, 0);
        }));
        Assert.Equal(1, walks);
    }

    [Fact]
    public void A_player_whose_ground_is_dug_away_falls_to_the_next_floor()
    {
        using var f = new DigFixture(Ledge, useSaveFiles: false);
        f.Player.MoveToCell(new Vector2Int(5, 2));
        f.Runner.Frames(5);
        // Clear the column under the player.
        f.Grid.SetMapTile(new Vector2Int(5, 1), null);
        f.Grid.SetMapTile(new Vector2Int(5, 0), null);
        Assert.True(f.RunUntil(() => f.Idle && f.Player.Cell.Value == new Vector2Int(5, 0), 1200));
        Assert.True(f.Grid.HasFloor(f.Player.Cell.Value));
    }

    [Fact]
    public void A_detecting_player_whose_ground_goes_lands_on_the_next_floor_and_keeps_detecting()
    {
        using var f = new DigFixture(Ledge, useSaveFiles: false);
        f.Player.MoveToCell(new Vector2Int(5, 2));
        f.Runner.Frames(5);
        f.Player.SwitchDetector();
        Assert.True(f.RunUntil(() => f.Player.CurrentState == PlayerState.Detecting && f.Player.Equipment.DetectorOn));
        f.Grid.SetMapTile(new Vector2Int(5, 1), null);
        f.Grid.SetMapTile(new Vector2Int(5, 0), null);
        Assert.True(f.RunUntil(() => f.Player.Cell.Value == new Vector2Int(5, 0), 1200));
        Assert.Equal(new System.Numerics.Vector3(5.5f, 0f, 0), f.Player.Transform.Position);
        Assert.Equal(PlayerState.Detecting, f.Player.CurrentState);
        Assert.False(f.Player.View.JetFlameEnabled);
    }

    [Fact]
    public void Stopping_mid_walk_returns_to_the_current_cell_and_ends_idle()
    {
        using var f = new DigFixture(Ledge, useSaveFiles: false);
        f.Tap(4, 0);
        Assert.True(f.RunUntil(() => f.Player.Transform.Position.X > 2.2f));
        f.Player.StopPlayerMovement();
        Assert.True(f.RunUntil(() => f.Idle));
        var cell = f.Player.Cell.Value;
        Assert.Equal(cell.X + 0.5f, f.Player.Transform.Position.X, 3);
        Assert.Null(f.Player.InputHandler.MoveTapCell);
    }
}
