using System.Numerics;

namespace Corvane.Engine.Input;

/// <summary>
/// What the input device reported for one frame, in window pixels (y down). The mouse is one
/// finger; the wheel is a pinch. Text typed this frame feeds number inputs.
/// </summary>
public readonly record struct RawInputFrame(
    Vector2 PointerPosition,
    bool PointerDown,
    float WheelDelta,
    IReadOnlyCollection<Key> KeysPressed,
    string TypedText)
{
    public static readonly RawInputFrame Idle = new(Vector2.Zero, false, 0, Array.Empty<Key>(), string.Empty);
}
