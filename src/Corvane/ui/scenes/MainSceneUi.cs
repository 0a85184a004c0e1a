using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;
using Corvane.Managers.BadgeManager;
using Corvane.UI.Controls;
using Corvane.UI.Views;

namespace Corvane.UI.Scenes;

/// <summary>
/// The UI of a gameplay scene, laid on its canvas "UI" beside the screen host: the background, the
/// HUD and menu bar, the notice lines, the device keys and the debug overlay. Each part takes its
/// neighbours from the scene's container as it is added.
/// </summary>
public sealed class MainSceneUi
{
    public MainSceneUi(MainSceneCanvas sceneCanvas, PanelManager panels, BadgeManagerFacade badges, IBuildingManagerFacade buildings,
        CultureLevels cultureLevels, HeadquartersCover cover, TouchInput touch, DebugOverlaySettings? debugOverlay = null)
    {
        var canvas = sceneCanvas.Canvas;
        var ui = canvas.GameObject;
        var world = ui.World;
        Func<IReadOnlyCollection<Key>> keys = () => touch.KeysPressed;
        Canvas = canvas;
        Panels = panels;
        IndicatorCanvas = panels.Factories.IndicatorRoot.GameObject.GetComponent<Canvas>() ?? canvas;
        Background = HudTemplates.Background(ui, IndicatorCanvas);

        Badges = badges;

        var hudLayer = UiBuilder.CreateRect("HudLayer", ui).Stretch().GameObject;
        MenuBar = HudTemplates.MenuBar(hudLayer);
        Hud = HudTemplates.MainHud(hudLayer, MenuBar.GameObject);
        Hud.CulturePopulations = cultureLevels.Invoke;
        Notices = HudTemplates.NoticeLine(hudLayer);
        Tips = HudTemplates.TipLine(hudLayer);
        HudCover = hudLayer.AddComponent<HudCover>();

        // The screen host stands before its HUD is made; its roots still lie over the HUD.
        panels.PanelRoot.Transform.SetAsLastSibling();
        panels.DialogRoot.Transform.SetAsLastSibling();
        panels.Transform.SetAsLastSibling();

        DeviceKeys = new GameObject("AndroidButtonEventPanel", ui).AddComponent(new AndroidButtonEventPanel { KeysThisFrame = keys });

        Debugger = DebugOverlayView.Create(world);
        Debugger.AllowDebugging = debugOverlay?.AllowDebugging ?? false;
        Debugger.ScreenSize = () => (canvas.ScreenWidth, canvas.ScreenHeight);
        // Last, so it lies over every screen.
        LoadingCover = cover.Shown ? LoadingFadeOut.Create(ui, buildings.HasHeadquarter) : null;
    }

    public Canvas Canvas { get; }
    public PanelManager Panels { get; }
    public MainGameInfoPanel Hud { get; }
    public MainMenuBar MenuBar { get; }
    public BadgeManagerFacade Badges { get; }
    public QuickNoticeTextLabel Notices { get; }
    public QuickTipTextLabel Tips { get; }
    /// <summary>What the HUD takes on the screen, for world labels and the widgets following the world to keep clear of.</summary>
    public HudCover HudCover { get; }
    public UiBackgroundPanel Background { get; }
    public AndroidButtonEventPanel DeviceKeys { get; }
    public Debugger Debugger { get; }
    /// <summary>The screen-edge locators' canvas (the indicator root), under the HUD.</summary>
    public Canvas IndicatorCanvas { get; }
    /// <summary>The base scene's cover until the headquarters stands; none in a mission.</summary>
    public LoadingFadeOut? LoadingCover { get; }
}
