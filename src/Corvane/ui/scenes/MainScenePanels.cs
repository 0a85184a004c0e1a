using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.UI.Scenes;

/// <summary>
/// The screen host of a gameplay scene: the panel root "UI/DynamicPanelCanvas" with the dialog root
/// above it, the indicator canvas for the screen-edge locators and the panel manager over them with
/// the common screens and the dialogue bound.
/// </summary>
public static class MainScenePanels
{
    public static PanelManager Create(MainSceneCanvas canvas, MessageBroker bus, IGuideFacade guide, RunContext run, LoadingPanel loading)
    {
        var ui = canvas.Canvas.GameObject;
        var panelRoot = UiBuilder.CreateRect("DynamicPanelCanvas", ui).Stretch();
        var dialogRoot = UiBuilder.CreateRect("DialogPanelCanvas", ui).Stretch();
        var panels = new GameObject("PanelManager", ui).AddComponent<PanelManager>();
        var indicators = Locators.LocatorTemplates.IndicatorCanvas(ui.World);
        var factories = new PanelFactories(panelRoot, dialogRoot, indicators.RectTransform);
        UiTemplates.BindCommonScreens(factories);
        Corvane.Dialogue.DialogueTemplates.Bind(factories);
        panels.Constructor(factories, bus, guide, run);
        panels.LoadingPanel = loading;
        return panels;
    }
}
