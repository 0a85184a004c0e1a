/*
 * Runs one museum slot against a real inventory and craft manager taken from a CraftFixture. Slot
 * builds the world, the scene container, the button and the item on it. Each test stocks items
 * through the bus, calls Refresh with an item id, and then reads the state Refresh worked out or
 * presses the button and records the messages sent. Stock, lock state and running crafts must be
 * in place before Refresh, since the tests read the state it leaves behind.
 */
using Corvane.Buildings.Screens;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Managers.InventoryManager;
using Corvane.Tests.Inventory;
using R3;

namespace Corvane.Tests.Buildings;

/// <summary>One museum slot: locked, ready to restore or owned, and where its press leads.</summary>
public class MuseumItemTests
{
    // "ITEM0401" is restored from one "ITEM0101"; "ITEM0102" has a recipe that lists nothing.
    private const string Relic = "ITEM0401";

    private sealed class Slot : IDisposable
    {
        private readonly GameObject _root;
        private readonly SceneContainer _scene;

        public Slot()
        {
            var world = new GameWorld("MuseumItemTest");
            _root = new GameObject("Root", null, world);
            // Craft is set by its property initializer, which runs before this constructor body,
            // so the scene can already register it.
            _scene = MuseumListTests.Scene(world, _root, Craft);
            var button = UiBuilder.CreateButton("Slot", _root, string.Empty);
            Item = new MuseumListItem { button = button };
            // The item is added last: the scene's container must exist and the button field must
            // be set before the component joins the object.
            button.GameObject.AddComponent(Item);
        }

        public CraftFixture Craft { get; } = new();
        public MuseumListItem Item { get; }

        public void Hold(string itemId, int quantity) => Craft.Inventory.Bus.Publish(new ItemsReceived([new(itemId, quantity)]));

        public void Dispose()
        {
            // The objects go first, while the container and the fixture that their components draw
            // on still exist.
            _root.Destroy();
            _scene.Dispose();
            Craft.Dispose();
        }
    }

    [Theory]
    [InlineData(Relic, 1, false, Lock_State.Ready)]
    [InlineData(Relic, 3, false, Lock_State.Ready)]
    [InlineData(Relic, 0, false, Lock_State.Locked)]
    [InlineData("ITEM0102", 0, false, Lock_State.Locked)] // a recipe without requirements readies nothing
    [InlineData("ITEM0001", 5, false, Lock_State.Locked)] // no recipe at all
    [InlineData(Relic, 0, true, Lock_State.Owned)]
    public void A_locked_item_is_ready_only_when_its_recipe_lists_requirements_and_all_are_held(string itemId, int held, bool owned, Lock_State expected)
    {
        using var s = new Slot();
        s.Hold("ITEM0101", held);
        if (owned) s.Craft.Inventory.Facade.SetItemLockState(itemId, Lock_State.Owned);

        s.Item.Refresh(itemId);

        Assert.Equal(expected, s.Item.CurrentState);
        // Only Locked blocks the press, so an Owned slot stays pressable just like a Ready one.
        Assert.Equal(expected != Lock_State.Locked, s.Item.button!.Interactable);
    }

    [Theory]
    [InlineData(false, "CR_C1")]
    [InlineData(true, null)]
    public void A_ready_item_opens_the_repair_page_with_its_recipe_unless_the_item_slot_is_busy(bool busy, string? recipe)
    {
        using var s = new Slot();
        s.Hold("ITEM0101", 5);
        if (busy)
        {
            s.Hold("ITEM0001", 5);
            // A running CR_M1 is what makes the item slot busy. The Ready check below also proves
            // that this craft leaves enough ITEM0101 for the relic.
            Assert.True(s.Craft.Manager.Craft(s.Craft.Item("CR_M1"), 1));
        }
        s.Item.Refresh(Relic);
        Assert.Equal(Lock_State.Ready, s.Item.CurrentState);
        // Both subscriptions write to one list, so the indexes below prove the order: the popup
        // closes before the workshop opens.
        var sent = new List<object>();
        using var closes = s.Craft.Inventory.Bus.Receive<ClosePopupPanel>().Subscribe(m => sent.Add(m));
        using var opens = s.Craft.Inventory.Bus.Receive<ShowWorkshopPanel>().Subscribe(m => sent.Add(m));

        Assert.True(s.Item.button!.Press(1_000_000));

        Assert.IsType<ClosePopupPanel>(sent[0]);
        var open = Assert.IsType<ShowWorkshopPanel>(sent[1]);
        // When the slot is busy the Repair page still opens, only with no recipe chosen.
        Assert.Equal((recipe, "Repair"), (open.OpenCraftableId, open.ToggleName));
        Assert.Null(open.OpenWeaponId);
    }
}
