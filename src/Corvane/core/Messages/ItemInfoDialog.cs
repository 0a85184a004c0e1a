namespace Corvane.Messages;

/// <summary>The answer of the item popup, kept beside its show message.</summary>
public static class ItemInfoDialog
{
    /// <summary>Opens the popup on the bus and waits for the button pressed; the token ends the wait, not the popup.</summary>
    public static Task<DialogResult> ShowAsync(MessageBroker bus, string itemId, CancellationToken cancellationToken, bool discard = false) =>
        DialogAnswer.Wait<DialogResult>(done => bus.Publish(new ShowItemInfoPanel(itemId, done, discard)), cancellationToken);

    public enum DialogResult
    {
        Initial = 0,
        Close = 1,
        Craft = 2,
        Discard = 3,
    }
}
