using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.UI.Scenes;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Workshop;

/// <summary>The item screens, and the inventory, workshop and craft-amount screens that answer their show messages under the panel root.</summary>
[StartsOnItsOwnFrame]
[StartsAfter(typeof(Corvane.Utils.IQuestScreensStart))]
public sealed class InventoryScreensStart(
    MainSceneUi ui,
    InventoryManagerFacade inventory,
    CraftManagerFacade craft,
    IInventoryTables tables,
    IInventoryDialogs dialogs,
    IWorkshopGuide guide,
    RunContext run,
    MessageBroker bus,
    CompositeDisposable sceneDisposables) : IScreensStart, IItemScreensStart
{
    /// <summary>The screens' host, once started.</summary>
    public InventoryScreensHost? Host { get; private set; }

    public Task StartAsync(CancellationToken cancellation)
    {
        var panels = ui.Panels;
        ItemScreens.Bind(panels.Factories);
        Host = new InventoryScreensHost(panels.PanelRoot.GameObject, inventory, craft, tables, dialogs, bus, run, guide);
        sceneDisposables.Add(Host);
        sceneDisposables.Add(panels.AddBackHandler(Host.CloseTopmost));
        // Built here already: the load makes their lists' rows.
        var host = Host;
        panels.BuildAhead(() => host.Inventory.Root);
        panels.BuildAhead(() => host.Workshop.Root);
        return Task.CompletedTask;
    }
}
