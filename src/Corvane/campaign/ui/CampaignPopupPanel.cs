using Corvane.Engine.Composition;
using Corvane.UI.Views;

namespace Corvane.Campaign;

/// <summary>
/// A popup over a running mission: the run stands still while it is open. Each popup holds the
/// pause as its own, so the run goes on only when the last one closes.
/// </summary>
public abstract class CampaignPopupPanel : PopupPanel
{
    private CampaignPauseHolds _pauses = null!;

    public CampaignManagerFacade CampaignManager { get; private set; } = null!;

    public override bool IsMissionPopup => true;

    [Inject]
    public void Constructor(CampaignManagerFacade campaignManager, CampaignPauseHolds pauses)
    {
        CampaignManager = campaignManager;
        _pauses = pauses;
    }

    public override void Show()
    {
        base.Show();
        _pauses.Hold(this);
    }

    public override void Close()
    {
        var wasOpen = GameObject.ActiveSelf;
        base.Close();
        if (wasOpen) _pauses.Release(this);
    }

    // A popup destroyed while open lets go of its pause too.
    protected override void OnDestroy()
    {
        if (_pauses != null && _pauses.Holds(this)) _pauses.Release(this);
    }
}
