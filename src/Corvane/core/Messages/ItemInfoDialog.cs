namespace Corvane.Messages;

/// <summary>The answer of the item popup, kept beside its show message.</summary>
public static class ItemInfoDialog
{
    public enum DialogResult
    {
        Initial = 0,
        Close = 1,
        Craft = 2,
        Discard = 3,
    }
}
