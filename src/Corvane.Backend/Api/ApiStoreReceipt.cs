namespace Corvane.Backend.Api;

/// <summary>A signed receipt of the simulated store and what it vouches for.</summary>
public sealed record ApiStoreReceipt(string? Receipt, string? ProductId, string? TransactionId);
