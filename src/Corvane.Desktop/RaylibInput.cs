using System.Numerics;
using System.Text;
using Corvane.Engine.Input;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// Polls the mouse and keyboard once per frame. Positions are in render pixels, the same pixels
/// the draw list uses, also on a HiDPI screen where Raylib reports window coordinates.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    private static readonly (KeyboardKey Raylib, Key Key)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.D, Key.D), (KeyboardKey.M, Key.M), (KeyboardKey.P, Key.P),
    };

    private readonly List<Key> _pressed = new();
    private readonly StringBuilder _typed = new();

    public RawInputFrame Poll()
    {
        var scale = PixelScale();
        var position = Raylib.GetMousePosition() * scale;
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var wheel = Raylib.GetMouseWheelMove();

        _pressed.Clear();
        // The queue keeps a key pressed and released within one frame, which the key state misses.
        for (var queued = Raylib.GetKeyPressed(); queued > 0; queued = Raylib.GetKeyPressed()) Press((KeyboardKey)queued);
        foreach (var (raylibKey, _) in KeyMap)
            if (Raylib.IsKeyPressed(raylibKey)) Press(raylibKey);

        _typed.Clear();
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
            if (codepoint >= 32 && Rune.IsValid(codepoint)) _typed.Append(char.ConvertFromUtf32(codepoint));

        var keys = _pressed.Count == 0 ? Array.Empty<Key>() : _pressed.ToArray();
        return new RawInputFrame(position, down, wheel, keys, _typed.ToString());
    }

    private void Press(KeyboardKey raylibKey)
    {
        foreach (var (mapped, key) in KeyMap)
            if (mapped == raylibKey && !_pressed.Contains(key)) _pressed.Add(key);
    }

    private static Vector2 PixelScale()
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw <= 0 || sh <= 0) return Vector2.One;
        return new Vector2((float)Raylib.GetRenderWidth() / sw, (float)Raylib.GetRenderHeight() / sh);
    }
}
