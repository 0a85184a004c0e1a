using Corvane.Engine.Logging;

namespace Corvane.Campaign;

/// <summary>
/// The mission's pause as held by its owners (the open popups): the run stands still while any
/// owner holds it, so closing one popup does not let the run go on under another.
/// </summary>
public sealed class CampaignPauseHolds
{
    private readonly CampaignManagerFacade _campaignManager;
    private readonly HashSet<object> _owners = new(ReferenceEqualityComparer.Instance);

    public CampaignPauseHolds(CampaignManagerFacade campaignManager) => _campaignManager = campaignManager;

    public int Count => _owners.Count;

    public bool Holds(object owner) => _owners.Contains(owner);

    public void Hold(object owner)
    {
        if (_owners.Add(owner)) Log.Info($"[CampaignPause] {owner.GetType().Name} holds the run");
        _campaignManager.Pause();
    }

    /// <summary>Lets go of one owner's hold; the run resumes only when no owner is left.</summary>
    public void Release(object owner)
    {
        if (!_owners.Remove(owner))
        {
            Log.Warning($"[CampaignPause] {owner.GetType().Name} released a pause it did not hold");
            return;
        }
        if (_owners.Count > 0) return;
        Log.Info($"[CampaignPause] {owner.GetType().Name} let go; the run goes on");
        _campaignManager.Resume();
    }
}
