/*
 * Moves the player about a small ledge map and checks cells, exact positions and movement states.
 * The side bars of the map are bricks too, so they are columns 0 and 9; the player starts at (1,
 * 0), and (5, 2) is the first cell on top of the ledge. Tests start a move by a tap or a direct
 * call, then run frames until the player has settled. Conditions passed to RunUntil sometimes also
 * record state changes as they are polled.
 */
using Corvane.Engine;
using Corvane.Player;
using Corvane.Tests.Core;
using Corvane.Tests.World;
using R3;

namespace Corvane.Tests.Player;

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

    /// <summary>
    /// A positive offset counts from the portal's last column: 10 + 3 - 1 + 2 = 14, with no shift.
    /// Otherwise the cell is x plus half the width, rounded down, and the player stands half a cell
    /// to its left: 10 + 3 / 2 = 11, 10 + 2 / 2 = 11, 3 + 1 / 2 = 3. The last row shows that an
    /// offset of -1 is treated like 0. The cells at y = -5 lie outside the map, so placing does not
    /// depend on it.
    /// </summary>
    [Theory]
    [InlineData(10, -5, 3, 2, 14, 0f)]
    [InlineData(10, -5, 3, 0, 11, -0.5f)]
    [InlineData(10, -5, 2, 0, 11, -0.5f)]
    [InlineData(3, 0, 1, -1, 3, -0.5f)]
    public void A_portal_places_the_player_beyond_its_edge_or_half_a_cell_left_of_its_middle(int x, int y, int width, int offsetX, int cellX, float shift)
    {
        using var f = new DigFixture(Ledge, useSaveFiles: false);
        f.Player.MoveToPortal(new Vector2Int(x, y), width, offsetX);
        var cell = new Vector2Int(cellX, y);
        Assert.Equal(cell, f.Player.Cell.Value);
        Assert.Equal(f.Grid.GetCellCenterBottomWorld(cell) + new System.Numerics.Vector3(shift, 0, 0), f.Player.Transform.Position);
    }

    /// <summary>
    /// The player stands in column 1, so column 0 is to the left and column 6 to the right.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(6, false)]
    public void Facing_a_building_turns_the_player_towards_it_and_its_own_column_keeps_the_facing(int column, bool left)
    {
        using var f = new DigFixture(Ledge, useSaveFiles: false);
        Assert.Equal(left, f.Player.FaceCell(new Vector2Int(column, 0)));
        Assert.Equal(left, f.Player.GetFlipX());
        // Same column as the player, only higher: there is no side to turn to, so the last facing
        // is returned.
        Assert.Equal(left, f.Player.FaceCell(new Vector2Int(1, 3)));
    }

    [Fact]
    public void Walking_out_of_a_portal_walks_to_its_cell_and_an_unreachable_one_leaves_the_player()
    {
        using var f = new DigFixture(Ledge, useSaveFiles: false);
        f.Player.WalkTo(new Vector2Int(3, 0));
        // This walk runs under Act and not Move, the state a tapped walk has.
        Assert.Equal(PlayerState.Act, f.Player.CurrentState);
        Assert.True(f.RunUntil(() => f.Idle && f.Player.Cell.Value == new Vector2Int(3, 0), 2400));

        f.Player.WalkTo(new Vector2Int(40, 40)); // off the map
        // Checked without running a frame: an unreachable cell is turned down within the call.
        Assert.Equal(PlayerState.Idle, f.Player.CurrentState);
        Assert.Equal(new Vector2Int(3, 0), f.Player.Cell.Value);
    }

    [Fact]
    public void Climbing_to_a_ledge_takes_off_flies_and_lands_with_the_jet_off_at_the_end()
    {
        using var f = new DigFixture(Ledge, useSaveFiles: false);
        var states = new List<PlayerMoveState>();
        // Starting from the present state keeps it out of the list, which then holds changes only.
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
        // The middle of column 5, with the feet on the bottom edge of row 2.
        Assert.Equal(new System.Numerics.Vector3(5.5f, 2f, 0), f.Player.Transform.Position);
    }

    [Fact]
    public void A_straight_walk_over_ground_runs_in_one_walking_state()
    {
        using var f = new DigFixture(Ledge, useSaveFiles: false);
        // Counts entries into Walking, not frames spent in it. A walk from column 1 to 4 that
        // stopped at the cells between would count more than one.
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
        // Waits for the cell alone, since this player goes on detecting and does not turn idle.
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
        // The start is at 1.5 and the middle of column 2 at 2.5, so the stop comes between two
        // cell centres and the player has to be brought back to one.
        Assert.True(f.RunUntil(() => f.Player.Transform.Position.X > 2.2f));
        f.Player.StopPlayerMovement();
        Assert.True(f.RunUntil(() => f.Idle));
        var cell = f.Player.Cell.Value;
        Assert.Equal(cell.X + 0.5f, f.Player.Transform.Position.X, 3);
        // A tap left in place could set the player walking again.
        Assert.Null(f.Player.InputHandler.MoveTapCell);
    }
}
