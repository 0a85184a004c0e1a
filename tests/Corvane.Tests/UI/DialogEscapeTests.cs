/*
 * Opens confirm dialogs the way the game does and checks how they leave, what a shortage notice
 * says and where the buttons stand. Each test builds a UiLoop and its manager first, because a
 * ShowConfirmPanel published on MessageBroker.Default becomes a ConfirmPanel under that loop's
 * canvas. Dialogs then finds the panel, and the test drives it and reads its state. The craft page
 * speaks on its fixture's bus, so a relay to the default bus has to stand before the page is
 * clicked.
 */
using Corvane.Engine;
using Corvane.Utils;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.Inventory;
using Corvane.UI;
using Corvane.UI.Views;
using R3;

namespace Corvane.Tests.UI;

/// <summary>No dialog the game shows may trap the player: each one goes with the back key.</summary>
public class DialogEscapeTests
{
    /// <summary>
    /// One value for each route in Open. A new value needs a case there, or no dialog appears and
    /// Assert.Single fails, and an InlineData row here, or it is not tested at all.
    /// </summary>
    public enum Kind
    {
        YesNo, Notice, Countdown, Developing, DevelopingAwaited, CoinShortage, BuckShortage,
        StoreCoinShortage, StoreBuckShortage, CraftShortage, CraftSlotBusy, SystemDialog,
    }

