namespace Corvane.Engine;

/// <summary>Which colliders an overlap query considers: a layer mask and whether triggers count.</summary>
public readonly record struct ContactFilter2D(int LayerMask = ~0, bool UseTriggers = true)
{
    public static readonly ContactFilter2D NoFilter = new(~0, true);
}
