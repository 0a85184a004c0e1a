namespace Corvane.Managers.ShopManager;

/// <summary>Our server's side of the simulated store: it signs, checks and completes receipts.</summary>
public interface IStoreReceipts
{
    /// <summary>The receipt of an approved purchase signed for its product and price, or null when the server could not be asked (logged).</summary>
    Task<string?> SignAsync(string productId, long priceCents);

    /// <summary>The check of a receipt against the product and price the game holds for it (none in purchases kept before prices were).</summary>
    Task<ReceiptVerdict> ValidateAsync(string receipt, string productId, long? priceCents);

    /// <summary>True once the server has the purchase as delivered.</summary>
    Task<bool> CompleteAsync(string receipt);
}
