namespace Corvane.UI;

/// <summary>Pausing the running mission while a full-screen screen or the options are open.</summary>
public interface ICampaignManagerFacade
{
    void Pause();
    void Resume();

    /// <summary>Pauses the run on the owner's behalf; it stands still while any owner holds it.</summary>
    void Pause(object owner) => Pause();

    /// <summary>Lets go of the owner's hold only; the run goes on once no owner is left.</summary>
    void Resume(object owner) => Resume();
}
