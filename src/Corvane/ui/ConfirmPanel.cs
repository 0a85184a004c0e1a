namespace Corvane.UI.Views;

// Placeholder carrying the dialog result that messages name; the panel framework fills it in.
public class ConfirmPanel
{
    public enum DialogResult
    {
        Initial = 0,
        Yes = 1,
        No = 2,
    }
}
