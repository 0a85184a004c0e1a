namespace Corvane.Database.Types;

/// <summary>A quantity of one item: every cost, reward and requirement is a list of these.</summary>
public class ItemRequirement : ICloneable
{
    public ItemRequirement() { }

    public ItemRequirement(string itemId, int quantity)
    {
        ItemId = itemId;
        Quantity = quantity;
    }

    public string ItemId { get; set; } = null!;
    public int Quantity { get; set; }

    public object Clone() => new ItemRequirement(ItemId, Quantity);

    public override string ToString() => $"{ItemId} x{Quantity}";
}

/// <summary>An item a building or resource spot produces.</summary>
public class Product
{
    public string ItemId { get; set; } = null!;
    /// <summary>Percent chance per production step (100 or more: always).</summary>
    public int Probability { get; set; }
    public int Quantity { get; set; }
    public int Capacity { get; set; }
}

/// <summary>One property change of a tool, gem or upgrade.</summary>
public class EffectValues : ICloneable
{
    public int Effect { get; set; }
    public int ValueType { get; set; }
    public int Value { get; set; }

    public object Clone() => new EffectValues { Effect = Effect, ValueType = ValueType, Value = Value };
}
