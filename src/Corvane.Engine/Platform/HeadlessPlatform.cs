using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Platform;

/// <summary>
/// A platform without a window, for tests: a fixed screen, monospace text, silence, input from a
/// settable source, and a copy of the last presented draw list to inspect.
/// </summary>
public sealed class HeadlessPlatform : IPlatformBackend
{
    private DrawCommand[] _lastCommands = Array.Empty<DrawCommand>();

    public HeadlessPlatform(int width = 1280, int height = 720)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public float DpiScale { get; set; } = 1f;
    public bool HasFocus { get; set; } = true;
    public bool QuitRequested { get; set; }
    public IInputBackend Input { get; set; } = new IdleInput();
    public IAudioBackend Audio { get; } = new NullAudioBackend();
    public ITextMeasurer TextMeasurer { get; } = new MonospaceTextMeasurer();
    public int TargetFrameRate { get; private set; }
    public int PresentCount { get; private set; }

    /// <summary>The commands of the last presented frame, copied.</summary>
    public IReadOnlyList<DrawCommand> LastCommands => _lastCommands;
    public Camera2DView LastCamera { get; private set; }

    public void SetTargetFrameRate(int fps) => TargetFrameRate = fps;

    public void Present(DrawList drawList, Camera2DView camera)
    {
        _lastCommands = drawList.Items.ToArray();
        LastCamera = camera;
        PresentCount++;
    }

    public void SaveScreenshot(string path) { }

    private sealed class IdleInput : IInputBackend
    {
        public RawInputFrame Poll() => RawInputFrame.Idle;
    }
}
