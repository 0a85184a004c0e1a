namespace Corvane.Managers.ShopManager;

/// <summary>The server's check of a receipt and, when valid, the product it was signed for: the one credited.</summary>
public sealed record ReceiptVerdict(ReceiptCheck Check, string? ProductId = null);
