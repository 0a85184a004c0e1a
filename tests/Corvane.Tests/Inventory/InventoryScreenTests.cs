/*
 * Drives the inventory panel over a running store, with no display, and reads back its list, cells
 * and messages. Open joins a fixture, a root object whose container serves the item cells, and the
 * panel itself. Tests then publish item messages on the fixture's bus, which change the store, and
 * look at the keys, rows and texts the list view shows as a result. Dialog answers are set on the
 * fixture beforehand, and published messages are recorded before the action that should cause
 * them.
 */
using Corvane.Tests.Core;
using Corvane.Utils;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.UI.Views;

namespace Corvane.Tests.Inventory;

public class InventoryScreenTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The craft manager is passed as a
    /// function, so one set on the fixture after this call is still found.
    /// </summary>
    private static (InventoryFixture F, InventoryPanel Panel) Open(float width = 1100)
    {
        var f = new InventoryFixture(tables: CraftFixture.Standard());
        var root = new GameObject("Root", null, new GameWorld("InventoryScreenTest")).WithContainer(f.RegisterCells);
        var panel = new InventoryPanel(root, f.Facade, f.Tables, f.Dialogs, () => f.CraftManager, f.Bus, f.Run, width: width);
        return (f, panel);
    }

    [Fact]
    public void Currencies_and_resources_never_appear_and_ids_are_sorted()
    {
        var (f, panel) = Open();
        using var _ = f;
        // ITEM0103 arrives before ITEM0101, so a list in order of arrival would fail the first
        // check.
        f.Bus.Publish(new ItemsReceived([new("ITEM0001", 5), new("ITEM0002", 5), new("ITEM0007", 5), new("ITEM0103", 1), new("ITEM0101", 9)]));
        panel.Show();
        Assert.Equal(["ITEM0101", "ITEM0103"], panel.ListView.SortedItemKeys);

        panel.ListView.NextSortingBy();
        // The next sorting puts larger amounts first: 9 against 1 keeps the order here, and after
        // 20 more arrive 21 against 9 reverses it.
        Assert.Equal(["ITEM0101", "ITEM0103"], panel.ListView.SortedItemKeys);
        f.Bus.Publish(new ItemReceived(new("ITEM0103", 20)));
        panel.ListView.RefreshItems();
        Assert.Equal(["ITEM0103", "ITEM0101"], panel.ListView.SortedItemKeys);
        panel.ListView.NextSortingBy();
        Assert.Equal(["ITEM0101", "ITEM0103"], panel.ListView.SortedItemKeys);
    }

    [Fact]
    public void Items_leave_and_join_the_grid_as_they_empty_and_arrive()
    {
        var (f, panel) = Open();
        using var _ = f;
        f.Bus.Publish(new ItemReceived(new("ITEM0101", 2)));
        panel.Show();
        // Consuming 2 of 2 empties the item, which must take it off the list and bring up the tip
        // without a manual refresh.
        f.Bus.Publish(new ItemConsumed("ITEM0101", 2, true));
        Assert.Empty(panel.ListView.SortedItemKeys);
        Assert.True(panel.ListView.TipText.GameObject.ActiveSelf);
        f.Bus.Publish(new ItemReceived(new("ITEM0201", 1)));
        Assert.Equal(["ITEM0201"], panel.ListView.SortedItemKeys);
    }

    [Fact]
    public void Empty_material_tab_shows_its_tip_and_cells_fill_rows()
    {
        // Wide enough for three cells of 273. Despite its name, GetRowCount gives the cells in a
        // row (3), while RowCount gives the rows: four items need 2 rows, hence 6 cells, of which
        // index 5 lies past the last item.
        var (f, panel) = Open(width: 3 * 273);
        using var _ = f;
        f.Bus.Publish(new ItemsReceived([new("ITEM0201", 1), new("ITEM0301", 1), new("ITEM0401", 1), new("ITEM0101", 1)]));
        panel.Show();
        Assert.Equal(3, panel.ListView.GetRowCount());
        Assert.Equal(2, panel.ListView.RowCount);
        Assert.Equal(6, panel.ListView.Cells.Count);
        var empty = panel.ListView.Cells[5];
        // An empty cell past the last item shows neither a blank icon nor a rarity bar.
        Assert.Equal((false, false), (empty.Background.GameObject.ActiveSelf, empty.Content.GameObject.ActiveSelf));
        Assert.DoesNotContain(empty.RareFrames, r => r.GameObject.ActiveSelf);

        panel.ListView.OnCategorySwitched(ItemCategory.Gem);
        Assert.Equal(["ITEM0201"], panel.ListView.SortedItemKeys);
        // Uses up the one material that was received, so the material tab opens empty.
        f.Bus.Publish(new ItemConsumed("ITEM0101", 1, true));
        panel.ListView.OnCategorySwitched(ItemCategory.Material);
        Assert.Equal(TranslationUtils.Translate("UI_TIP_LISTEMPTY_ITEM_MATERIAL"), panel.ListView.TipText.Content);
    }

    [Fact]
    public void A_long_grid_reuses_a_bounded_set_of_rows_and_each_shows_its_own_items_as_it_scrolls()
    {
        var tables = CraftFixture.Standard();
        // 90 ids at three to a row make 30 full rows. Item i is received i + 1 times, so a cell's
        // amount tells which item it shows.
        var ids = Enumerable.Range(0, 90).Select(i => "ITEM9" + i.ToString("000")).ToArray();
        foreach (var id in ids) tables.Item(id, Corvane.Database.Tables.ItemType.Material);
        var f = new InventoryFixture(tables: tables);
        using var _ = f;
        var root = new GameObject("Root", null, new GameWorld("InventoryScreenTest")).WithContainer(f.RegisterCells);
        var panel = new InventoryPanel(root, f.Facade, f.Tables, f.Dialogs, () => f.CraftManager, f.Bus, f.Run, width: 3 * 273);
        f.Bus.Publish(new ItemsReceived(ids.Select((id, i) => new Corvane.Database.Types.ItemRequirement(id, i + 1)).ToList()));
        panel.Show();
        panel.ListView.OnCategorySwitched(ItemCategory.Material);
        var grid = panel.ListView.Grid;
        Assert.Equal(30, panel.ListView.RowCount);
        var rowObjects = grid.Items!.Length;
        // Far fewer row objects than the 30 rows, which is only possible if they are reused.
        Assert.InRange(rowObjects, 3, 8);

        // Scroll down to row 20, then back up to row 5: the same row objects show other items.
        foreach (var row in new[] { 20, 5, 27 })
        {
            // Moves the content by whole row heights and then calls the scroll handler by hand.
            // The handler gets a zero vector, so the row has to come from the content's position.
            grid.Scroll.Content!.AnchoredPosition = new System.Numerics.Vector2(0, row * grid.RowHeight());
            grid.OnScrollChanged(System.Numerics.Vector2.Zero);
            Assert.Equal(rowObjects, grid.Items!.Length);
            // Counts the rows below the root as well, which would reveal row objects created on
            // scrolling but missing from Items.
            Assert.Equal(rowObjects, root.GetComponentsInChildren<Corvane.UI.Controls.CellGridRow<Corvane.UI.Views.InventoryListItem>>(true).Count());
            var shown = grid.Items.Where(r => r.GameObject.ActiveSelf).ToList();
            Assert.Contains(shown, r => r.CurrentRow == row);
            foreach (var rowObject in shown)
            {
                var cells = ((Corvane.UI.Controls.CellGridRow<Corvane.UI.Views.InventoryListItem>)rowObject).Cells;
                // Row 20 must show ids 60 to 62, that is ITEM9060 to ITEM9062, and its first cell
                // the amount 61.
                Assert.Equal(ids.Skip(rowObject.CurrentRow * 3).Take(3), cells.Select(c => c.ItemId));
                Assert.Equal((rowObject.CurrentRow * 3 + 1).ToString(), cells[0].Quantity.Content);
            }
        }
    }

    [Fact]
    public void A_cell_follows_only_the_item_it_shows_and_subtracts_unpicked_loot()
    {
        var (f, panel) = Open();
        using var _ = f;
        f.Bus.Publish(new ItemsReceived([new("ITEM0101", 2), new("ITEM0103", 3)]));
        panel.Show();
        var cell = panel.ListView.Cells[0];
        Assert.Equal("2", cell.Quantity.Content);
        // Rebinds the cell from ITEM0101 to ITEM0103, so the five ITEM0101 that arrive next must
        // not change its text.
        cell.Refresh("ITEM0103");
        f.Bus.Publish(new ItemReceived(new("ITEM0101", 5)));
        Assert.Equal("3", cell.Quantity.Content);
        // The four dropped items stay out of the shown amount until they are picked up: 3 after
        // the drop, then 3 + 4 = 7.
        f.Bus.Publish(new LootItemsDropped([new("ITEM0103", 4, default, false, Corvane.Utils.DirectionUtils.Direciton.Nan)]));
        Assert.Equal("3", cell.Quantity.Content);
        f.Bus.Publish(new LootItemPicked("ITEM0103", 4));
        Assert.Equal("7", cell.Quantity.Content);
    }

    [Fact]
    public async Task Craft_choice_switches_to_the_workshop_on_the_items_craft_page()
    {
        var (f, panel) = Open();
        using var _ = f;
        using var craft = new CraftFixture(f);
        // Recording starts before the click, because a recorder only sees messages published after
        // it subscribes.
        var switches = f.Record<SwitchFullPanel>();
        var shows = f.Record<ShowWorkshopPanel>();
        var badges = f.Record<BadgeChangeNotification>();
        f.Dialogs.InfoResult = ItemInfoDialog.DialogResult.Craft;

        await panel.OnItemClicked("ITEM0103");
        // The switch message carries a callback. The test runs it itself, and the message that
        // opens the workshop on a craftable is checked after that.
        Assert.Single(switches).ChangeCall(true);
        Assert.Equal("CR_M1", Assert.Single(shows).OpenCraftableId);

        // Showing and then hiding the panel must clear the inventory badge.
        panel.Show();
        panel.Hide();
        Assert.Contains(badges, b => b.BadgeType == Badge_Type.Inventory && b.ChangeType == BadgeChangeNotification.Change_Type.Clear);
    }
}
