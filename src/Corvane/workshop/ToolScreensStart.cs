/*
 * Assembles the tool popups when the scene starts and ties their lifetime to the scene's
 * disposables. StartAsync takes the workshop from the inventory screens, bundles managers, tables
 * and icon loaders into one ToolPageServices, and builds WorkshopToolScreens on it. Tools stays
 * null until that has happened. The work is synchronous, so the returned task is already complete.
 */
using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Player;
using Corvane.UI.Controls;
using Corvane.UI.Scenes;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Workshop;

/// <summary>The tool popup over the workshop, and the new-tool, worn-tool and attribute popups.</summary>
[StartsAfter(typeof(InventoryScreensStart), typeof(IOffersStart))]
public sealed class ToolScreensStart(
    MainSceneUi ui,
    InventoryScreensStart inventoryScreens,
    InventoryManagerFacade inventory,
    CraftManagerFacade craft,
    IInventoryTables tables,
    IInventoryDialogs dialogs,
    IRewardedAdverts adverts,
    IWorkshopGuide guide,
    PlayerFacade player,
    RunContext run,
    MessageBroker bus,
    IUtcClock clock,
    DataCollection data,
    ResourceLoader resources,
    CompositeDisposable sceneDisposables) : IScreensStart, IItemScreensStart
{
    /// <summary>The tool screens, once started.</summary>
    public WorkshopToolScreens? Tools { get; private set; }

    public Task StartAsync(CancellationToken cancellation)
    {
        var panels = ui.Panels;
        // A missing host means the start order declared by StartsAfter was not kept; throwing here
        // stops the start before anything is built or registered.
        var workshop = inventoryScreens.Host?.Workshop ?? throw new InvalidOperationException("The tool screens start after the inventory screens");
        // ToolDialogs gets no frame source here, so its timed dialogs fall back to waiting on the
        // engine's own frames.
        var services = new ToolPageServices(inventory, craft, tables, data, new ToolDialogs(bus, dialogs, clock), adverts, bus, run)
        {
            ItemIcons = resources.LoadItemIcon, WeaponIcons = resources.LoadWeaponIcon, TileThumbs = resources.LoadTileThumb,
        };
        // The equipped weapon is passed as a lambda, so each call reads the player's current tool
        // instead of the one worn at start.
        Tools = new WorkshopToolScreens(panels, workshop, services, guide, () => player.EquippedWeapon, player.ReplaceEquipment, player.OnTap);
        sceneDisposables.Add(Tools);
        // Added after the inventory's handler, so it is asked first: the popup lies over the workshop.
        sceneDisposables.Add(panels.AddBackHandler(Tools.CloseTopmost));
        return Task.CompletedTask;
    }
}
