namespace Corvane.UI.Views;

// Placeholder carrying the dialog result that messages name; the workshop screens fill it in.
public class ProcessingPanel
{
    public enum DialogResult
    {
        Initial = 0,
        Completed = 1,
    }
}

// Placeholder carrying the dialog result that messages name; the item screens fill it in.
public class ItemInfoPanel
{
    public enum DialogResult
    {
        Initial = 0,
        Close = 1,
        Craft = 2,
        Discard = 3,
    }
}
