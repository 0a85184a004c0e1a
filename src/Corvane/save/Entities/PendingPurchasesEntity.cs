using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Purchases.bin": the store's purchases not yet completed.</summary>
[MessagePackObject]
public class PendingPurchasesEntity
{
    [Key(0)] public PendingPurchaseEntity[]? Purchases { get; set; }
}

/// <summary>One approved purchase: its signed receipt, the product, and whether the game has credited it.</summary>
[MessagePackObject]
public class PendingPurchaseEntity
{
    [Key(0)] public string? Receipt { get; set; }
    [Key(1)] public string? ProductId { get; set; }
    [Key(2)] public bool Credited { get; set; }
}
