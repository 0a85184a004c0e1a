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

/// <summary>One property change of a tool, gem or upgrade.</summary>
[MessagePackObject]
public class EffectValues : ICloneable
{
    public EffectValues() { }

    [SerializationConstructor]
    public EffectValues(int effect, int valueType, int value)
    {
        Effect = effect;
        ValueType = valueType;
        Value = value;
    }

    /// <summary>Holds a <c>WeaponProperty</c> value.</summary>
    [Key("Effect")] public int Effect { get; set; }
    /// <summary>Holds a <c>WeaponSlotItemValueType</c> value.</summary>
    [Key("ValueType")] public int ValueType { get; set; }
    [Key("Value")] public int Value { get; set; }

    public object Clone() => new EffectValues(Effect, ValueType, Value);
}
