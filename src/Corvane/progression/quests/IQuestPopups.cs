namespace Corvane.Quests;

/// <summary>The dialogues and popups a quest waits on while it is offered and completed.</summary>
public interface IQuestPopups
{
    Task ShowDialogueAsync(string dialogueId, CancellationToken token);

    /// <summary>The quest start popup: 1 when the player accepts, 0 when the player declines.</summary>
    Task<int> ShowStartAsync(string questId, CancellationToken token);

    Task ShowCompleteAsync(string questId, CancellationToken token);

    /// <summary>Asks whether the player gives an accepted quest up; true on yes.</summary>
    Task<bool> AskDismissAsync(CancellationToken token);
}
