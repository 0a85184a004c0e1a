/*
 * Puts a BuildingWidgetsLayer over a BuildingFixture and checks when the locators of the energy
 * building, museum and workshop ask to be shown. Locators makes the HUD root and the icon pool,
 * Craft wraps the fixture's inventory in a craft manager, and Layer adds the widgets under that
 * root. Bind then connects the layer to the pool. After that the tests change the store or advance
 * the craft clock and read NeedShow and the texts.
 */
using Corvane.Buildings.Screens;
using Autofac;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Locators;
using Corvane.Managers.InventoryManager;
using Corvane.Tests.Inventory;
using Vector2Int = Corvane.Engine.Vector2Int;

namespace Corvane.Tests.Buildings;

/// <summary>The widgets layer's bubbles over the workshop and the energy building, and their screen-edge locators.</summary>
public class ProductionLocatorTests
{
    /// <summary>
    /// Returns the HUD root with the pool that creates icons under it. The caller disposes the
    /// pool; the root is also needed to build the layer and to search for the icon in use.
    /// </summary>
    private static (GameObject Root, ProductLocatorIcon.Pool Pool) Locators(BuildingFixture f)
    {
        var root = new GameObject("Hud", world: new GameWorld("Hud"));
        root.AddComponent<RectTransform>();
        var camera = new GameObject("Camera", world: root.World).AddComponent<Camera2D>();
        // The pool calls this for each icon it has to make, so each one gets the same camera and
        // the fixture's bus before it is used.
        var pool = new ProductLocatorIcon.Pool(() =>
        {
            var made = LocatorTemplates.Product(root, Color32.White);
            made.ItemIcons = _ => null;
            made.Constructor(camera, new Corvane.BuildMode.BuildManagerFacade(), f.Bus);
            return made;
        });
        return (root, pool);
    }

    [Fact]
    public void The_energy_building_points_a_locator_at_itself_while_energy_waits()
    {
        var tables = FakeBuildingTables.Standard();
        // Changes the energy building's rows before the fixture is built from these tables, so
        // that it yields ITEM0003, two at a time up to ten.
        foreach (var row in tables.Rows.Where(r => r.GroupId == "BGP002"))
            (row.Products, row.ProductionTime) = (new Product { ItemId = "ITEM0003", Probability = 100, Quantity = 2, Capacity = 10 }, 60);
        using var f = new BuildingFixture(tables: tables);
        var craft = Craft(f);
        var (root, locators) = Locators(f);
        using var _ = locators;
        var layer = Layer(f, root, craft);
        layer.Bind(locators, _ => null, 1f);
        // Inactive icons are included because nothing waits yet. The one with a Locatable is the
        // one bound to a building, and Single also proves that no other building claimed an icon.
        var locator = root.GetComponentsInChildren<ProductLocatorIcon>(includeInactive: true).Single(l => l.Locatable != null);
        Assert.Same(f.Energy.Transform, locator.Locatable!.CameraAnchor());

        // Setting the value is enough: the locator follows the store without a tick or frame in
        // between.
        f.Store.ProductEnergy.Value = 3;
        Assert.True(locator.NeedShow);
        Assert.Equal("3", locator.AmountText!.Content);

        f.Store.ProductEnergy.Value = 0;
        Assert.False(locator.NeedShow);
        craft.Stop();
    }

    [Theory]
    [InlineData(BuildingBuildMethod.Anywhere, true)]
    [InlineData(BuildingBuildMethod.Repair, false)]
    public void The_museum_points_its_key_locator_at_itself_only_while_it_works_and_the_days_spar_waits(BuildingBuildMethod method, bool pointed)
    {
        // A museum rebuilt by repairing starts broken.
        var tables = FakeBuildingTables.Standard().Group("BGP005", 1, method);
        using var f = new BuildingFixture(tables: tables, ground:
        [
            new() { groupId = "BGP001", uuid = BuildingFixture.HqUuid, cell = new Vector2Int(0, 0) },
            new() { groupId = "BGP005", uuid = "museum-0005", cell = new Vector2Int(12, 0) },
        ]);
        var craft = Craft(f);
        var (root, locators) = Locators(f);
        using var _ = locators;
        var layer = Layer(f, root, craft);
        layer.Bind(locators, _ => null, 1f);
        var locator = root.GetComponentsInChildren<ProductLocatorIcon>(includeInactive: true).Single(l => l.Locatable != null);
        // Shows that the spar is waiting in both cases, so a hidden locator for the broken museum
        // is due to its state and not to a missing spar.
        Assert.True(f.Store.CanAcceptSpar());

        Assert.Equal(pointed, locator.NeedShow);
        if (pointed)
        {
            f.Store.CollectSpar(default);
            // The museum's bubble looks at the spar again when ticked, so the test ticks it by
            // hand after collecting.
            layer.GameObject.GetComponentsInChildren<MuseumProducingBubbleView>().Single().Tick();
            Assert.False(locator.NeedShow, "the day's spar is taken");
        }
        craft.Stop();
    }

