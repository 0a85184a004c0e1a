namespace Corvane.Managers.ShopManager;

/// <summary>What the player answered in the store's purchase dialog.</summary>
public enum StoreAnswer
{
    Approve = 0,
    Cancel = 1,
    /// <summary>The payment is declined.</summary>
    Fail = 2,
}
