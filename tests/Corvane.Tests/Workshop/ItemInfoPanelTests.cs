/*
 * Tests the item info popup at three levels: the static merge of gem effects, the parts shown for
 * different items, and the answer given to the caller. Most tests open a panel through a shared
 * fixture that joins a UI loop to a craft setup, then read the panel's fields after Show. Close
 * does not hide the panel at once: an exit runs on the loop's time, and tests move that time by
 * hand to see when the answer arrives. The last test goes through the message bus and the UI
 * manager instead of calling the panel directly.
 */
using Autofac;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.Inventory;
using Corvane.Tests.UI;
using Corvane.UI.Views;
using Corvane.Workshop;

namespace Corvane.Tests.Workshop;

/// <summary>The item info popup: what it shows of an item, how gem effects add up, and how it answers.</summary>
public class ItemInfoPanelTests
{
    /// <summary>
    /// Builds one panel on its own loop and craft setup, and collects the answers of showings made
    /// through its Show method. With campaign set, the loop stands for a running mission, where
    /// crafting is not offered.
    /// </summary>
    private sealed class Opened : IDisposable
    {
        public Opened(bool campaign = false)
        {
            Loop = new UiLoop(campaign);
            Craft = new CraftFixture();
            // Services are provided before the panel is created below. Those marked as externally
            // owned are not disposed by the container, so the craft setup remains for this fixture
            // to dispose.
            Loop.Provide(b =>
            {
                Craft.Inventory.Register(b);
                b.RegisterInstance(Craft.Manager).ExternallyOwned();
                b.RegisterInstance(DataCollection.Instance).ExternallyOwned();
                b.RegisterInstance(ResourceLoader.Instance).ExternallyOwned();
                b.RegisterInstance(Loop.Run);
            });
            Panel = ItemInfoTemplates.Panel(Loop.PanelRoot.GameObject);
        }

        public UiLoop Loop { get; }
        public CraftFixture Craft { get; }
        public ItemInfoPanel Panel { get; }
        public List<ItemInfoDialog.DialogResult> Results { get; } = new();

        public void Show(string itemId, bool discard = false) => Panel.Show(itemId, Results.Add, discard);

        public void Dispose()
        {
            Craft.Dispose();
            Loop.Dispose();
        }
    }

    /// <summary>
    /// Effect values store the property and the value type as plain integers, so the enums are cast
    /// here.
    /// </summary>
    private static EffectValues Effect(WeaponProperty property, WeaponSlotItemValueType type, int value) => new((int)property, (int)type, value);

    /// <summary>
    /// Entries are joined by property and value type, in order of first appearance. Dust 3 joins
    /// heat 5 under the heat property to make 8, the power percents 20 and 5 make 25, and the power
    /// number 4 keeps a line of its own.
    /// </summary>
    [Fact]
    public void Heat_and_dust_resistance_merge_into_one_line_while_a_percent_is_never_added_to_a_number()
    {
        var merged = ItemInfoPanel.CalcSlotEffects(
        [
            Effect(WeaponProperty.HeatResistance, WeaponSlotItemValueType.Number, 5),
            Effect(WeaponProperty.Power, WeaponSlotItemValueType.Percent, 20),
            Effect(WeaponProperty.DustResistance, WeaponSlotItemValueType.Number, 3),
            Effect(WeaponProperty.Power, WeaponSlotItemValueType.Number, 4),
            Effect(WeaponProperty.Power, WeaponSlotItemValueType.Percent, 5),
        ]);
        Assert.Equal(
            new[] { (WeaponProperty.HeatResistance, 0, 8), (WeaponProperty.Power, 1, 25), (WeaponProperty.Power, 0, 4) },
            merged.Select(e => ((WeaponProperty)e.Effect, e.ValueType, e.Value)));
    }

    /// <summary>
    /// Merging 2 and 3 must not write the sum into the first entry, because the inputs can be a
    /// gem's shared table data.
    /// </summary>
    [Fact]
    public void The_merge_leaves_the_gem_record_unchanged() 
    {
        var origin = new[] { Effect(WeaponProperty.Strength, WeaponSlotItemValueType.Number, 2), Effect(WeaponProperty.Strength, WeaponSlotItemValueType.Number, 3) };
        ItemInfoPanel.CalcSlotEffects(origin);
        Assert.Equal(2, origin[0].Value);
    }

