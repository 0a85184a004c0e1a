namespace Corvane.Messages;

/// <summary>The craft-quantity dialog's answer: the button pressed and the quantity chosen.</summary>
public static class CraftAmountDialog
{
    public enum DialogButton
    {
        Craft = 0,
        Close = 1,
    }

    public readonly record struct DialogResult(DialogButton Button, int Quantity);
}
