using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.PresentComparison;

/// <summary>The game's window with a stopwatch around each present, which it reports after the frame is shown.</summary>
internal sealed class MeasuredPlatform(IPlatformBackend window) : IPlatformBackend
{
    public int ScreenWidth => window.ScreenWidth;
    public int ScreenHeight => window.ScreenHeight;
    public float DpiScale => window.DpiScale;
    public bool HasFocus => window.HasFocus;
    public bool QuitRequested => window.QuitRequested;
    public IInputBackend Input => window.Input;
    public IAudioBackend Audio => window.Audio;
    public ITextMeasurer TextMeasurer => window.TextMeasurer;

    /// <summary>The frame's draw list, its camera and its present time in milliseconds.</summary>
    public event Action<DrawList, Camera2DView, double>? Presented;

    public void SetTargetFrameRate(int fps) => window.SetTargetFrameRate(fps);
    public bool ShadesScreen => window.ShadesScreen;
    public void SaveScreenshot(string path) => window.SaveScreenshot(path);

    public void Present(DrawList drawList, Camera2DView camera)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        window.Present(drawList, camera);
        Presented?.Invoke(drawList, camera, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
