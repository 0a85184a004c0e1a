using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.PresentComparison;

/// <summary>
/// The game's window with a stopwatch around each present: keeps the present times and the
/// process's CPU time of the last frames, and a copy of the last frame's draw list for the bare loop.
/// </summary>
internal sealed class MeasuredPlatform(IPlatformBackend window, int keptFrames) : IPlatformBackend
{
    private readonly Queue<(double PresentMs, TimeSpan Cpu)> _frames = new();
    private readonly DrawList _last = new();

    public int ScreenWidth => window.ScreenWidth;
    public int ScreenHeight => window.ScreenHeight;
    public float DpiScale => window.DpiScale;
    public bool HasFocus => window.HasFocus;
    public bool QuitRequested => window.QuitRequested;
    public IInputBackend Input => window.Input;
    public IAudioBackend Audio => window.Audio;
    public ITextMeasurer TextMeasurer => window.TextMeasurer;

    public DrawList LastDrawList => _last;
    public Camera2DView LastCamera { get; private set; }
    public IReadOnlyCollection<(double PresentMs, TimeSpan Cpu)> Frames => _frames;

    public void SetTargetFrameRate(int fps) => window.SetTargetFrameRate(fps);
    public void SaveScreenshot(string path) => window.SaveScreenshot(path);

    public void Present(DrawList drawList, Camera2DView camera)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        window.Present(drawList, camera);
        var presentMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _frames.Enqueue((presentMs, Cpu.Now()));
        if (_frames.Count > keptFrames) _frames.Dequeue();
        _last.Clear();
        foreach (ref readonly var command in drawList.Items) _last.Add(command);
        LastCamera = camera;
    }
}
