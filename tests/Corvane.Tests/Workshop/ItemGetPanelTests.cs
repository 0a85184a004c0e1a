/*
 * Tests the popups that announce received items and the way they empty the pool of finished crafts
 * into the inventory. A test puts crafts in the pool, shows a popup, presses its button and then
 * reads the messages recorded on the bus. A claim publishes either a completed message or, for an
 * item never crafted before, a request for the first-time popup, which publishes the completed
 * message itself when it closes. The close runs on the UI loop's time, so tests that await it must
 * move that time forward first.
 */
using Corvane.Database.Tables;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.Inventory;
using Corvane.Tests.UI;
using Corvane.UI.Views;
using Corvane.Workshop;

namespace Corvane.Tests.Workshop;

/// <summary>The item-got popups: what they show, and that only a popup opened for a claim claims, once per entry.</summary>
public class ItemGetPanelTests
{
    /// <summary>
    /// Shared setup for one test: a UI loop, an inventory with the craft tables, and a list for
    /// each message type a claim can publish. The lists are attached in the constructor, before any
    /// craft is published, so they hold the whole sequence of a test.
    /// </summary>
    private sealed class Popups : IDisposable
    {
        public Popups()
        {
            Loop = new UiLoop();
            F = new InventoryFixture(tables: CraftFixture.Standard());
            // The inventory is registered with the loop before any popup is created under its
            // panel root.
            Loop.Provide(F.Register);
            Completed = F.Record<CraftCompleted>();
            FirstTime = F.Record<ShowFirstItemGetPanel>();
            Claims = F.Record<ProcessingPanelItemClaim>();
        }

        public UiLoop Loop { get; }
        public InventoryFixture F { get; }
        public List<CraftCompleted> Completed { get; }
        public List<ShowFirstItemGetPanel> FirstTime { get; }
        public List<ProcessingPanelItemClaim> Claims { get; }

        public ItemGetPanel ItemGet() => ItemGetTemplates.ItemGet(Loop.PanelRoot.GameObject);

        /// <summary>Finished crafts waiting in the pool; marked as crafted before unless new.</summary>
        public void Crafted(string itemId, int count, bool firstTime = false)
        {
            F.Bus.Publish(new ItemCrafted(itemId, count));
            // This mark decides which path a claim takes: marked items are announced directly,
            // unmarked ones ask for the first-time popup.
            if (!firstTime) F.Facade.SetFirstCrafted(itemId, FirstCraft_State.Shown);
        }

        /// <summary>
        /// Torn down in reverse order of construction, the inventory before the loop it was
        /// registered with.
        /// </summary>
        public void Dispose()
        {
            F.Dispose();
            Loop.Dispose();
        }
    }

    /// <summary>
    /// The claim moves the pool's 3 pieces to the store, so the quantity becomes 3 and the pool
    /// ends empty, with one completed message and one claim message. The popup destroys itself once
    /// its exit has run.
    /// </summary>
    [Fact]
    public async Task A_claim_popup_hands_the_crafts_to_the_store_and_announces_them_once()
    {
        using var p = new Popups();
        p.Crafted("ITEM0103", 3);
        var popup = p.ItemGet();
        popup.Show("ITEM0103", 3, false, null, forClaim: true);
        Assert.Equal("3", popup.itemAmount!.Text);

        await RunClosed(p, popup.GetButtonEvent());
        Assert.Equal(3, p.F.Facade.GetItemQuantity("ITEM0103"));
        Assert.False(p.F.Facade.HasCraftedItem());
        Assert.Equal(("ITEM0103", 3), (Assert.Single(p.Completed).ItemId, p.Completed[0].Quantity));
        Assert.Single(p.Claims);
        Assert.True(popup.IsDestroyed);
    }

    /// <summary>
    /// What decides is the forClaim argument, not whether crafts are waiting: the pool holds 3
    /// pieces here, and they must still be there after the purchase popup closes.
    /// </summary>
    [Fact]
    public async Task A_purchase_popup_pressed_while_crafts_wait_claims_nothing()
    {
        using var p = new Popups();
        p.Crafted("ITEM0103", 3);
        var popup = p.ItemGet();
        popup.Show("ITEM0002", 100, true, null, forClaim: false);
        Assert.Equal("[!]" + ItemGetPanel.PurchaseTitleKey, popup.titleText!.Text);

        await RunClosed(p, popup.GetButtonEvent());
        Assert.True(p.F.Facade.HasCraftedItem());
        Assert.Equal(0, p.F.Facade.GetItemQuantity("ITEM0103"));
        Assert.Empty(p.Completed);
        Assert.Empty(p.Claims);
    }

    /// <summary>
    /// Follows a new item through both popups. Closing the claim popup publishes only the request
    /// for the first-time popup; the completed message comes when that second popup closes, so the
    /// craft is announced once in total.
    /// </summary>
    [Fact]
    public async Task An_item_crafted_for_the_first_time_gets_its_popup_which_announces_it_when_closed_and_only_once()
    {
        using var p = new Popups();
        p.Crafted("ITEM0201", 1, firstTime: true);
        var popup = p.ItemGet();
        popup.Show("ITEM0201", 1, false, null, forClaim: true);
        await RunClosed(p, popup.GetButtonEvent());
        var first = Assert.Single(p.FirstTime);
        Assert.Empty(p.Completed);

        var firstPopup = ItemGetTemplates.FirstGetItem(p.Loop.PanelRoot.GameObject);
        firstPopup.Show(first.ItemId, first.Amount);
        // The new mark is cleared by showing the popup, before it is closed.
        Assert.False(p.F.Facade.IsNewFirstCrafted("ITEM0201"));
        await RunClosed(p, firstPopup.CloseAsync());
        Assert.Equal(("ITEM0201", 1), (Assert.Single(p.Completed).ItemId, p.Completed[0].Quantity));

        // The next craft of the gem is announced at once.
        p.Crafted("ITEM0201", 2);
        CraftedPoolClaim.Claim(p.F.Facade, p.F.Bus);
        // The count of first-time requests stays at one, while the completed messages go from 1 to
        // 2.
        Assert.Single(p.FirstTime);
        Assert.Equal(2, p.Completed.Count);
    }

