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
        // The items' icons too, a few a frame: the warehouse, the workshop and the museum show a
        // row of them on their first opening, and each loaded there cost that frame.
        var icons = tables.Items.Select(i => i.Icon).Where(i => !string.IsNullOrEmpty(i)).Distinct().ToList();
        for (var from = 0; from < icons.Count; from += IconsAFrame)
        {
            var first = from;
            panels.BuildAhead(() => LoadIcons(icons, first));
        }
        return Task.CompletedTask;
    }

    private const int IconsAFrame = 16;

    private static Engine.Component? LoadIcons(List<string?> icons, int first)
    {
        for (var i = first; i < Math.Min(first + IconsAFrame, icons.Count); i++) ResourceLoader.Instance.LoadItemIcon(icons[i]);
        return null;
    }
}