    /// <summary>
    /// Coins have twelve dropping bricks, more than the six pictures, so every picture is used and
    /// the surplus is dropped without an error. Coins also have no recipe, which hides the craft
    /// block and its button.
    /// </summary>
    [Fact]
    public void A_craftable_item_shows_its_recipe_and_the_bricks_that_drop_it_up_to_the_pictures_there_are()
    {
        using var o = new Opened();
        // Coins fall from twelve kinds of brick; the panel has six pictures.
        Assert.Equal(12, o.Panel.DroppingBricks("ITEM0001").Count);
        o.Show("ITEM0001");
        Assert.True(o.Panel.brickGroupGo!.ActiveSelf);
        Assert.All(o.Panel.brickImages, i => Assert.True(i.GameObject.ActiveSelf));
        Assert.False(o.Panel.craftGo!.ActiveSelf);
        Assert.False(o.Panel.craftButton!.GameObject.ActiveSelf);

        o.Show("ITEM0103");
        Assert.True(o.Panel.craftGo.ActiveSelf);
        Assert.True(o.Panel.craftButton.GameObject.ActiveSelf);
        var labels = o.Panel.materials!.items;
        // The recipe's iron ore is shown; its coins are left to the price.
        Assert.Equal(new[] { "ITEM0101", null, null, null }, labels.Select(l => l.ItemId));
        // Held over needed: none of the 3 required pieces is in the inventory.
        Assert.Equal("0/3", labels[0].requirement!.Content);
        Assert.False(o.Panel.embedGo!.ActiveSelf);
        Assert.False(o.Panel.discardButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// ITEM0103 has a recipe, as the test above shows, so only the mission can be hiding it here.
    /// </summary>
    [Fact]
    public void In_a_mission_a_craftable_item_shows_no_recipe_and_a_discard_is_offered_when_asked()
    {
        using var o = new Opened(campaign: true);
        o.Show("ITEM0103", discard: true);
        Assert.False(o.Panel.craftGo!.ActiveSelf);
        Assert.False(o.Panel.craftButton!.GameObject.ActiveSelf);
        Assert.True(o.Panel.discardButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The unknown texts need both conditions: the table row asks for hiding, and the item is not
    /// yet owned. The row is unchanged for the second showing, so the lock state alone brings the
    /// real name back.
    /// </summary>
    [Fact]
    public void An_item_never_owned_that_hides_itself_shows_the_unknown_texts_until_owned()
    {
        using var o = new Opened();
        o.Craft.Inventory.Tables.FindItemData("ITEM0102")!.TriggerInterface = TriggerInterfaceType.Engage;
        o.Show("ITEM0102");
        Assert.Equal("[!]" + ItemInfoPanel.UnknownNameKey, o.Panel.itemNameText!.Text);
        Assert.Equal("[!]" + ItemInfoPanel.UnknownDescKey, o.Panel.itemDescText!.Text);
        Assert.True(o.Panel.unlockedImage!.ActiveSelf);

        o.Craft.Inventory.Facade.SetItemLockState("ITEM0102", Lock_State.Owned);
        o.Show("ITEM0102");
        Assert.Equal("[!]NAME_ITEM0102", o.Panel.itemNameText.Text);
        Assert.False(o.Panel.unlockedImage.ActiveSelf);
    }

    [Fact]
    public void A_gem_shows_its_merged_effects()
    {
        using var o = new Opened();
        // The heat gem: heat and dust resistance of 10 each.
        o.Show("ITEM2002");
        Assert.True(o.Panel.embedGo!.ActiveSelf);
        // Two effects of 10 merge into one line of +20, so the other three lines stay hidden.
        Assert.Equal(new[] { true, false, false, false }, o.Panel.embedPropertyLines.Select(l => l.GameObject.ActiveSelf));
        Assert.EndsWith("<color=#80D61A>+20</color>", o.Panel.embedPropertyLines[0].Content);
    }

    /// <summary>
    /// The first Close fixes the answer, and calls made while the exit runs are ignored, even with
    /// a different result. The panel stays active until the exit has ended, here within 0.2
    /// seconds.
    /// </summary>
    [Fact]
    public void Two_taps_on_close_and_a_craft_during_the_exit_report_one_close()
    {
        using var o = new Opened();
        o.Show("ITEM0103");
        o.Panel.Close(ItemInfoDialog.DialogResult.Close);
        o.Panel.Close(ItemInfoDialog.DialogResult.Close);
        o.Panel.Close(ItemInfoDialog.DialogResult.Craft);
        Assert.True(o.Panel.GameObject.ActiveSelf);
        o.Loop.Seconds(0.2);
        Assert.False(o.Panel.GameObject.ActiveSelf);
        Assert.Equal(new[] { ItemInfoDialog.DialogResult.Close }, o.Results);
    }

    /// <summary>
    /// A new Show during the exit must settle the old caller and stop the exit. Otherwise the first
    /// caller would get no answer, or the exit would hide the panel under the second item.
    /// </summary>
    [Fact]
    public void Showing_another_item_while_one_caller_waits_answers_that_caller_first()
    {
        using var o = new Opened();
        var first = new List<ItemInfoDialog.DialogResult>();
        o.Panel.Show("ITEM0103", first.Add, false);
        o.Panel.Close(ItemInfoDialog.DialogResult.Craft);
        o.Show("ITEM0101");
        // The craft chosen before the second showing still reaches its caller; the panel stays open.
        Assert.Equal(new[] { ItemInfoDialog.DialogResult.Craft }, first);
        // Longer than the 0.2 seconds that end an exit in the test above, so a leftover exit would
        // show up here.
        o.Loop.Seconds(0.3);
        Assert.True(o.Panel.GameObject.ActiveSelf);
        Assert.Empty(o.Results);
    }

    [Fact]
    public async Task ShowAsync_returns_the_button_pressed_and_a_cancelled_wait_leaves_the_panel_open()
    {
        using var o = new Opened();
        // The manager is given the fixture's panel as its template, so the messages below reach a
        // panel that the test can close.
        var manager = o.Loop.Manager(f => f.Bind(p => o.Panel));
        var bus = MessageBroker.Default;
        var craft = ItemInfoDialog.ShowAsync(bus, "ITEM0103", CancellationToken.None);
        var shown = Assert.IsType<ItemInfoPanel>(manager.GetOrCreate<ItemInfoPanel>("ItemInfoPanel", () => null));
        shown.Close(ItemInfoDialog.DialogResult.Craft);
        // The exit must run before the await, since the answer arrives through the loop.
        o.Loop.Seconds(0.2);
        Assert.Equal(ItemInfoDialog.DialogResult.Craft, await craft);

        using var cancel = new CancellationTokenSource();
        var waiting = ItemInfoDialog.ShowAsync(bus, "ITEM0101", cancel.Token);
        cancel.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => waiting);
        // Cancelling ends only the caller's wait; it does not close the panel.
        Assert.True(shown.GameObject.ActiveSelf);
    }
}
