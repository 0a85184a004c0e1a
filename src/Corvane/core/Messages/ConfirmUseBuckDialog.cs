namespace Corvane.Messages;

/// <summary>The pay-with-bucks dialog's wording and its answer, kept beside its show message.</summary>
public static class ConfirmUseBuckDialog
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
