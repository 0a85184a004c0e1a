using Corvane.Engine.Logging;
using Corvane.UI.Views;

namespace Corvane.UI;

// The scene's one navigation map.
public partial class PanelManager
{
    /// <summary>The scene's map, made on its first showing and kept.</summary>
    public PopupPanel? NaviMapPanel { get; private set; }

    private INavigationMap? NavigationMap => NaviMapPanel as INavigationMap;

    private bool NavigationMapOpen() => NavigationMap is { IsClosing: false } && !NaviMapPanel!.IsDestroyed && !NaviMapPanel.GameObject.IsDestroyed;

    private void OpenNavigationMap(bool isAuto)
    {
        if (!_factories.IsBound<PopupPanel>(PanelFactories.NavigationMap))
        {
            Log.Error("[PanelManager] no navigation map in this scene; nothing opens");
            return;
        }
        // An open map is left as it is.
        if (KeptNavigationMap() is INavigationMap { IsClosing: true } map) map.Show(isAuto);
    }

    /// <summary>The scene's map, made from its template when there is none yet; null in a scene without one.</summary>
    private PopupPanel? KeptNavigationMap()
    {
        if (NaviMapPanel is { IsDestroyed: false } && !NaviMapPanel.GameObject.IsDestroyed) return NaviMapPanel;
        if (!_factories.IsBound<PopupPanel>(PanelFactories.NavigationMap)) return null;
        NaviMapPanel = _factories.Create<PopupPanel>(PanelFactories.NavigationMap);
        return NaviMapPanel;
    }

    // Built and drawn during the load, a large map over several frames: a later showing redraws only what changed since.
    private void BuildNavigationMapAhead()
    {
        BuildAhead(KeptNavigationMap);
        StepAhead(outOfTime => NavigationMap?.DrawPart(outOfTime) ?? true);
    }
}
