/*
 * Checks the craft list and the workshop's producing bubble against a real craft manager,
 * inventory and bus. Tests stock items by publishing receive messages, click rows through their
 * handlers, and move the fixture's clock and then run a frame to let a craft progress. The manager
 * handles one craft at a time, so the order of clicks and completions matters.
 */
using Corvane.Model;
using Corvane.Utils;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.UI.Views;

namespace Corvane.Tests.Inventory;

public class CraftListTests
{
    /// <summary>
    /// Gives each test a fresh fixture and a list under its own world. The caller disposes the
    /// fixture with a using declaration, as the tuple itself cannot be disposed.
    /// </summary>
    private static (CraftFixture C, CraftListView List) Open()
    {
        var c = new CraftFixture();
        var root = new GameObject("Root", null, new GameWorld("CraftListTest"));
        return (c, new CraftListView(root, c.Inventory.Facade, c.Manager, c.Inventory.Tables, c.Inventory.Bus));
    }

    [Fact]
    public void Tabs_show_the_category_names_and_fill_the_list_of_the_chosen_one()
    {
        var (c, list) = Open();
        using var _ = c;
        var labels = list.categoryTabView.Toggles.Select(t => t.GameObject.FindChild("Label")!.GetComponent<Text>()!.Content);
        Assert.Equal(["Weapon", "Material", "Collection", "Gem"], labels);
        list.categoryTabView[CraftCategory.Material].IsOn = true;
        Assert.Contains(list.Rows, r => r.Craftable!.Id == "CR_M1");
    }

    [Fact]
    public void A_long_craft_list_keeps_a_page_of_rows_and_binds_the_rows_scrolled_in()
    {
        var tables = CraftFixture.Standard();
        // Forty extra recipes make the category longer than the ring of row objects, so that rows
        // have to be reused.
        for (var i = 0; i < 40; i++) tables.Craft($"CR_L{i:00}", CraftCategory.Material, "ITEM0101", 1, 10);
        using var c = new CraftFixture(new InventoryFixture(tables: tables));
        var root = new GameObject("Root", null, new GameWorld("CraftListTest"));
        using var list = new CraftListView(root, c.Inventory.Facade, c.Manager, c.Inventory.Tables, c.Inventory.Bus);
        list.categoryTabView.Select(CraftCategory.Material);
        var all = c.Manager.GetCraftables(CraftCategory.Material).ToArray();
        var ring = list.List.Items!.Length;
        Assert.True(all.Length > ring, $"{all.Length} craftables on {ring} rows");
        // The ring keeps one row above the first in view. At the top there is nothing above, so
        // one row stays unbound and only ring - 1 are listed.
        Assert.Equal(all.Take(ring - 1), list.Rows.Select(r => r.Craftable));

        list.List.Scroll.Content!.AnchoredPosition = new System.Numerics.Vector2(0, 30 * list.List.RowHeight());
        // The handler is called by hand after moving the content, since no scroll event is raised
        // here.
        list.List.OnScrollChanged(System.Numerics.Vector2.Zero);
        // Inactive rows are counted too, so this proves that scrolling rebinds the existing rows
        // and creates none.
        Assert.Equal(ring, root.GetComponentsInChildren<Corvane.UI.Controls.CellGridRow<CraftListItem>>(true).Count());
        // Scrolled down by 30 rows, the first in view is index 30, and the spare row above it
        // makes the bound range start at 29.
        Assert.Equal(all.Skip(29).Take(ring), list.Rows.Select(r => r.Craftable));
    }

    [Fact]
    public void Tool_row_crafts_in_the_item_slot_and_shows_unavailable_once_unlocked()
    {
        var (c, list) = Open();
        using var _ = c;
        c.Inventory.Bus.Publish(new ItemReceived(new("ITEM0101", 2)));
        list.categoryTabView.Select(CraftCategory.Weapon);
        var row = Assert.Single(list.Rows);
        Assert.True(row.ConfirmButton.Interactable);
        row.OnCraftClicked();
        Assert.IsType<WeaponCraftable>(c.Manager.Craftable.Value);
        Assert.True(row.CraftingView.Root.GameObject.ActiveSelf);
        Assert.False(row.ConfirmButton.GameObject.ActiveSelf);

        // Moving the clock is not enough: the frame that follows lets the manager finish the craft
        // and the row show it.
        c.Clock.Advance(3);
        c.Frame();
        Assert.True(row.UnavailableMask.GameObject.ActiveSelf);
        Assert.False(row.ConfirmButton.Interactable);
        // The price keeps its single entry, now with quantity 0.
        Assert.Equal([0], row.Currency.Shown.Select(r => r.Quantity));
    }

