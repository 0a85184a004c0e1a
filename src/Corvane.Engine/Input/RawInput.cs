using System.Numerics;

namespace Corvane.Engine.Input;

/// <summary>Keys the game listens to. Escape is the device back key.</summary>
public enum Key
{
    Escape, Enter, Space, Tab, Backspace, F1, F2, F3, F12, Left, Right, Up, Down, D, M, P,
}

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

/// <summary>A source of raw input polled once per frame: the window, or a script in tests.</summary>
public interface IInputBackend
{
    RawInputFrame Poll();
}
