namespace Corvane.Backend.Store;

/// <summary>What a receipt vouches for: one purchase of one product by one player.</summary>
public sealed record StoreReceipt(string UserId, string ProductId, string TransactionId, long IssuedAt);
