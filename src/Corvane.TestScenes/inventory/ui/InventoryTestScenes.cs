/*
 * Builds the item store, the crafting managers and a canvas by hand, then opens either the
 * inventory or the workshop on top of them. Both scenes run the same Build and differ only in the
 * callback it invokes last. The parts share one message bus: the store is created on it first, and
 * the sample items then arrive as a message. ScenePanels supplies the panel manager with a
 * container of its own, while the screens resolve from a second scope attached to the canvas. What
 * has to be torn down is handed to the scene container's disposables.
 */
using Autofac;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;
using Corvane.Workshop;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// Test scenes that open the inventory screen or the workshop alone, on the packaged tables with a
/// handful of sample items, saving into a throw-away folder.
/// </summary>
public static class InventoryTestScenes
{
    public const string InventoryScreen = "InventoryScreen";
    public const string Workshop = "Workshop";

    public static void Register()
    {
        // The callback runs at the end of Build, once the host and everything it resolves exist.
        TestScenes.Register(InventoryScreen, ctx => Build(ctx, host => host.Inventory.Show()));
        TestScenes.Register(Workshop, ctx => Build(ctx, host => host.Workshop.Show(null, null, "Repair", null)));
    }

    private static void Build(SceneBuildContext ctx, Action<InventoryScreensHost> open)
    {
        // A new GUID per build gives each opening an empty save folder, so holdings from an
        // earlier run cannot leak into this one.
        var folder = Path.Combine(Path.GetTempPath(), "corvane-inventory-scene-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var bus = MessageBroker.Default;
        var clock = new SystemUtcClock();
        var saves = new SaveLoadService(new SaveFileStore(folder, clock), bus);
        var data = Database.DataCollection.Instance;
        var tables = new DataCollectionTables(data);
        var run = RunContext.Base;
        var instance = InventoryInstance.Create(new InventoryInstance.Parts(true, tables, new Buildings.BuildingManagerFacade(), null, run,
            new BusInventoryDialogs(bus), () => null, new InventoryManagerFacade.Settings(), clock, bus) { Saves = saves });
        var resources = Database.ResourceLoader.Instance;
        var context = new CraftContext(tables, bus) { LoadItemIcon = resources.LoadItemIcon, LoadWeaponIcon = resources.LoadWeaponIcon };
        var lists = new CraftableLists();
        // Each frame of the game clock becomes a plain Unit tick, and both crafting handlers are
        // driven by this one stream.
        var frames = Observable.EveryUpdate(Engine.Reactive.GameTime.Frames).Select(_ => Unit.Default);
        var handler = new CraftManagerHandler(new CraftSlotValues(), instance.Facade, clock, frames, bus);
        var weapon = new CraftManagerWeaponHandler(new CraftSlotValues(), instance.Facade, clock, frames, bus);
        var craftManager = new CraftManagerFacade(handler, weapon, lists, instance.Facade);
        // The initializer gets the same lists object the crafting facade already holds, so both
        // work on one set of craftables. The weapon array is empty, so no craftable weapons are
        // passed in.
        new CraftManagerInitializer(lists, Array.Empty<ICraftableWeapon>(), tables, context).Initialize();

        GiveSampleItems(tables, bus);
        var canvas = UiBuilder.CreateCanvas("InventoryCanvas", 10, ctx.World);
        var panels = ScenePanels(ctx, canvas, bus, run);
        // The screens and their views take the store, its tables, the bus, the panel manager and the
        // run's pause from the canvas's container.
        var screens = ctx.Container.Scope.BeginLifetimeScope(b =>
        {
            // Externally owned instances are left alone when this scope ends; the store is instead
            // disposed through its InventoryInstance, added to the disposables below.
            b.RegisterInstance(instance.Facade).ExternallyOwned();
            b.RegisterInstance<IInventoryTables>(tables).ExternallyOwned();
            b.RegisterInstance(bus).ExternallyOwned();
            b.RegisterInstance(panels).ExternallyOwned();
            b.RegisterInstance(craftManager).ExternallyOwned();
            b.RegisterInstance(data).ExternallyOwned();
            b.RegisterInstance(resources).ExternallyOwned();
            b.RegisterInstance(run);
            b.RegisterType<Corvane.UI.Scenes.NoMission>().As<ICampaignManagerFacade>().SingleInstance();
        });
        ctx.Container.Disposables.Add(screens);
        // The scope has to be on the canvas before the host is built, because the screens created
        // under it look their services up there.
        canvas.GameObject.UseContainer(screens);
        // Templates are bound before anything is shown, so that the panel manager can build these
        // screens on request.
        ItemScreens.Bind(panels.Factories).Bind(ConfirmUseBuckTemplates.Panel);
        var host = new InventoryScreensHost(canvas.GameObject, instance.Facade, craftManager, tables, new BusInventoryDialogs(bus), bus, run);
        // The back handler's registration is disposable too, so going back stops calling this host
        // once the scene is gone.
        ctx.Container.Disposables.Add(panels.AddBackHandler(host.CloseTopmost));
        ctx.Container.Disposables.Add(host);
        ctx.Container.Disposables.Add(handler);
        ctx.Container.Disposables.Add(weapon);
        ctx.Container.Disposables.Add(instance);
        open(host);
    }

    // The screens' host as in the base: dialogs over the screens, the switch between the two.
    // The host takes the bus, a guide with every gate open and the run from a container of its own.
    private static PanelManager ScenePanels(SceneBuildContext ctx, Canvas canvas, MessageBroker bus, RunContext run)
    {
        var dialogRoot = UiBuilder.CreateRect("DialogPanelCanvas", canvas.GameObject).Stretch();
        // Screens go under the canvas itself and dialogs under the stretched child rect.
        var factories = new PanelFactories(canvas.RectTransform, dialogRoot);
        UiTemplates.BindCommonScreens(factories);
        var host = ctx.Container.Scope.BeginLifetimeScope(b =>
        {
            b.RegisterInstance(bus).ExternallyOwned();
            b.RegisterInstance<IGuideFacade>(new Corvane.UI.Scenes.SampleGuide());
            b.RegisterInstance(run);
            Corvane.UI.Scenes.SampleScreenRoutes.Register(b);
        });
        ctx.Container.Disposables.Add(host);
        var go = new GameObject("PanelManager", canvas.GameObject);
        // The container is attached before the component is added, so PanelManager can find its
        // services from the moment it exists.
        go.UseContainer(host);
        var panels = go.AddComponent<PanelManager>();
        panels.Bind(factories);
        return panels;
    }

    // Some of every kind the warehouse lists, and the coins and materials the first recipes need.
    private static void GiveSampleItems(IInventoryTables tables, MessageBroker bus)
    {
        var items = new List<ItemRequirement> { new(ItemIds.Coin, 5000), new(ItemIds.Buck, 200) };
        var quantity = 3;
        // Only rows with an id that are neither resources nor campaign tools count, and the first
        // 16 are taken. The quantity formula spreads amounts over 1 to 50: a counter of 3 gives 21
        // + 1 = 22, 7 gives 49 + 1 = 50, and 8 wraps from 56 to 6 + 1 = 7.
        foreach (var row in tables.Items.Where(i => i.Id != null && (ItemType)i.Type is not ItemType.Resource and not ItemType.CampaignTool).Take(16))
            items.Add(new ItemRequirement(row.Id!, quantity++ * 7 % 50 + 1));
        // Ten times each need of the first four recipes, so a recipe asking for 3 adds 30. An item
        // needed by several recipes gets a separate entry for each.
        foreach (var craft in tables.CraftRows.Take(4))
            foreach (var need in craft.Requirements)
                items.Add(new ItemRequirement(need.ItemId, need.Quantity * 10));
        bus.Publish(new ItemsReceived(items));
    }
}
