/*
 * Tests the wiring between show messages and the item screens. With the screens bound, each
 * published message must open its panel under the loop's root; with nothing bound, the awaiting
 * dialogs must still return, with an answer that commits the player to nothing. The last test
 * checks the progress source that reports a running craft, driving the craft manager by a
 * hand-moved clock.
 */
using Autofac;
using Corvane.Database;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.Inventory;
using Corvane.Tests.UI;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Workshop;

namespace Corvane.Tests.Workshop;

/// <summary>The item screens answer their show messages, and a screen that cannot be made still answers its caller.</summary>
public class ItemScreenRoutingTests
{
    [Fact]
    public void The_item_screens_open_on_their_messages()
    {
        using var loop = new UiLoop();
        using var craft = new CraftFixture();
        var f = craft.Inventory;
        loop.Provide(b =>
        {
            f.Register(b);
            b.RegisterInstance(craft.Manager).ExternallyOwned();
            b.RegisterInstance(DataCollection.Instance).ExternallyOwned();
            b.RegisterInstance(ResourceLoader.Instance).ExternallyOwned();
            b.RegisterInstance(loop.Run);
        });
        var m = loop.Manager(b => ItemScreens.Bind(b).Bind(ConfirmUseBuckTemplates.Panel));
        // The processing panel is checked here for its route only; it is not opened below.
        string[] routed = [nameof(ShowItemInfoPanel), nameof(ShowProcessingPanel), nameof(ShowConfirmUseBuckPanel), nameof(ShowItemGetPanel),
            nameof(ShowMultiItemGetPanel), nameof(ShowFirstItemGetPanel)];
        Assert.Empty(routed.Intersect(m.UnroutedMessages));

        var bus = MessageBroker.Default;
        // A null callback is allowed, as no one waits for an answer here.
        bus.Publish(new ShowItemInfoPanel("ITEM0103", null, false));
        bus.Publish(new ShowConfirmUseBuckPanel(ConfirmUseBuckDialog.Style.CraftItem, 5, null));
        bus.Publish(new ShowItemGetPanel("ITEM0103", 2));
        bus.Publish(new ShowMultiItemGetPanel(new Dictionary<string, int> { ["ITEM0101"] = 1, ["ITEM0102"] = 1 }, false));
        bus.Publish(new ShowFirstItemGetPanel("ITEM0201", 1));
        Assert.True(loop.PanelRoot.GameObject.GetComponentsInChildren<ItemInfoPanel>().Single().GameObject.ActiveSelf);
        Assert.True(loop.PanelRoot.GameObject.GetComponentsInChildren<ConfirmUseBuckPanel>().Single().GameObject.ActiveSelf);
        Assert.Single(loop.PanelRoot.GameObject.GetComponentsInChildren<ItemGetPanel>());
        Assert.Single(loop.PanelRoot.GameObject.GetComponentsInChildren<MultiItemGetPanel>());
        Assert.Single(loop.PanelRoot.GameObject.GetComponentsInChildren<FirstGetItemPanel>());
    }

    /// <summary>
    /// The manager is created without any bindings, so both requests fail to find a template. The
    /// answers are read without moving the loop's time, which shows that they do not depend on an
    /// exit.
    /// </summary>
    [Fact]
    public void A_dialog_whose_screen_is_not_bound_answers_at_once_instead_of_leaving_its_caller_waiting()
    {
        using var loop = new UiLoop();
        loop.Manager();
        var bus = MessageBroker.Default;
        var info = ItemInfoDialog.ShowAsync(bus, "ITEM0103", CancellationToken.None);
        var buck = ConfirmUseBuckDialog.ShowAsync(bus, ConfirmUseBuckDialog.Style.CraftItem, 5, CancellationToken.None);
        Assert.Equal(ItemInfoDialog.DialogResult.Close, UiLoop.ResultOf(info));
        // Never a Yes: nothing may be charged for a question nobody saw.
        Assert.Equal(ConfirmUseBuckDialog.DialogResult.No, UiLoop.ResultOf(buck));
        // The missing template is also logged as an error, once for this panel, so the fallback
        // answer does not hide it.
        Assert.Equal(1, loop.Log.Count(Engine.Logging.LogLevel.Error, "no template bound for ItemInfoPanel"));
    }

    /// <summary>
    /// Follows one craft from idle to running to done. Its materials have to be in the inventory
    /// before Craft is called.
    /// </summary>
    [Fact]
    public void The_menu_bar_sees_the_item_craft_running_and_its_progress()
    {
        using var craft = new CraftFixture();
        var progress = new Corvane.Boot.CraftManagerProgress(craft.Manager);
        Assert.False(progress.IsCrafting.CurrentValue);
        craft.Inventory.Bus.Publish(new ItemsReceived([new("ITEM0101", 3), new("ITEM0001", 5)]));
        craft.Manager.Craft(craft.Item("CR_M1"), 1);
        Assert.True(progress.IsCrafting.CurrentValue);
        craft.Clock.Advance(30);
        craft.Frame();
        // Advancing the clock by 30 and running a frame brings the craft to half, compared to two
        // decimals.
        Assert.Equal(0.5f, progress.Progress.CurrentValue, 2);
        craft.Manager.QuickComplete();
        // Completing early clears the running state without moving the clock further.
        Assert.False(progress.IsCrafting.CurrentValue);
    }
}
