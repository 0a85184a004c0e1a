using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>
/// What the window shows while the writer finishes the quit's save: the game's last picture, dimmed,
/// under a line saying it is saving. The loop has ended by then, so the notice presents on its own,
/// a few times a second, which also keeps the window answering its events.
/// </summary>
public sealed class QuitSavingNotice
{
    public const string TextKey = "UI_LABEL_QUIT_SAVING";

    private static readonly TimeSpan Repaint = TimeSpan.FromMilliseconds(50);
    private static readonly Color32 Dim = new(0, 0, 0, 160);

    private readonly IPlatformBackend _platform;
    private readonly DrawList _lastFrame;
    private readonly Func<Camera2DView> _camera;

    /// <param name="lastFrame">The draw list of the loop's last frame, drawn again under the notice.</param>
    public QuitSavingNotice(IPlatformBackend platform, DrawList lastFrame, Func<Camera2DView> camera)
    {
        _platform = platform;
        _lastFrame = lastFrame;
        _camera = camera;
    }

    /// <summary>Shows the notice until <paramref name="done"/> holds; a window that fails to draw ends it early.</summary>
    public void ShowUntil(Func<bool> done)
    {
        Log.Info("Quit: the window shows the save until the writer is done");
        try
        {
            AddNotice();
            var camera = _camera();
            do _platform.Present(_lastFrame, camera);
            while (!SpinWait.SpinUntil(done, Repaint));
        }
        catch (Exception e)
        {
            // The save goes on without its notice; the quit waits for it either way.
            Log.Warning($"The quit's saving notice could not be drawn: {e.Message}");
        }
    }

    private void AddNotice()
    {
        float width = _platform.ScreenWidth, height = _platform.ScreenHeight;
        var text = Localization.GetText(TextKey) ?? TextKey;
        var fontSize = MathF.Max(20f, height / 18f);
        var size = _platform.TextMeasurer.Measure(text, fontSize);
        _lastFrame.FillRect(DrawSpace.Screen, new RectF(0, 0, width, height), Dim);
        _lastFrame.Text(DrawSpace.Screen, text, new RectF((width - size.X) / 2f, (height - size.Y) / 2f, size.X, size.Y), fontSize, Color32.White);
    }
}
