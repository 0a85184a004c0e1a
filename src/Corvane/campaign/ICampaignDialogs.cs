namespace Corvane.Campaign;

/// <summary>The dialogs a mission's run waits on.</summary>
public interface ICampaignDialogs
{
    /// <summary>Tells the player the mission is lost and completes when they have answered.</summary>
    Task AskLoss();

    /// <summary>Plays a dialogue and completes when the player has read it; the token ends the wait.</summary>
    Task PlayDialogue(string dialogueId, CancellationToken token);
}
