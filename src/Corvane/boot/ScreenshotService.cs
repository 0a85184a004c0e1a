using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;

namespace Corvane.Boot;

/// <summary>
/// Saves screenshots into the --screenshot folder. Requests are taken at the end of the frame,
/// after the frame was presented, so the picture shows what the request's frame drew.
/// </summary>
public sealed class ScreenshotService : IFrameSystem
{
    private readonly IPlatformBackend _platform;
    private readonly string? _folder;
    private readonly List<(string Name, long DueFrame)> _pending = new();
    private int _taken;

    public ScreenshotService(IPlatformBackend platform, string? folder)
    {
        _platform = platform;
        _folder = folder;
    }

    public int Order => 1000;

    public bool Enabled => _folder != null;

    /// <summary>Called with each saved screenshot's path, while the frame it shows still stands.</summary>
    public Action<string>? Saved { get; set; }

    public void Request(string name) => RequestAfterFrames(name, 0);

    public void RequestAfterFrames(string name, int frames)
    {
        if (_folder == null) return;
        _pending.Add((name, Time.frameCount + frames));
    }

    public void Tick(FramePhase phase, FrameClock clock)
    {
        if (phase != FramePhase.EndOfFrame || _pending.Count == 0) return;
        for (var i = 0; i < _pending.Count; i++)
        {
            var (name, due) = _pending[i];
            if (clock.FrameCount < due) continue;
            _pending.RemoveAt(i--);
            Save(name, clock.FrameCount);
        }
    }

    private void Save(string name, long frame)
    {
        var safe = string.Concat(name.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_'));
        var path = Path.Combine(_folder!, $"{++_taken:D3}-{safe}-f{frame}.png");
        try
        {
            _platform.SaveScreenshot(path);
            Log.Info($"Screenshot {path}");
            Saved?.Invoke(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot {path} could not be saved: {e.Message}");
        }
    }
}
