using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// A window-less platform that presents nothing, so a frame's cost is the game's own: no copy of
/// the draw list (as the test platform keeps one) is counted against it.
/// </summary>
internal sealed class FramePlatform : IPlatformBackend
{
    public int ScreenWidth => 1280;
    public int ScreenHeight => 720;
    public float DpiScale => 1f;
    public bool HasFocus => true;
    public bool QuitRequested => false;
    public IInputBackend Input { get; init; } = new Idle();
    public IAudioBackend Audio { get; } = new NullAudioBackend();
    public ITextMeasurer TextMeasurer { get; } = new MonospaceTextMeasurer();
    public int LastCommandCount { get; private set; }

    public void SetTargetFrameRate(int fps) { }
    public void Present(DrawList drawList, Camera2DView camera) => LastCommandCount = drawList.Count;
    public void SaveScreenshot(string path) { }

    private sealed class Idle : IInputBackend
    {
        public RawInputFrame Poll() => RawInputFrame.Idle;
    }
}
