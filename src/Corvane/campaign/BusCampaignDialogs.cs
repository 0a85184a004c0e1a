/*
 * Turns the run's dialog requests into panels shown over the bus it is given, and returns each
 * panel's task for the caller to await.
 */
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>The run's dialogs shown by message on the scene's bus.</summary>
public sealed class BusCampaignDialogs(MessageBroker bus) : ICampaignDialogs
{
    /// <summary>
    /// Shared by all AskLoss calls of this instance; PlayDialogue relies on its caller's token
    /// instead.
    /// </summary>
    private readonly CancellableExecutor _dialogs = new();

    public Task AskLoss() => ConfirmPanel.ShowAsync(bus, _dialogs, "UI_NOTIFICATION_TITLE_2", "UI_NOTIFICATION_CONTENT_5", false);

    public Task PlayDialogue(string dialogueId, CancellationToken token) => Corvane.Dialogue.DialoguePanel.ShowAsync(bus, dialogueId, token);
}
