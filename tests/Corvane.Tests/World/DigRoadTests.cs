/*
 * Plays taps through the whole dig on DigFixture's small map and checks what the player would
 * notice: the brick gone, loot, energy and tool wear, tips, and the cell stood on. Each test makes
 * its own fixture with save files off, taps, and lets frames run until the player is idle again.
 * The player starts at (2, 0) on top of the soil row, with a BRK100 brick two cells to the right
 * at (4, 0).
 */
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Player;

namespace Corvane.Tests.World;

/// <summary>The road of one tap on a brick, end to end on the real parts.</summary>
public class DigRoadTests
{
    [Fact]
    public void Tapping_the_soil_below_digs_it_drops_its_loot_and_the_player_falls_in()
    {
        using var f = new DigFixture(useSaveFiles: false);
        Assert.Equal(new Vector2Int(2, 0), f.Player.Cell.Value);
        var energy = f.Dig.Items.GetItemQuantity(ItemIds.Energy);
        var durability = f.Player.EquippedWeapon!.Health.Value;

        f.Tap(2, -1);
        // The cell is part of the condition because the fall comes after the brick is gone. The
        // tips serve as the failure message, so a refused tap gives its reason.
        Assert.True(f.RunUntil(() => f.Dug.Count == 1 && f.Idle && f.Player.Cell.Value == new Vector2Int(2, -1)), string.Join("\n", f.Tips));

        Assert.Equal("BRK001", f.Dug[0].TileId);
        Assert.True(f.Grid.IsMoveable(new Vector2Int(2, -1)));
        // Soil of 20 health under a drill of power 10: two steps, each paid for.
        Assert.Single(f.DugNoClear);
        // The first step takes 20 health to 10 and sends DiggedNoClear, the second takes it to 0
        // and sends Digged: two steps, so two energy here and two durability below.
        Assert.Equal(energy - 2, f.Dig.Items.GetItemQuantity(ItemIds.Energy));
        Assert.Equal(durability - 2, f.Player.EquippedWeapon!.Health.Value);
        // The fixture's draws give their lower bound, which keeps this quantity the same on every
        // run.
        Assert.Contains(f.Drops, d => d.ItemId == ItemIds.Coin && d.Quantity == 2);
        // The half-dug brick had a changed record between the two steps; it must go with the
        // brick.
        Assert.Empty(f.Grid.Modifier.ModifiedCells);
        Assert.Empty(f.Grid.Modifier.EngagingCells);
    }

    [Fact]
    public void A_brick_out_of_reach_is_walked_to_dug_sideways_and_its_loot_picked_by_a_tap()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Tap(4, 0);
        // The brick is two cells away, so the tap only stores it as the target; the dig waits
        // until the player has walked to (3, 0), the cell beside it.
        Assert.NotNull(f.Player.InputHandler.WillEngageCell);
        Assert.True(f.RunUntil(() => f.Dug.Count == 1 && f.Idle, 2400), string.Join("\n", f.Tips));
        Assert.Equal(new Vector2Int(3, 0), f.Player.Cell.Value);
        Assert.Equal("BRK100", f.Dug[0].TileId);
        Assert.Null(f.Player.InputHandler.WillEngageCell);

