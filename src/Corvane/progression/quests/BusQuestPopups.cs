/*
 * Turns popup messages into tasks that can be awaited: each show method makes a completion source,
 * publishes a message carrying a callback that completes it, and returns its task.
 */
using Corvane.Messages;

namespace Corvane.Quests;

/// <summary>Asks the screens through their show messages and waits for their close callbacks.</summary>
public sealed class BusQuestPopups(MessageBroker bus) : IQuestPopups
{
    public Task ShowDialogueAsync(string dialogueId, CancellationToken token)
    {
        // Created before publishing, so a callback that runs during Publish already has a source
        // to complete.
        var closed = Closing<bool>(token);
        bus.Publish(new ShowDialoguePanel(dialogueId, () => closed.TrySetResult(true)));
        return closed.Task;
    }

    public Task<int> ShowStartAsync(string questId, CancellationToken token)
    {
        var closed = Closing<int>(token);
        // The screen's answer number is passed on unchanged for the caller to interpret.
        bus.Publish(new ShowQuestStartPanel(questId, answer => closed.TrySetResult(answer)));
        return closed.Task;
    }

    public Task ShowCompleteAsync(string questId, CancellationToken token)
    {
        var closed = Closing<bool>(token);
        bus.Publish(new ShowQuestCompletePanel(questId, () => closed.TrySetResult(true)));
        return closed.Task;
    }

    public const string DismissTitle = "UI_NOTIFICATION_TITLE_15";
    public const string DismissText = "UI_NOTIFICATION_CONTENT_21";

    /// <summary>
    /// Only Yes gives true; every other dialog result counts as a refusal.
    /// </summary>
    public async Task<bool> AskDismissAsync(CancellationToken token) =>
        await UI.Views.ConfirmPanel.ShowAsync(bus, DismissTitle, DismissText, true, token) == DialogResult.Yes;

    private static TaskCompletionSource<T> Closing<T>(CancellationToken token)
    {
        var source = new TaskCompletionSource<T>();
        // Closing and cancelling can both happen, so both sides use the Try forms: the first one
        // settles the task and the later one is ignored.
        if (token.CanBeCanceled) token.Register(() => source.TrySetCanceled(token));
        return source;
    }
}