    /// <summary>
    /// The circles limit only what is drawn. The fifth kind, ITEM0201, has no circle, yet it is
    /// claimed and announced with the other four, in the order they were crafted.
    /// </summary>
    [Fact]
    public void Five_kinds_in_four_circles_show_four_and_claim_all_five_each_announced_once()
    {
        using var p = new Popups();
        string[] ids = ["ITEM0101", "ITEM0102", "ITEM0103", "ITEM0401", "ITEM0201"];
        foreach (var id in ids) p.Crafted(id, 2);
        var popup = ItemGetTemplates.MultiItemGet(p.Loop.PanelRoot.GameObject);
        popup.Show(p.F.Facade.GetItemCrafted().ToDictionary(e => e.Key, e => e.Value), isShopping: false);
        Assert.Equal("[!]" + MultiItemGetPanel.ClaimTitleKey, popup.titleText!.Text);
        Assert.Equal(ids.Take(4), popup.itemArray.Select(c => c.ItemId));

        // The returned task is not awaited: the checks below hold before any loop time has passed,
        // so the claim happens at the press and not at the end of the exit.
        popup.GetButtonEvent();
        Assert.Equal(ids, p.Completed.Select(c => c.ItemId));
        Assert.All(ids, id => Assert.Equal(2, p.F.Facade.GetItemQuantity(id)));
        Assert.Single(p.Claims);
        // A second press during the exit claims nothing more.
        popup.getButton!.Press(1000);
        Assert.Equal(5, p.Completed.Count);
    }

    [Fact]
    public void A_shop_pack_never_claims_crafts()
    {
        using var p = new Popups();
        p.Crafted("ITEM0103", 3);
        var popup = ItemGetTemplates.MultiItemGet(p.Loop.PanelRoot.GameObject);
        popup.Show(new Dictionary<string, int> { ["ITEM0101"] = 5, ["ITEM0102"] = 1 }, isShopping: true);
        Assert.Equal("[!]" + MultiItemGetPanel.ShoppingTitleKey, popup.titleText!.Text);
        // Two kinds fill the first two circles, and the third is hidden.
        Assert.False(popup.itemArray[2].GameObject.ActiveSelf);
        popup.GetButtonEvent();
        Assert.True(p.F.Facade.HasCraftedItem());
        Assert.Empty(p.Completed);
    }

    /// <summary>
    /// Each row gives culture, spar, whether the museum button replaces the amount, and the extra
    /// text. The artifact with spar 3 shows "3" and the button; the fossil with culture 7 shows "7"
    /// and keeps its amount; with both at zero the extra block is hidden.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Artifact, 0, 3, true, "3")]
    [InlineData(ItemType.Fossil, 7, 0, false, "7")]
    [InlineData(ItemType.Material, 0, 0, false, null)]
    public void A_museum_piece_offers_the_museum_and_an_item_with_culture_or_spar_shows_it(ItemType type, int culture, int spar,
        bool museumPiece, string? extra)
    {
        using var p = new Popups();
        var row = p.F.Tables.Item("ITEM9999", type, spar: spar);
        row.Culture = culture;
        var popup = p.ItemGet();
        popup.Show("ITEM9999", 1, false, null, false);
        Assert.Equal(museumPiece, popup.checkButton!.GameObject.ActiveSelf);
        Assert.Equal(!museumPiece, popup.itemAmount!.GameObject.ActiveSelf);
        Assert.Equal(extra != null, popup.additionalGo!.ActiveSelf);
        if (extra != null) Assert.Equal(extra, popup.amountText!.Text);
    }

    /// <summary>
    /// The museum button claims too, but it differs from the plain one for a new item: the
    /// completed message is published directly and no first-time popup is requested, although the
    /// item was never marked as crafted.
    /// </summary>
    [Fact]
    public async Task A_crafted_museum_piece_claimed_through_the_museum_button_is_announced_once_and_the_museum_asked_for()
    {
        using var p = new Popups();
        p.Crafted("ITEM0301", 1, firstTime: true);
        var switches = p.F.Record<SwitchFullPanel>();
        var popup = p.ItemGet();
        popup.Show("ITEM0301", 1, false, null, forClaim: true);
        await RunClosed(p, popup.CheckButtonEvent());
        Assert.Equal(1, p.F.Facade.GetItemQuantity("ITEM0301"));
        Assert.Equal("ITEM0301", Assert.Single(p.Completed).ItemId);
        Assert.Empty(p.FirstTime);
        Assert.Null(Assert.Single(switches).NextPanel);
    }

    /// <summary>
    /// The caller has already started the close when it passes the task in, so 0.4 seconds of loop
    /// time let the exit finish. Awaiting before moving the time would wait on a loop that nothing
    /// else here advances.
    /// </summary>
    private static async Task RunClosed(Popups p, Task closing)
    {
        p.Loop.Seconds(0.4);
        await closing;
    }
}
