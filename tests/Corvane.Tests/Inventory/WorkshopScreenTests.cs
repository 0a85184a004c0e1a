/*
 * Drives the workshop screen by direct calls: the craft grid and its cells, the craft page, the
 * amount dialog, and the processing row with its paid finish. Screen builds the panels over one
 * CraftFixture, whose inventory supplies store, tables and bus. Work the panel defers to the next
 * frame waits in Pending until NextFrame runs it. Craft time moves when a test advances the craft
 * clock and then calls Craft.Frame. Tests that answer the paid finish set up BuckDialog first, as
 * its question travels over the bus.
 */
using Corvane.Database.Tables;
using Corvane.Utils;
using Corvane.Workshop;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI.Views;
using R3;

namespace Corvane.Tests.Inventory;

public class WorkshopScreenTests
{
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// The panel's next-frame callback is redirected into Pending, so a test can look at the
        /// state before and after the deferred work.
        /// </summary>
        public Screen(float width = 1100)
        {
            Craft = new CraftFixture();
            var root = new GameObject("Root", null, new GameWorld("WorkshopTest"));
            Panel = new WorkshopPanel(root, F.Facade, Craft.Manager, F.Tables, F.Dialogs, F.Bus, F.Run, nextFrame: a => Pending.Add(a), width: width);
            Amount = new CraftAmountPanel(root, F.Facade, F.Tables);
        }

        public CraftFixture Craft { get; }
        public InventoryFixture F => Craft.Inventory;
        public WorkshopPanel Panel { get; }
        public CraftAmountPanel Amount { get; }
        public List<Action> Pending { get; } = new();
        /// <summary>The buck dialog's own scene, whose container gives it the store.</summary>
        public SceneContainer? DialogScene { get; set; }

        public void NextFrame()
        {
            // The list is copied and cleared before anything runs. An action that defers more work
            // then adds it for the following frame, and the loop does not run over a list that is
            // changing.
            var run = Pending.ToList();
            Pending.Clear();
            foreach (var a in run) a();
        }

