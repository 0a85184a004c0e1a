using Corvane.Buildings;
using Corvane.BuildMode;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Autofac;
using Corvane.Utils;
using Corvane.Engine.Input;
using Corvane.Engine.UI;
using Corvane.Locators;
using Corvane.Managers.CameraManager;
using Corvane.Navigation;
using Corvane.Quests;
using Corvane.UI.Scenes;
using Corvane.World;

namespace Corvane.Markers;

/// <summary>
/// Binds the markers of a gameplay scene, made once its camera and UI stand: the player's
/// screen-edge locator, the pool of target locators the markers ask the panel manager for, and the
/// navigation map's template for the panel manager to make on first use.
/// </summary>
public sealed class MarkersSceneInstaller : Installer
{
    public static readonly Color32 PlayerLocatorColor = new(90, 180, 230);
    public static readonly Color32 TargetLocatorColor = new(250, 214, 70);
    public static readonly Color32 StorageBoxLocatorColor = new(230, 160, 60);
    public static readonly Color32 ProductLocatorColor = new(120, 200, 120);

    public sealed record Installed(PlayerLocatorIcon PlayerLocator, TargetLocatorIcon.Pool TargetLocators, ProductLocatorIcon.Pool ProductLocators)
        : IDisposable
    {
        public void Dispose()
        {
            TargetLocators.Dispose();
            ProductLocators.Dispose();
        }
    }

    public override void InstallBindings(ContainerBuilder builder) =>
        builder.Register(c => Install(c, c.Resolve<Camera2D>(), c.Resolve<DungeonDig>(), c.Resolve<MainSceneUi>(), c.Resolve<CameraManagerFacade>()))
            .SingleInstance();

    private static Installed Install(IComponentContext container, Camera2D camera, DungeonDig dig, MainSceneUi ui, CameraManagerFacade cameraManager)
    {
        var build = container.Resolve<BuildManagerFacade>();
        var touch = container.Resolve<TouchInput>();
        var bus = container.Resolve<MessageBroker>();
        var indicatorRoot = ui.Panels.Factories.IndicatorRoot.GameObject;

        var player = LocatorTemplates.Build<PlayerLocatorIcon>(indicatorRoot, "PlayerLocatorIcon", "UI_LABEL_LOCATOR_PLAYER", PlayerLocatorColor);
        player.Constructor(camera, build, bus);
        player.Construct(container.Resolve<TeleportManagerFacade>(), container.Resolve<RunContext>());
        var moreGroup = ui.MenuBar.MoreGroup;
        player.WarehouseGroupOpen = () => moreGroup is { ActiveInHierarchy: true };
        player.Locatable = dig.Player;

        var targets = new TargetLocatorIcon.Pool(() =>
        {
            var icon = LocatorTemplates.Build<TargetLocatorIcon>(indicatorRoot, "TargetLocatorIcon", "UI_LABEL_LOCATOR_TARGET", TargetLocatorColor);
            icon.Constructor(camera, build, bus);
            return icon;
        });
        ui.Panels.TargetLocatorIconPool = targets;

        // The map's storage box is pointed at from the screen edge while it is out of view.
        if (container.Resolve<MapEventBuildings>().StorageBox is { } box)
        {
            var boxLocator = LocatorTemplates.Build<StorageBoxLocatorIcon>(indicatorRoot, "StorageBoxLocatorIcon", "UI_LABEL_LOCATOR_STORAGE_BOX",
                StorageBoxLocatorColor);
            boxLocator.Constructor(camera, build, bus);
            boxLocator.Construct(container.Resolve<TeleportManagerFacade>());
            boxLocator.Locatable = box;
        }

        var buildings = container.Resolve<BuildingManagerFacade>();
        var quests = container.Resolve<QuestManagerFacade>();
        ui.Panels.Factories.Bind(parent =>
        {
            var parts = NaviMapTemplates.Create(parent, dig.Grid, touch, bus);
            parts.Panel.Constructor(dig.Player, dig.Grid, cameraManager, buildings, quests, parts.Icons, bus);
            parts.Panel.Disposables.Add(parts.Icons);
            return parts.Panel;
        });
        var products = new ProductLocatorIcon.Pool(() =>
        {
            var icon = LocatorTemplates.Product(indicatorRoot, ProductLocatorColor);
            icon.Constructor(camera, build, bus);
            return icon;
        });
        return new Installed(player, targets, products);
    }
}
