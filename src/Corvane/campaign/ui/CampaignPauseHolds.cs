namespace Corvane.Campaign;

/// <summary>
/// The mission's pause as held by the open popups, each in its own name: the run stands still
/// while any owner (a popup, the storage box, the guide, a screen) holds it.
/// </summary>
public sealed class CampaignPauseHolds
{
    private readonly CampaignManagerFacade _campaignManager;

    public CampaignPauseHolds(CampaignManagerFacade campaignManager) => _campaignManager = campaignManager;

    public int Count => _campaignManager.PauseHolds;

    public bool Holds(object owner) => _campaignManager.HoldsPause(owner);

    public void Hold(object owner) => _campaignManager.Pause(owner);

    /// <summary>Lets go of one owner's hold; the run resumes only when no owner is left.</summary>
    public void Release(object owner) => _campaignManager.Resume(owner);
}