    [Fact]
    public void Material_row_enables_when_the_missing_items_arrive()
    {
        var (c, list) = Open();
        using var _ = c;
        list.categoryTabView.Select(CraftCategory.Material);
        var row = list.Rows.First(r => r.Craftable!.Id == "CR_M1");
        Assert.True(row.UnsatisfiedMaterialMask.GameObject.ActiveSelf);
        Assert.False(row.ConfirmButton.Interactable);
        // The row was fetched before the items arrived and the tab is not selected again, so the
        // message alone has to refresh the row already on screen.
        c.Inventory.Bus.Publish(new ItemsReceived([new("ITEM0101", 3), new("ITEM0001", 5)]));
        Assert.True(row.ConfirmButton.Interactable);
    }

    [Fact]
    public void Multiple_rows_ask_the_quantity_and_single_rows_do_not()
    {
        var (c, list) = Open();
        using var _ = c;
        // Three ITEM0101 and five ITEM0001 are enough for one CR_M1, so 9 and 15 cover the three
        // asked for below.
        c.Inventory.Bus.Publish(new ItemsReceived([new("ITEM0101", 9), new("ITEM0001", 15), new("ITEM0102", 1)]));
        var asks = c.Inventory.Record<ShowCraftAmountPanel>();
        list.categoryTabView.Select(CraftCategory.Material);
        list.Rows.First(r => r.Craftable!.Id == "CR_M1").OnCraftClicked();
        var ask = Assert.Single(asks);
        // The dialog's callback is invoked directly, as if the player had chosen three and pressed
        // Craft.
        ask.OnClosed!(new CraftAmountDialog.DialogResult(CraftAmountDialog.DialogButton.Craft, 3));
        Assert.Equal(3, c.Manager.QuantityRequired);

        var notices = c.Inventory.Record<QuickNoticeEvent>();
        list.categoryTabView.Select(CraftCategory.Gem);
        // The material craft is still running, so this click only raises a notice and starts
        // nothing.
        list.Rows[0].OnCraftClicked();
        Assert.Equal("UI_NOTICE_IS_CRAFTING", Assert.Single(notices).Text);
        // Ending the running craft lets the same gem row's next click through, and it starts a
        // quantity of 1.
        c.Manager.QuickComplete();
        list.Rows[0].OnCraftClicked();
        Assert.Equal(1, c.Manager.QuantityRequired);
        // Still only the material row's request, so neither click on the gem row opened the amount
        // dialog.
        Assert.Single(asks);
    }
}

public class ProducingBubbleTests
{
    /// <summary>
    /// Keeps what the bubble writes to it so the test can read it back; Show is ignored.
    /// </summary>
    private sealed class Locator : IProductLocator
    {
        public bool NeedShow { get; set; }
        public int Amount { get; set; }
        public void Show(Corvane.Engine.Rendering.ImageAsset? icon, string labelKey) { }
    }

    [Fact]
    public void Bubble_reads_units_while_crafting_and_the_pool_total_when_done()
    {
        using var c = new CraftFixture();
        var root = new GameObject("Root", null, new GameWorld("BubbleTest"));
        var fsm = FiniteStateMachine<BuildingState>.FromEnum();
        fsm.Begin(BuildingState.Normal);
        var locator = new Locator();
        using var bubble = new WorkshopProducingBubbleView(root, c.Manager, fsm, c.Inventory.Facade, c.Inventory.Tables,
            Corvane.Database.ResourceLoader.Instance, locator);
        Assert.False(bubble.ContentGo.GameObject.ActiveSelf);

        // Starting the craft shows the bubble at once, without a frame in between.
        c.Manager.Craft(c.Item("CR_M1"), 5);
        Assert.True(bubble.ContentGo.GameObject.ActiveSelf);
        Assert.Equal("Produce", bubble.AnimatorTrigger);
        c.Clock.Advance(130);
        c.Frame();
        // While crafting, the text counts finished units against the five ordered.
        Assert.Equal("2/5", bubble.BubbleAmount.Content);

        // 330 in all, which is past the end of the fifth unit.
        c.Clock.Advance(200);
        c.Frame();
        Assert.Equal("Finish", bubble.AnimatorTrigger);
        // Once done, the text changes from units to the pool total: five units ordered read as
        // 10/10, and the locator gets the same 10.
        Assert.Equal("10/10", bubble.BubbleAmount.Content);
        Assert.True(bubble.IsCraftComplete);
        Assert.Equal(TranslationUtils.Translate(WorkshopProducingBubbleView.CompleteKey), bubble.ProductTimeText.Content);
        Assert.True(locator.NeedShow);
        Assert.Equal(10, locator.Amount);
        try
        {
            // No frame runs after the switch, so the language event itself has to retranslate the
            // text already shown.
            Assert.True(Corvane.UI.Controls.LanguageEvents.ChangeLanguage("de"));
            Assert.Equal("Herstellung fertig", bubble.ProductTimeText.Content);
        }
        finally
        {
            // The language is static state, so it is put back even when an assert above throws;
            // otherwise later tests sharing it would read German text.
            Localization.SetLanguage(Localization.DefaultLanguage);
        }
    }
}
