using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Workshop;

/// <summary>
/// Opens the warehouse, workshop and craft-amount screens on their show messages, under the panel
/// root; the first two are the panel manager's full-screen panels while they show.
/// </summary>
public sealed class InventoryScreensHost : IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();

    public InventoryScreensHost(GameObject parent, InventoryManagerFacade inventory,
        CraftManagerFacade craftManager, IInventoryTables tables, IInventoryDialogs dialogs, MessageBroker bus, RunContext run,
        IWorkshopGuide? guide = null)
    {
        Inventory = new InventoryPanel(parent, inventory, tables, dialogs, () => craftManager, bus, run);
        Workshop = new WorkshopPanel(parent, inventory, craftManager, tables, dialogs, bus, run, guide);
        Amount = new CraftAmountPanel(parent, inventory, tables);
        // A mission's twins of both screens hide the whole HUD; in the base the workshop keeps the counters.
        var workshopStyle = run.IsCampaign ? FullScreenPanel.MainUiStyle.HideResourceInfo : FullScreenPanel.MainUiStyle.ShowResourceInfo;
        WorkshopScreen = Register<WorkshopFullScreen>(Workshop.Root, Workshop.Hide, workshopStyle);
        WarehouseScreen = Register<WarehouseFullScreen>(Inventory.Root, Inventory.Hide, FullScreenPanel.MainUiStyle.HideResourceInfo);
        bus.Receive<ShowInventoryPanel>().Subscribe(_ => Inventory.Show()).AddTo(_subscriptions);
        // A tool in the message opens that tool's page (the tool menu's repair button asks for it).
        bus.Receive<ShowWorkshopPanel>().Subscribe(m => Workshop.Show(m.OpenCraftableId == null ? null : craftManager.GetItemCraftable(m.OpenCraftableId),
            m.OpenWeaponId == null ? null : craftManager.GetWeaponCraftable(m.OpenWeaponId), m.ToggleName, m.Param)).AddTo(_subscriptions);
        bus.Receive<ShowCraftAmountPanel>().Subscribe(m => Amount.Show(m.OnClosed, m.Craftable)).AddTo(_subscriptions);
    }

    // Added once hosted: the container gives it the panel manager and the run's pause as it is added.
    private static T Register<T>(RectTransform root, Action close, FullScreenPanel.MainUiStyle style) where T : HostedFullScreenPanel, new()
    {
        var screen = new T();
        screen.Host(close, style);
        root.GameObject.AddComponent(screen);
        return screen;
    }

    /// <summary>
    /// The back key: closes the topmost of the quantity dialog, the craft page, the workshop and the
    /// warehouse; false when none is open.
    /// </summary>
    public bool CloseTopmost()
    {
        if (Amount.Root.GameObject.ActiveSelf) { Amount.Close(CraftAmountDialog.DialogButton.Close); return true; }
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
