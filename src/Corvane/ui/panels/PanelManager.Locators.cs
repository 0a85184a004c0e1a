using Corvane.Engine.Logging;
using Corvane.Locators;
using Corvane.Messages;
using Corvane.Navigation;

namespace Corvane.UI;

// The scene's one navigation map and the pool of target locators the markers ask for.
public partial class PanelManager
{
    /// <summary>The scene's map, made on its first showing and kept.</summary>
    public NavigationMapPanel? NaviMapPanel { get; private set; }

    /// <summary>The target locators under the indicator root; set by the scene once its camera exists.</summary>
    public TargetLocatorIcon.Pool? TargetLocatorIconPool { get; set; }

    private void SubscribeLocators() => Receive<CreateTargetLocatorIcon>(OnCreateTargetLocatorIcon);

    private void OnCreateTargetLocatorIcon(CreateTargetLocatorIcon m)
    {
        if (m.OnCreated == null) return;
        if (TargetLocatorIconPool == null)
        {
            Log.Error("[PanelManager] no target locators in this scene; the marker gets none");
            return;
        }
        m.OnCreated(TargetLocatorIconPool.Spawn(m.Locatable));
    }

    private bool NavigationMapOpen() => NaviMapPanel is { IsDestroyed: false, IsClosing: false } && !NaviMapPanel.GameObject.IsDestroyed;

    private void OpenNavigationMap(bool isAuto)
    {
        if (NaviMapPanel == null || NaviMapPanel.IsDestroyed || NaviMapPanel.GameObject.IsDestroyed)
        {
            if (!_factories.IsBound<NavigationMapPanel>())
            {
                Log.Error("[PanelManager] no navigation map in this scene; nothing opens");
                return;
            }
            NaviMapPanel = _factories.Create<NavigationMapPanel>();
            if (NaviMapPanel == null) return;
        }
        // An open map is left as it is.
        if (NaviMapPanel.IsClosing) NaviMapPanel.Show(isAuto);
    }
}
