namespace Corvane.UI;

// What the screens of this folder read of other features. A gameplay scene hands in what its
// container binds; a screen shown alone may be handed none and takes the documented fallback (an
// absent guide lets every gate pass, for instance).

/// <summary>Pausing the running mission while a full-screen screen or the options are open.</summary>
public interface ICampaignManagerFacade
{
    void Pause();
    void Resume();
}
