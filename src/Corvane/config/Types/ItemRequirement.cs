using MessagePack;

namespace Corvane.Database.Types;

/// <summary>A quantity of one item: every cost, reward and requirement is a list of these.</summary>
[MessagePackObject]
public class ItemRequirement : ICloneable
{
    public ItemRequirement() { }

    // The reader builds the record through this constructor once both values are read.
    [SerializationConstructor]
    public ItemRequirement(string itemId, int quantity)
    {
        ItemId = itemId;
        Quantity = quantity;
    }

    [Key("ItemId")] public string ItemId { get; set; } = null!;
    [Key("Quantity")] public int Quantity { get; set; }

    public object Clone() => new ItemRequirement(ItemId, Quantity);

    public override string ToString() => $"{ItemId} x{Quantity}";
}
