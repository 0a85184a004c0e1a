namespace Corvane.Database;

/// <summary>The dialog that offers, or demands, an update of the app.</summary>
public interface IUpdatePrompt
{
    /// <summary>True when the player chose to update; a forced prompt offers no other button.</summary>
    Task<bool> AskAsync(bool forced, CancellationToken token);

    /// <summary>Opens the game's store page and ends the app.</summary>
    void OpenStorePageAndQuit();
}
