/*
 * Drives build mode through its three kinds of edit: adding pending buildings, moving placed ones
 * and marking placed ones for removal. Input goes in through the fixture's helpers, through direct
 * calls on f.Build, or as bus messages, where RequestEndEditingBuilding(true) confirms an edit.
 * Results are read from f.Build, from the building manager, from the store and from the dialogs,
 * counts and mode changes the fixture collects. Those lists grow for as long as a fixture lives,
 * so a check for a single dialog covers the whole test up to that point. Each test creates its own
 * fixture, and within a test the order of steps matters.
 */
using Corvane.BuildMode;
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Model;
using R3;

namespace Corvane.Tests.BuildMode;

public class BuildModeTests
{
    /// <summary>
    /// Fills two by two cells, counted right and up from its cell: at (4, 1) it covers columns 4..5
    /// and rows 1..2. The cells and overlaps in these tests depend on that size. It needs floor and
    /// costs 100 of ITEM0001.
    /// </summary>
    private const string Solar = "BGP002";
    private const string Dwelling = "BGP016";
    /// <summary>
    /// Fills a single cell and needs no floor, and gives floor to what stands on it.
    /// </summary>
    private const string Brick = "BGP045";

    [Fact]
    public void An_add_edit_the_store_cannot_pay_as_a_whole_is_refused_with_the_dialog_and_loses_no_building()
    {
        using var f = new BuildModeFixture();
        // One panel costs 100, so 250 pays for two and leaves the third short by 50.
        f.Base.Store.SetItemQuantity("ITEM0001", 250);
        // The test base has one solar panel of its own.
        var standing = f.Manager.Count(Solar);
        // Subscribed before the first confirm, so the list shows both that the refused confirm
        // closes nothing and that the paid one closes the menu once.
        var closes = new List<ClosePopupPanel>();
        f.Bus.Receive<ClosePopupPanel>().Subscribe(closes.Add);
        var first = f.BeginBuild(Solar, 1, 1);
        var second = f.AddBuild(4, 1);
        var third = f.AddBuild(7, 1);
        // The positions are valid, which leaves the price as the only reason for the refusal
        // below.
        Assert.True(f.Build.IsValid);

        f.Bus.Publish(new RequestEndEditingBuilding(true));

        // Enough for two of three: nothing is built, nothing destroyed, and the menu stays open.
        Assert.Equal(standing, f.Manager.Count(Solar));
        Assert.Equal(250, f.Base.Store.GetItemQuantity("ITEM0001"));
        Assert.Equal(new[] { first, second, third }, f.Build.BuildingList);
        Assert.All(f.Build.BuildingList, b => Assert.False(b.IsDestroyed));
        Assert.True(f.Build.IsActivated);
        Assert.Empty(closes);
        Assert.Equal(BuildManagerFacade.ShortTitle, Assert.Single(f.Dialogs).Title);

        // Exactly three times 100. The refused edit is still open with its three buildings, so the
        // same message confirms it without placing anything again.
        f.Base.Store.SetItemQuantity("ITEM0001", 300);
        f.Bus.Publish(new RequestEndEditingBuilding(true));

        Assert.Equal(standing + 3, f.Manager.Count(Solar));
        Assert.Equal(0, f.Base.Store.GetItemQuantity("ITEM0001"));
        // The pending objects themselves become the placed buildings; the confirm does not replace
        // them with new ones.
        Assert.All(new[] { first, second, third }, b => Assert.Equal(BuildingState.Constructing, b.CurrentState));
        Assert.Single(closes);
        Assert.Equal((BuildManagerFacade.Mode.Build, false, 0), (f.Build.CurrentMode, f.Build.IsActivated, f.Build.BuildCount));
    }