    // The craft manager of the fixture's scene, over the scene's own item store.
    // Under the HUD, in the scene's container with the workshop's craft manager, as the base's HUD has it.
    private static BuildingWidgetsLayer Layer(BuildingFixture f, GameObject root, CraftFixture craft)
    {
        // A child scope sees all that the fixture's scene registered and adds the craft manager
        // and the bubble factory. The manager is externally owned, so ending the scope does not
        // dispose it.
        var scope = f.Scene.Scope.BeginLifetimeScope(b =>
        {
            b.RegisterInstance(craft.Manager).ExternallyOwned();
            b.RegisterType<WorkshopProducingBubbleFactory>().SingleInstance();
        });
        // Handing the scope to the scene ties its end to the fixture's, so callers need not
        // dispose it.
        f.Scene.Disposables.Add(scope);
        var widgets = new GameObject("Widgets", root);
        // The container is set before the layer is added, so the component finds this scope and
        // not the one of the HUD's world.
        widgets.UseContainer(scope);
        return widgets.AddComponent<BuildingWidgetsLayer>();
    }

    private static CraftFixture Craft(BuildingFixture f)
    {
        // The fixture's inventory takes over the scene's main instance first. Without this the
        // crafts would work on a different stock from the one the buildings and widgets read.
        f.Inventory.Adopt(f.Scene.Scope.ResolveKeyed<InventoryInstance>(InventoryInstaller.MainKey));
        return new CraftFixture(f.Inventory);
    }

    [Fact]
    public void The_workshop_shows_its_running_craft_and_points_a_locator_at_a_finished_one()
    {
        var tables = FakeBuildingTables.Standard().Group("BGP004", 1, BuildingBuildMethod.Anywhere);
        // The start is held back so that the recipe can be added to the tables before the scene
        // runs.
        using var f = new BuildingFixture(tables: tables, start: false, ground:
        [
            new() { groupId = "BGP001", uuid = BuildingFixture.HqUuid, cell = new Vector2Int(0, 0) },
            new() { groupId = "BGP004", uuid = "workshop-0004", cell = new Vector2Int(12, 0) },
        ]);
        // One run turns three ITEM0101 into two ITEM0103 in 60 seconds.
        f.Inventory.Tables.Craft("CR_M1", CraftCategory.Material, "ITEM0103", 2, 60, ("ITEM0101", 3));
        f.Start();
        var craft = Craft(f);
        try
        {
            var (root, locators) = Locators(f);
            using var _ = locators;
            var layer = Layer(f, root, craft);
            layer.Bind(locators, _ => null, 1f);
            var workshop = f.Manager.GetFirstBuilding("BGP004")!;
            // Bubbles are looked up by building, so this is the one that belongs to the workshop
            // placed above.
            var bubble = layer.CraftBubbles[workshop];
            var locator = root.GetComponentsInChildren<ProductLocatorIcon>(includeInactive: true).Single(l => l.Locatable != null);
            Assert.False(bubble.ContentGo.GameObject.ActiveSelf, "nothing crafts yet");

            // Exactly enough for the five runs: 5 x 3 = 15.
            f.Store.SetItemQuantity("ITEM0101", 15);
            Assert.True(craft.Manager.Craft(craft.Item("CR_M1"), 5));
            // 130 seconds cover two full runs of 60 and 10 seconds of the third, hence 2/5. The
            // frame lets the manager act on the moved clock.
            craft.Clock.Advance(130);
            craft.Frame();

            Assert.True(bubble.ContentGo.GameObject.ActiveSelf);
            Assert.Equal("2/5", bubble.BubbleAmount.Content);
            Assert.False(locator.NeedShow, "no result waits yet");

            // 330 seconds in all pass the 300 that five runs take. The bubble now counts items
            // instead of runs: 5 x 2 = 10. Only at this point does the locator show, although two
            // runs were already done at the first check.
            craft.Clock.Advance(200);
            craft.Frame();

            Assert.Equal("10/10", bubble.BubbleAmount.Content);
            Assert.True(locator.NeedShow);
            Assert.Equal("10", locator.AmountText!.Content);
            Assert.Equal(workshop.Transform, locator.Locatable!.CameraAnchor());

            // Taking the result empties the waiting output, and the locator hides with no further
            // frame.
            f.Store.ReceiveCraftedItem();
            Assert.False(locator.NeedShow);
        }
        finally
        {
            // In a finally block so that a failed assertion still stops the crafting before the
            // fixture is disposed.
            craft.Stop();
        }
    }
}
