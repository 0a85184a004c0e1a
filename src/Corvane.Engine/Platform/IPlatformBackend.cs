using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Engine.Audio;

namespace Corvane.Engine.Platform;

/// <summary>
/// Everything the engine needs of the machine it runs on. The desktop window implements it;
/// <see cref="HeadlessPlatform"/> implements it for tests.
/// </summary>
public interface IPlatformBackend
{
    /// <summary>Drawable size in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>Display scale (1 on a normal screen, 2 on HiDPI).</summary>
    float DpiScale { get; }
    bool HasFocus { get; }
    /// <summary>The user asked the window to close.</summary>
    bool QuitRequested { get; }
    IInputBackend Input { get; }
    IAudioBackend Audio { get; }
    ITextMeasurer TextMeasurer { get; }
    void SetTargetFrameRate(int fps);
    /// <summary>Draws the frame's screen effects (<see cref="ScreenEffectPass"/>) itself, so the engine draws no stand-in for them.</summary>
    bool ShadesScreen => false;
    /// <summary>Executes one frame's draw list and presents it.</summary>
    void Present(DrawList drawList, Camera2DView camera);
    /// <summary>Saves what was last presented as a PNG file.</summary>
    void SaveScreenshot(string path);
}
