/*
 * Checks where picked loot flies. The base's UI is installed into the dig's scene,
 * HudLootReceiverIcons maps an item id to an icon of that UI, and the tests compare the mapping
 * with the real buttons. The last test runs the whole path: drop, rest, pick and landing. The
 * layout has to be updated before positions are read, which BaseUi takes care of.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.LootItems;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Scenes;
using R3;

namespace Corvane.Tests.World;

/// <summary>Picked loot flies to the HUD icon of its own counter, showing the item's icon.</summary>
public class LootReceiverTests
{
    // Screen pixels as world units a hundredth the size, so icons 120 px apart land 1.2 units apart.
    private static Vector2 ScreenToWorld(Vector2 p) => p / 100f;

    // The base's UI beside the dig, in the dig's scene: its stand-ins and its own parts join the dig's installers.
    private static DigFixture Dig(Func<string, Corvane.LootItems.ILootReceiver>? lootReceiver = null) =>
        new(useSaveFiles: false, lootReceiver: lootReceiver, more:
        [
            new SampleHudInstaller(new Corvane.Engine.Input.TouchInput(new Corvane.Engine.Platform.HeadlessPlatform().Input),
                SampleServices.SampleInventory(withHoldings: false), new SampleBuildingManager(), (_, _) => []),
            new MainSceneUiInstaller(),
        ]);

    /// <summary>
    /// Updates the layout at once, because the landing points are computed from the icons'
    /// rectangles and no frame has to have run by then.
    /// </summary>
    private static MainSceneUi BaseUi(DigFixture f)
    {
        var ui = f.Scene.Resolve<MainSceneUi>();
        ui.Canvas.UpdateLayout();
        return ui;
    }

    private static RectTransform Icon(Button? counter) => counter!.GameObject.FindChild("Icon")!.GetComponent<RectTransform>()!;

    [Theory]
    [InlineData(ItemIds.Coin, "Coin")]
    [InlineData(ItemIds.Buck, "Buck")]
    [InlineData(ItemIds.Energy, "Energy")]
    [InlineData(ItemIds.CampaignEnergy, "Energy")]
    [InlineData(ItemIds.Mysterious, "Stone")]
    [InlineData(ItemIds.Food, "Food")]
    [InlineData(ItemIds.Culture, "Civilization")]
    [InlineData(ItemIds.CampaignHealth, "Warehouse")] // the base HUD has no health counter
    [InlineData("ITEM1001", "More")]                  // the warehouse button is folded away in the menu
    public void Each_item_flies_to_its_own_counter_and_the_rest_to_the_menu(string itemId, string receiver)
    {
        using var f = Dig();
        var ui = BaseUi(f);
        var receivers = HudLootReceiverIcons.For(ui, ScreenToWorld);
        var hud = ui.Hud;
        // Attribute arguments must be constants, so the cases name their receiver by a word that
        // is turned into the live rectangle here. A misspelt word would fall through to the menu
        // button.
        var expected = receiver switch
        {
            "Coin" => Icon(hud.CoinButton),
            "Buck" => Icon(hud.BuckButton),
            "Energy" => Icon(hud.EnergyButton),
            "Stone" => Icon(hud.StoneButton),
            "Food" => Icon(hud.FoodButton),
            "Civilization" => Icon(hud.CivilizationButton),
            "Warehouse" => ui.MenuBar.WarehouseButton!.GameObject.GetComponent<RectTransform>()!,
            _ => ui.MenuBar.MoreButton!.GameObject.GetComponent<RectTransform>()!,
        };
        // Compares by reference: a different rectangle in the same place would not pass.
        Assert.Same(expected, receivers.IconFor(itemId));
    }

    [Fact]
    public void An_item_of_no_counter_goes_to_the_warehouse_button_while_the_menu_shows_it()
    {
        using var f = Dig();
        var ui = BaseUi(f);
        var receivers = HudLootReceiverIcons.For(ui, ScreenToWorld);
        // Unfolds the menu after the receivers were made. The answer changes all the same, so the
        // mapping looks at the menu when it is asked and not when it is built.
        ui.MenuBar.ClickMoreButton();
        Assert.Same(ui.MenuBar.WarehouseButton!.GameObject.GetComponent<RectTransform>(), receivers.IconFor("ITEM1001"));
    }

    [Fact]
    public void Coins_and_ore_dropped_together_land_on_different_icons_and_show_their_item_icons()
    {
        // The fixture wants the lookup before its UI exists, so the lambda captures this variable
        // and reads it only when called. It must be assigned before any loot is dropped.
        HudLootReceivers? receivers = null;
        using var f = Dig(id => receivers!.ReceiverFor(id));
        var ui = BaseUi(f);
        receivers = HudLootReceiverIcons.For(ui, ScreenToWorld);
        var items = new List<LootItemFacade>();
        var landed = new Dictionary<string, Vector3>();
        // Notes where the item is at the moment the pick is reported, which is its landing point.
        using var _ = MessageBroker.Default.Receive<LootItemPicked>().Subscribe(m =>
            landed[m.ItemId] = items.First(i => i.ItemId == m.ItemId).Transform.Position);

        MessageBroker.Default.Publish(new LootItemsDropped(new List<LootItemsDropped.DropInfo>
        {
            new(ItemIds.Coin, 1, new Vector3(2.5f, 1.5f, 0), false, default),
            new("ITEM1001", 1, new Vector3(3.5f, 1.5f, 0), false, default),
        }));
        // Copied into a list of its own, so that the test still holds the items once they have
        // been picked.
        items.AddRange(f.Dig.Loot.Items);
        Assert.Equal(2, items.Count);
        var iconOf = LootIcons.From(Corvane.Database.DataCollection.Instance, Corvane.Database.ResourceLoader.Instance);
        foreach (var item in items)
        {
            Assert.NotNull(iconOf(item.ItemId));
            // Checking against null first matters, since two missing images would also count as
            // the same.
            Assert.Same(iconOf(item.ItemId), item.GameObject.GetComponent<SpriteRenderer>()!.Image);
        }
        Assert.True(f.RunUntil(() => items.All(i => i.CurrentState == LootItemFacade.ItemState.Stopped)));
        foreach (var item in items) item.Pick();
        Assert.True(f.RunUntil(() => landed.Count == 2, 240));

        foreach (var (id, icon) in new[] { (ItemIds.Coin, Icon(ui.Hud.CoinButton)), ("ITEM1001", ui.MenuBar.MoreButton!.GameObject.GetComponent<RectTransform>()!) })
        {
            // At a hundredth of a unit per pixel, the tolerance of 0.1 is 10 pixels, too little
            // for an item to pass when it lands on the wrong icon 120 pixels away.
            var target = ScreenToWorld(icon.ScreenRect.Center);
            Assert.True(Vector2.Distance(target, new Vector2(landed[id].X, landed[id].Y)) < 0.1f, $"{id} landed at {landed[id]}, its icon is at {target}");
        }
    }
}
