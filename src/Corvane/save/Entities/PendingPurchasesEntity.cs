using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Purchases.bin": the store's purchases not yet completed.</summary>
[MessagePackObject]
public class PendingPurchasesEntity
{
    [AlwaysWritten, Key(0)] public PendingPurchaseEntity[]? Purchases { get; set; }
}

/// <summary>
/// One approved purchase: its signed receipt, the product, whether the game has credited it, the
/// price the player was asked (cents; none in purchases kept before prices were) and whether the
/// player was told that it belongs to another account.
/// </summary>
[MessagePackObject]
public class PendingPurchaseEntity
{
    [Key(0)] public string? Receipt { get; set; }
    [Key(1)] public string? ProductId { get; set; }
    [Key(2)] public bool Credited { get; set; }
    [Key(3)] public long? PriceCents { get; set; }
    [Key(4)] public bool OtherAccountTold { get; set; }
}
