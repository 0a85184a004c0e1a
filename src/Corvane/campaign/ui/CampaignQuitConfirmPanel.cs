using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Campaign;

/// <summary>
/// Asks before leaving a mission: quitting ends an ordinary run as a loss, a free-exploration
/// run as a win; closing goes back to the run.
/// </summary>
public sealed class CampaignQuitConfirmPanel : CampaignPopupPanel
{

    /// <summary>What the player would leave with, or lose.</summary>
    public CampaignCollectedItemView? collectedItemView { get; set; }
    public Button? closeButton { get; set; }
    public Button? backButton { get; set; }
    public Button? quitButton { get; set; }
    public GameObject? redTipGo { get; set; }
    public GameObject? greenTipGo { get; set; }

    protected override void Awake()
    {
        base.Awake();
        UI.UiClicks.Bind(closeButton, Close);
        UI.UiClicks.Bind(backButton, Close);
        UI.UiClicks.Bind(quitButton, Quit);
    }

    public override void Show()
    {
        collectedItemView?.Refresh();
        var free = CampaignManager.IsFreeExplore;
        redTipGo?.SetActive(!free);
        greenTipGo?.SetActive(free);
        base.Show();
    }

    public void Quit()
    {
        Close();
        // A run already won or lost has its own way home; quitting then changes nothing.
        if (CampaignManager.CampaignFSM.CurrentState != CampaignManagerState.Activated) return;
        if (CampaignManager.IsFreeExplore) CampaignManager.OnCurrentCampaignCompleted();
        else CampaignManager.OnCurrentCampaignFailed();
    }
}