        public void Dispose()
        {
            Panel.Dispose();
            DialogScene?.Dispose();
            Craft.Dispose();
        }
    }

    [Fact]
    public void Grid_rows_and_empty_cells_for_seven_craftables_three_per_row()
    {
        // Three cells of 273 fill the width. Five added craftables and the fixture's two materials
        // make seven, hence three rows of three with the last two cells empty.
        using var s = new Screen(width: 3 * 273);
        for (var i = 0; i < 5; i++) s.F.Tables.Craft($"CR_X{i}", Corvane.Database.Tables.CraftCategory.Material, "ITEM0101", 1, 10);
        // A second craft fixture is made over the same inventory once the rows exist, and the grid
        // reads its manager instead of the screen's own.
        using var more = new CraftFixture(s.F);
        var root = new GameObject("Root2", null, new GameWorld("WorkshopTest2"));
        var grid = new WorkshopUniversalListView(root, s.F.Facade, more.Manager, 3 * 273);
        grid.Refresh(CraftCategory.Material);
        Assert.Equal(3, grid.RowCount);
        Assert.Equal(9, grid.Cells.Count);
        Assert.False(grid.Cells[8].Background.GameObject.ActiveSelf);
        Assert.Null(grid.Cells[8].Craftable);
    }

    [Fact]
    public void A_long_craft_grid_reuses_its_rows_and_scrolled_rows_show_their_own_craftables()
    {
        using var s = new Screen(width: 3 * 273);
        // Sixty added craftables and the fixture's two make 62, or 21 rows of three, more than the
        // grid creates objects for.
        for (var i = 0; i < 60; i++) s.F.Tables.Craft($"CR_L{i:00}", CraftCategory.Material, "ITEM0101", 1, 10);
        using var more = new CraftFixture(s.F);
        var root = new GameObject("Root2", null, new GameWorld("WorkshopTest2"));
        using var grid = new WorkshopUniversalListView(root, s.F.Facade, more.Manager, 3 * 273);
        grid.Refresh(CraftCategory.Material);
        var all = more.Manager.GetCraftables(CraftCategory.Material).ToArray();
        var rowObjects = grid.Grid.Items!.Length;
        Assert.True(grid.RowCount > rowObjects, $"{grid.RowCount} rows on {rowObjects} row objects");

        // The content is moved by 15 row heights and the scroll handler is called by hand. Row 15
        // must then show the craftables at index 45 to 47 on the objects that already exist.
        grid.Grid.Scroll.Content!.AnchoredPosition = new System.Numerics.Vector2(0, 15 * grid.Grid.RowHeight());
        grid.Grid.OnScrollChanged(System.Numerics.Vector2.Zero);
        Assert.Equal(rowObjects, grid.Grid.Items.Length);
        var row = (Corvane.UI.Controls.CellGridRow<WorkshopUniversalListItem>)grid.Grid.GetRowItem(15)!;
        Assert.Equal(all.Skip(45).Take(3), row.Cells.Select(c => c.Craftable));

        // The category refilled from the top rebinds the same objects to the first rows.
        grid.RefreshCurrentCategory();
        Assert.Equal(all.Take(3), ((Corvane.UI.Controls.CellGridRow<WorkshopUniversalListItem>)grid.Grid.GetRowItem(0)!).Cells.Select(c => c.Craftable));
        // Inactive objects are counted too, so rows that were hidden and replaced instead of
        // reused would show up here.
        Assert.Equal(rowObjects, root.GetComponentsInChildren<Corvane.UI.Controls.CellGridRow<WorkshopUniversalListItem>>(true).Count());
    }

    [Fact]
    public void Cell_state_is_locked_ready_or_owned()
    {
        using var s = new Screen();
        s.Panel.Show(null, null, "Repair", null);
        var cell = s.Panel.UniversalListView.Cells.First(c => c.Craftable?.Id == "CR_M1");
        Assert.Equal("Locked", cell.Trigger);

        // Lock states change but no stock is given: Ready means that the ingredients have been
        // owned, not that they can be paid.
        s.F.Facade.SetItemLockState("ITEM0101", Lock_State.Owned);
        s.F.Facade.SetItemLockState("ITEM0001", Lock_State.Owned);
        cell.RefreshState();
        Assert.Equal("Ready", cell.Trigger);
        // Named before it was ever made; the count waits until one is owned.
        Assert.Equal(TranslationUtils.Translate("CRAFT_CR_M1"), cell.NameText.Content);
        Assert.False(cell.QuantityText.GameObject.ActiveSelf);

        // ITEM0103 is what CR_M1 makes. Receiving it moves the cell to Normal and reveals the
        // count.
        s.F.Bus.Publish(new ItemReceived(new("ITEM0103", 6)));
        cell.RefreshState();
        Assert.Equal("Normal", cell.Trigger);
        Assert.Equal("6", cell.QuantityText.Content);
    }

    [Fact]
    public void Opening_on_a_craftable_opens_its_page_one_frame_later_on_the_material_tab()
    {
        using var s = new Screen();
        var gem = s.Craft.Item("CR_G1");
        s.Panel.Show(gem, null, "Repair", null);
        // Show has queued the page in Pending, so it must still be hidden here. Opening CR_G1 does
        // not move the tab, which stays on Material.
        Assert.False(s.Panel.ItemCraftPanel.IsShown);
        s.NextFrame();
        Assert.True(s.Panel.ItemCraftPanel.IsShown);
        Assert.Same(gem, s.Panel.ItemCraftPanel.Craftable);
        Assert.Equal(CraftCategory.Material, s.Panel.CurrentCategory);
    }

    [Fact]
    public void Locked_tool_opens_on_its_craft_page()
    {
        using var s = new Screen();
        var pages = new List<string>();
        s.Panel.WeaponClicked += (_, page, _) => pages.Add(page);
        // TOOL004 is not owned, so the panel must ask for the Craft page although Show is given
        // Repair.
        s.Panel.Show(null, s.Craft.Manager.GetWeaponCraftable("TOOL004"), "Repair", null);
        s.NextFrame();
        Assert.Equal(["Craft"], pages);
        Assert.Equal(CraftCategory.Weapon, s.Panel.CurrentCategory);
    }

    [Fact]
    public void Tool_tab_hides_the_processing_row_and_closing_clears_the_badge()
    {
        using var s = new Screen();
        var badges = s.F.Record<BadgeChangeNotification>();
        s.Panel.Show(null, null, "Repair", null);
        // With a craft in the slot the row can show; the weapon tab hides it, and switching to Gem
        // brings it back.
        s.Craft.Manager.Craft(s.Craft.Item("CR_C1"), 1);
        s.F.Bus.Publish(new ShowProcessingPanelItem());
        Assert.True(s.Panel.ProcessingRow.Root.GameObject.ActiveSelf);
        s.Panel.OnCategorySwitched(CraftCategory.Weapon);
        Assert.False(s.Panel.ProcessingRow.Root.GameObject.ActiveSelf);
        s.Panel.OnCategorySwitched(CraftCategory.Gem);
        Assert.True(s.Panel.ProcessingRow.Root.GameObject.ActiveSelf);
        s.Panel.Hide();
        Assert.Contains(badges, b => b.BadgeType == Badge_Type.Workshop && b.ChangeType == BadgeChangeNotification.Change_Type.Clear);
    }

    [Fact]
    public void Craft_page_scales_cost_price_and_duration_and_starts_the_item_slot()
    {
        using var s = new Screen();
        var page = s.Panel.ItemCraftPanel;
        // CR_M1 costs 3 ITEM0101 and 5 ITEM0001 a unit. The stock of 30 and 40 therefore covers
        // ten units of material but eight of currency.
        s.F.Bus.Publish(new ItemsReceived([new("ITEM0101", 30), new("ITEM0001", 40)]));
        page.Show(s.Craft.Item("CR_M1"));
        // Never made yet: the page still names its item and keeps only the description back.
        Assert.Equal(TranslationUtils.Translate("CRAFT_CR_M1"), page.CraftableName.Content);
        Assert.Equal(TranslationUtils.Translate("UI_LABEL_UNKNOW_ITEM_DESC"), page.DescriptionText.Content);
        Assert.True(page.CraftButton.Interactable);

        page.Quantity = 10;
        Assert.Equal([30], page.Materials.Shown.Select(r => r.Quantity));
        Assert.Equal([50], page.Currency.Shown.Select(r => r.Quantity));
        Assert.False(page.CraftButton.Interactable);
        Assert.True(page.EmptyButton.GameObject.ActiveSelf);
        // Scaling must not write into the craftable: its own requirement still says 5, or the next
        // display would multiply 50.
        Assert.Equal(5, s.Craft.Item("CR_M1").Requirements![1].Quantity);

        var confirms = s.F.Record<ShowConfirmPanel>();
        // At ten units currency alone is short, 40 against 50. At eleven the material is short
        // too, 33 against 30, and a different notice takes its place.
        page.OnEmptyClicked();
        Assert.Equal("UI_NOTIFICATION_TITLE_28", Assert.Single(confirms).Title);
        page.Quantity = 11;
        page.OnEmptyClicked();
        Assert.Equal("UI_NOTIFICATION_TITLE_3", confirms[1].Title);
        Assert.StartsWith(ConfirmPanel.NoNeedTranslate, confirms[1].Message);
        Assert.True(confirms[1].Cancellable);

        // Eight is the most that can be paid: 24 of the 30 ITEM0101, which leaves 6, and all 40
        // ITEM0001.
        page.Quantity = 8;
        var processing = s.F.Record<ShowProcessingPanelItem>();
        page.OnCraftClicked();
        Assert.True(s.Craft.Manager.IsBusy);
        Assert.Equal(8, s.Craft.Manager.QuantityRequired);
        Assert.Single(processing);
        Assert.False(page.IsShown);
        Assert.Equal(6, s.F.Facade.GetItemQuantity("ITEM0101"));
    }

    [Fact]
    public void Craft_page_refuses_while_the_slot_is_busy()
    {
        using var s = new Screen();
        s.Craft.Manager.Craft(s.Craft.Item("CR_M2"), 1);
        var confirms = s.F.Record<ShowConfirmPanel>();
        s.Panel.ItemCraftPanel.Show(s.Craft.Item("CR_M2"));
        // The slot already holds a craft of one unit; the click must show the notice and leave
        // that craft's quantity alone.
        s.Panel.ItemCraftPanel.OnCraftClicked();
        Assert.Equal("UI_NOTIFICATION_TITLE_42", Assert.Single(confirms).Title);
        Assert.Equal(1, s.Craft.Manager.QuantityRequired);
    }

    [Fact]
    public void Amount_dialog_is_bounded_by_what_can_be_paid()
    {
        using var s = new Screen();
        s.F.Tables.Craft("CR_AB", Corvane.Database.Tables.CraftCategory.Material, "ITEM0103", 1, 5, ("ITEM0101", 3), ("ITEM0102", 2));
        using var c = new CraftFixture(s.F);
        s.F.Bus.Publish(new ItemsReceived([new("ITEM0101", 7), new("ITEM0102", 9)]));
        var results = new List<CraftAmountDialog.DialogResult>();
        s.Amount.Show(results.Add, c.Item("CR_AB"));
        // The scarcest ingredient sets the bound: 7 / 3 gives 2 and 9 / 2 gives 4, so 2. The
        // dialog opens at 1, which is why minus is off, and one press of plus reaches the bound.
        Assert.Equal(2, s.Amount.Maximum);
        Assert.False(s.Amount.MinusButton.Interactable);
        s.Amount.PlusButton.Press(0);
        Assert.False(s.Amount.PlusButton.Interactable);
        s.Amount.Close(CraftAmountDialog.DialogButton.Close);
        Assert.Equal(new CraftAmountDialog.DialogResult(CraftAmountDialog.DialogButton.Close, 2), Assert.Single(results));
        // The reset must not reach the reported result, which carries the chosen 2 although the
        // panel is back at 0.
        Assert.Null(s.Amount.Craftable);
        Assert.Equal(0, s.Amount.Quantity);
    }

    [Fact]
    public void Amount_dialog_for_a_free_craft_is_not_stuck_at_zero()
    {
        using var s = new Screen();
        s.Amount.Show(null, s.Craft.Item("CR_M2"));
        // With no ingredient to divide by, the bound is the craft page's own Maximum.
        Assert.Equal(WorkshopItemCraftPanel.Maximum, s.Amount.Maximum);
        Assert.True(s.Amount.PlusButton.Interactable);
    }

    /// <summary>The buck confirmation as the panel manager shows it, under the test's root.</summary>
    private static ConfirmUseBuckPanel BuckDialog(Screen s)
    {
        // The dialog gets a world and container of its own, filled by the inventory fixture's
        // Register so that it works on the same store. The subscription must exist before
        // QuickComplete publishes its question, or this dialog would not open.
        var world = new GameWorld("BuckDialog");
        s.DialogScene = SceneContainer.Build("BuckDialog", [new DelegateInstaller(s.F.Register)], world: world);
        var dialog = ConfirmUseBuckTemplates.Panel(new GameObject("Dialogs", null, world));
        s.F.Bus.Receive<ShowConfirmUseBuckPanel>().Subscribe(m => dialog.Show(m.Style, m.Requirment, m.OnClosed));
        return dialog;
    }

    [Fact]
    public void A_tool_craft_in_the_item_slot_offers_no_finish_for_0_bucks()
    {
        using var s = new Screen();
        s.F.Bus.Publish(new ItemsReceived([new("ITEM0002", 10)]));
        s.Panel.Show(null, null, "Repair", null);
        s.Craft.Manager.Craft(s.Craft.Manager.GetWeaponCraftable("TOOL004")!, 1);
        s.F.Bus.Publish(new ShowProcessingPanelItem());
        s.Panel.ProcessingRow.Refresh();

        // Ten bucks are held, so the disabled button comes from the price of 0 and not from a lack
        // of money.
        Assert.Equal(0, s.Panel.ProcessingRow.QuickCompletePrice);
        Assert.False(s.Panel.ProcessingRow.QuickCompleteButton.Interactable);
    }

    [Fact]
    public async Task Quick_complete_asks_first_and_charges_the_unfinished_units_with_the_finish_then_claim_opens_the_item_got_popup()
    {
        using var s = new Screen();
        var dialog = BuckDialog(s);
        s.F.Bus.Publish(new ItemsReceived([new("ITEM0101", 6), new("ITEM0001", 10), new("ITEM0002", 10)]));
        s.Craft.Manager.Craft(s.Craft.Item("CR_M1"), 2);
        // Advancing by 61 finishes the first of two units, so the price falls from 4 for both to 2
        // for the one left.
        s.Craft.Clock.Advance(61);
        s.Craft.Frame();
        Assert.Equal(2, s.Panel.ProcessingRow.QuickCompletePrice);

        // The task is kept and not awaited yet: it ends when the dialog is answered, so awaiting
        // it before Confirm would hang the test.
        var done = s.Panel.ProcessingRow.QuickComplete();
        // Nothing is taken while the question is open.
        Assert.Equal((ConfirmUseBuckDialog.Style.CraftItem, 2, 10L), (dialog.Style, dialog.Bucks, s.F.Facade.GetItemQuantity("ITEM0002")));
        Assert.True(s.Craft.Manager.IsBusy);
        dialog.Confirm();
        Assert.True(done.IsCompletedSuccessfully);
        Assert.True(await done);
        Assert.Equal(8, s.F.Facade.GetItemQuantity("ITEM0002"));
        Assert.False(s.Craft.Manager.IsBusy);

        var popups = s.F.Record<ShowItemGetPanel>();
        // The claim covers both units, the one finished by time and the one paid for, at 2
        // ITEM0103 each.
        s.Panel.ProcessingRow.Claim();
        var popup = Assert.Single(popups);
        Assert.Equal(("ITEM0103", 4, true, false), (popup.ItemId, popup.Amount, popup.ForClaim, popup.FromPurchase));
        // The popup's get button claims; until then the result waits in the pool.
        Assert.Equal(0, s.F.Facade.GetItemQuantity("ITEM0103"));
        Assert.True(s.F.Facade.HasCraftedItem());
    }

    [Fact]
    public async Task Quick_complete_without_the_bucks_offers_the_dialog_and_finishes_nothing()
    {
        using var s = new Screen();
        var dialog = BuckDialog(s);
        s.Craft.Manager.Craft(s.Craft.Item("CR_C1"), 1);
        // No bucks were given, so confirming leads to the offer counted by BuckShown, and the
        // craft goes on.
        var done = s.Panel.ProcessingRow.QuickComplete();
        dialog.Confirm();
        Assert.False(await done);
        Assert.True(s.Craft.Manager.IsBusy);
        Assert.Equal(1, s.F.Dialogs.BuckShown);
    }

    [Fact]
    public async Task A_craft_that_ends_while_the_finish_now_question_is_open_is_not_charged()
    {
        using var s = new Screen();
        var dialog = BuckDialog(s);
        s.F.Bus.Publish(new ItemsReceived([new("ITEM0101", 6), new("ITEM0001", 10), new("ITEM0002", 10)]));
        s.Craft.Manager.Craft(s.Craft.Item("CR_M1"), 2);
        // Two unfinished units are quoted at 4, but the answer must look at the craft again: by
        // then it is over, so confirming returns false and all 10 bucks stay.
        var done = s.Panel.ProcessingRow.QuickComplete();
        Assert.Equal(4, dialog.Bucks);

        // Both units finish on their own before the player answers.
        s.Craft.Clock.Advance(121);
        s.Craft.Frame();
        Assert.False(s.Craft.Manager.IsBusy);
        dialog.Confirm();
        Assert.False(await done);
        Assert.Equal(10, s.F.Facade.GetItemQuantity("ITEM0002"));
    }

    [Fact]
    public async Task Units_finished_while_the_question_is_open_are_not_paid_and_a_cancelled_question_takes_nothing()
    {
        using var s = new Screen();
        var dialog = BuckDialog(s);
        s.F.Bus.Publish(new ItemsReceived([new("ITEM0101", 6), new("ITEM0001", 10), new("ITEM0002", 10)]));
        s.Craft.Manager.Craft(s.Craft.Item("CR_M1"), 2);
        var first = s.Panel.ProcessingRow.QuickComplete();
        // Cancelling settles the first question as false, and a Confirm that comes late must not
        // charge for it.
        s.Panel.ProcessingRow.CancelQuestion();
        dialog.Confirm();
        Assert.False(await first);
        Assert.Equal(10, s.F.Facade.GetItemQuantity("ITEM0002"));
        Assert.True(s.Craft.Manager.IsBusy);

        // A cancelled question must not block a new one, and with no time passed the price is 4
        // again.
        var second = s.Panel.ProcessingRow.QuickComplete();
        Assert.Equal(4, dialog.Bucks);
        s.Craft.Clock.Advance(61);
        s.Craft.Frame();
        dialog.Confirm();
        Assert.True(await second);
        // Asked 4 for two units; one finished meanwhile, so 2 are taken.
        Assert.Equal(8, s.F.Facade.GetItemQuantity("ITEM0002"));
    }
}