        // Any is needed because All is true for an empty list and would pass before the loot has
        // dropped.
        Assert.True(f.RunUntil(() => f.Dig.Loot.Items.Any() && f.Dig.Loot.Items.All(i => i.CurrentState == Corvane.LootItems.LootItemFacade.ItemState.Stopped)));
        var item = f.Dig.Loot.Items.First();
        var p = item.Transform.Position;
        // The floor of row 0 lies at y = 0, so an item at rest has its centre one radius above it.
        Assert.Equal(0f, p.Y - LootItems.LootItemFacade.Radius, 2);
        // The touch router in the window finds the item by its cast against the item layer.
        var touched = Physics2D.OverlapPoint(new System.Numerics.Vector2(p.X + 0.2f, p.Y), 1 << GameLayers.Item);
        Assert.Same(item, touched?.GameObject.GetComponent<LootItems.LootItemFacade>());
        Assert.True(f.Dig.Loot.TryPickAt(new System.Numerics.Vector2(p.X, p.Y)));
        // On its way to its icon it takes no more taps: one there is meant for the ground under it.
        Assert.True(item.IsLeaving);
        Assert.False(f.Dig.Loot.TryPickAt(new System.Numerics.Vector2(p.X, p.Y)));
        Assert.True(f.RunUntil(() => f.Picked.Count > 0));
        Assert.Equal(item.ItemId, f.Picked[0].ItemId);
    }

    /// <summary>
    /// Each case meets a different obstacle. At (1, -2) the soil itself is soft enough, but soil
    /// above, granite to the right and the border to the left and below leave no open cell to dig
    /// it from.
    /// </summary>
    [Theory]
    [InlineData(50, 50, GridManagerModifier.EdgeReason)]      // outside the map
    [InlineData(0, 0, GridManagerModifier.EdgeReason)]        // the border
    [InlineData(8, 0, "UI_TIP_TOOL_WARNING_4")]               // granite, harder than the drill
    [InlineData(1, -2, PlayerInputHandler.UnreachableReason)] // buried under soil
    public void Refused_taps_show_their_tip_and_change_nothing(int x, int y, string tip)
    {
        using var f = new DigFixture(useSaveFiles: false);
        var energy = f.Dig.Items.GetItemQuantity(ItemIds.Energy);
        f.Tap(x, y);
        // Time for a walk or dig begun by mistake to show up in the checks below.
        f.Runner.Frames(30);
        Assert.Equal(tip, Assert.Single(f.Tips));
        Assert.Equal(PlayerState.Idle, f.Player.CurrentState);
        Assert.Equal(new Vector2Int(2, 0), f.Player.Cell.Value);
        Assert.Null(f.Player.InputHandler.WillEngageCell);
        Assert.Empty(f.Grid.Modifier.ModifiedCells);
        Assert.Equal(energy, f.Dig.Items.GetItemQuantity(ItemIds.Energy));
        Assert.Single(f.Grid.ObjectCreator.CancelIcons);
    }

    [Fact]
    public void Tapping_the_pending_brick_again_cancels_the_dig_target()
    {
        using var f = new DigFixture(useSaveFiles: false);
        // No frame runs between the two taps, so the second one finds the target still waiting.
        f.Tap(4, 0);
        f.Tap(4, 0);
        Assert.Null(f.Player.InputHandler.WillEngageCell);
        Assert.Empty(f.Player.InputHandler.EngageCellList);
        Assert.True(f.RunUntil(() => f.Idle));
        // Idle could come just before a late start, so another 60 frames pass before the check
        // that nothing was dug.
        f.Runner.Frames(60);
        Assert.Empty(f.Dug);
    }

    [Fact]
    public void A_move_tap_cancels_the_pending_dig_and_the_will_to_dig()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Tap(4, 0);
        // An open cell on the side away from the brick: reaching it shows that the walk towards
        // (4, 0) was given up.
        f.Tap(1, 0);
        Assert.Null(f.Player.InputHandler.WillEngageCell);
        Assert.Empty(f.Player.InputHandler.EngageCellList);
        Assert.False(f.Player.IsEngaging);
        Assert.True(f.RunUntil(() => f.Idle && f.Player.Cell.Value == new Vector2Int(1, 0)));
        Assert.Empty(f.Dug);
    }

    [Fact]
    public void Walking_to_an_open_cell_and_tapping_it_again_stops_there()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Tap(6, 0);
        Assert.Equal(new Vector2Int(6, 0), f.Player.InputHandler.MoveTapCell);
        Assert.True(f.RunUntil(() => f.Player.Cell.Value == new Vector2Int(6, 0) && f.Idle));
        // The target is held only while the walk lasts and is cleared on arrival.
        Assert.Null(f.Player.InputHandler.MoveTapCell);
        // Cells are one unit wide, so the middle of column 6 is at 6.5.
        Assert.Equal(6.5f, f.Player.Transform.Position.X, 3);
    }
}
