using Corvane.Buildings;
using Corvane.BuildMode;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Scenes;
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
/// Puts the markers into a gameplay scene once its camera and UI stand: the player's screen-edge
/// locator, the pool of target locators the markers ask the panel manager for, and the navigation
/// map's template for the panel manager to make on first use.
/// </summary>
public static class MarkersSceneInstaller
{
    public static readonly Color32 PlayerLocatorColor = new(90, 180, 230);
    public static readonly Color32 TargetLocatorColor = new(250, 214, 70);

    public sealed record Installed(PlayerLocatorIcon PlayerLocator, TargetLocatorIcon.Pool TargetLocators);

    public static Installed Install(SceneBuildContext context, Camera2D camera, DungeonDig dig, MainSceneUi ui, CameraManagerFacade cameraManager)
    {
        var container = context.Container;
        var build = container.Resolve<BuildManagerFacade>();
        var touch = container.Resolve<TouchInput>();
        var indicatorRoot = ui.Panels.Factories.IndicatorRoot.GameObject;

        var player = LocatorTemplates.Build<PlayerLocatorIcon>(indicatorRoot, "PlayerLocatorIcon", "UI_LABEL_LOCATOR_PLAYER", PlayerLocatorColor);
        player.Constructor(camera, build);
        player.Construct(container.Resolve<TeleportManagerFacade>(), container.Resolve<RunContext>());
        var moreGroup = ui.MenuBar.MoreGroup;
        player.WarehouseGroupOpen = () => moreGroup is { ActiveInHierarchy: true };
        player.Locatable = dig.Player;

        var targets = new TargetLocatorIcon.Pool(() =>
        {
            var icon = LocatorTemplates.Build<TargetLocatorIcon>(indicatorRoot, "TargetLocatorIcon", "UI_LABEL_LOCATOR_TARGET", TargetLocatorColor);
            icon.Constructor(camera, build);
            return icon;
        });
        ui.Panels.TargetLocatorIconPool = targets;
        container.Disposables.Add(targets);

        var buildings = container.Resolve<BuildingManagerFacade>();
        var quests = container.Resolve<QuestManagerFacade>();
        ui.Panels.Factories.Bind(parent =>
        {
            var parts = NaviMapTemplates.Create(parent, dig.Grid, touch);
            parts.Panel.Constructor(dig.Player, dig.Grid, cameraManager, buildings, quests, parts.Icons);
            parts.Panel.Disposables.Add(parts.Icons);
            return parts.Panel;
        });
        return new Installed(player, targets);
    }
}
