using MessagePack;

namespace Corvane.Database.Types;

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
