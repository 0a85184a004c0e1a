namespace Corvane.Backend.Store;

/// <summary>
/// What a receipt vouches for: one purchase of one product at one price (in cents, the price the
/// player was asked) by one player. Receipts signed before prices were kept carry none.
/// </summary>
public sealed record StoreReceipt(string UserId, string ProductId, string TransactionId, long IssuedAt, long? PriceCents = null);
