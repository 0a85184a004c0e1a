namespace Corvane.UI.Views;

// Placeholder carrying the style and result that messages name; the shop feature fills it in.
public class ConfirmUseBuckPanel
{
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
