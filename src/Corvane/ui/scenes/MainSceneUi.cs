using Corvane.Utils;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;
using Corvane.Managers.BadgeManager;
using Corvane.UI.Controls;
using Corvane.UI.Views;

namespace Corvane.UI.Scenes;

/// <summary>
/// The UI of a gameplay scene: the background, the HUD and menu bar, the notice lines, the panel
/// root "UI/DynamicPanelCanvas" with the dialog root above it, the device keys and the debug overlay.
/// </summary>
public sealed class MainSceneUi
{
    public required Canvas Canvas { get; init; }
    public required PanelManager Panels { get; init; }
    public required MainGameInfoPanel Hud { get; init; }
    public required MainMenuBar MenuBar { get; init; }
    public required BadgeManagerFacade Badges { get; init; }
    public required QuickNoticeTextLabel Notices { get; init; }
    public required QuickTipTextLabel Tips { get; init; }
    public required UiBackgroundPanel Background { get; init; }
    public required AndroidButtonEventPanel DeviceKeys { get; init; }
    public required Debugger Debugger { get; init; }
    /// <summary>The screen-edge locators' canvas (the indicator root), under the HUD.</summary>
    public required Canvas IndicatorCanvas { get; init; }

    public static MainSceneUi Build(GameWorld world, MainSceneUiServices services, MessageBroker bus,
        Func<IReadOnlyCollection<Key>>? keys, LoadingPanel? loading)
    {
        var canvas = UiBuilder.CreateCanvas("UI", sortOrder: 100, world: world);
        var ui = canvas.GameObject;
        var background = HudTemplates.Background(ui);
        background.Construct(bus, services.Guide);

        var badgesGo = new GameObject("BadgeManager", ui);
        var badges = badgesGo.AddComponent<BadgeManagerFacade>();
        badges.Constructor(bus, services.BadgeStorage, services.Buildings, services.Inventory, services.Weapons, services.Shop, services.Run);

        var hudLayer = UiBuilder.CreateRect("HudLayer", ui).Stretch().GameObject;
        var menuBar = HudTemplates.MenuBar(hudLayer, badges);
        var hud = HudTemplates.MainHud(hudLayer, menuBar.GameObject);
        if (services.CultureThresholds != null) hud.CulturePopulations = services.CultureThresholds;
        var notices = HudTemplates.NoticeLine(hudLayer, bus);
        var tips = HudTemplates.TipLine(hudLayer, bus);

        var panelRoot = UiBuilder.CreateRect("DynamicPanelCanvas", ui).Stretch();
        var dialogRoot = UiBuilder.CreateRect("DialogPanelCanvas", ui).Stretch();
        var managerGo = new GameObject("PanelManager", ui);
        var panels = managerGo.AddComponent<PanelManager>();
        var indicators = Locators.LocatorTemplates.IndicatorCanvas(world);
        background.IndicatorCanvas = indicators;
        var factories = new PanelFactories(panelRoot, dialogRoot, indicators.RectTransform);
        UiTemplates.BindCommonScreens(factories, () => panels, services.Campaign);
        Corvane.Dialogue.DialogueTemplates.Bind(factories, new Corvane.Dialogue.DialogueTables());
        panels.Constructor(factories, bus, services.Guide, services.Run);
        panels.LoadingPanel = loading;

        menuBar.Constructor(services.Craft, services.Guide, bus, services.Run);
        hud.Construct(services.Inventory, services.Buildings, services.Build, panels, services.Shop, bus, services.Guide, services.Player, services.Run);

        var keysGo = new GameObject("AndroidButtonEventPanel", ui);
        var deviceKeys = keysGo.AddComponent<AndroidButtonEventPanel>();
        deviceKeys.Construct(bus);
        deviceKeys.KeysThisFrame = keys;

        var debugger = DebugOverlayView.Create(world);
        debugger.KeysThisFrame = keys;
        debugger.ScreenSize = () => (canvas.ScreenWidth, canvas.ScreenHeight);

        return new MainSceneUi
        {
            Canvas = canvas, Panels = panels, Hud = hud, MenuBar = menuBar, Badges = badges, Notices = notices,
            Tips = tips, Background = background, DeviceKeys = deviceKeys, Debugger = debugger, IndicatorCanvas = indicators,
        };
    }
}
