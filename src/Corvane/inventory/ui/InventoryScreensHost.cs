using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// Opens the warehouse, workshop and craft-amount screens on their show messages, under the panel
/// root; the first two are the panel manager's full-screen panels while they show.
/// </summary>
public sealed class InventoryScreensHost : IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();

    public InventoryScreensHost(GameObject parent, PanelManager panels, ICampaignManagerFacade? campaign, InventoryManagerFacade inventory,
        CraftManagerFacade craftManager, IInventoryTables tables, IInventoryDialogs dialogs, MessageBroker bus, bool isCampaign = false)
    {
        Inventory = new InventoryPanel(parent, inventory, tables, dialogs, () => craftManager, bus, isCampaign);
        Workshop = new WorkshopPanel(parent, inventory, craftManager, tables, dialogs, bus);
        Amount = new CraftAmountPanel(parent, inventory, tables);
        // A mission's twins of both screens hide the whole HUD; in the base the workshop keeps the counters.
        var workshopStyle = isCampaign ? FullScreenPanel.MainUiStyle.HideResourceInfo : FullScreenPanel.MainUiStyle.ShowResourceInfo;
        WorkshopScreen = Register<WorkshopFullScreen>(Workshop.Root, Workshop.Hide, workshopStyle, panels, campaign);
        WarehouseScreen = Register<WarehouseFullScreen>(Inventory.Root, Inventory.Hide, FullScreenPanel.MainUiStyle.HideResourceInfo, panels, campaign);
        bus.Receive<ShowInventoryPanel>().Subscribe(_ => Inventory.Show()).AddTo(_subscriptions);
        // A tool in the message opens that tool's page (the tool menu's repair button asks for it).
        bus.Receive<ShowWorkshopPanel>().Subscribe(m => Workshop.Show(m.OpenItemCraftPanel,
            m.OpenWeaponPanel == null ? null : craftManager.GetWeaponCraftable(m.OpenWeaponPanel.Id), m.ToggleName, m.Param)).AddTo(_subscriptions);
        bus.Receive<ShowCraftAmountPanel>().Subscribe(m => Amount.Show(m.OnClosed, m.Craftable)).AddTo(_subscriptions);
    }

    private static T Register<T>(RectTransform root, Action close, FullScreenPanel.MainUiStyle style, PanelManager panels,
        ICampaignManagerFacade? campaign) where T : HostedFullScreenPanel, new()
    {
        var screen = root.GameObject.AddComponent<T>();
        screen.Host(close, style);
        screen.Constructor(panels, campaign);
        return screen;
    }

    /// <summary>
    /// The back key: closes the topmost of the quantity dialog, the craft page, the workshop and the
    /// warehouse; false when none is open.
    /// </summary>
    public bool CloseTopmost()
    {
        if (Amount.Root.GameObject.ActiveSelf) { Amount.Close(CraftAmountPanel.DialogButton.Close); return true; }
        if (Workshop.ItemCraftPanel.IsShown) { Workshop.ItemCraftPanel.Close(); return true; }
        if (Workshop.Root.GameObject.ActiveSelf) { Workshop.Hide(); return true; }
        if (Inventory.Root.GameObject.ActiveSelf) { Inventory.Hide(); return true; }
        return false;
    }

    public WorkshopFullScreen WorkshopScreen { get; }
    public WarehouseFullScreen WarehouseScreen { get; }
    public InventoryPanel Inventory { get; }
    public WorkshopPanel Workshop { get; }
    public CraftAmountPanel Amount { get; }

    public void Dispose()
    {
        _subscriptions.Dispose();
        Inventory.Dispose();
        Workshop.Dispose();
        Amount.Dispose();
    }
}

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
        TestScenes.Register(InventoryScreen, ctx => Build(ctx, host => host.Inventory.Show()));
        TestScenes.Register(Workshop, ctx => Build(ctx, host => host.Workshop.Show(null, null, "Repair", null)));
    }

    private static void Build(SceneBuildContext ctx, Action<InventoryScreensHost> open)
    {
        var folder = Path.Combine(Path.GetTempPath(), "corvane-inventory-scene-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var bus = MessageBroker.Default;
        var saves = new SaveLoadService(new SaveFileStore(folder), bus);
        var tables = new DataCollectionTables();
        var run = new InventoryRunContext(false);
        var instance = InventoryInstance.Create(new InventoryInstance.Parts(true, tables, NoBuildings.Instance, null, run,
            new BusInventoryDialogs(bus), () => null, new InventoryManagerFacade.Settings(), bus) { Saves = saves });
        var context = new CraftContext(tables, bus);
        var lists = new CraftableLists();
        var frames = Observable.EveryUpdate(Engine.Reactive.GameTime.Frames).Select(_ => Unit.Default);
        var handler = new CraftManagerHandler(new CraftSlotValues(), instance.Facade, SystemUtcClock.Instance, frames, bus);
        var weapon = new CraftManagerWeaponHandler(new CraftSlotValues(), instance.Facade, SystemUtcClock.Instance, frames, bus);
        var craftManager = new CraftManagerFacade(handler, weapon, lists, instance.Facade);
        new CraftManagerInitializer(lists, Array.Empty<ICraftableWeapon>(), tables, context).Initialize();

        GiveSampleItems(tables, bus);
        var canvas = UiBuilder.CreateCanvas("InventoryCanvas", 10, ctx.World);
        var panels = ScenePanels(canvas);
        var host = new InventoryScreensHost(canvas.GameObject, panels, null, instance.Facade, craftManager, tables, new BusInventoryDialogs(bus), bus);
        ctx.Container.Disposables.Add(panels.AddBackHandler(host.CloseTopmost));
        ctx.Container.Disposables.Add(host);
        ctx.Container.Disposables.Add(handler);
        ctx.Container.Disposables.Add(weapon);
        ctx.Container.Disposables.Add(instance);
        open(host);
    }

    // The screens' host as in the base: dialogs over the screens, the switch between the two.
    private static PanelManager ScenePanels(Canvas canvas)
    {
        var dialogRoot = UiBuilder.CreateRect("DialogPanelCanvas", canvas.GameObject).Stretch();
        var factories = new PanelFactories(canvas.RectTransform, dialogRoot);
        PanelManager? panels = null;
        UiTemplates.BindCommonScreens(factories, () => panels);
        panels = new GameObject("PanelManager", canvas.GameObject).AddComponent<PanelManager>();
        panels.Constructor(factories);
        return panels;
    }

    // Some of every kind the warehouse lists, and the coins and materials the first recipes need.
    private static void GiveSampleItems(IInventoryTables tables, MessageBroker bus)
    {
        var items = new List<ItemRequirement> { new(ItemIds.Coin, 5000), new(ItemIds.Buck, 200) };
        var quantity = 3;
        foreach (var row in tables.Items.Where(i => i.Id != null && (ItemType)i.Type is not ItemType.Resource and not ItemType.CampaignTool).Take(16))
            items.Add(new ItemRequirement(row.Id!, quantity++ * 7 % 50 + 1));
        foreach (var craft in tables.CraftRows.Take(4))
            foreach (var need in craft.Requirements)
                items.Add(new ItemRequirement(need.ItemId, need.Quantity * 10));
        bus.Publish(new ItemsReceived(items));
    }
}