    /// <summary>
    /// Cells are whole numbers, so the same moves must give the same cells and the same overlap at
    /// half, normal and double cell size.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Buildings_overlap_by_their_cells_whatever_the_cell_size(float cellSize)
    {
        using var f = new BuildModeFixture(cellSize);
        var first = f.BeginBuild(Solar, 2, 1);
        // The first panel covers columns 2..3 and this one 4..5, so they touch without sharing a
        // cell.
        var touching = f.AddBuild(4, 1);
        Assert.Equal(new Vector2Int(4, 1), touching.Cell);
        Assert.True(first.IsValid && touching.IsValid, "footprints that share an edge do not overlap");

        // One cell to the left makes it cover columns 3..4, and column 3 is now shared with the
        // first panel.
        f.Drag(touching, 3, 1);

        Assert.Equal(new Vector2Int(3, 1), touching.Cell);
        // False only if both are invalid: the building that was not dragged must be judged again
        // too.
        Assert.False(first.IsValid || touching.IsValid);
        Assert.False(f.Build.IsValid);
    }

    /// <summary>
    /// Each refused row is meant to break the rule its text names. With a footprint of two by two,
    /// a panel at (14, 1) covers columns 14..15 and hits the headquarters at 15, while at (13, 1)
    /// it ends at column 14 and is valid. At (5, 7) it covers rows 7..8. The brick passes at (5,
    /// 6), where the panel fails, because the floor rule depends on the group.
    /// </summary>
    [Theory]
    [InlineData(Solar, 5, 1, true, "dug, on floor, clear of everything")]
    [InlineData(Solar, 5, 6, false, "no floor under it")]
    [InlineData(Solar, 5, 7, false, "its top row reaches row 8")]
    [InlineData(Solar, 19, 1, false, "the player stands in it")]
    [InlineData(Solar, 0, 1, false, "an edge cell")]
    [InlineData(Solar, 14, 1, false, "the fixed headquarters (15..16, 0..1) stands in its right column")]
    [InlineData(Solar, 13, 1, true, "right beside the fixed headquarters")]
    [InlineData(Brick, 5, 6, true, "a brick building needs no floor")]
    public void A_position_is_valid_only_where_every_rule_allows(string groupId, int x, int y, bool valid, string why)
    {
        using var f = new BuildModeFixture();
        var building = f.BeginBuild(groupId, x, y);
        // Checked first, so that the verdict below is known to belong to the cell in the row and
        // not to some other cell.
        Assert.Equal(new Vector2Int(x, y), building.Cell);
        Assert.True(valid == building.IsValid, why);
    }

    [Fact]
    public void A_pending_building_on_a_placed_one_is_refused_and_the_group_limit_refuses_another()
    {
        using var f = new BuildModeFixture();
        var placed = f.Base.Place(Solar, new Vector2Int(3, 1));
        // Covers columns 4..5 while the placed panel covers 3..4, so column 4 is taken twice.
        var pending = f.BeginBuild(Solar, 4, 1);
        Assert.False(pending.IsValid);
        // Ending the edit destroys what was pending and leaves placed buildings alone. It also
        // clears the way for the dwelling edit that follows.
        f.Build.Terminate(BuildManagerFacade.Mode.Build);
        Assert.True(pending.IsDestroyed);
        Assert.False(placed.IsDestroyed);

        // The dwelling's limit at headquarters level 1 is one.
        f.BeginBuild(Dwelling, 8, 1);
        f.AddBuild(12, 1);

        // The first dwelling already uses up the limit while it is only pending, so the second is
        // never added to the edit.
        Assert.Equal(1, f.Build.BuildCount);
        Assert.Equal(BuildManagerFacade.LimitTitle, Assert.Single(f.Dialogs).Title);
    }

