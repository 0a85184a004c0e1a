namespace Corvane.UI;

/// <summary>Pausing the running mission while a full-screen screen or the options are open.</summary>
public interface ICampaignManagerFacade
{
    void Pause();
    void Resume();
}
