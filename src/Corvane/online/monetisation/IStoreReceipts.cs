namespace Corvane.Managers.ShopManager;

/// <summary>Our server's side of the simulated store: it signs, checks and completes receipts.</summary>
public interface IStoreReceipts
{
    /// <summary>The signed receipt of an approved purchase, or null when the server could not be asked (logged).</summary>
    Task<string?> SignAsync(string productId);

    Task<ReceiptCheck> ValidateAsync(string receipt);

    /// <summary>True once the server has the purchase as delivered.</summary>
    Task<bool> CompleteAsync(string receipt);
}