    [Fact]
    public void Tapping_the_only_pending_building_keeps_it_and_tapping_one_of_three_discards_it()
    {
        using var f = new BuildModeFixture();
        var first = f.BeginBuild(Solar, 1, 1);
        // Catching a cell selects the building on it, and RemoveCurrentBuilding then acts on that
        // selection. Here it is the only pending building, so it is kept and the edit does not
        // become empty.
        Assert.True(f.Build.CatchBuildingInCell(new Vector2Int(1, 1)));
        f.Build.RemoveCurrentBuilding();
        Assert.Equal(1, f.Build.BuildCount);

        var second = f.AddBuild(4, 1);
        var third = f.AddBuild(7, 1);
        // (5, 2) is the upper right cell of the second panel, which covers (4..5, 1..2): any cell
        // of the footprint selects it, not just its own cell.
        Assert.True(f.Build.CatchBuildingInCell(new Vector2Int(5, 2)));
        f.Build.RemoveCurrentBuilding();

        Assert.Equal(new[] { first, third }, f.Build.BuildingList);
        Assert.True(second.IsDestroyed);
        // With the selected building gone, the selection passes to the last one left in the list.
        Assert.Same(third, f.Build.Building);
        // The latest count message carries the id of the discarded building, so that listeners can
        // drop their entry for it.
        Assert.Equal(second.Uuid, f.Counts[^1].RemoveUUID);
    }

    [Fact]
    public async Task A_move_edit_lists_the_buildings_off_their_cell_asks_before_losing_them_and_applies_the_new_cells()
    {
        using var f = new BuildModeFixture();
        var a = f.Base.Place(Solar, new Vector2Int(1, 1));
        var b = f.Base.Place(Solar, new Vector2Int(5, 1));
        f.Build.BeginMove();
        Assert.All(new[] { a, b }, x => Assert.Equal(BuildingState.Moving, x.CurrentState));
        // The task is kept instead of awaited at once, to show that it is complete on return when
        // no building has left its cell.
        var unasked = f.Build.AskChangeMode();
        Assert.True(unasked.IsCompletedSuccessfully, "nothing moved: no question");
        Assert.True(await unasked);

        f.Drag(b, 9, 1);
        Assert.Equal(new[] { b }, f.Build.BuildingMoveList);
        // Back on its starting cell the building leaves the list: the list compares cells with
        // where the edit began and does not record that a drag took place.
        f.Drag(b, 5, 1);
        Assert.Empty(f.Build.BuildingMoveList);
        Assert.Equal(b.Uuid, f.Counts[^1].RemoveUUID);

        f.Drag(b, 9, 1);
        // Not awaited, because nothing in this test answers the dialog. Only the question itself
        // is checked, and that asking moves nothing back.
        _ = f.Build.AskChangeMode();
        Assert.Equal(BuildManagerFacade.LoseEditTitle, Assert.Single(f.Dialogs).Title);
        Assert.Equal(new Vector2Int(9, 1), b.Cell);

        f.Bus.Publish(new RequestEndEditingBuilding(true));

        // The panel at (9, 1) covers (9..10, 1..2), so the manager must find it at its far corner
        // and no longer at its old cell.
        Assert.Same(b, f.Manager.GetBuildableBuilding(new Vector2Int(10, 2)));
        Assert.Null(f.Manager.GetBuildableBuilding(new Vector2Int(5, 1)));
        // The building that never moved leaves the Moving state as well.
        Assert.All(new[] { a, b }, x => Assert.Equal(BuildingState.Constructing, x.CurrentState));
        Assert.Equal((BuildManagerFacade.Mode.Build, false), (f.Build.CurrentMode, f.Build.IsActivated));
    }

