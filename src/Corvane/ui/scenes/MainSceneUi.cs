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
/// The UI of a gameplay scene, laid on its canvas "UI" beside the screen host: the background, the
/// HUD and menu bar, the notice lines, the device keys and the debug overlay.
/// </summary>
public sealed class MainSceneUi
{
    /// <summary>The UI of a gameplay scene, over the scene's parts; the player joins the HUD once the dig stands.</summary>
    public MainSceneUi(InventoryManagerFacade inventory, IBuildingManagerFacade buildings, IBuildManagerFacade build, IShopManagerFacade shop,
        IGuideFacade guide, ICraftManagerFacade craft, IWeaponManagerFacade weapons, IBadgeStorage badgeStorage, RunContext run,
        Lazy<IPlayerFacade> player, TouchInput touch, MessageBroker bus, MainSceneCanvas canvas, PanelManager panels)
        : this(canvas, panels, new Parts(inventory, buildings, build, shop, guide, craft, weapons, badgeStorage, CultureThresholds.FromTable, run, player),
            bus, () => touch.KeysPressed)
    {
    }

    private MainSceneUi(MainSceneCanvas sceneCanvas, PanelManager panels, Parts services, MessageBroker bus, Func<IReadOnlyCollection<Key>>? keys)
    {
        var canvas = sceneCanvas.Canvas;
        var ui = canvas.GameObject;
        var world = ui.World;
        Canvas = canvas;
        Panels = panels;
        Background = HudTemplates.Background(ui);
        Background.Construct(bus, services.Guide);

        var badgesGo = new GameObject("BadgeManager", ui);
        Badges = badgesGo.AddComponent<BadgeManagerFacade>();
        Badges.Constructor(bus, services.BadgeStorage, services.Buildings, services.Inventory, services.Weapons, services.Shop, services.Run);

        var hudLayer = UiBuilder.CreateRect("HudLayer", ui).Stretch().GameObject;
        MenuBar = HudTemplates.MenuBar(hudLayer, Badges);
        Hud = HudTemplates.MainHud(hudLayer, MenuBar.GameObject);
        if (services.CultureThresholds != null) Hud.CulturePopulations = services.CultureThresholds;
        Notices = HudTemplates.NoticeLine(hudLayer, bus);
        Tips = HudTemplates.TipLine(hudLayer, bus);

        // The screen host stands before its HUD is made; its roots still lie over the HUD.
        panels.PanelRoot.Transform.SetAsLastSibling();
        panels.DialogRoot.Transform.SetAsLastSibling();
        panels.Transform.SetAsLastSibling();
        IndicatorCanvas = panels.Factories.IndicatorRoot.GameObject.GetComponent<Canvas>() ?? canvas;
        Background.IndicatorCanvas = IndicatorCanvas;

        MenuBar.Constructor(services.Craft, services.Guide, bus, services.Run);
        Hud.Construct(services.Inventory, services.Buildings, services.Build, panels, services.Shop, bus, services.Guide, services.Player, services.Run);

        var keysGo = new GameObject("AndroidButtonEventPanel", ui);
        DeviceKeys = keysGo.AddComponent<AndroidButtonEventPanel>();
        DeviceKeys.Construct(bus);
        DeviceKeys.KeysThisFrame = keys;

        Debugger = DebugOverlayView.Create(world);
        Debugger.KeysThisFrame = keys;
        Debugger.ScreenSize = () => (canvas.ScreenWidth, canvas.ScreenHeight);
        // Last, so it lies over every screen; a mission has no headquarters to wait for.
        LoadingCover = services.Run is { IsCampaign: false } ? LoadingFadeOut.Create(ui, services.Buildings?.Headquarter != null) : null;
    }

    public Canvas Canvas { get; }
    public PanelManager Panels { get; }
    public MainGameInfoPanel Hud { get; }
    public MainMenuBar MenuBar { get; }
    public BadgeManagerFacade Badges { get; }
    public QuickNoticeTextLabel Notices { get; }
    public QuickTipTextLabel Tips { get; }
    public UiBackgroundPanel Background { get; }
    public AndroidButtonEventPanel DeviceKeys { get; }
    public Debugger Debugger { get; }
    /// <summary>The screen-edge locators' canvas (the indicator root), under the HUD.</summary>
    public Canvas IndicatorCanvas { get; }
    /// <summary>The base scene's cover until the headquarters stands; none in a mission.</summary>
    public LoadingFadeOut? LoadingCover { get; }

    /// <summary>
    /// The UI shown alone, by a sample scene or a test: no gameplay scene's parts behind it but the
    /// ones given, and the screens treat each absent one as they document (an absent guide lets
    /// every gate pass, for instance).
    /// </summary>
    public static MainSceneUi ShownAlone(GameWorld world, MessageBroker bus, Func<IReadOnlyCollection<Key>>? keys = null,
        InventoryManagerFacade? inventory = null, IBuildingManagerFacade? buildings = null,
        Func<long, long, IReadOnlyList<long>>? cultureThresholds = null)
    {
        var canvas = new MainSceneCanvas(world);
        var panels = MainScenePanels.Create(canvas, bus, null, null, null, null);
        return new MainSceneUi(canvas, panels, new Parts(inventory, buildings, null, null, null, null, null, null, cultureThresholds, null, null), bus, keys);
    }

    // The scene's parts as the screens take them; a screen shown alone lacks some.
    private sealed record Parts(InventoryManagerFacade? Inventory, IBuildingManagerFacade? Buildings, IBuildManagerFacade? Build,
        IShopManagerFacade? Shop, IGuideFacade? Guide, ICraftManagerFacade? Craft, IWeaponManagerFacade? Weapons, IBadgeStorage? BadgeStorage,
        Func<long, long, IReadOnlyList<long>>? CultureThresholds, RunContext? Run, Lazy<IPlayerFacade>? Player);
}
