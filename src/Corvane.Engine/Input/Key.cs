namespace Corvane.Engine.Input;

/// <summary>Keys the game listens to. Escape is the device back key.</summary>
public enum Key
{
    Escape, Enter, Space, Tab, Backspace, F1, F2, F3, F12, Left, Right, Up, Down, D, M, P,
}