    /// <summary>
    /// Opens the dialog, closes it through the manager and checks both that it went and which
    /// answer it left.
    /// </summary>
    [Theory]
    [InlineData(Kind.YesNo)]
    [InlineData(Kind.Notice)]
    [InlineData(Kind.Countdown)]
    [InlineData(Kind.Developing)]
    [InlineData(Kind.DevelopingAwaited)]
    [InlineData(Kind.CoinShortage)]
    [InlineData(Kind.BuckShortage)]
    [InlineData(Kind.StoreCoinShortage)]
    [InlineData(Kind.StoreBuckShortage)]
    [InlineData(Kind.CraftShortage)]
    [InlineData(Kind.CraftSlotBusy)]
    [InlineData(Kind.SystemDialog)]
    public void Every_dialog_kind_closes_with_the_back_key(Kind kind)
    {
        using var loop = new UiLoop();
        loop.Provide(_ => { }); // the countdown ticks on the scene's clock
        var m = loop.Manager();
        // Usings are disposed in reverse, so the relay ends before the craft fixture whose bus it
        // listens to, and the loop goes last.
        using var executor = new CancellableExecutor();
        using var craft = new CraftFixture();
        // The craft page asks on its own bus; here its requests reach the scene's dialogs.
        using var relay = craft.Inventory.Bus.Receive<ShowConfirmPanel>().Subscribe(MessageBroker.Default.Publish);
        Open(kind, executor, craft, loop);

        // Held from before the closing, so its state and answer can still be read once the canvas
        // no longer lists it.
        var dialog = Assert.Single(Dialogs(loop));
        // True means the manager found something to close; a dialog it did not know of would fail
        // here.
        Assert.True(m.ClosePopupPanel());
        // Closing takes some time, so frames are run before the dialog is expected to be
        // destroyed.
        loop.Seconds(0.4);

        Assert.True(dialog.IsDestroyed, $"the {kind} dialog is still open after the back key");
        // The back key counts as No even for a notice that offers only OK, so code awaiting the
        // dialog gets a refusal.
        Assert.Equal(DialogResult.No, dialog.Answer);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_tap_beside_the_window_dismisses_a_dialog_exactly_when_it_has_its_close_cross(bool cancellable, bool closes)
    {
        using var loop = new UiLoop();
        loop.Manager();
        MessageBroker.Default.Publish(new ShowConfirmPanel("UI_TITLE", "UI_MESSAGE", cancellable, null));
        var dialog = Assert.Single(Dialogs(loop));

        dialog.Backdrop!.Tap();
        loop.Seconds(0.4);

        // Checks both directions: without the close cross the dialog must still stand after the
        // same 0.4 seconds.
        Assert.Equal(closes, dialog.IsDestroyed);
    }

    [Fact]
    public void The_craft_shortage_notice_names_each_short_item_and_how_many_are_missing()
    {
        using var loop = new UiLoop();
        loop.Manager();
        // The message template leaves out {0}; {1} comes out as "Not enough materials" and {2} as
        // the list of short items.
        Corvane.Utils.Localization.UseTexts("en", new Dictionary<string, string>
        {
            ["UI_NOTIFICATION_TITLE_3"] = "Not enough materials",
            ["UI_NOTIFICATION_CONTENT_49"] = "{1}. Still missing: {2}.",
            ["NAME_ITEM0101"] = "Iron ore",
            ["NAME_ITEM0001"] = "Coins",
        });
        using var craft = new CraftFixture();
        using var relay = craft.Inventory.Bus.Receive<ShowConfirmPanel>().Subscribe(MessageBroker.Default.Publish);
        // With two coins already in stock, the 3 coins expected below are the remainder still
        // missing, not the full price.
        craft.Inventory.Bus.Publish(new ItemsReceived([new("ITEM0001", 2)]));

        CraftPage(craft).OnEmptyClicked();

        var dialog = Assert.Single(Dialogs(loop));
        Assert.Equal(("Not enough materials", "Not enough materials. Still missing: 3 Iron ore, 3 Coins."),
            (dialog.Title!.Text, dialog.Message!.Text));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_lone_yes_button_sits_in_the_middle_and_beside_no_when_both_show(bool withNo, bool centred)
    {
        using var loop = new UiLoop();
        loop.Manager();
        var info = ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_OK", withNo ? "UI_BUTTON_NO" : "", 0);
        MessageBroker.Default.Publish(new ShowConfirmPanel("UI_TITLE", "UI_MESSAGE", true, null, info));
        var dialog = Assert.Single(Dialogs(loop));

        // An anchored X of 0 is the middle. With No showing, the test only asks that Yes has moved
        // off it, not by how much.
        var x = dialog.YesButton!.GameObject.GetComponent<Corvane.Engine.UI.RectTransform>()!.AnchoredPosition.X;

        Assert.Equal(centred, x == 0);
    }

    /// <summary>
    /// Evaluated when enumerated, so a call sees the dialogs of that moment; destroyed ones are
    /// left out.
    /// </summary>
    private static IEnumerable<ConfirmPanel> Dialogs(UiLoop loop) =>
        loop.Canvas.GameObject.GetComponentsInChildren<ConfirmPanel>().Where(d => !d.IsDestroyed);

    /// <summary>
    /// Opens one dialog by the route of its kind. Tasks are discarded, not awaited: they wait for
    /// an answer that comes only when the test presses back, so awaiting them here would hang.
    /// </summary>
    private static void Open(Kind kind, CancellableExecutor executor, CraftFixture craft, UiLoop loop)
    {
        var bus = MessageBroker.Default;
        switch (kind)
        {
            case Kind.YesNo: bus.Publish(new ShowConfirmPanel("UI_TITLE", "UI_MESSAGE", true, null)); break;
            case Kind.Notice:
                bus.Publish(new ShowConfirmPanel("UI_TITLE", "UI_MESSAGE", true, null, ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_OK", "", 0)));
                break;
            case Kind.Countdown:
                bus.Publish(new ShowConfirmPanel("UI_TITLE", "UI_MESSAGE", true, null, ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_YES", "UI_BUTTON_NO", 5)));
                break;
            case Kind.Developing: ConfirmPanel.Developing(MessageBroker.Default, "soon"); break;
            case Kind.DevelopingAwaited: _ = ConfirmPanel.DevelopingAsync(MessageBroker.Default, executor, "soon"); break;
            case Kind.CoinShortage: ConfirmPanel.ShowCoinNoEnough(MessageBroker.Default, executor); break;
            case Kind.BuckShortage: _ = ConfirmPanel.ShowBuckNoEnough(MessageBroker.Default, executor); break;
            // The store's shortages go through BusInventoryDialogs, which puts its question on the
            // bus it is given.
            case Kind.StoreCoinShortage: _ = new BusInventoryDialogs(bus).ShowCoinNoEnough(CancellationToken.None); break;
            case Kind.StoreBuckShortage: _ = new BusInventoryDialogs(bus).ShowBuckNoEnough(CancellationToken.None); break;
            case Kind.CraftShortage: CraftPage(craft).OnEmptyClicked(); break;
            // CR_M2 is started first, so the slot is taken when the page, which shows CR_M1, is
            // asked to craft.
            case Kind.CraftSlotBusy:
                craft.Manager.Craft(craft.Item("CR_M2"), 1);
                CraftPage(craft).OnCraftClicked();
                break;
            case Kind.SystemDialog: _ = ConfirmPanel.ShowAsync(MessageBroker.Default, "UI_TITLE", "UI_MESSAGE", true, CancellationToken.None, systemDialog: true); break;
        }
        // One frame lets the new dialog settle before the test looks for it.
        loop.Frame();
    }

    /// <summary>
    /// Builds the craft page on the fixture's own facade, tables and bus and shows CR_M1. What the
    /// page publishes stays on that bus unless the caller relays it.
    /// </summary>
    private static WorkshopItemCraftPanel CraftPage(CraftFixture craft)
    {
        var f = craft.Inventory;
        var page = new WorkshopItemCraftPanel(new GameObject("CraftPage", null, GameWorld.Active), f.Facade, craft.Manager, f.Tables, f.Dialogs, f.Bus);
        page.Show(craft.Item("CR_M1"));
        return page;
    }
}
