using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// Keeps Raylib's own F12 screenshot ("screenshotNNN.png" in the working directory) from firing:
/// it fires when its key state turns down during the poll inside EndDrawing, so the key is held
/// down in that state before each one. A real press still lands in the key queue the game reads,
/// so F12 stays the game's own screenshot key.
/// </summary>
public static class RaylibScreenshotKey
{
    private const uint KeyDownEvent = 2;

    /// <summary>
    /// Holds the key down at start and polls once, so the held key is already the last frame's
    /// state and reads as no press, and the press queued for it is dropped.
    /// </summary>
    public static void Start()
    {
        HoldDown();
        Raylib.PollInputEvents();
    }

    /// <summary>Called before each EndDrawing.</summary>
    public static unsafe void HoldDown()
    {
        var keyDown = new AutomationEvent { Type = KeyDownEvent };
        keyDown.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(keyDown);
    }
}
