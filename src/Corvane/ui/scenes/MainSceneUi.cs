using Corvane.Utils;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;
using Corvane.Managers.BadgeManager;
using Corvane.Managers.InventoryManager;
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
    /// <summary>The base scene's cover until the headquarters stands; none in a mission.</summary>
    public LoadingFadeOut? LoadingCover { get; init; }

    /// <summary>The UI of a gameplay scene, over the scene's parts.</summary>
    public static MainSceneUi Build(GameWorld world, MainSceneUiServices s, MessageBroker bus, Func<IReadOnlyCollection<Key>> keys, LoadingPanel loading) =>
        Compose(world, new Parts(s.Inventory, s.Buildings, s.Build, s.Shop, s.Guide, s.Campaign, s.Craft, s.Weapons, s.BadgeStorage,
            s.CultureThresholds, s.Run), bus, keys, loading);

    /// <summary>
    /// The UI shown alone, by a sample scene or a test: no gameplay scene's parts behind it but the
    /// ones given, and the screens treat each absent one as they document (an absent guide lets
    /// every gate pass, for instance).
    /// </summary>
    public static MainSceneUi ShownAlone(GameWorld world, MessageBroker bus, Func<IReadOnlyCollection<Key>>? keys = null,
        InventoryManagerFacade? inventory = null, IBuildingManagerFacade? buildings = null,
        Func<long, long, IReadOnlyList<long>>? cultureThresholds = null) =>
        Compose(world, new Parts(inventory, buildings, null, null, null, null, null, null, null, cultureThresholds, null), bus, keys, null);

    private sealed record Parts(InventoryManagerFacade? Inventory, IBuildingManagerFacade? Buildings, IBuildManagerFacade? Build,
        IShopManagerFacade? Shop, IGuideFacade? Guide, ICampaignManagerFacade? Campaign, ICraftManagerFacade? Craft,
        IWeaponManagerFacade? Weapons, IBadgeStorage? BadgeStorage, Func<long, long, IReadOnlyList<long>>? CultureThresholds, RunContext? Run);

    private static MainSceneUi Compose(GameWorld world, Parts services, MessageBroker bus, Func<IReadOnlyCollection<Key>>? keys, LoadingPanel? loading)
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
        Corvane.Dialogue.DialogueTemplates.Bind(factories);
        panels.Constructor(factories, bus, services.Guide, services.Run);
        panels.LoadingPanel = loading;

        menuBar.Constructor(services.Craft, services.Guide, bus, services.Run);
        // The player joins once the dig stands (see the HUD's Player).
        hud.Construct(services.Inventory, services.Buildings, services.Build, panels, services.Shop, bus, services.Guide, null, services.Run);

        var keysGo = new GameObject("AndroidButtonEventPanel", ui);
        var deviceKeys = keysGo.AddComponent<AndroidButtonEventPanel>();
        deviceKeys.Construct(bus);
        deviceKeys.KeysThisFrame = keys;

        var debugger = DebugOverlayView.Create(world);
        debugger.KeysThisFrame = keys;
        debugger.ScreenSize = () => (canvas.ScreenWidth, canvas.ScreenHeight);
        // Last, so it lies over every screen; a mission has no headquarters to wait for.
        LoadingFadeOut? cover = services.Run is { IsCampaign: false } ? LoadingFadeOut.Create(ui, bus, services.Buildings?.Headquarter != null) : null;

        return new MainSceneUi
        {
            Canvas = canvas, Panels = panels, Hud = hud, MenuBar = menuBar, Badges = badges, Notices = notices,
            Tips = tips, Background = background, DeviceKeys = deviceKeys, Debugger = debugger, IndicatorCanvas = indicators,
            LoadingCover = cover,
        };
    }
}
