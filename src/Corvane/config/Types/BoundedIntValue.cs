using MessagePack;

namespace Corvane.Database.Types;

/// <summary>A whole-number value with its range (a brick's temperature or dust).</summary>
[MessagePackObject(true)]
public struct BoundedIntValue
{
    public BoundedIntValue(int value, int min, int max)
    {
        Value = value;
        Min = min;
        Max = max;
    }

    public int Value { get; set; }
    public int Min { get; set; }
    public int Max { get; set; }

    public override readonly string ToString() => $"{Value} [{Min}..{Max}]";
}
