using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Views;

namespace Corvane.UI.Scenes;

/// <summary>
/// The screen host of a gameplay scene: the panel root "UI/DynamicPanelCanvas" with the dialog root
/// above it, the indicator canvas for the screen-edge locators (the markers furnish it) and the panel
/// manager over them with the common screens bound (the features bind and route their own).
/// </summary>
public static class MainScenePanels
{
    /// <summary>The manager takes the scene's bus, run and the features' screen routes from the scene's container as it is added.</summary>
    public static PanelManager Create(MainSceneCanvas canvas, LoadingPanel loading)
    {
        var ui = canvas.Canvas.GameObject;
        var panelRoot = UiBuilder.CreateRect("DynamicPanelCanvas", ui).Stretch();
        var dialogRoot = UiBuilder.CreateRect("DialogPanelCanvas", ui).Stretch();
        var panels = new GameObject("PanelManager", ui).AddComponent<PanelManager>();
        var indicators = UiBuilder.CreateCanvas("IndicatorCanvas", sortOrder: 0, world: ui.World);
        var factories = new PanelFactories(panelRoot, dialogRoot, indicators.RectTransform);
        UiTemplates.BindCommonScreens(factories);
        panels.Bind(factories);
        panels.LoadingPanel = loading;
        return panels;
    }
}
