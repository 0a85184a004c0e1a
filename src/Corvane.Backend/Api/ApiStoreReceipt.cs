namespace Corvane.Backend.Api;

/// <summary>
/// A signed receipt of the simulated store and what it vouches for. A check names the product and
/// price the game holds for it; the reply names what the receipt was signed for.
/// </summary>
public sealed record ApiStoreReceipt(string? Receipt, string? ProductId, string? TransactionId, long? PriceCents = null);
