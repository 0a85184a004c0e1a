namespace Corvane.Messages;

/// <summary>The pay-with-bucks dialog's wording and its answer, kept beside its show message.</summary>
public static class ConfirmUseBuckDialog
{
    /// <summary>Asks on the bus and answers with the button pressed; the token ends the wait.</summary>
    public static Task<DialogResult> ShowAsync(MessageBroker bus, Style style, int bucks, CancellationToken cancellationToken) =>
        DialogAnswer.Wait<DialogResult>(done => bus.Publish(new ShowConfirmUseBuckPanel(style, bucks, done)), cancellationToken);

    public enum Style
    {
        MaterialNoEnough = 0,
        MaterialNoEnoughNoFree = 1,
        CraftItem = 2,
        BuildingRepair = 3,
    }

    public enum DialogResult
    {
        Initial = 0,
        Yes = 1,
        No = 2,
        Free = 3,
    }
}