    [Fact]
    public void A_move_edit_judges_the_floor_on_the_cells_the_edit_gives_its_bricks()
    {
        using var f = new BuildModeFixture();
        var left = f.Base.Place(Brick, new Vector2Int(5, 1));
        var right = f.Base.Place(Brick, new Vector2Int(6, 1));
        // Covers columns 5..6 from row 2 up, so it rests on both bricks in row 1.
        var solar = f.Base.Place(Solar, new Vector2Int(5, 2));
        f.Build.BeginMove();
        Assert.True(solar.IsValid, "standing on the two bricks");

        // Only the bricks are dragged. The panel stays where it is, yet its validity has to follow
        // theirs.
        f.Drag(left, 10, 1);
        f.Drag(right, 12, 1);

        // The bricks' saved cells no longer hold it up: the solar panel would float.
        Assert.False(solar.IsValid);
        f.Bus.Publish(new RequestEndEditingBuilding(true));
        Assert.True(f.Build.IsActivated, "the edit is not confirmed");
        // The manager still finds the brick at its old cell: new cells reach it only with a
        // confirm that succeeds.
        Assert.Same(left, f.Manager.GetBuildableBuilding(new Vector2Int(5, 1)));

        // Both bricks are away from the panel at this point, so each can go straight to the
        // other's old cell.
        f.Drag(right, 5, 1);
        f.Drag(left, 6, 1);
        Assert.True(solar.IsValid, "bricks swapped under it still hold it");
        f.Bus.Publish(new RequestEndEditingBuilding(true));
        Assert.False(f.Build.IsActivated);
        Assert.Same(right, f.Manager.GetBuildableBuilding(new Vector2Int(5, 1)));
    }

    [Theory]
    [InlineData(BuildManagerFacade.Mode.Remove, true)]
    [InlineData(BuildManagerFacade.Mode.Move, false)]
    [InlineData(BuildManagerFacade.Mode.Build, false)]
    public void The_menus_mode_puts_every_placed_building_on_the_editing_layer_only_for_removal(BuildManagerFacade.Mode mode, bool editing)
    {
        using var f = new BuildModeFixture();
        var placed = new[] { f.Base.Place(Solar, new Vector2Int(1, 1)), f.Base.Place(Solar, new Vector2Int(5, 1)) };
        // The flag is read from this component, so it is added where a placed building has none,
        // before any mode message is sent.
        var sortings = placed.Select(b => b.GameObject.GetComponent<Corvane.Buildings.BuildingSorting>() ?? b.GameObject.AddComponent<Corvane.Buildings.BuildingSorting>()).ToList();
        // Removal mode comes first in each case, so Move and Build have to clear a flag that was
        // set and cannot pass on its initial value.
        f.Bus.Publish(new NotifyBuildPanelModeChange((int)BuildManagerFacade.Mode.Remove));

        f.Bus.Publish(new NotifyBuildPanelModeChange((int)mode));

        Assert.All(sortings, s => Assert.Equal(editing, s.IsEditing));
    }

    [Fact]
    public void A_terminated_move_edit_puts_every_building_back_and_ends_in_build_mode()
    {
        using var f = new BuildModeFixture();
        var a = f.Base.Place(Solar, new Vector2Int(1, 1));
        f.Build.BeginMove();
        f.Drag(a, 9, 1);

        // Ending without a confirm undoes the drag: the panel returns from (9, 1) to (1, 1).
        f.Build.Terminate(BuildManagerFacade.Mode.Build);

        Assert.Equal(new Vector2Int(1, 1), a.Cell);
        Assert.Equal(BuildingState.Constructing, a.CurrentState);
        Assert.Equal((BuildManagerFacade.Mode.Build, false), (f.Build.CurrentMode, f.Build.IsActivated));
        // Every assignment is announced, also false to false.
        var before = f.ModeChanges.Count;
        f.Build.Terminate(BuildManagerFacade.Mode.Build);
        Assert.Equal(before + 1, f.ModeChanges.Count);
        Assert.False(f.ModeChanges[^1].IsActivated);
    }

