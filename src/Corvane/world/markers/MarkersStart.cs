using Corvane.Engine.Composition;
using Corvane.Locators;
using Corvane.Navigation;
using Corvane.UI.Scenes;
using Corvane.World;

namespace Corvane.Markers;

/// <summary>
/// Makes the markers once the camera and the UI stand: the player's screen-edge locator, the pool
/// of target locators the markers ask for, the storage box's locator, the
/// navigation map's template for the panel manager to make on first use, and the product locators.
/// The locators take their camera, build mode, teleports and bus from the scene as they are made.
/// </summary>
[StartsAfter(typeof(Corvane.Utils.ISceneViewStart))]
public sealed class MarkersStart(
    DungeonDig dig,
    MainSceneUi ui,
    IMapStorageBox mapBuildings,
    TargetLocatorRequests targetRequests,
    Engine.Camera2D mainCamera) : ISceneStart, IDisposable
{
    private TargetLocatorIcon.Pool? _targets;

    /// <summary>The locators of the buildings' product bubbles; made when the markers start.</summary>
    public ProductLocatorIcon.Pool? ProductLocators { get; private set; }

    public Task StartAsync(CancellationToken cancellation)
    {
        var indicatorRoot = ui.Panels.Factories.IndicatorRoot.GameObject;
        LocatorTemplates.Furnish(indicatorRoot);
        // The locators at the screen's edge keep off the HUD's buttons (the special offer under the headquarters shortcut)
        // and off the world's labels, speech bubbles and the buildings and survivors a player taps.
        if (indicatorRoot.GetComponent<LocatorEdgeLayout>() is { } edges)
        {
            edges.HudBoxes = () => ui.HudCover.HudBoxes;
            edges.WorldBoxes = new LocatorWorldObstacles(mainCamera).Boxes;
        }

        var player = LocatorTemplates.Build<PlayerLocatorIcon>(indicatorRoot, "PlayerLocatorIcon", "UI_LABEL_LOCATOR_PLAYER",
            MarkersSceneInstaller.PlayerLocatorColor);
        var moreGroup = ui.MenuBar.MoreGroup;
        player.WarehouseGroupOpen = () => moreGroup is { ActiveInHierarchy: true };
        player.Locatable = dig.Player;

        _targets = new TargetLocatorIcon.Pool(() => LocatorTemplates.Build<TargetLocatorIcon>(indicatorRoot, "TargetLocatorIcon",
            "UI_LABEL_LOCATOR_TARGET", MarkersSceneInstaller.TargetLocatorColor));
        targetRequests.Pool = _targets;

        // The map's storage box is pointed at from the screen edge while it is out of view.
        if (mapBuildings.StorageBox is { } box)
        {
            var boxLocator = LocatorTemplates.Build<StorageBoxLocatorIcon>(indicatorRoot, "StorageBoxLocatorIcon", "UI_LABEL_LOCATOR_STORAGE_BOX",
                MarkersSceneInstaller.StorageBoxLocatorColor);
            boxLocator.Locatable = box;
        }

        ui.Panels.Factories.BindNavigationMap(parent =>
        {
            var parts = NaviMapTemplates.Create(parent, dig.Grid);
            parts.Panel.Bind(parts.Icons);
            parts.Panel.Disposables.Add(parts.Icons);
            return parts.Panel;
        });
        ProductLocators = new ProductLocatorIcon.Pool(() => LocatorTemplates.Product(indicatorRoot, MarkersSceneInstaller.ProductLocatorColor));
        dig.Player.ProductLocatorPool = ProductLocators;
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        _targets?.Dispose();
        ProductLocators?.Dispose();
    }
}
