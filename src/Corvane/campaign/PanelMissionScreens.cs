using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Campaign;

/// <summary>
/// The scene's panel manager and the game's loading screen. The panel manager is asked late: its
/// screens take the campaign manager while they are built.
/// </summary>
public sealed class PanelMissionScreens(Lazy<PanelManager> panels, LoadingPanel loading) : IMissionScreens
{
    public bool FullScreenPanelOpen => panels.Value.CurrentFullScreenPanel.Value != null;

    public void LoadScene(string scene) => loading.Loading(scene);
}