    [Fact]
    public void A_remove_edit_starts_with_its_first_mark_ends_with_its_last_and_removes_without_refund()
    {
        using var f = new BuildModeFixture();
        var a = f.Base.Place(Solar, new Vector2Int(1, 1));
        var b = f.Base.Place(Solar, new Vector2Int(5, 1));
        // Switching to removal only changes the mode. IsActivated stays false until a building is
        // marked.
        f.Build.AskToOtherMode(BuildManagerFacade.Mode.Remove);
        Assert.Equal((BuildManagerFacade.Mode.Remove, false), (f.Build.CurrentMode, f.Build.IsActivated));

        Assert.True(f.Build.CatchBuildableInCell(new Vector2Int(2, 2)));
        f.Build.RemoveModeOnTap();
        Assert.True(f.Build.IsActivated);
        Assert.Equal(BuildingState.Remove, a.CurrentState);
        // The second tap on the same building takes its mark off. As it was the only mark, the
        // edit ends, but the mode stays Remove so that another building can be marked.
        Assert.True(f.Build.CatchBuildableInCell(new Vector2Int(2, 2)));
        f.Build.RemoveModeOnTap();
        Assert.Equal((BuildManagerFacade.Mode.Remove, false), (f.Build.CurrentMode, f.Build.IsActivated));
        Assert.Equal(BuildingState.Constructing, a.CurrentState);

        // Taken after the marking and unmarking above, so the comparisons below measure the
        // confirm alone: one panel fewer and the same amount of coins.
        var coins = f.Base.Store.GetItemQuantity("ITEM0001");
        var standing = f.Manager.Count(Solar);
        Assert.True(f.Build.CatchBuildableInCell(new Vector2Int(5, 1)));
        f.Build.RemoveModeOnTap();
        f.Bus.Publish(new RequestEndEditingBuilding(true));

        Assert.True(b.IsDestroyed);
        Assert.False(a.IsDestroyed);
        Assert.Equal(standing - 1, f.Manager.Count(Solar));
        Assert.Equal(coins, f.Base.Store.GetItemQuantity("ITEM0001"));
        Assert.Equal((BuildManagerFacade.Mode.Build, false), (f.Build.CurrentMode, f.Build.IsActivated));
    }

    [Fact]
    public void A_brick_carrying_a_building_is_marked_only_after_the_building_and_is_unmarked_with_it()
    {
        using var f = new BuildModeFixture();
        var brick = f.Base.Place(Brick, new Vector2Int(3, 1));
        var onTop = f.Base.Place(Solar, new Vector2Int(3, 2));
        f.Build.CurrentMode = BuildManagerFacade.Mode.Remove;

        // The panel on the brick is not marked yet, so the brick is refused with a dialog and the
        // list stays empty.
        f.Build.CatchBuildableInCell(brick.Cell);
        f.Build.RemoveModeOnTap();
        Assert.Equal(BuildManagerFacade.CarriedBrickTitle, Assert.Single(f.Dialogs).Title);
        Assert.Empty(f.Build.BuildingList);

        // Marking from the top down is accepted, and the list keeps the order of the marks.
        f.Build.CatchBuildableInCell(onTop.Cell);
        f.Build.RemoveModeOnTap();
        f.Build.CatchBuildableInCell(brick.Cell);
        f.Build.RemoveModeOnTap();
        Assert.Equal(new[] { onTop, brick }, f.Build.BuildingList);

        // Taking the mark off the panel also takes it off the brick beneath, since the brick would
        // otherwise be removed from under a building that stays. One tap therefore empties the
        // list and ends the edit.
        f.Build.CatchBuildableInCell(onTop.Cell);
        f.Build.RemoveModeOnTap();
        Assert.Empty(f.Build.BuildingList);
        Assert.False(f.Build.IsActivated);
    }

    [Fact]
    public void A_pending_building_without_build_time_stays_built_after_the_confirm()
    {
        // Adds a group with one level, no floor rule and a build time of zero, so there is no
        // waiting time between the confirm and the finished building.
        using var f = new BuildModeFixture(tables: t => t.Group("BGP030", 1, Corvane.Database.Tables.BuildingBuildMethod.Anywhere, r => r.BuildTime = 0));
        var pending = f.BeginBuild("BGP030", 2, 1);

        f.Bus.Publish(new RequestEndEditingBuilding(true));

        Assert.False(pending.IsDestroyed);
        Assert.Equal(1, f.Manager.Count("BGP030"));
    }
}
