/*
 * Carries a float and its range as one serialised value keyed by property names; the range is
 * stored as given and does not clamp Value.
 */
using MessagePack;

namespace Corvane.Database.Types;

/// <summary>A float value with its range.</summary>
[MessagePackObject(true)]
public struct BoundedFloatValue
{
    public BoundedFloatValue(float value, float min, float max)
    {
        Value = value;
        Min = min;
        Max = max;
    }

    public float Value { get; set; }
    public float Min { get; set; }
    public float Max { get; set; }

    public override readonly string ToString() => $"{Value} [{Min}..{Max}]";
}
