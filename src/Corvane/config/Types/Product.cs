using MessagePack;

namespace Corvane.Database.Types;

/// <summary>An item a building or resource spot produces.</summary>
[MessagePackObject]
public class Product
{
    [Key("ItemId")] public string ItemId { get; set; } = null!;
    /// <summary>Percent chance per production step (100 or more: always).</summary>
    [Key("Probability")] public int Probability { get; set; }
    [Key("Quantity")] public int Quantity { get; set; }
    /// <summary>Most units held waiting for collection (0: no limit).</summary>
    [Key("Capacity")] public int Capacity { get; set; }
}
